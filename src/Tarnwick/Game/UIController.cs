using System.Globalization;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Game;

/// <summary>
/// Decides which screens show around the board: the start menu before each level, the in-game panel while it
/// is played, the level-complete screen and the tutorial hints. Owns the class-wide <see cref="swiped"/>
/// flag: the player has tapped to play and the level is under way. One exists in the game scene; it must be
/// created before the game controller, which takes <see cref="instance"/> when it is created. None of the
/// operations checks its scene references beyond skipping missing ones.
/// </summary>
public sealed class UIController : Component
{
    public const string LevelLabelPrefix = "LEVEL ";

    /// <summary>Levels whose start also shows the rate-us panel.</summary>
    public static readonly int[] RateUsLevels = { 7, 18, 35 };

    internal static UIController? instance;

    /// <summary>The player has tapped to play and the level is under way.</summary>
    public static bool swiped;

    /// <summary>In-game panel shown while a level is played.</summary>
    public SceneObject? gamePanel;

    /// <summary>Start menu shown before each level (the tap-to-play screen).</summary>
    public SceneObject? menuPanel;

    /// <summary>Container of the tutorial hints.</summary>
    public SceneObject? tutorialPanel;

    /// <summary>Hint for swiping sideways.</summary>
    public SceneObject? horizontalTutorialPanel;

    /// <summary>Hint for swiping up and down.</summary>
    public SceneObject? verticalTutorialPanel;

    /// <summary>Level-complete screen.</summary>
    public SceneObject? levelCompleteCanvas;

    /// <summary>Developer panel with the level buttons.</summary>
    public SceneObject? devPanel;

    /// <summary>Rate-us panel.</summary>
    public SceneObject? rateus;

    /// <summary>Level number on the level-complete screen.</summary>
    public UiText? levelCompleteText;

    /// <summary>Level label.</summary>
    public UiText? levelText1;

    /// <summary>Second level label.</summary>
    public UiText? levelText2;

    /// <summary>Bare level number.</summary>
    public UiText? levelText3;

    /// <summary>Skip-level button paid by a rewarded video.</summary>
    public SceneObject? VideoSkip;

    /// <summary>Skip-level button paid by gems.</summary>
    public SceneObject? GemSkip;

    /// <summary>The registered interface controller, if any.</summary>
    public static UIController? Instance => instance;

    /// <summary>
    /// Shows the start menu for a new level: menu shown, level-complete screen and game panel hidden, the time
    /// limit restored, the labels set to "LEVEL n" and n, the countdown reset to its full duration, and on levels
    /// 7, 18 and 35 the rate-us panel shown (never hidden here).
    /// </summary>
    public void UpdateLevelText(int levelNumber)
    {
        SetShown(menuPanel, true);
        SetShown(levelCompleteCanvas, false);
        SetShown(gamePanel, false);
        Timer.removetimer = false;
        string number = levelNumber.ToString(CultureInfo.InvariantCulture);
        SetText(levelText1, LevelLabelPrefix + number);
        SetText(levelText2, LevelLabelPrefix + number);
        SetText(levelText3, number);
        Timer.timer = Timer.uniqueTimer;
        int current = GameController.CurrentLevelNumber;
        for (int i = 0; i < RateUsLevels.Length; i++)
        {
            if (current == RateUsLevels[i])
            {
                SetShown(rateus, true);
            }
        }
    }

    /// <summary>Starts play: <see cref="swiped"/> set, menu hidden, game panel shown, countdown reset.</summary>
    public void HideMenu()
    {
        swiped = true;
        SetShown(menuPanel, false);
        SetShown(gamePanel, true);
        Timer.timer = Timer.uniqueTimer;
    }

    /// <summary>Shows the level-complete screen for <paramref name="levelNumber"/>; play stops (<see cref="swiped"/> cleared).</summary>
    public void ShowLevelComplete(int levelNumber)
    {
        swiped = false;
        SetText(levelCompleteText, LevelLabelPrefix + levelNumber.ToString(CultureInfo.InvariantCulture));
        SetShown(levelCompleteCanvas, true);
        SetShown(gamePanel, false);
    }

    /// <summary>Shows the tutorial container with exactly one hint: sideways when <paramref name="horizontal"/>, else up and down.</summary>
    public void ShowTutorialPanel(bool horizontal)
    {
        SetShown(tutorialPanel, true);
        SetShown(horizontalTutorialPanel, horizontal);
        SetShown(verticalTutorialPanel, !horizontal);
    }

    /// <summary>Hides the tutorial container and both hints.</summary>
    public void HideTutorialPanel()
    {
        SetShown(tutorialPanel, false);
        SetShown(horizontalTutorialPanel, false);
        SetShown(verticalTutorialPanel, false);
    }

    protected internal override void OnCreated()
    {
        instance = this;
    }

    private static void SetShown(SceneObject? panel, bool shown) => panel?.SetActive(shown);

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
