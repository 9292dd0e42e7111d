using System.Globalization;
using System.Numerics;

namespace Tarnwick.Levels;

/// <summary>
/// A pair of 32-bit ints: a board position (column <see cref="x"/>, row <see cref="y"/>) or a direction.
/// All arithmetic wraps in 32 bits. <see cref="up"/> points to growing rows; on the board x runs along the
/// world x axis and y along the world z axis.
/// </summary>
public struct Index2 : IEquatable<Index2>
{
    /// <summary>Board column, or the horizontal component of a direction.</summary>
    public int x;

    /// <summary>Board row, or the vertical component of a direction.</summary>
    public int y;

    public Index2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Each component truncated toward zero: (2.9, -2.9) gives (2, -2).</summary>
    public Index2(float x, float y)
    {
        this.x = (int)x;
        this.y = (int)y;
    }

    public static Index2 zero => new(0, 0);

    public static Index2 one => new(1, 1);

    public static Index2 left => new(-1, 0);

    public static Index2 right => new(1, 0);

    public static Index2 up => new(0, 1);

    public static Index2 down => new(0, -1);

    /// <summary>
    /// Length of the pair as a float: the square root of x * x + y * y summed in 32-bit ints. Components so
    /// large that the sum would not fit 32 bits (beyond about 46340) are summed in doubles instead, so the
    /// result is always a true, non-negative length.
    /// </summary>
    public readonly float magnitude
    {
        get
        {
            long wide = ((long)x * x) + ((long)y * y);
            if (wide <= int.MaxValue)
            {
                return MathF.Sqrt((int)wide);
            }

            return (float)Math.Sqrt(((double)x * x) + ((double)y * y));
        }
    }

    public static Index2 operator +(Index2 a, Index2 b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static Index2 operator -(Index2 a, Index2 b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    /// <summary>Each component converted to float, multiplied by <paramref name="b"/>, truncated toward zero.</summary>
    public static Index2 operator *(Index2 a, float b) => new((int)(a.x * b), (int)(a.y * b));

    public static Index2 operator *(Index2 a, int b) => new(unchecked(a.x * b), unchecked(a.y * b));

    public static bool operator ==(Index2 a, Index2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Index2 a, Index2 b) => a.x != b.x || a.y != b.y;

    public readonly bool Equals(Index2 other) => x == other.x && y == other.y;

    /// <summary>True only for an <see cref="Index2"/> with equal components; false for anything else or null.</summary>
    public override readonly bool Equals(object? obj) => obj is Index2 other && Equals(other);

    /// <summary>x * -1521134295 + y + 1809320515 in wrapping 32-bit arithmetic.</summary>
    public override readonly int GetHashCode() => unchecked((x * -1521134295) + y + 1809320515);

    /// <summary>"[x, y]" in invariant decimal: (3, -1) gives "[3, -1]".</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"[{x}, {y}]");

    /// <summary>The world vector (x, 0, y).</summary>
    public readonly Vector3 ToVector3XZ() => new(x, 0f, y);
}
