/*
 * Draws each icon as a sequence of fills and erases on the painter it is given, with shapes
 * expressed as Sdf distances that are negative inside. Icons picks the public method for a kind
 * and passes it a new painter; the private distance functions are handed on to Fill or Erase,
 * which sample them across the picture. The order of calls matters: a later fill covers earlier
 * ones, and an erase cuts only what is already painted. The methods share nothing but fixed
 * corners, turns and colours. Subtracting a number from a distance grows the shape by that much
 * and rounds its outer corners.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnwick.Platform;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// The drawings of the reward and store icons (gem, shop, trophy, gift, video, tutorial hand and tap, star)
/// in icon space. The gem's facets are shades of grey so an image colour tints it into a coloured stone that
/// keeps its cut; the tutorial hand has a dark outline so it reads over any board.
/// </summary>
internal static class RewardIconShapes
{
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
    /// <summary>
    /// Rim width in icon units: 0.05 is 3.2 pixels on a 128-pixel icon, where a pixel spans 2 /
    /// 128.
    /// </summary>
    private const float HandLine = 0.05f;

    private static readonly Color HandOutline = new(0.16f, 0.16f, 0.22f, 1f);
    /// <summary>
    /// The turns are worked out once because GiftBox needs them at every sampled point. At -25
    /// degrees the left loop's inner end dips towards the knot; 25 degrees mirrors it.
    /// </summary>
    private static readonly Vector2 BowLeft = Sdf.Turn(-25f);
    private static readonly Vector2 BowRight = Sdf.Turn(25f);
    private static readonly Vector2[] StarPoints = StarOutline(new Vector2(0f, -0.04f), 0.8f, 0.36f, 5);
    private static readonly Vector2[] TrophyStarPoints = StarOutline(new Vector2(0f, 0.42f), 0.2f, 0.09f, 5);
    private static readonly Vector2[] GlintPoints = StarOutline(new Vector2(-0.16f, 0.38f), 0.13f, 0.04f, 4);

    // Gem corners: the table's ends, the girdle's ends and two inner girdle points, the culet at the bottom.
    private static readonly Vector2 TableLeft = new(-0.44f, 0.56f);
    private static readonly Vector2 TableRight = new(0.44f, 0.56f);
    private static readonly Vector2 GirdleLeft = new(-0.86f, 0.14f);
    private static readonly Vector2 GirdleRight = new(0.86f, 0.14f);
    private static readonly Vector2 InnerLeft = new(-0.28f, 0.14f);
    private static readonly Vector2 InnerRight = new(0.28f, 0.14f);
    private static readonly Vector2 Culet = new(0f, -0.8f);

    public static void Gem(IconPainter painter)
    {
        // The whole stone first, so facet seams show stone and never the background.
        painter.Fill(GemStone, Grey(0.8f));
        // Neighbouring facets share corners exactly. Where two each cover half of a pixel, 0.5 x
        // 0.5 = 0.25 of the stone beneath still shows.
        painter.Fill(p => Sdf.Triangle(p, GirdleLeft, TableLeft, InnerLeft), Grey(0.86f));
        painter.Fill(p => Sdf.Quad(p, TableLeft, TableRight, InnerRight, InnerLeft), Grey(1f));
        painter.Fill(p => Sdf.Triangle(p, TableRight, GirdleRight, InnerRight), Grey(0.7f));
        painter.Fill(p => Sdf.Triangle(p, GirdleLeft, InnerLeft, Culet), Grey(0.68f));
        painter.Fill(p => Sdf.Triangle(p, InnerLeft, InnerRight, Culet), Grey(0.84f));
        painter.Fill(p => Sdf.Triangle(p, InnerRight, GirdleRight, Culet), Grey(0.56f));
        painter.Fill(p => Sdf.Polygon(p, GlintPoints), Color.White);
    }

    public static void Shop(IconPainter painter)
    {
        painter.Fill(Bag, Color.White);
        painter.Erase(BagHoles);
    }

    public static void Trophy(IconPainter painter)
    {
        painter.Fill(Cup, Color.White);
        // The star lies inside the bowl, so cutting it leaves a clear hole that shows whatever is
        // behind the icon.
        painter.Erase(p => Sdf.Polygon(p, TrophyStarPoints) - 0.015f);
    }

    public static void Gift(IconPainter painter)
    {
        painter.Fill(GiftBox, Color.White);
        painter.Erase(Ribbon);
    }

    public static void Video(IconPainter painter)
    {
        painter.Fill(Camera, Color.White);
        painter.Erase(p => Sdf.Triangle(p, new Vector2(-0.33f, 0.2f), new Vector2(-0.33f, -0.2f), new Vector2(0.06f, 0f)) - 0.04f);
    }

    /// <summary>A pointing hand, index finger up: white with a dark outline, each part laid over the one behind.</summary>
    public static void Hand(IconPainter painter)
    {
        // Back to front: each part's rim is drawn over the white of the parts before it, which is
        // what separates the fingers. The upright finger comes last, so its outline stays unbroken
        // across the palm.
        HandPart(painter, p => Sdf.Box(p, new Vector2(0.1f, -0.72f), new Vector2(0.26f, 0.1f), 0.03f));
        HandPart(painter, p => Sdf.Box(p, new Vector2(0.1f, -0.34f), new Vector2(0.36f, 0.3f), 0.2f));
        HandPart(painter, p => Sdf.Segment(p, new Vector2(0.43f, -0.24f), new Vector2(0.43f, -0.06f), 0.095f));
        HandPart(painter, p => Sdf.Segment(p, new Vector2(0.24f, -0.2f), new Vector2(0.24f, 0f), 0.11f));
        HandPart(painter, p => Sdf.Segment(p, new Vector2(0.02f, -0.16f), new Vector2(0.02f, 0.04f), 0.12f));
        HandPart(painter, p => Sdf.Segment(p, new Vector2(-0.18f, -0.42f), new Vector2(-0.42f, -0.14f), 0.11f));
        HandPart(painter, p => Sdf.Segment(p, new Vector2(-0.17f, -0.1f), new Vector2(-0.17f, 0.7f), 0.13f));
    }

    /// <summary>A fingertip touching the screen: a dot in a faint ring.</summary>
    public static void Tap(IconPainter painter)
    {
        // The absolute value turns the disc into a ring reaching 0.07 either side of radius 0.66,
        // from 0.59 to 0.73, clear of the dot that ends at 0.36.
        painter.Fill(p => MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.66f)) - 0.07f, Color.White with { A = 0.55f });
        painter.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.36f), Color.White);
    }

    public static void Star(IconPainter painter) => painter.Fill(p => Sdf.Polygon(p, StarPoints) - 0.06f, Color.White);

    [MethodImpl(Hot)]
    private static float GemStone(Vector2 p)
    {
        // Corners must follow the perimeter, or the edges would cross. The inner girdle points are
        // left out as they lie inside the stone. The stack span avoids a heap allocation per
        // sample.
        Span<Vector2> outline = stackalloc Vector2[] { TableLeft, TableRight, GirdleRight, Culet, GirdleLeft };
        return Sdf.Polygon(p, outline);
    }

    [MethodImpl(Hot)]
    private static float Bag(Vector2 p)
    {
        var body = Sdf.Quad(p, new Vector2(-0.62f, -0.74f), new Vector2(0.62f, -0.74f), new Vector2(0.54f, 0.26f), new Vector2(-0.54f, 0.26f)) - 0.07f;
        // The upper half circle starts and ends at (0.3, 0.26) and (-0.3, 0.26), inside the grown
        // body, so its round caps vanish in the union.
        var handle = Sdf.Arc(p, new Vector2(0f, 0.26f), 0.3f, 0.075f, 0f, 180f);
        return Sdf.Union(body, handle);
    }

    [MethodImpl(Hot)]
    private static float BagHoles(Vector2 p) =>
        Sdf.Union(Sdf.Circle(p, new Vector2(-0.3f, 0.08f), 0.065f), Sdf.Circle(p, new Vector2(0.3f, 0.08f), 0.065f));

    [MethodImpl(Hot)]
    private static float Cup(Vector2 p)
    {
        // The term p.Y - 0.78 is negative below that height, so the intersection keeps the
        // ellipse's lower half: a flat rim at 0.78 and a bottom at 0.78 - 0.8 = -0.02.
        var bowl = Sdf.Intersect(Sdf.Ellipse(p, new Vector2(0f, 0.78f), new Vector2(0.48f, 0.8f)), p.Y - 0.78f);
        // The arcs mirror each other: the left runs from 80 to 270 degrees and the right from -90
        // to 100, both bulging away from the bowl.
        var handles = Sdf.Union(
            Sdf.Arc(p, new Vector2(-0.46f, 0.5f), 0.2f, 0.07f, 80f, 190f),
            Sdf.Arc(p, new Vector2(0.46f, 0.5f), 0.2f, 0.07f, -90f, 190f));
        var stem = Sdf.Box(p, new Vector2(0f, -0.18f), new Vector2(0.09f, 0.26f));
        var foot = Sdf.Box(p, new Vector2(0f, -0.6f), new Vector2(0.4f, 0.14f), 0.06f);
        return Sdf.Union(Sdf.Union(bowl, handles), Sdf.Union(stem, foot));
    }

    [MethodImpl(Hot)]
    private static float GiftBox(Vector2 p)
    {
        var body = Sdf.Box(p, new Vector2(0f, -0.38f), new Vector2(0.6f, 0.4f), 0.06f);
        var lid = Sdf.Box(p, new Vector2(0f, 0.18f), new Vector2(0.7f, 0.13f), 0.05f);
        // Rotating the sample point about the loop's own centre tilts the ellipse in place; the
        // absolute value then leaves only a band about 0.12 wide along its outline.
        var left = MathF.Abs(Sdf.Ellipse(Sdf.Rotate(p, new Vector2(-0.22f, 0.5f), BowLeft), new Vector2(-0.22f, 0.5f), new Vector2(0.21f, 0.14f))) - 0.06f;
        var right = MathF.Abs(Sdf.Ellipse(Sdf.Rotate(p, new Vector2(0.22f, 0.5f), BowRight), new Vector2(0.22f, 0.5f), new Vector2(0.21f, 0.14f))) - 0.06f;
        var knot = Sdf.Circle(p, new Vector2(0f, 0.4f), 0.08f);
        return Sdf.Union(Sdf.Union(body, lid), Sdf.Union(Sdf.Union(left, right), knot));
    }

    // The ribbon is the gap down the middle, and the gap under the lid.
    [MethodImpl(Hot)]
    private static float Ribbon(Vector2 p) =>
        Sdf.Union(Sdf.Box(p, new Vector2(0f, -0.3f), new Vector2(0.07f, 0.6f)), Sdf.Box(p, new Vector2(0f, 0.025f), new Vector2(0.72f, 0.025f)));

    [MethodImpl(Hot)]
    private static float Camera(Vector2 p)
    {
        var body = Sdf.Box(p, new Vector2(-0.16f, 0f), new Vector2(0.56f, 0.42f), 0.14f);
        // The lens starts at x = 0.36 less the 0.04 growth, behind the body's right edge at 0.4,
        // so the two join without a gap.
        var lens = Sdf.Quad(p, new Vector2(0.36f, 0.1f), new Vector2(0.82f, 0.36f), new Vector2(0.82f, -0.36f), new Vector2(0.36f, -0.1f)) - 0.04f;
        return Sdf.Union(body, lens);
    }

    private static void HandPart(IconPainter painter, Func<Vector2, float> part)
    {
        // The grown dark shape must go first; the white part then covers all but its rim. In the
        // other order the dark would hide the white.
        painter.Fill(p => part(p) - HandLine, HandOutline);
        painter.Fill(part, Color.White);
    }

    /// <summary>A star's outline, one point straight up, alternating outer and inner radii.</summary>
    private static Vector2[] StarOutline(Vector2 centre, float outer, float inner, int points)
    {
        // Corners run counter-clockwise, 180 / points degrees apart. With 5 points there are 10
        // corners: outer at 90, inner at 126, outer at 162, and so on.
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            outline[i] = centre + (Sdf.Direction(90f + (i * 180f / points)) * ((i & 1) == 0 ? outer : inner));
        }

        return outline;
    }

    /// <summary>
    /// Alpha is fixed at 1, so a fully covered pixel is replaced by the grey, not mixed with the
    /// layer below.
    /// </summary>
    private static Color Grey(float level) => new(level, level, level, 1f);
}
