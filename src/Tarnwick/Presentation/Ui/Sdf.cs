using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// Signed distances to the shapes icons are built from: negative inside, positive outside, in the units of
/// the point (icon space runs from -1 to 1 each way, y up). Unions, cuts and intersections are min/max of
/// distances; outside a union the result is exact, inside a cut it is a bound, which is all edge smoothing needs.
/// </summary>
internal static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> of half width <paramref name="radius"/>, round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        var h = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    /// <summary>An ellipse with radii <paramref name="radii"/> (a close bound, good for edges).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var k = q.Length();
        if (k <= 0f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        var gradient = (q / radii).Length();
        return k * (k - 1f) / MathF.Max(gradient, 1e-6f);
    }

    /// <summary>
    /// A round-capped stroke of half width <paramref name="halfWidth"/> along a circle arc from
    /// <paramref name="startDegrees"/> counter-clockwise through <paramref name="sweepDegrees"/> (0° points along +x).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float startDegrees, float sweepDegrees)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var into = Mod(angle - startDegrees, 360f);
        if (into <= sweepDegrees)
        {
            return MathF.Abs(d.Length() - radius) - halfWidth;
        }

        var first = centre + (Direction(startDegrees) * radius);
        var last = centre + (Direction(startDegrees + sweepDegrees) * radius);
        return MathF.Min(Vector2.Distance(p, first), Vector2.Distance(p, last)) - halfWidth;
    }

    /// <summary>A closed polygon through <paramref name="points"/> (any winding, simple).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>A triangle (any winding).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Span<Vector2> points = stackalloc Vector2[] { a, b, c };
        return Polygon(p, points);
    }

    /// <summary>A four-cornered polygon.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Quad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Span<Vector2> points = stackalloc Vector2[] { a, b, c, d };
        return Polygon(p, points);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary><paramref name="a"/> with <paramref name="b"/> cut away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Cut(float a, float b) => MathF.Max(a, -b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>The point seen from a frame turned by <paramref name="degrees"/> counter-clockwise about <paramref name="centre"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Rotate(Vector2 p, Vector2 centre, float degrees) => Rotate(p, centre, Turn(degrees));

    /// <summary>As <see cref="Rotate(Vector2, Vector2, float)"/> with the turn worked out once by <see cref="Turn"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Rotate(Vector2 p, Vector2 centre, Vector2 turn)
    {
        var d = p - centre;
        return centre + new Vector2((d.X * turn.X) + (d.Y * turn.Y), (d.Y * turn.X) - (d.X * turn.Y));
    }

    /// <summary>The cosine and sine of a turn, for <see cref="Rotate(Vector2, Vector2, Vector2)"/>.</summary>
    public static Vector2 Turn(float degrees) => Direction(degrees);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cos, sin);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Mod(float value, float modulus)
    {
        var r = value % modulus;
        return r < 0f ? r + modulus : r;
    }
}
