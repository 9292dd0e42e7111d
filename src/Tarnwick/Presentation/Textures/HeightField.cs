namespace Tarnwick.Presentation.Textures;

/// <summary>
/// A grid of heights (nominally 0 to 1) that wraps at its edges, so textures made from it tile without seams.
/// Row 0 is the bottom, as in a texture.
/// </summary>
public sealed class HeightField
{
    private readonly float[] values;

    public HeightField(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A height field must be at least 1 x 1, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        values = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The height at (x, y); coordinates outside wrap around.</summary>
    public float this[int x, int y]
    {
        get => values[Index(x, y)];
        set => values[Index(x, y)] = value;
    }

    /// <summary>Rescales every height linearly so the lowest is 0 and the highest 1 (a flat field becomes all 0).</summary>
    public void Normalise()
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (float v in values)
        {
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }

        float range = high - low;
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = range > 1e-6f ? (values[i] - low) / range : 0f;
        }
    }

    private int Index(int x, int y)
    {
        int wx = ((x % Width) + Width) % Width;
        int wy = ((y % Height) + Height) % Height;
        return (wy * Width) + wx;
    }
}
