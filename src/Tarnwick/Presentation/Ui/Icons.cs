using Tarnwick.Platform.Rendering;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// The interface icons, drawn in code once per process on first use and shared from then on: square
/// <see cref="Size"/>-pixel pictures, white (or shades of grey) on clear with smoothed edges, so an image's
/// colour tints them. Safe to call from any thread; the game calls it from the main thread.
/// </summary>
public static class Icons
{
    /// <summary>Side of every icon texture in pixels: sharp on a 1080-unit-wide canvas up to about 180 units.</summary>
    public const int Size = 128;

    private static readonly Lazy<Sprite>[] sprites = CreateAll();

    /// <summary>Every icon kind, in declaration order.</summary>
    public static IReadOnlyList<IconKind> All { get; } = Enum.GetValues<IconKind>();

    /// <summary>The icon as a sprite for <see cref="Tarnwick.Platform.UI.UiImage.Sprite"/>; drawn on first use.</summary>
    public static Sprite Get(IconKind kind)
    {
        var index = (int)kind;
        if ((uint)index >= (uint)sprites.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such icon.");
        }

        return sprites[index].Value;
    }

    /// <summary>The icon's texture (the one its sprite shows).</summary>
    public static Texture2D Texture(IconKind kind) => Get(kind).Texture!;

    /// <summary>Draws one icon into a new texture (not cached); <see cref="Get"/> keeps one per kind.</summary>
    public static Texture2D Draw(IconKind kind, int size = Size)
    {
        var painter = new IconPainter(size, "Icon " + kind);
        Paint(kind, painter);
        return painter.ToTexture();
    }

    private static Lazy<Sprite>[] CreateAll()
    {
        var kinds = Enum.GetValues<IconKind>();
        var all = new Lazy<Sprite>[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            all[(int)kind] = new Lazy<Sprite>(() => new Sprite(Draw(kind), name: "Icon " + kind), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return all;
    }

    private static void Paint(IconKind kind, IconPainter painter)
    {
        switch (kind)
        {
            case IconKind.Music: ControlIconShapes.Music(painter); break;
            case IconKind.MusicOff: ControlIconShapes.MusicOff(painter); break;
            case IconKind.Sound: ControlIconShapes.Sound(painter); break;
            case IconKind.SoundOff: ControlIconShapes.SoundOff(painter); break;
            case IconKind.Vibration: ControlIconShapes.Vibration(painter); break;
            case IconKind.Gem: RewardIconShapes.Gem(painter); break;
            case IconKind.Restart: ControlIconShapes.Restart(painter); break;
            case IconKind.Home: ControlIconShapes.Home(painter); break;
            case IconKind.Undo: ControlIconShapes.Undo(painter); break;
            case IconKind.Lock: ControlIconShapes.Lock(painter); break;
            case IconKind.Settings: ControlIconShapes.Settings(painter); break;
            case IconKind.Play: ControlIconShapes.Play(painter); break;
            case IconKind.Close: ControlIconShapes.Close(painter); break;
            case IconKind.Check: ControlIconShapes.Check(painter); break;
            case IconKind.Plus: ControlIconShapes.Plus(painter); break;
            case IconKind.Shop: RewardIconShapes.Shop(painter); break;
            case IconKind.Trophy: RewardIconShapes.Trophy(painter); break;
            case IconKind.Gift: RewardIconShapes.Gift(painter); break;
            case IconKind.Video: RewardIconShapes.Video(painter); break;
            case IconKind.Clock: ControlIconShapes.Clock(painter); break;
            case IconKind.Hand: RewardIconShapes.Hand(painter); break;
            case IconKind.Tap: RewardIconShapes.Tap(painter); break;
            case IconKind.ArrowRight: ControlIconShapes.Arrow(painter, 0); break;
            case IconKind.ArrowUp: ControlIconShapes.Arrow(painter, 1); break;
            case IconKind.ArrowLeft: ControlIconShapes.Arrow(painter, 2); break;
            case IconKind.ArrowDown: ControlIconShapes.Arrow(painter, 3); break;
            case IconKind.Star: RewardIconShapes.Star(painter); break;
            case IconKind.Pause: ControlIconShapes.Pause(painter); break;
            case IconKind.Bulb: ControlIconShapes.Bulb(painter); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no such icon.");
        }
    }
}
