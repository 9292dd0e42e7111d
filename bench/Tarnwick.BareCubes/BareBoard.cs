using Tarnwick.Levels;

namespace Tarnwick.BareCubes;

/// <summary>A board of cubes: its size and each cube's cell and colour (0 for the first cube colour).</summary>
public sealed class BareBoard
{
    private BareBoard(int width, int height, List<BareCube> cubes)
    {
        Width = width;
        Height = height;
        Cubes = cubes;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<BareCube> Cubes { get; }

    /// <summary>A square board just large enough for <paramref name="count"/> cubes, filled column by column, colours in turn.</summary>
    public static BareBoard Square(int count)
    {
        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        var cubes = new List<BareCube>(count);
        for (var i = 0; i < count; i++)
        {
            var x = i / side;
            var y = i % side;
            cubes.Add(new BareCube(x, y, x + (y * 3)));
        }

        return new BareBoard(side, side, cubes);
    }

    /// <summary>A cube on every cell of <paramref name="level"/> that holds a cube colour or a static block.</summary>
    public static BareBoard Of(Level level)
    {
        var cubes = new List<BareCube>();
        for (var x = 0; x < level.size.x; x++)
        {
            for (var y = 0; y < level.size.y; y++)
            {
                var cell = (int)level.GetCell(x, y);
                if (cell >= 1)
                {
                    cubes.Add(new BareCube(x, y, Math.Max(cell - 2, 0)));
                }
            }
        }

        return new BareBoard(level.size.x, level.size.y, cubes);
    }
}

/// <summary>One cube of a <see cref="BareBoard"/>.</summary>
public readonly record struct BareCube(int X, int Y, int Color);
