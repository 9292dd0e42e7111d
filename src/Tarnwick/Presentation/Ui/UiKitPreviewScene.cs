/*
 * Builds a static showcase of the widget kit through UiFactory, with fixed sample values and null
 * click actions, so pressing a button runs nothing set here. Build makes one canvas, then passes
 * its root object and the current theme to one private helper per region; the helpers share no
 * other state. The background comes first and the optional dialog last, because later siblings are
 * meant to cover earlier ones. Positions are reference units with y up, so offsets from a top
 * anchor are negative. Each call to Build adds another canvas to the scene.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Presentation.Ui;

/// <summary>
/// A scene that lays out every icon and widget of the interface kit on one canvas in the current theme, to
/// judge the look in a window or a screenshot: a head-up row (settings, level, countdown bar, gem counter),
/// every icon on a panel with its name, the button kinds, the level-complete pictures, and, when asked, a
/// dialog over a scrim.
/// </summary>
public static class UiKitPreviewScene
{
    public const string RootName = "UiKitPreview";

    private const int Columns = 5;
    private const float Cell = 168f;
    private const float IconSide = 88f;

    /// <summary>
    /// LevelComplete draws one cube per entry and treats index 2 as the middle, so a different
    /// number of colours would leave the row off centre.
    /// </summary>
    private static readonly Color[] CubeColors =
    {
        Color.FromHex("#EF636F"), Color.FromHex("#FFB254"), Color.FromHex("#7ACC78"), Color.FromHex("#54B6E6"), Color.FromHex("#9778DE"),
    };

    /// <summary>Builds the preview without the dialog.</summary>
    public static void Build(Scene scene) => Build(scene, withDialog: false);

    /// <summary>Builds the preview; <paramref name="withDialog"/> adds a game-over style dialog over a scrim.</summary>
    public static void Build(Scene scene, bool withDialog)
    {
        // Sizes, paddings and the gradient are read from this theme once, while colours given as
        // roles are resolved by UiFactory from the canvas's own theme source.
        var theme = UiTheme.Current;
        var canvas = UiFactory.CanvasRoot(scene, RootName);
        var root = canvas.SceneObject;
        Background(root, theme);
        HeadUp(root, theme);
        IconSheet(root, theme);
        Buttons(root, theme);
        LevelComplete(root, theme);
        // Built last so that its scrim lies over everything above, dimming it and taking its
        // pointer hits.
        if (withDialog)
        {
            Dialog(root, theme);
        }
    }

    private static void Background(SceneObject root, UiTheme theme)
    {
        // One column is enough because the colour changes only with height; the image stretches it
        // across the canvas.
        const int rows = 64;
        var gradient = new Texture2D(1, rows, "Preview background") { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < rows; y++)
        {
            // Dividing by rows - 1 makes both ends exact: row 0 gives 0, the bottom colour, and
            // row 63 gives 63 / 63 = 1, the top colour. The float divisor also avoids integer
            // division, which would give 0 for each row but the last.
            gradient.SetPixel(0, y, Color.Lerp(theme.BackgroundBottom, theme.BackgroundTop, y / (rows - 1f)));
        }

        gradient.Apply();
        var rect = UiFactory.Element(root, "Background", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var image = rect.SceneObject.AddComponent<UiRawImage>();
        image.Texture = gradient;
        image.RaycastTarget = false;
    }

    private static void HeadUp(SceneObject root, UiTheme theme)
    {
        UiFactory.IconButton(root, "Settings", IconKind.Settings, UiAnchor.TopLeft, new Vector2(40f, -40f), 130f, UiTint.Faded(UiThemeRole.PanelFill, 0.25f), UiThemeRole.HudText, null);
        UiFactory.Label(root, "Level", "LEVEL 12", theme.HeadingSize, UiThemeRole.HudText, TextAlignment.MiddleCenter, UiAnchor.TopCenter, new Vector2(0f, -46f), new Vector2(520f, 100f));
        // Spans y -160 to -200 and x -230 to 230 around the top centre. The clock below is 60 high
        // from y -150, so both share the middle line y -180, and its right edge at x -240 leaves a
        // gap of 10.
        var bar = UiFactory.ProgressBar(root, "Countdown", UiAnchor.TopCenter, new Vector2(0f, -160f), new Vector2(460f, 40f), UiTint.Faded(UiThemeRole.HudText, 0.22f), UiThemeRole.Highlight);
        // ProgressBar returns a full bar, so a part-filled one has to be set afterwards.
        bar.Value = 0.62f;
        UiFactory.Icon(root, "Clock", IconKind.Clock, UiAnchor.TopCenter, new Vector2(-270f, -150f), 60f, UiThemeRole.HudText);
        UiFactory.GemCounter(root, "Gems", UiAnchor.TopRight, new Vector2(-40f, -52f), new Vector2(230f, 100f), 27);
    }

    private static void IconSheet(SceneObject root, UiTheme theme)
    {
        // Integer division rounded up, so a part-filled last row still gets its height: 11 icons
        // in 5 columns give 15 / 5 = 3 rows, and 10 give 14 / 5 = 2.
        var rows = (Icons.All.Count + Columns - 1) / Columns;
        var size = new Vector2((Columns * Cell) + (2f * theme.Padding), (rows * Cell) + (2f * theme.Padding));
        var panel = UiFactory.Panel(root, "Icons", UiAnchor.TopCenter, new Vector2(0f, -230f), size, UiThemeRole.PanelFill, theme.RadiusLarge);
        for (var i = 0; i < Icons.All.Count; i++)
        {
            var kind = Icons.All[i];
            var column = i % Columns;
            var row = i / Columns;
            // Measured from the panel's top-left corner to the icon's centre. Using 0.4 of the
            // cell rather than half leaves room for the name: the icon covers 23.2 to 111.2 below
            // the cell's top and the label 113.2 to 153.2, inside the 168 cell. Changing Cell,
            // IconSide or the label's 66 offset means checking these again.
            var centre = new Vector2(theme.Padding + ((column + 0.5f) * Cell), -theme.Padding - ((row + 0.4f) * Cell));
            UiTint tint = kind == IconKind.Gem ? UiThemeRole.Gem : kind == IconKind.Star || kind == IconKind.Trophy ? UiThemeRole.Highlight : UiThemeRole.Accent;
            UiFactory.Icon(panel.Root, kind.ToString(), kind, UiAnchor.Centred(0f, 1f), centre, IconSide, tint);
            UiFactory.Label(panel.Root, kind + " name", kind.ToString(), 28f, UiThemeRole.TextMuted, TextAlignment.MiddleCenter, UiAnchor.Centred(0f, 1f), centre - new Vector2(0f, 66f), new Vector2(Cell, 40f));
        }
    }

    private static void Buttons(SceneObject root, UiTheme theme)
    {
        // The group is 340 high with the text buttons at its top and the icon buttons at its
        // bottom, so ButtonHeight and IconButtonSize together must stay within 340 or the two rows
        // overlap.
        var row = UiFactory.Element(root, "Buttons", UiAnchor.BottomCenter, new Vector2(0f, 400f), new Vector2(1000f, 340f)).SceneObject;
        UiFactory.TextButton(row, "Continue", "+30 s", UiAnchor.TopLeft, Vector2.Zero, new Vector2(480f, theme.ButtonHeight), UiThemeRole.Positive, UiThemeRole.TextOnAccent, null, IconKind.Video);
        UiFactory.TextButton(row, "Skip", "SKIP  3", UiAnchor.TopRight, Vector2.Zero, new Vector2(480f, theme.ButtonHeight), UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, IconKind.Gem);
        var iconRow = new[] { IconKind.Restart, IconKind.Home, IconKind.Shop, IconKind.Gift, IconKind.Trophy };
        for (var i = 0; i < iconRow.Length; i++)
        {
            UiFactory.IconButton(row, iconRow[i] + " button", iconRow[i], UiAnchor.BottomLeft, new Vector2(i * 170f, 0f), theme.IconButtonSize, UiThemeRole.PanelFill, UiThemeRole.Accent, null);
        }

        // The two toggles are put in opposite states, so one preview shows both the on and the off
        // look.
        var music = UiFactory.Toggle(row, "Music", IconKind.Music, IconKind.MusicOff, UiAnchor.BottomRight, new Vector2(-170f, 0f), theme.IconButtonSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null);
        music.Show(true);
        var sound = UiFactory.Toggle(row, "Sound", IconKind.Sound, IconKind.SoundOff, UiAnchor.BottomRight, Vector2.Zero, theme.IconButtonSize, UiThemeRole.Neutral, UiThemeRole.Text, null);
        sound.Show(false);
    }

    private static void LevelComplete(SceneObject root, UiTheme theme)
    {
        var strip = UiFactory.Element(root, "Level complete", UiAnchor.BottomCenter, new Vector2(0f, 40f), new Vector2(1000f, 300f)).SceneObject;
        // Added before the cubes so it lies behind them. At 420 it is taller than the 300 strip
        // and reaches 60 past it above and below.
        UiFactory.Image(strip, "Glow", ShapeTextures.Glow, UiAnchor.Center, Vector2.Zero, new Vector2(420f, 420f), UiTint.Faded(UiThemeRole.Highlight, 0.55f));
        for (var i = 0; i < CubeColors.Length; i++)
        {
            // Centres run from -380 to 380 in steps of 190. The middle cube's edge is at 110 and
            // its neighbour's at 115, so a side above 230 for the middle one would make them
            // touch.
            var x = (i - 2) * 190f;
            var side = i == 2 ? 220f : 150f;
            UiFactory.Image(strip, "Cube " + i, ShapeTextures.Cube, UiAnchor.Center, new Vector2(x, 10f), new Vector2(side, side), CubeColors[i]);
        }

        for (var i = 0; i < 12; i++)
        {
            var x = -470f + (i * 85f);
            // Scatters the heights between 31 and 120 by arithmetic instead of random numbers, so
            // each build gives the same picture: i = 1 gives 120 - 37 = 83, and i = 3 gives 120 -
            // (111 % 90) = 99.
            var y = 120f - ((i * 37) % 90);
            var shape = new Vector2(i % 3 == 0 ? 44f : 34f, i % 3 == 0 ? 22f : 34f);
            // Image keeps a sprite's aspect by default; turning that off lets the square confetti
            // picture stretch to the 44 by 22 pieces.
            UiFactory.Image(strip, "Confetti " + i, ShapeTextures.Confetti, UiAnchor.Center, new Vector2(x, y), shape, (i & 1) == 0 ? theme.Accent : theme.Highlight).PreserveAspect = false;
        }

        UiFactory.Icon(strip, "Hand", IconKind.Hand, UiAnchor.Center, new Vector2(400f, -40f), 150f, Color.White);
        UiFactory.Icon(strip, "Swipe", IconKind.ArrowRight, UiAnchor.Center, new Vector2(-400f, -60f), 110f, Color.White.WithAlpha(0.85f));
        UiFactory.Label(strip, "Caption", "LEVEL " + 12.ToString(CultureInfo.InvariantCulture) + " DONE", theme.CaptionSize, UiThemeRole.HudText, TextAlignment.MiddleCenter, UiAnchor.BottomCenter, new Vector2(0f, 0f), new Vector2(600f, 50f));
    }

    private static void Dialog(SceneObject root, UiTheme theme)
    {
        UiFactory.Scrim(root);
        var panel = UiFactory.Panel(root, "Dialog", UiAnchor.Center, Vector2.Zero, new Vector2(860f, 760f), UiThemeRole.PanelFill, theme.RadiusLarge);
        UiFactory.Label(panel.Root, "Title", "TIME'S UP", theme.TitleSize, UiThemeRole.Text, TextAlignment.MiddleCenter, UiAnchor.TopCenter, new Vector2(0f, -60f), new Vector2(760f, 140f));
        UiFactory.Label(panel.Root, "Body", "Continue this level?", theme.BodySize, UiThemeRole.TextMuted, TextAlignment.MiddleCenter, UiAnchor.TopCenter, new Vector2(0f, -220f), new Vector2(760f, 80f));
        // The two wide buttons sit 180 apart, at 250 and 70 above the panel's bottom, so a theme
        // ButtonHeight over 180 would make them overlap.
        UiFactory.TextButton(panel.Root, "Gem", "CONTINUE  1", UiAnchor.BottomCenter, new Vector2(0f, 250f), new Vector2(640f, theme.ButtonHeight), UiThemeRole.Positive, UiThemeRole.TextOnAccent, null, IconKind.Gem);
        UiFactory.TextButton(panel.Root, "Restart", "RESTART", UiAnchor.BottomCenter, new Vector2(0f, 70f), new Vector2(640f, theme.ButtonHeight), UiThemeRole.Neutral, UiThemeRole.Text, null, IconKind.Restart);
        // The invisible fill hides the round background, but ButtonBase still makes it a pointer
        // target, so taps beside the cross count too.
        UiFactory.IconButton(panel.Root, "Close", IconKind.Close, UiAnchor.TopRight, new Vector2(-24f, -24f), 110f, UiTint.Invisible, UiThemeRole.TextMuted, null);
    }
}
