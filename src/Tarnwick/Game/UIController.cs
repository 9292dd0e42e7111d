using System.Collections;
using System.Globalization;
using Tarnwick.Board;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Meta;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.UI;
using Tarnwick.Presentation.Texts;
using ColorsPreset = Tarnwick.Presentation.Colors.ColorsPreset;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Game;

/// <summary>
/// Decides which screens show around the board: the start menu before each level, the in-game panel while it
/// is played, the level-complete screen, the tutorial hints, the rate-us panel and the developer panel. Writes
/// the level number into the level texts, shows the gem skip or the video skip button from the gem balance
/// every frame, and takes the interface tints of a colour preset. Owns the class-wide <see cref="swiped"/>
/// flag: the player has tapped to play and the level is under way. One exists in the game scene; it must be
/// created before the game controller, which takes <see cref="instance"/> when it is created. Missing scene
/// references are skipped.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>Seconds the editor preview shows the level-complete screen.</summary>
    public const float PreviewSeconds = 1.5f;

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

    /// <summary>Cube pictures on the level-complete screen; tinted with the preset's darker interface colour.</summary>
    public SpriteRenderer[] levelCompleteCubeSprRends = Array.Empty<SpriteRenderer>();

    /// <summary>Confetti on the level-complete screen; born in random blends of the preset's two interface tints.</summary>
    public ParticleSystem[] confettiParticles = Array.Empty<ParticleSystem>();

    /// <summary>Level number on the level-complete screen.</summary>
    public UiText? levelCompleteText;

    /// <summary>Lit stars of the level-complete screen, left to right; as many show as were earned.</summary>
    public SceneObject[] levelCompleteStars = Array.Empty<SceneObject>();

    /// <summary>Swipes against par, or "SKIPPED", on the level-complete screen.</summary>
    public UiText? levelResultText;

    /// <summary>The best result on the level-complete screen.</summary>
    public UiText? levelBestText;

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
    /// True while the game scene's start menu is up, so a tap on it starts play: what "the game is ready" means
    /// to a player (the start-up time is measured to the first frame that shows it).
    /// </summary>
    public static bool IsStartMenuShown() => instance is { menuPanel.ActiveInHierarchy: true } && !swiped;

    /// <summary>
    /// Shows the start menu for a new level: menu shown, level-complete screen and game panel hidden, the time
    /// limit restored, the labels set to "LEVEL n" and n, the countdown reset to its full duration, and on levels
    /// 7, 18 and 35 the rate-us panel shown when a store address is configured (never hidden here).
    /// </summary>
    public void UpdateLevelText(int levelNumber)
    {
        SetShown(menuPanel, true);
        SetShown(levelCompleteCanvas, false);
        SetShown(gamePanel, false);
        Timer.removetimer = false;
        string number = levelNumber.ToString(CultureInfo.InvariantCulture);
        Show(levelText1, TextKeys.LevelNumber, levelNumber);
        Show(levelText2, TextKeys.LevelNumber, levelNumber);
        SetText(levelText3, number);
        Timer.StartCountdown(Timer.uniqueTimer);
        int current = GameController.CurrentLevelNumber;
        for (int i = 0; i < RateUsLevels.Length; i++)
        {
            if (current == RateUsLevels[i])
            {
                rateuspanel();
            }
        }
    }

    /// <summary>Starts play: <see cref="swiped"/> set, menu hidden, game panel shown, countdown reset.</summary>
    public void HideMenu()
    {
        swiped = true;
        SetShown(menuPanel, false);
        SetShown(gamePanel, true);
        Timer.StartCountdown(Timer.uniqueTimer);
    }

    /// <summary>Shows the level-complete screen for <paramref name="levelNumber"/>; play stops (<see cref="swiped"/> cleared).</summary>
    public void ShowLevelComplete(int levelNumber)
    {
        swiped = false;
        Show(levelCompleteText, TextKeys.LevelNumber, levelNumber);
        SetShown(levelCompleteCanvas, true);
        SetShown(gamePanel, false);
    }

    /// <summary>
    /// Writes a level's result on the level-complete screen: "n SWIPES  PAR p" and the stars earned, or
    /// "SKIPPED" and no star; under it "NEW BEST!" or "BEST b" once the level was solved by play.
    /// </summary>
    public void ShowLevelResult(LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        for (int i = 0; i < levelCompleteStars.Length; i++)
        {
            SetShown(levelCompleteStars[i], i < result.Stars);
        }

        if (levelResultText is not null)
        {
            var shown = LocalizedText.Of(levelResultText);
            bool one = result.Swipes == 1;
            if (result.Skipped)
            {
                shown.Show(TextKeys.Skipped);
            }
            else if (result.Par >= 0)
            {
                shown.Show(one ? TextKeys.OneSwipeAgainstPar : TextKeys.ManySwipesAgainstPar, result.Swipes, result.Par);
            }
            else
            {
                shown.Show(one ? TextKeys.OneSwipe : TextKeys.ManySwipes, result.Swipes);
            }
        }

        if (levelBestText is not null)
        {
            var shown = LocalizedText.Of(levelBestText);
            if (result.NewBest && !result.Skipped)
            {
                shown.Show(TextKeys.NewBest);
            }
            else if (result.Best >= 0)
            {
                shown.Show(TextKeys.BestCount, result.Best);
            }
            else
            {
                shown.Clear();
            }
        }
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

    /// <summary>
    /// Tints the level-complete screen of the registered controller with a colour preset that has just been
    /// applied: the cube pictures take its darker interface tint, and every confetti particle is born with its
    /// own random blend between the darker and the lighter tint. Works whether the screen is shown or not, so it
    /// is right the next time it shows. Without a preset nothing changes.
    /// </summary>
    public static void InitUIColors(ColorsPreset preset)
    {
        if (preset is null)
        {
            DebugLog.LogWarning("UIController: no colour preset to tint the interface with.");
            return;
        }

        InitUIColors(preset.uiDarker, preset.uiLighter);
    }

    /// <summary>The tints of <see cref="InitUIColors(ColorsPreset)"/> given as colours.</summary>
    public static void InitUIColors(Color uiDarker, Color uiLighter)
    {
        var controller = instance;
        if (controller is null)
        {
            DebugLog.LogWarning("UIController: no interface controller to tint.");
            return;
        }

        var pictures = controller.levelCompleteCubeSprRends;
        for (int i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] is not null)
            {
                pictures[i].Color = uiDarker;
            }
        }

        var confetti = controller.confettiParticles;
        var blend = new ParticleStartColor(uiDarker, uiLighter);
        for (int i = 0; i < confetti.Length; i++)
        {
            if (confetti[i] is not null)
            {
                confetti[i].StartColor = blend;
            }
        }
    }

    /// <summary>Editor preview of the level-complete screen: shown for 1.5 seconds over the in-game panel.</summary>
    public static void ShowLevelCompleteEditor()
    {
        var controller = instance;
        if (controller is null)
        {
            DebugLog.LogWarning("UIController: no interface controller to preview with.");
            return;
        }

        controller.StartSequence(controller.PreviewSequence());
    }

    /// <summary>
    /// Shows the rate-us panel, unless the configuration has no store address: with nowhere to rate, the
    /// player is not asked (the skip is logged).
    /// </summary>
    public void rateuspanel()
    {
        if (string.IsNullOrWhiteSpace(GameConfig.Of(Engine).Links.Store))
        {
            DebugLog.Log("Rate-us prompt skipped: no store address is configured.");
            return;
        }

        SetShown(rateus, true);
    }

    /// <summary>Opens the game's store page; the rate-us panel stays open.</summary>
    public void rateusstore() => OutsideLinks.Open(Engine, "store page", GameConfig.Of(Engine).Links.Store);

    /// <summary>Hides the rate-us panel.</summary>
    public void rateusclose() => SetShown(rateus, false);

    /// <summary>Asks the board controller to restart the level (it clears the board, then loads the level again).</summary>
    public void RestartButton() => LevelController.Restart();

    /// <summary>Developer: saves 1 as "current level" and starts level 1.</summary>
    public void ResetProgressButton() => LoadDeveloperLevel(1);

    /// <summary>Developer: one level back; level 1 goes back to the last level.</summary>
    public void PrevLevelButton()
    {
        int n = Engine.Settings.GetInt(SettingsStore.CurrentLevel) - 1;
        if (n < 1)
        {
            n = LevelsDatabase.LevelsCount;
        }

        LoadDeveloperLevel(n);
    }

    /// <summary>Developer: one level forward; the last level goes on to level 1.</summary>
    public void NextLevelButton()
    {
        int n = Engine.Settings.GetInt(SettingsStore.CurrentLevel) + 1;
        if (n > LevelsDatabase.LevelsCount)
        {
            n = 1;
        }

        LoadDeveloperLevel(n);
    }

    /// <summary>Hides the developer panel.</summary>
    public void HideDevButtons() => SetShown(devPanel, false);

    protected override void OnCreated()
    {
        instance = this;
        GameSettingsKeys.Register(Engine.Settings);
    }

    /// <summary>The skip button from the balance: the video skip below three gems, the gem skip from three on.</summary>
    protected override void OnFrame()
    {
        bool canPay = GemStore.TotalGems >= GemStore.SkipLevelPrice;
        SetShown(VideoSkip, !canPay);
        SetShown(GemSkip, canPay);
    }

    private void LoadDeveloperLevel(int n)
    {
        Engine.Settings.SetInt(SettingsStore.CurrentLevel, n);
        GameController.LoadLevelDev(n);
    }

    private IEnumerator PreviewSequence()
    {
        Show(levelCompleteText, TextKeys.LevelNumber, GameController.CurrentLevelNumber);
        SetShown(levelCompleteCanvas, true);
        SetShown(gamePanel, false);
        yield return Wait.Seconds(PreviewSeconds);
        SetShown(levelCompleteCanvas, false);
        SetShown(gamePanel, true);
    }

    private static void SetShown(SceneObject? panel, bool shown) => panel?.SetActive(shown);

    private static void Show(UiText? text, string key, int number)
    {
        if (text is not null)
        {
            LocalizedText.Of(text).Show(key, number);
        }
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
