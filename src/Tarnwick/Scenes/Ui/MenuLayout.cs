using Tarnwick.Game;
using Tarnwick.Platform;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Where the menus around the board stand in a layout area (<see cref="Canvas.LayoutRect(Engine)"/>): the
/// start menu with the swipe hints over its prompt, and the in-game bands. In the 1080 x 1920 reference area
/// they stand as designed; in a smaller one (a larger text size) they close up toward the area's top and
/// bottom edges, so the board between them keeps its share of the window: the level label right under the
/// corner buttons, the prompt and the hints right over the bottom row, and in an area too narrow for four
/// bottom-row buttons or for the in-game band's rows, two rows instead of one. Along the bottom edge the
/// lowest rows keep clear of what stands there (<see cref="Floor"/>: the row of the maker's pages, and the
/// save-problem strip while it shows), in every area. Distances are reference units: from the area's bottom
/// edge for the lower menus, below its top edge for the upper ones.
/// </summary>
internal static class MenuLayout
{
    /// <summary>Units between stacked groups of a closed-up layout.</summary>
    public const float Gap = 12f;

    /// <summary>Units from the area's edges to a closed-up layout's outer rows.</summary>
    public const float Edge = 40f;

    /// <summary>How far the "FREE GEMS!" badge rises over the top of its bottom-row button.</summary>
    public const float BadgeReach = 33f;

    /// <summary>Height of the bottom row's buttons when they stand in two rows (the caption's letters stay as large).</summary>
    public const float TwoLineButtonHeight = 110f;

    /// <summary>The bottom of the corner buttons' row (the settings gear is the lowest), below the top edge.</summary>
    public const float CornerRowBelowTop = 200f;

    /// <summary>Height of the prompt's group ("TAP TO PLAY" and its icon).</summary>
    public const float PromptHeight = 110f;

    /// <summary>Half the height of the prompt's line of letters (its heading size at the font's line height).</summary>
    private const float PromptLettersHalf = 72f * TextWidths.LineHeight * 0.5f;

    /// <summary>Units kept free between the board and the menus above and below it.</summary>
    public const float BoardGap = 12f;

    /// <summary>Height of the save-problem strip.</summary>
    public const float StripHeight = 76f;

    /// <summary>The save-problem strip's bottom above the bottom edge, where nothing stands under it.</summary>
    public const float StripBottom = 18f;

    /// <summary>True when the area is smaller than the reference area, so the menus close up.</summary>
    public static bool IsCompact(Rect area) =>
        area.Width < Canvas.ReferenceWidth - 0.5f || area.Height < Canvas.ReferenceHeight - 0.5f;

    /// <summary>True when the area is too narrow for the start menu's four bottom-row buttons side by side.</summary>
    public static bool IsNarrow(Rect area) =>
        area.Width + 0.5f < (4f * StartMenuBuilder.RowButtonSize.X) + (3f * (StartMenuBuilder.RowSpacing - StartMenuBuilder.RowButtonSize.X)) + (2f * StartMenuBuilder.RowMargin);

    /// <summary>True while the save-problem strip shows (progress could not be read or saved).</summary>
    public static bool StripShows(Engine engine) => engine.Preferences.Problem is not null;

    /// <summary>True unless the start menu is shown: the in-game bands (or a screen over them) stand around the board.</summary>
    public static bool InPlay() => !UIController.IsStartMenuShown();

    /// <summary>
    /// The save-problem strip's bottom above the bottom edge: at its place, or over the row of the maker's
    /// pages while that row shows (its top <paramref name="linksTop"/>; 0 for no row).
    /// </summary>
    public static float StripBelow(float linksTop) => linksTop > 0f ? linksTop + Gap : StripBottom;

    /// <summary>
    /// The top of what stands along the bottom edge under a menu's lowest row, above that edge: the row of the
    /// maker's pages (its top <paramref name="linksTop"/>; 0 for no row) and the save-problem strip over it
    /// (<paramref name="strip"/>); 0 for nothing.
    /// </summary>
    public static float Floor(float linksTop, bool strip) =>
        strip ? StripBelow(linksTop) + StripHeight : linksTop;

    /// <summary>The floor under the start menu's bottom row: its links' row (when configured) and the strip (while it shows).</summary>
    public static float MenuFloor(Engine engine) => Floor(StartMenuBuilder.LinksTop(engine), StripShows(engine));

    /// <summary>The floor under the in-game bands' bottom row: the strip, while it shows.</summary>
    public static float HudFloor(Engine engine) => Floor(0f, StripShows(engine));

    /// <summary>
    /// The bottom of the bottom row's lower buttons, above the bottom edge, clear of <paramref name="floor"/>
    /// (<see cref="Floor"/>): as designed where that is clear of it, else just above it.
    /// </summary>
    public static float RowBottom(Rect area, float floor)
    {
        if (!IsCompact(area))
        {
            float designed = (Canvas.ReferenceHeight * 0.5f) + StartMenuBuilder.RowCentreFromMiddle - (StartMenuBuilder.RowButtonSize.Y * 0.5f);
            return floor < designed ? designed : floor + Gap;
        }

        return floor > 0f ? floor + Gap : Edge;
    }

    /// <summary>Rows of the bottom row's buttons: one, or two in a narrow area.</summary>
    public static int RowLines(Rect area) => IsNarrow(area) ? 2 : 1;

    /// <summary>The top of the bottom row's buttons, above the bottom edge.</summary>
    public static float RowTop(Rect area, float floor) =>
        RowBottom(area, floor) + (RowLines(area) == 1 ? StartMenuBuilder.RowButtonSize.Y : (2f * TwoLineButtonHeight) + Gap);

    /// <summary>The centre of the prompt's group, above the bottom edge: over the bottom row and its badge.</summary>
    public static float PromptCentre(Rect area, float floor)
    {
        float over = RowTop(area, floor) + BadgeReach + 6f + (PromptHeight * 0.5f);
        return !IsCompact(area) ? MathF.Max(StartMenuBuilder.PromptCentre, over) : over;
    }

    /// <summary>
    /// The centre of the swipe and merge hints, above the bottom edge, for a pill <paramref name="height"/> high
    /// whose arrow or swiping hand reaches <paramref name="below"/> under its lower edge: as designed in the
    /// reference area (higher only where the prompt has risen over what stands along the bottom edge); in a
    /// smaller one over the start menu's prompt, and in play (the prompt and the bottom row gone) right over
    /// the in-game band's bottom rows. What reaches under the pill keeps clear of the prompt's letters (the
    /// hand may pass over the empty room above them) and of the band's buttons.
    /// </summary>
    public static float HintCentre(Rect area, float menuFloor, float hudFloor, bool inPlay, float height, float below)
    {
        float overPrompt = PromptCentre(area, menuFloor) + MathF.Max((PromptHeight * 0.5f) + 6f, PromptLettersHalf + 6f + below);
        if (!IsCompact(area))
        {
            return inPlay ? TutorialBuilder.HintCentreY : MathF.Max(TutorialBuilder.HintCentreY, overPrompt + (height * 0.5f));
        }

        float bottom = inPlay ? GameHudBuilder.BottomBandHeight(area, hudFloor) + Gap + below : overPrompt;
        return bottom + (height * 0.5f);
    }

    /// <summary>The centre of the start menu's level label below the top edge, and its height.</summary>
    public static (float Centre, float Height) LevelLabel(Rect area) =>
        !IsCompact(area) ? (StartMenuBuilder.LevelTextFromTop, StartMenuBuilder.LevelTextSize.Y) : (CornerRowBelowTop + 4f + 60f, 120f);

    /// <summary>
    /// The rows between which the board shows, clear of the start menu, the level's <paramref name="hint"/>
    /// and the in-game bands: the bottom above the area's bottom edge, the top below its top edge. In the
    /// reference area they are as designed, the hints' room always kept and the board on the screen's middle;
    /// in a smaller one a board that must shrink to fit is put in the band's middle, so all of it is used.
    /// There, while a level shows a hint, the band is the one of what is shown: the start menu with the hint
    /// over its prompt, or in play the in-game bands with the hint right over their bottom rows, so the board
    /// takes the start menu's room once play has started; without a hint it is clear of both, so starting play
    /// leaves the board as it is.
    /// </summary>
    public static (float Bottom, float Top, bool Centred) Band(Rect area, float menuFloor, float hudFloor, HintKind hint, bool inPlay)
    {
        var (centre, height) = LevelLabel(area);
        float hudTop = GameHudBuilder.TopBandDepth(area);
        float top = MathF.Max(centre + (height * 0.5f), hudTop) + BoardGap;
        if (!IsCompact(area))
        {
            float kept = hint == HintKind.None ? TutorialBuilder.HintTop : MathF.Max(TutorialBuilder.HintTop, TutorialBuilder.Top(area, menuFloor, hudFloor, inPlay, hint));
            return (kept + BoardGap, top, false);
        }

        float hud = GameHudBuilder.BottomBandHeight(area, hudFloor);
        if (hint == HintKind.None)
        {
            return (MathF.Max(PromptCentre(area, menuFloor) + (PromptHeight * 0.5f), hud) + BoardGap, top, true);
        }

        float hints = TutorialBuilder.Top(area, menuFloor, hudFloor, inPlay, hint);
        return inPlay ? (hints + BoardGap, hudTop + BoardGap, true) : (MathF.Max(hints, hud) + BoardGap, top, true);
    }

    /// <summary>
    /// The hint the level being played can show over the start menu's prompt and in play: the vertical swipe
    /// hint of the first level, the horizontal one of the second (its room is kept from the level's start, as it
    /// comes a few seconds into play), the merge hint until it has been seen, else none.
    /// </summary>
    public static HintKind HintOf(Engine engine)
    {
        int level = GameController.CurrentLevelNumber;
        if (level <= GameController.LastTutorialLevel)
        {
            return level < GameController.LastTutorialLevel ? HintKind.Vertical : HintKind.Horizontal;
        }

        return level == MergeHint.DefaultLevel && engine.Preferences.GetInt(MergeHint.SeenKey) != 1 ? HintKind.Merge : HintKind.None;
    }
}

/// <summary>The hint a level shows with the menus around the board.</summary>
internal enum HintKind
{
    None,

    /// <summary>The up-and-down swipe hint, its arrows over the pill's edges.</summary>
    Vertical,

    /// <summary>The sideways swipe hint.</summary>
    Horizontal,

    /// <summary>The one-time merge hint.</summary>
    Merge,
}
