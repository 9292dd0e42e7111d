using System.Numerics;

namespace Tarnwick.Platform;

/// <summary>An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is its minimum corner (bottom-left in y-up spaces).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public Vector2 Size => new(Width, Height);

    /// <summary>A rectangle spanning two corners given in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// True when the point lies inside or on the edge. A rectangle without area (an element scaled to zero)
    /// contains no point, so a hidden-by-scale panel never catches a tap.
    /// </summary>
    public bool Contains(Vector2 point) =>
        Width > 0f && Height > 0f
        && point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
