/*
 * Draws white control symbols onto a painter the caller supplies. Public methods are the entry
 * points: they pass one or more private shape functions to the painter, which fills or erases
 * where a shape covers the picture. A shape function maps a point to a signed distance, negative
 * inside, built from Sdf primitives joined with Union and hollowed with Cut. Subtracting a
 * constant from such a distance grows the outline by that much and rounds its corners. The shared
 * fields are read-only measurements and rotations, so drawings do not affect each other; order
 * matters only among the calls on one painter.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnwick.Platform;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// The drawings of the control icons (audio, navigation, settings, arrows) in icon space, white on clear.
/// Shapes stay inside about ±0.86 so their smoothed edges never touch the picture's border. Shape functions
/// are measured thousands of times in a row, so they are compiled fully optimised from the first call.
/// </summary>
internal static class ControlIconShapes
{
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
    private const float Stroke = 0.13f;
    private const float RestartRadius = 0.56f;
    /// <summary>
    /// Degrees, counter-clockwise from the right. Both the start of the restart arc and the place
    /// of its head come from this value, so changing it turns the whole symbol and keeps the two
    /// joined.
    /// </summary>
    private const float RestartHeadAngle = 28f;

    /// <summary>
    /// The rotations are worked out once here, because the shape functions that use them run for
    /// point after point.
    /// </summary>
    private static readonly Vector2 NoteTilt = Sdf.Turn(22f);
    private static readonly Vector2 RestartRadial = Sdf.Direction(RestartHeadAngle);
    /// <summary>
    /// The gap and the bar of the slash share these end points; moving one without the other would
    /// put the bar off the middle of its gap.
    /// </summary>
    private static readonly Vector2 SlashFrom = new(-0.64f, 0.8f);
    private static readonly Vector2 SlashTo = new(0.8f, -0.64f);
    /// <summary>
    /// Indexed by quarter turn, so the order must stay 0, 90, 180, 270 degrees.
    /// </summary>
    private static readonly Vector2[] Turns = { Sdf.Turn(0f), Sdf.Turn(90f), Sdf.Turn(180f), Sdf.Turn(270f) };

    public static void Music(IconPainter painter) => painter.Fill(MusicShape, Color.White);

    public static void MusicOff(IconPainter painter)
    {
        // The order matters: the gap has to cut the note before the bar is painted, since erasing
        // last would remove the bar as well.
        painter.Fill(MusicShape, Color.White);
        painter.Erase(SlashGap);
        painter.Fill(SlashBar, Color.White);
    }

    public static void Sound(IconPainter painter)
    {
        painter.Fill(Speaker, Color.White);
        painter.Fill(SoundWaves, Color.White);
    }

    public static void SoundOff(IconPainter painter)
    {
        painter.Fill(Speaker, Color.White);
        // The cross takes the place of the waves in the free space right of the speaker, so
        // nothing has to be erased first.
        painter.Fill(SoundCross, Color.White);
    }

    public static void Vibration(IconPainter painter)
    {
        painter.Fill(Phone, Color.White);
        painter.Fill(PhoneWaves, Color.White);
    }

    public static void Restart(IconPainter painter) => painter.Fill(RestartShape, Color.White);

    public static void Home(IconPainter painter) => painter.Fill(HomeShape, Color.White);

    public static void Undo(IconPainter painter) => painter.Fill(UndoShape, Color.White);

    public static void Lock(IconPainter painter) => painter.Fill(LockShape, Color.White);

    public static void Settings(IconPainter painter) => painter.Fill(Gear, Color.White);

    public static void Play(IconPainter painter) => painter.Fill(PlayShape, Color.White);

    public static void Close(IconPainter painter) => painter.Fill(Cross, Color.White);

    public static void Pause(IconPainter painter) => painter.Fill(PauseShape, Color.White);

    public static void Bulb(IconPainter painter) => painter.Fill(BulbShape, Color.White);

    public static void Check(IconPainter painter) => painter.Fill(CheckShape, Color.White);

    public static void Plus(IconPainter painter) => painter.Fill(PlusShape, Color.White);

    public static void Clock(IconPainter painter) => painter.Fill(ClockShape, Color.White);

    /// <summary>A bold arrow pointing a quarter turn <paramref name="quarter"/> (0 right, 1 up, 2 left, 3 down).</summary>
    public static void Arrow(IconPainter painter, int quarter)
    {
        // Masking with 3 keeps the index in range for any number: 4 gives 0 and -1 gives 3.
        var turn = Turns[quarter & 3];
        // The point is turned back instead of the arrow being turned forward. With quarter 1 a
        // point at (0, 0.72) lands on (0.72, 0), the tip of the right-pointing arrow, so the
        // picture points up.
        painter.Fill(p => ArrowShape(Sdf.Rotate(p, Vector2.Zero, turn)), Color.White);
    }

    // Two beamed notes: tilted heads at the bottom, stems on their right, a thick beam rising to the right.
    [MethodImpl(Hot)]
    private static float MusicShape(Vector2 p)
    {
        // Adding to the point moves the drawing the opposite way: 0.05 left and 0.02 down.
        p += new Vector2(0.05f, 0.02f);
        var head1 = Sdf.Ellipse(Sdf.Rotate(p, new Vector2(-0.42f, -0.52f), NoteTilt), new Vector2(-0.42f, -0.52f), new Vector2(0.25f, 0.18f));
        var head2 = Sdf.Ellipse(Sdf.Rotate(p, new Vector2(0.5f, -0.38f), NoteTilt), new Vector2(0.5f, -0.38f), new Vector2(0.25f, 0.18f));
        // Each stem ends at the height of its head's centre (0.1 - 0.62 = -0.52 here, 0.24 - 0.62
        // = -0.38 for the other), so the joint is hidden inside the head.
        var stem1 = Sdf.Box(p, new Vector2(-0.235f, 0.1f), new Vector2(0.065f, 0.62f));
        var stem2 = Sdf.Box(p, new Vector2(0.685f, 0.24f), new Vector2(0.065f, 0.62f));
        // The beam's sides lie on the outer edges of the stems, -0.235 - 0.065 = -0.3 and 0.685 +
        // 0.065 = 0.75; move a stem and these corners must follow.
        var beam = Sdf.Quad(p, new Vector2(-0.3f, 0.46f), new Vector2(0.75f, 0.64f), new Vector2(0.75f, 0.88f), new Vector2(-0.3f, 0.72f));
        return Sdf.Union(Sdf.Union(Sdf.Union(head1, head2), Sdf.Union(stem1, stem2)), beam);
    }

    // A clear gap on both sides of the slash, so it reads at small sizes.
    [MethodImpl(Hot)]
    private static float SlashGap(Vector2 p) => Sdf.Segment(p, SlashFrom, SlashTo, 0.17f);

    /// <summary>
    /// Thinner than the gap (0.075 against 0.17), which is what leaves a clear strip on either
    /// side.
    /// </summary>
    [MethodImpl(Hot)]
    private static float SlashBar(Vector2 p) => Sdf.Segment(p, SlashFrom, SlashTo, 0.075f);

    [MethodImpl(Hot)]
    private static float Speaker(Vector2 p)
    {
        // Moves the speaker 0.08 to the left to make room for the waves or the cross, which are
        // placed in unshifted coordinates.
        p -= new Vector2(-0.08f, 0f);
        var box = Sdf.Box(p, new Vector2(-0.56f, 0f), new Vector2(0.14f, 0.2f), 0.05f);
        var cone = Sdf.Quad(p, new Vector2(-0.52f, 0.2f), new Vector2(-0.14f, 0.52f), new Vector2(-0.14f, -0.52f), new Vector2(-0.52f, -0.2f)) - 0.04f;
        return Sdf.Union(box, cone);
    }

    /// <summary>
    /// The last two numbers of an arc are its start angle and its sweep in degrees, so -48 and 96
    /// run from -48 to 48, evenly about the horizontal.
    /// </summary>
    [MethodImpl(Hot)]
    private static float SoundWaves(Vector2 p) => Sdf.Union(
        Sdf.Arc(p, new Vector2(-0.06f, 0f), 0.36f, 0.075f, -48f, 96f),
        Sdf.Arc(p, new Vector2(-0.06f, 0f), 0.66f, 0.075f, -50f, 100f));

    [MethodImpl(Hot)]
    private static float SoundCross(Vector2 p)
    {
        const float arm = 0.22f;
        var centre = new Vector2(0.5f, 0f);
        return Sdf.Union(
            Sdf.Segment(p, centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), 0.075f),
            Sdf.Segment(p, centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), 0.075f));
    }

    /// <summary>
    /// The screen is cut out 0.03 above the middle, which leaves a thicker chin (0.18) than
    /// forehead (0.12).
    /// </summary>
    [MethodImpl(Hot)]
    private static float Phone(Vector2 p) =>
        Sdf.Cut(Sdf.Box(p, Vector2.Zero, new Vector2(0.3f, 0.55f), 0.1f), Sdf.Box(p, new Vector2(0f, 0.03f), new Vector2(0.2f, 0.4f), 0.03f));

    /// <summary>
    /// Two arcs on each side, centred on 180 and 0 degrees. The inner ones come no closer to the
    /// middle line than 0.5 × cos 30° = 0.43 at their centre line, clear of the phone's side at
    /// 0.3.
    /// </summary>
    [MethodImpl(Hot)]
    private static float PhoneWaves(Vector2 p) => Sdf.Union(
        Sdf.Union(Sdf.Arc(p, Vector2.Zero, 0.5f, 0.06f, 150f, 60f), Sdf.Arc(p, Vector2.Zero, 0.5f, 0.06f, -30f, 60f)),
        Sdf.Union(Sdf.Arc(p, Vector2.Zero, 0.72f, 0.06f, 155f, 50f), Sdf.Arc(p, Vector2.Zero, 0.72f, 0.06f, -25f, 50f)));

    // A clockwise circle arrow: the stroke runs from the arrow head the long way round, the head points on
    // clockwise into the gap.
    // A back arrow: a stroke from the bottom round the right half of a circle to the top, then left into a
    // head pointing left.
    [MethodImpl(Hot)]
    private static float UndoShape(Vector2 p)
    {
        var centre = new Vector2(0.12f, -0.08f);
        const float radius = 0.4f;
        // Starts at the bottom (-90 degrees) and sweeps 180 to the top, where the two straight
        // strokes take over at the same heights.
        float arc = Sdf.Arc(p, centre, radius, Stroke, -90f, 180f);
        // Ends at x = -0.3, just past the base of the head at -0.28, so that no seam shows between
        // stroke and head.
        float top = Sdf.Segment(p, centre + new Vector2(0f, radius), new Vector2(-0.3f, centre.Y + radius), Stroke);
        float bottom = Sdf.Segment(p, centre - new Vector2(0f, radius), new Vector2(-0.3f, centre.Y - radius), Stroke);
        float y = centre.Y + radius;
        float head = Sdf.Triangle(p, new Vector2(-0.64f, y), new Vector2(-0.28f, y + 0.3f), new Vector2(-0.28f, y - 0.3f)) - 0.02f;
        return Sdf.Union(Sdf.Union(arc, top), Sdf.Union(bottom, head));
    }

    // A padlock: a rounded body with a keyhole under a shackle (an upper half circle on two short legs).
    [MethodImpl(Hot)]
    private static float LockShape(Vector2 p)
    {
        var top = new Vector2(0f, 0.2f);
        const float radius = 0.3f;
        // The legs run down to y = -0.1 while the body's top edge is at -0.3 + 0.36 = 0.06, so
        // their round ends disappear inside the body.
        float shackle = Sdf.Union(
            Sdf.Arc(p, top, radius, Stroke, 0f, 180f),
            Sdf.Union(Sdf.Segment(p, top + new Vector2(-radius, 0f), new Vector2(-radius, -0.1f), Stroke), Sdf.Segment(p, top + new Vector2(radius, 0f), new Vector2(radius, -0.1f), Stroke)));
        float body = Sdf.Box(p, new Vector2(0f, -0.3f), new Vector2(0.5f, 0.36f), 0.08f);
        float keyhole = Sdf.Union(Sdf.Circle(p, new Vector2(0f, -0.24f), 0.1f), Sdf.Segment(p, new Vector2(0f, -0.24f), new Vector2(0f, -0.46f), 0.05f));
        // The keyhole is cut from the body alone, before the shackle is joined on.
        return Sdf.Union(shackle, Sdf.Cut(body, keyhole));
    }

    [MethodImpl(Hot)]
    private static float RestartShape(Vector2 p)
    {
        var radial = RestartRadial;
        // The radial direction turned a quarter clockwise, which is the way the head points.
        var along = new Vector2(radial.Y, -radial.X);
        var at = radial * RestartRadius;
        var head = Sdf.Triangle(p, at + (radial * 0.3f), at - (radial * 0.3f), at + (along * 0.34f)) - 0.02f;
        // The arc covers 28 to 328 degrees and leaves a 60 degree gap at the right. The head's tip
        // reaches to about -3 degrees, roughly halfway into that gap; a longer sweep or head would
        // close it.
        return Sdf.Union(Sdf.Arc(p, Vector2.Zero, RestartRadius, Stroke, RestartHeadAngle, 300f), head);
    }

    [MethodImpl(Hot)]
    private static float HomeShape(Vector2 p)
    {
        var roof = Sdf.Triangle(p, new Vector2(-0.78f, 0.02f), new Vector2(0f, 0.76f), new Vector2(0.78f, 0.02f)) - 0.05f;
        var body = Sdf.Box(p, new Vector2(0f, -0.38f), new Vector2(0.52f, 0.44f), 0.07f);
        // Reaches down to -0.92, below the body's bottom edge at -0.82, so the door is open at the
        // bottom instead of being a closed window.
        var door = Sdf.Box(p, new Vector2(0f, -0.62f), new Vector2(0.15f, 0.3f), 0.07f);
        return Sdf.Cut(Sdf.Union(roof, body), door);
    }

    // Eight teeth: the point is turned into the sector of its nearest tooth and tested against that one.
    [MethodImpl(Hot)]
    private static float Gear(Vector2 p)
    {
        // Rounds the angle to the nearest multiple of 45: a point at 100 degrees gives 2.22, so
        // sector 90, and is then tested at 10 degrees against the tooth on the right. One box thus
        // serves for the eight teeth.
        var sector = MathF.Round(MathF.Atan2(p.Y, p.X) * (180f / MathF.PI) / 45f) * 45f;
        var q = Sdf.Rotate(p, Vector2.Zero, sector);
        // The tooth starts at 0.66 - 0.18 = 0.48, inside the disc of radius 0.58, so the two merge
        // without a gap.
        var tooth = Sdf.Box(q, new Vector2(0.66f, 0f), new Vector2(0.18f, 0.14f), 0.05f);
        var gear = Sdf.Union(Sdf.Circle(p, Vector2.Zero, 0.58f), tooth);
        return Sdf.Cut(gear, Sdf.Circle(p, Vector2.Zero, 0.25f));
    }

    /// <summary>
    /// The triangle is drawn small because the 0.1 taken off grows it again: its left side moves
    /// from -0.32 to -0.42.
    /// </summary>
    [MethodImpl(Hot)]
    private static float PlayShape(Vector2 p) =>
        Sdf.Triangle(p, new Vector2(-0.32f, 0.56f), new Vector2(-0.32f, -0.56f), new Vector2(0.6f, 0f)) - 0.1f;

    [MethodImpl(Hot)]
    private static float PauseShape(Vector2 p) => Sdf.Union(
        Sdf.Box(p, new Vector2(-0.27f, 0f), new Vector2(0.15f, 0.56f), 0.08f),
        Sdf.Box(p, new Vector2(0.27f, 0f), new Vector2(0.15f, 0.56f), 0.08f));

    /// <summary>A light bulb: a round glass narrowing into its neck, two bands of the screw base and a cap.</summary>
    [MethodImpl(Hot)]
    private static float BulbShape(Vector2 p)
    {
        // At y = -0.1 the glass is about 0.38 wide to each side, slightly more than the neck's
        // 0.36, so the neck starts inside it and the outline has no step.
        float glass = Sdf.Circle(p, new Vector2(0f, 0.22f), 0.5f);
        float neck = Sdf.Quad(p, new Vector2(-0.36f, -0.1f), new Vector2(-0.2f, -0.38f), new Vector2(0.2f, -0.38f), new Vector2(0.36f, -0.1f));
        // Narrow clear gaps separate neck, bands and cap (0.045, 0.03 and 0.025), so small changes
        // to these heights can make them run together.
        float bands = Sdf.Union(
            Sdf.Box(p, new Vector2(0f, -0.48f), new Vector2(0.22f, 0.055f), 0.04f),
            Sdf.Box(p, new Vector2(0f, -0.62f), new Vector2(0.2f, 0.055f), 0.04f));
        float cap = Sdf.Box(p, new Vector2(0f, -0.75f), new Vector2(0.11f, 0.05f), 0.04f);
        return Sdf.Union(Sdf.Union(glass, neck), Sdf.Union(bands, cap));
    }

    [MethodImpl(Hot)]
    private static float Cross(Vector2 p) => Sdf.Union(
        Sdf.Segment(p, new Vector2(-0.52f, -0.52f), new Vector2(0.52f, 0.52f), Stroke),
        Sdf.Segment(p, new Vector2(-0.52f, 0.52f), new Vector2(0.52f, -0.52f), Stroke));

    /// <summary>
    /// Both strokes share the point (-0.2, -0.42), which makes the corner continuous.
    /// </summary>
    [MethodImpl(Hot)]
    private static float CheckShape(Vector2 p) => Sdf.Union(
        Sdf.Segment(p, new Vector2(-0.62f, 0.02f), new Vector2(-0.2f, -0.42f), Stroke),
        Sdf.Segment(p, new Vector2(-0.2f, -0.42f), new Vector2(0.64f, 0.5f), Stroke));

    [MethodImpl(Hot)]
    private static float PlusShape(Vector2 p) => Sdf.Union(
        Sdf.Segment(p, new Vector2(-0.6f, 0f), new Vector2(0.6f, 0f), Stroke),
        Sdf.Segment(p, new Vector2(0f, -0.6f), new Vector2(0f, 0.6f), Stroke));

    /// <summary>
    /// The absolute distance to a circle is small on both sides of its line, so taking off 0.11
    /// leaves a ring from 0.59 to 0.81. The hands stop short of it.
    /// </summary>
    [MethodImpl(Hot)]
    private static float ClockShape(Vector2 p) => Sdf.Union(
        MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.7f)) - 0.11f,
        Sdf.Union(Sdf.Segment(p, Vector2.Zero, new Vector2(0f, 0.42f), 0.085f), Sdf.Segment(p, Vector2.Zero, new Vector2(0.3f, -0.05f), 0.085f)));

    /// <summary>
    /// Expects a point already turned by the caller; the arrow itself is described pointing right.
    /// </summary>
    [MethodImpl(Hot)]
    private static float ArrowShape(Vector2 q)
    {
        // The shaft ends at -0.3 + 0.42 = 0.12, beyond the head's base at 0.06, so they overlap.
        var shaft = Sdf.Box(q, new Vector2(-0.3f, 0f), new Vector2(0.42f, 0.14f), 0.1f);
        var head = Sdf.Triangle(q, new Vector2(0.06f, 0.5f), new Vector2(0.72f, 0f), new Vector2(0.06f, -0.5f)) - 0.06f;
        return Sdf.Union(shaft, head);
    }
}
