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
/// bottom-row buttons or for the in-game band's rows, two rows instead of one. Distances are reference units:
/// from the area's bottom edge for the lower menus, below its top edge for the upper ones.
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

    /// <summary>Units kept free between the board and the menus above and below it.</summary>
    public const float BoardGap = 12f;

    /// <summary>True when the area is smaller than the reference area, so the menus close up.</summary>
    public static bool IsCompact(Rect area) =>
        area.Width < Canvas.ReferenceWidth - 0.5f || area.Height < Canvas.ReferenceHeight - 0.5f;

    /// <summary>True when the area is too narrow for the start menu's four bottom-row buttons side by side.</summary>
    public static bool IsNarrow(Rect area) =>
        area.Width + 0.5f < (4f * StartMenuBuilder.RowButtonSize.X) + (3f * (StartMenuBuilder.RowSpacing - StartMenuBuilder.RowButtonSize.X)) + (2f * StartMenuBuilder.RowMargin);

    /// <summary>The bottom of the bottom row's lower buttons, above the bottom edge (above the links when they show).</summary>
    public static float RowBottom(Rect area, bool links) =>
        !IsCompact(area) ? (Canvas.ReferenceHeight * 0.5f) + StartMenuBuilder.RowCentreFromMiddle - (StartMenuBuilder.RowButtonSize.Y * 0.5f)
        : links ? StartMenuBuilder.LinksTop + Gap : Edge;

    /// <summary>Rows of the bottom row's buttons: one, or two in a narrow area.</summary>
    public static int RowLines(Rect area) => IsNarrow(area) ? 2 : 1;

    /// <summary>The top of the bottom row's buttons, above the bottom edge.</summary>
    public static float RowTop(Rect area, bool links) =>
        RowBottom(area, links) + (RowLines(area) == 1 ? StartMenuBuilder.RowButtonSize.Y : (2f * TwoLineButtonHeight) + Gap);

    /// <summary>The centre of the prompt's group, above the bottom edge.</summary>
    public static float PromptCentre(Rect area, bool links) =>
        !IsCompact(area) ? StartMenuBuilder.PromptCentre : RowTop(area, links) + BadgeReach + 6f + (PromptHeight * 0.5f);

    /// <summary>The centre of the swipe and merge hints, above the bottom edge, for a hint <paramref name="height"/> high.</summary>
    public static float HintCentre(Rect area, bool links, float height) =>
        !IsCompact(area) ? TutorialBuilder.HintCentreY : PromptCentre(area, links) + (PromptHeight * 0.5f) + 6f + (height * 0.5f);

    /// <summary>The centre of the start menu's level label below the top edge, and its height.</summary>
    public static (float Centre, float Height) LevelLabel(Rect area) =>
        !IsCompact(area) ? (StartMenuBuilder.LevelTextFromTop, StartMenuBuilder.LevelTextSize.Y) : (CornerRowBelowTop + 4f + 60f, 120f);

    /// <summary>
    /// The rows between which the board shows, clear of the start menu, the hints (when <paramref name="hintRoom"/>)
    /// and the in-game bands: the bottom above the area's bottom edge, the top below its top edge. In the
    /// reference area they are as designed, the hints' room always kept and the board on the screen's middle;
    /// in a smaller one a board that must shrink to fit is put in the band's middle, so all of it is used.
    /// </summary>
    public static (float Bottom, float Top, bool Centred) Band(Rect area, bool links, bool hintRoom)
    {
        var (centre, height) = LevelLabel(area);
        float top = MathF.Max(centre + (height * 0.5f), GameHudBuilder.TopBandDepth(area)) + BoardGap;
        if (!IsCompact(area))
        {
            return (TutorialBuilder.HintTop + BoardGap, top, false);
        }

        float menu = hintRoom ? TutorialBuilder.Top(area, links) : PromptCentre(area, links) + (PromptHeight * 0.5f);
        return (MathF.Max(menu, GameHudBuilder.BottomBandHeight(area)) + BoardGap, top, true);
    }

    /// <summary>
    /// True while the level being played can show a hint over the start menu's prompt: the swipe hints of the
    /// first levels and the merge hint until it has been seen.
    /// </summary>
    public static bool HintsShow(Engine engine)
    {
        int level = GameController.CurrentLevelNumber;
        return level <= GameController.LastTutorialLevel || (level == MergeHint.DefaultLevel && engine.Preferences.GetInt(MergeHint.SeenKey) != 1);
    }
}
