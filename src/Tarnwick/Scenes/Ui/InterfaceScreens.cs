using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.UI;

namespace Tarnwick.Scenes.Ui;

/// <summary>
/// Every screen of the game scene's interface and the parts of it that components reference or buttons
/// run, filled in by the screen builders in drawing order and read when the buttons are bound.
/// </summary>
public sealed class InterfaceScreens
{
    public SceneObject Canvas { get; set; } = null!;

    /// <summary>The count of the panels that cover the board; each covering screen marks itself in it.</summary>
    public CoveringPanels? Covers { get; set; }

    // Start menu.
    public SceneObject StartMenu { get; set; } = null!;

    public TapToPlayButton TapToPlay { get; set; } = null!;

    public UiText MenuLevelText { get; set; } = null!;

    public SettingsButton Settings { get; set; } = null!;

    public AudioToggleButton MusicToggle { get; set; } = null!;

    public AudioToggleButton SoundToggle { get; set; } = null!;

    public ColorPresetButton ColorPreset { get; set; } = null!;

    public NoCountdownToggle NoCountdown { get; set; } = null!;

    /// <summary>The settings toggle of the cube symbols.</summary>
    public SettingToggle CubeSymbols { get; set; } = null!;

    /// <summary>The settings toggle of reduced motion.</summary>
    public SettingToggle ReducedMotion { get; set; } = null!;

    public UiButton MenuGems { get; set; } = null!;

    public UiButton Shop { get; set; } = null!;

    public UiButton Records { get; set; } = null!;

    /// <summary>The start menu's button that opens the level map.</summary>
    public UiButton Levels { get; set; } = null!;

    public LevelMap LevelMap { get; set; } = null!;

    public UiButton LevelMapClose { get; set; } = null!;

    public UiButton Facebook { get; set; } = null!;

    public UiButton Instagram { get; set; } = null!;

    public UiButton Twitter { get; set; } = null!;

    public UiButton PayPal { get; set; } = null!;

    // In-game panel.
    public SceneObject Hud { get; set; } = null!;

    public UiText HudLevelText { get; set; } = null!;

    public UiText HudGemsText { get; set; } = null!;

    public UiButton HudGems { get; set; } = null!;

    public UiImage TimerFill { get; set; } = null!;

    /// <summary>The countdown bar with its clock.</summary>
    public SceneObject CountdownBar { get; set; } = null!;

    public UiButton Home { get; set; } = null!;

    public UiButton Restart { get; set; } = null!;

    /// <summary>The undo button of the in-game panel.</summary>
    public UiButton Undo { get; set; } = null!;

    public UiButton Pause { get; set; } = null!;

    /// <summary>The hint button of the in-game panel.</summary>
    public UiButton Hint { get; set; } = null!;

    /// <summary>The notice that no hint was found.</summary>
    public SceneObject HintNotice { get; set; } = null!;

    public SceneObject SkipLevel { get; set; } = null!;

    public UiButton VideoSkip { get; set; } = null!;

    public UiButton GemSkip { get; set; } = null!;

    // Tutorial hints.
    public SceneObject Tutorial { get; set; } = null!;

    public SceneObject HorizontalTutorial { get; set; } = null!;

    public SceneObject VerticalTutorial { get; set; } = null!;

    public MergeHint MergeHint { get; set; } = null!;

    // Level complete.
    public SceneObject LevelComplete { get; set; } = null!;

    public UiText LevelCompleteText { get; set; } = null!;

    /// <summary>The lit stars of the level-complete screen, left to right.</summary>
    public SceneObject[] LevelCompleteStars { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Swipes against par on the level-complete screen, or "SKIPPED".</summary>
    public UiText LevelResultText { get; set; } = null!;

    /// <summary>The best result on the level-complete screen.</summary>
    public UiText LevelBestText { get; set; } = null!;

    public SpriteRenderer[] CubePictures { get; set; } = Array.Empty<SpriteRenderer>();

    public ParticleSystem[] Confetti { get; set; } = Array.Empty<ParticleSystem>();

    // Game over, both variants.
    public SceneObject GameOver { get; set; } = null!;

    public UiText GameOverLevelNumber { get; set; } = null!;

    public SceneObject TimeUp { get; set; } = null!;

    public SceneObject LevelFailed { get; set; } = null!;

    public UiButton ContinueWithGem { get; set; } = null!;

    public UiButton AddTimeVideo { get; set; } = null!;

    public UiButton NoLimitVideo { get; set; } = null!;

    public UiButton GameOverRestart { get; set; } = null!;

    public UiButton GameOverRestart2 { get; set; } = null!;

    public UiButton GameOverHome { get; set; } = null!;

    // Bonus gems.
    public SceneObject Bonus { get; set; } = null!;

    public UiButton BonusVideo { get; set; } = null!;

    public UiButton BonusClose { get; set; } = null!;

    // Rate us.
    public SceneObject RateUs { get; set; } = null!;

    public UiButton Rate { get; set; } = null!;

    public UiButton RateClose { get; set; } = null!;

    // Leaderboard.
    public SceneObject Leaderboard { get; set; } = null!;

    public UiText HighestLevelText { get; set; } = null!;

    public UiText LevelsCompletedText { get; set; } = null!;

    public UiButton LeaderboardBack { get; set; } = null!;

    // Gem store (also the menu's shop).
    public SceneObject Store { get; set; } = null!;

    public UiText StoreGemsText { get; set; } = null!;

    public UiButton StoreVideo { get; set; } = null!;

    public UiButton StoreDaily { get; set; } = null!;

    public UiButton StoreClose { get; set; } = null!;

    public UiButton StoreCloseWide { get; set; } = null!;

    // No-gems notice.
    public SceneObject NoGems { get; set; } = null!;

    // Pause panel.
    public SceneObject Paused { get; set; } = null!;

    public UiButton PauseResume { get; set; } = null!;

    public UiButton PauseRestart { get; set; } = null!;

    public UiButton PauseHome { get; set; } = null!;

    // Developer panel.
    public SceneObject Dev { get; set; } = null!;

    public UiButton DevPrevious { get; set; } = null!;

    public UiButton DevNext { get; set; } = null!;

    public UiButton DevReset { get; set; } = null!;

    public UiButton DevGems { get; set; } = null!;

    public UiButton DevClose { get; set; } = null!;
}
