using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using Tarnwick.Presentation.Ui;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// The in-game panel, kept to a top and a bottom band so nothing covers the board between them. Top: the
/// undo button, beside it the pause button (opens the pause panel) and the hint button (see
/// <see cref="HintBuilder"/>), the level label right of them, the gem counter
/// (opens the gem store), the countdown bar with its clock and under it the swipe count against the level's
/// par (and the best result, once there is one). Bottom: home,
/// the skip-level button (paid by a video below three gems, by three gems from three on; the interface
/// controller shows one of the two) and restart. Nothing here takes a pointer hit outside its buttons, except
/// while the press that started play lasts (see <see cref="PlayPressGuard"/>).
/// </summary>
internal static class GameHudBuilder
{
    /// <summary>The gems the gem skip takes (the gem store's Sub3), shown on its button.</summary>
    private const int SkipGemPrice = 3;

    public const float BarWidth = 760f;
    public const float BarHeight = 46f;
    public const float BarInset = 7f;

    public const float UndoSize = 110f;

    /// <summary>Side of the round pause button; it stands beside the undo button.</summary>
    public const float PauseSize = 110f;

    /// <summary>Side of the round hint button; it stands beside the pause button, clear of the level label.</summary>
    public const float HintSize = 110f;

    private static readonly Vector2 PausePosition = new(165f, -40f);

    private static readonly Vector2 HintPosition = new(290f, -40f);

    /// <summary>The level label's centre right of the middle, so the three buttons before it keep clear of a long number.</summary>
    private const float LevelLabelX = 75f;

    private static readonly Vector2 SkipSize = new(560f, 150f);

    private static readonly Vector2 LevelLabelSize = new(420f, 100f);

    private const float LevelLabelY = -95f;

    private const float CountdownY = -210f;

    private const float CountsY = -280f;

    private const float CountsHeight = 60f;

    private const float CountsSpacing = 270f;

    private const float CornerButtonY = 60f;

    /// <summary>Width of the level label before the countdown bar in a narrow area (a three-digit level in every language at its size).</summary>
    private const float NarrowLevelLabelWidth = 310f;

    private const float ClockSide = 72f;

    /// <summary>How far the top band reaches below the layout area's top edge (the swipe count's row).</summary>
    public static float TopBandDepth(Rect area) => !MenuLayout.IsCompact(area) ? -CountsY + (CountsHeight * 0.5f) : CompactCountsDepth(area) + (CompactCountsHeight * 0.5f);

    /// <summary>How far the bottom band reaches above the layout area's bottom edge, its buttons clear of <paramref name="floor"/> (<see cref="MenuLayout.Floor"/>).</summary>
    public static float BottomBandHeight(Rect area, float floor) =>
        CornerBottom(area, floor) + (MenuLayout.IsCompact(area) && MenuLayout.IsNarrow(area) ? (2f * SkipSize.Y) + MenuLayout.Gap : SkipSize.Y);

    /// <summary>
    /// The bottom of the bottom band's lowest buttons above the bottom edge: as designed, or closed up toward
    /// the edge in a smaller area, and in any area just above <paramref name="floor"/> where that reaches higher.
    /// </summary>
    public static float CornerBottom(Rect area, float floor) =>
        !MenuLayout.IsCompact(area) ? (floor + MenuLayout.Gap > CornerButtonY ? floor + MenuLayout.Gap : CornerButtonY)
        : floor > 0f ? floor + MenuLayout.Gap : MenuLayout.Edge;

    private const float CompactCountsHeight = 48f;

    // The first row (undo, pause, hint, gems) ends 150 below the top; the countdown's row (the clock is its
    // tallest) follows, then the count's.
    private static float CompactCountdownDepth(Rect area) => 150f + 6f + (MenuLayout.IsNarrow(area) ? 42f : ClockSide * 0.5f);

    private static float CompactCountsDepth(Rect area) => CompactCountdownDepth(area) + (MenuLayout.IsNarrow(area) ? 42f : ClockSide * 0.5f) + 4f + (CompactCountsHeight * 0.5f);

    public static HudScreen Build(SceneObject canvas)
    {
        var theme = UiThemeSource.Of(canvas);
        var hud = ScreenKit.Layer(canvas, "GamePanel");
        var cover = UiFactory.Image(hud, "StartingPressCover", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(2f * UiFactory.ScrimOverscan, 2f * UiFactory.ScrimOverscan), UiTint.Invisible);
        cover.RaycastTarget = true;
        cover.SceneObject.SetActive(false);
        hud.AddComponent<PlayPressGuard>().cover = cover.SceneObject;

        var hudLevelText = UiFactory.Label(hud, "LevelText", string.Empty, theme.HeadingSize, UiThemeRole.HudText, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(LevelLabelX, LevelLabelY), LevelLabelSize);
        LocalizedText.Of(hudLevelText).Show(TextKeys.LevelNumber, 1);
        var hudGems = ScreenKit.GemCounterButton(hud, "GemCounter", UiAnchor.TopRight, new Vector2(-40f, -45f), new Vector2(250f, 100f), out var gems);
        var timerFill = Countdown(hud, out var countdownBar);
        var undo = UiFactory.IconButton(hud, "UndoButton", IconKind.Undo, UiAnchor.TopLeft, new Vector2(40f, -40f), UndoSize, UiThemeRole.PanelFill, UiThemeRole.Accent, null);
        var count = hud.AddComponent<SwipeCountLabel>();
        count.swipes = CountText(hud, "SwipesText", -CountsSpacing);
        count.par = CountText(hud, "ParText", 0f);
        count.best = CountText(hud, "BestText", CountsSpacing);
        var pause = UiFactory.IconButton(hud, "PauseButton", IconKind.Pause, UiAnchor.TopLeft, PausePosition, PauseSize, UiThemeRole.PanelFill, UiThemeRole.Accent, null);
        var hint = UiFactory.IconButton(hud, "HintButton", IconKind.Bulb, UiAnchor.TopLeft, HintPosition, HintSize, UiThemeRole.PanelFill, UiThemeRole.Accent, null);

        float size = theme.IconButtonSize;
        var home = UiFactory.IconButton(hud, "HomeButton", IconKind.Home, UiAnchor.BottomLeft, new Vector2(50f, CornerButtonY), size, UiThemeRole.PanelFill, UiThemeRole.Accent, null);
        var restart = UiFactory.IconButton(hud, "RestartButton", IconKind.Restart, UiAnchor.BottomRight, new Vector2(-50f, CornerButtonY), size, UiThemeRole.PanelFill, UiThemeRole.Accent, null);

        var skip = UiFactory.Element(hud, "SkipLevelButton", UiAnchor.BottomCenter, new Vector2(0f, CornerButtonY), SkipSize).SceneObject;
        var videoSkip = LocalizedText.Caption(UiFactory.TextButton(skip, "VideoSkip", ScreenKit.TextOf(skip, TextKeys.SkipLevel), UiAnchor.Center, Vector2.Zero, SkipSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, IconKind.Video, theme.BodySize), TextKeys.SkipLevel);
        var gemSkip = UiFactory.TextButton(skip, "GemSkip", string.Empty, UiAnchor.Center, Vector2.Zero, SkipSize, UiThemeRole.Accent, UiThemeRole.TextOnAccent, null, IconKind.Gem, theme.BodySize);
        LocalizedText.Of(gemSkip.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!).Show(TextKeys.SkipForGems, SkipGemPrice);
        gemSkip.SceneObject.SetActive(false);
        var place = hud.AddComponent<AreaLayout>();
        place.variant = () => MenuLayout.StripShows(hud.Scene.Engine) ? 1 : 0;
        place.arrange = area => Arrange(hud, area);

        return new HudScreen
        {
            Layer = hud,
            HudLevelText = hudLevelText,
            HudGemsText = gems,
            HudGems = hudGems,
            TimerFill = timerFill,
            CountdownBar = countdownBar,
            Home = home,
            Restart = restart,
            Undo = undo,
            Pause = pause,
            Hint = hint,
            SkipLevel = skip,
            VideoSkip = videoSkip,
            GemSkip = gemSkip,
        };
    }

    public static void Wire(InterfaceScreens screens, InterfaceTargets targets)
    {
        screens.Hud.HudGems.OnClick.Add(targets.Gems.openstore);
        screens.Hud.Home.OnClick.Add(targets.Board.home);
        screens.Hud.Restart.OnClick.Add(targets.Board.restart);
        screens.Hud.Undo.OnClick.Add(targets.Board.Undo);
        screens.Hud.GemSkip.OnClick.Add(targets.Gems.Sub3);
    }

    /// <summary>
    /// Places the bands for the layout area: as designed in the reference area; in a smaller one the rows close
    /// up toward the edges, and in a narrow one the level label stands before a shorter countdown bar and the
    /// skip button over the home and restart buttons; in every area the bottom rows keep clear of the
    /// save-problem strip while it shows.
    /// </summary>
    private static void Arrange(SceneObject hud, Rect area)
    {
        bool compact = MenuLayout.IsCompact(area);
        bool narrow = MenuLayout.IsNarrow(area);
        var t = hud.Transform;
        float countdownY = compact ? -CompactCountdownDepth(area) : CountdownY;
        float countsY = compact ? -CompactCountsDepth(area) : CountsY;
        float countsHeight = compact ? CompactCountsHeight : CountsHeight;
        float spacing = MathF.Min(CountsSpacing, (area.Width - (2f * MenuLayout.Edge)) / 3f);
        string[] counts = ["SwipesText", "ParText", "BestText"];
        for (int i = 0; i < counts.Length; i++)
        {
            var rect = t.Find(counts[i])!.SceneObject.GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2((i - 1) * spacing, countsY);
            rect.SizeDelta = new Vector2(MathF.Min(260f, spacing - 10f), countsHeight);
        }

        var level = t.Find("LevelText")!.SceneObject.GetComponent<UiRect>()!;
        var track = t.Find("CountdownBar")!.Find("Countdown")!.SceneObject.GetComponent<UiRect>()!;
        var clock = t.Find("CountdownBar")!.Find("Clock")!.SceneObject.GetComponent<UiRect>()!;
        if (narrow)
        {
            // Left to right from the area's left edge: the level label, the clock, the bar to the right margin.
            float left = (-area.Width * 0.5f) + MenuLayout.Edge;
            level.AnchoredPosition = new Vector2(left + (NarrowLevelLabelWidth * 0.5f), countdownY);
            level.SizeDelta = new Vector2(NarrowLevelLabelWidth, 84f);
            float clockX = left + NarrowLevelLabelWidth + MenuLayout.Gap + (ClockSide * 0.5f);
            clock.AnchoredPosition = new Vector2(clockX, countdownY);
            float barLeft = clockX + (ClockSide * 0.5f) + 8f;
            float barRight = (area.Width * 0.5f) - MenuLayout.Edge;
            track.AnchoredPosition = new Vector2((barLeft + barRight) * 0.5f, countdownY);
            track.SizeDelta = new Vector2(barRight - barLeft, BarHeight);
        }
        else
        {
            level.AnchoredPosition = new Vector2(LevelLabelX, LevelLabelY);
            level.SizeDelta = LevelLabelSize;
            clock.AnchoredPosition = new Vector2(-(BarWidth * 0.5f) - 20f, countdownY);
            track.AnchoredPosition = new Vector2(30f, countdownY);
            track.SizeDelta = new Vector2(BarWidth, BarHeight);
        }

        float cornerY = CornerBottom(area, MenuLayout.HudFloor(hud.Scene.Engine));
        t.Find("HomeButton")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(50f, cornerY);
        t.Find("RestartButton")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-50f, cornerY);
        var skip = t.Find("SkipLevelButton")!.SceneObject.GetComponent<UiRect>()!;
        skip.AnchoredPosition = new Vector2(0f, narrow ? cornerY + SkipSize.Y + MenuLayout.Gap : cornerY);
    }

    private static UiText CountText(SceneObject hud, string name, float x) =>
        UiFactory.Label(hud, name, string.Empty, UiThemeSource.Of(hud).CaptionSize, UiThemeRole.HudText, TextAlignment.MiddleCenter, UiAnchor.Centred(0.5f, 1f), new Vector2(x, CountsY), new Vector2(260f, CountsHeight));

    /// <summary>The countdown bar: a rounded track with a clock before it and a fill cut from the left by the time left.</summary>
    private static UiImage Countdown(SceneObject panel, out SceneObject countdownBar)
    {
        // One group for the bar and its clock, so relaxed play hides both.
        var hud = UiFactory.Element(panel, "CountdownBar", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
        countdownBar = hud;
        var track = UiFactory.Image(hud, "Countdown", null, UiAnchor.Centred(0.5f, 1f), new Vector2(30f, CountdownY), new Vector2(BarWidth, BarHeight), UiTint.Faded(UiThemeRole.HudText, 0.25f));
        track.Shape = ImageShape.RoundedRect;
        track.CornerRadius = BarHeight * 0.5f;
        var fill = UiFactory.Image(track.SceneObject, "TimerFill", null, UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * BarInset, -2f * BarInset), UiThemeRole.Highlight);
        fill.Shape = ImageShape.RoundedRect;
        fill.CornerRadius = (BarHeight * 0.5f) - BarInset;
        fill.FillMethod = ImageFillMethod.Horizontal;
        var tint = track.SceneObject.AddComponent<CountdownTint>();
        tint.fill = fill;
        tint.themeSource = UiThemeSource.Find(hud);
        UiFactory.Icon(hud, "Clock", IconKind.Clock, UiAnchor.Centred(0.5f, 1f), new Vector2(-(BarWidth * 0.5f) - 20f, CountdownY), ClockSide, UiThemeRole.HudText);
        return fill;
    }
}
