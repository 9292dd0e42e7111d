namespace Tarnwick.Levels.Solving;

/// <summary>The four swipe directions by code (0 left, 1 right, 2 up, 3 down), with their arrows and names.</summary>
public static class Swipes
{
    /// <summary>Number of directions.</summary>
    public const int Count = 4;

    private static readonly Index2[] Vectors = { Index2.left, Index2.right, Index2.up, Index2.down };
    private static readonly string[] Arrows = { "←", "→", "↑", "↓" };
    private static readonly string[] Names = { "left", "right", "up", "down" };

    /// <summary>The direction vector of a code.</summary>
    public static Index2 Vector(int code) => Vectors[code];

    /// <summary>The code of a unit direction vector.</summary>
    /// <exception cref="ArgumentException">Not one of the four unit directions.</exception>
    public static int CodeOf(Index2 direction)
    {
        for (int code = 0; code < Count; code++)
        {
            if (Vectors[code] == direction)
            {
                return code;
            }
        }

        throw new ArgumentException($"{direction} is not a swipe direction.", nameof(direction));
    }

    /// <summary>The set flag of a code.</summary>
    public static SwipeDirections Flag(int code) => (SwipeDirections)(1 << code);

    /// <summary>The arrow of a direction: ← → ↑ ↓.</summary>
    public static string Arrow(Index2 direction) => Arrows[CodeOf(direction)];

    /// <summary>The lower-case name of a direction: left, right, up, down.</summary>
    public static string Name(Index2 direction) => Names[CodeOf(direction)];

    /// <summary>A sequence of moves as arrows, without separators ("↓←↑").</summary>
    public static string ToArrows(IReadOnlyList<Index2> moves)
    {
        var text = new System.Text.StringBuilder(moves.Count);
        for (int i = 0; i < moves.Count; i++)
        {
            text.Append(Arrow(moves[i]));
        }

        return text.ToString();
    }
}
