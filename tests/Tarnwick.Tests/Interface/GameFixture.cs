using System.Numerics;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Meta;
using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Tarnwick.Tests.Board;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Interface;

/// <summary>
/// The real game scene, headless, over a database of one-swipe levels (two cubes of one colour in the first
/// column: one swipe down solves each), with a recording audio facility. Whatever interface the scene does not
/// bring itself (the wallet, the game-over panel, the settings panel and toggles, the menu, the buttons bound
/// to the board's and the wallet's operations) is added by <see cref="InterfaceTestPanels"/>, so every test
/// taps a real button bound to the real operation. The first frame has run when the constructor returns.
/// </summary>
internal sealed class GameFixture : SceneRig
{
    public const int SceneIndex = 41;

    public GameFixture(
        int levelCount = 12,
        Action<HeadlessHost>? beforeLoad = null,
        IPreferencesStore? preferences = null,
        bool hasMusic = true,
        bool hasSounds = true,
        Func<int, Level>? levelFor = null)
        : base(() => new HeadlessHost(preferencesStore: preferences))
    {
        var database = new LevelsDatabase();
        for (int n = 1; n <= levelCount; n++)
        {
            database.Add(new LevelDBItem(n, levelFor?.Invoke(n) ?? OneSwipeLevel()));
        }

        database.Init();
        Levels = database;

        Audio = SilentAudio.Install(Host, hasSounds, hasMusic);
        Host.Engine.Animations.Initialise();
        beforeLoad?.Invoke(Host);

        LoadScene(SceneIndex, GameScene.Name, scene =>
        {
            GameScene.Build(scene);
            Panels = InterfaceTestPanels.Complete(scene);
        });
        Host.Step();
    }

    public RecordingAudioBackend Audio { get; }

    public LevelsDatabase Levels { get; }

    public InterfaceTestPanels Panels { get; private set; } = null!;

    public UIController Ui => UIController.Instance ?? throw new InvalidOperationException("No interface controller.");

    public Timer Timer => Panels.Timer;

    public GemStore Gems => Panels.Gems;

    /// <summary>Two cubes of one colour in the first column, a cell apart: one swipe down solves it.</summary>
    public static Level OneSwipeLevel() => BoardText.Parse(
        "A . .",
        ". . .",
        "A . .");

    /// <summary>Taps the centre of <paramref name="element"/>'s rectangle as it is on screen (press and release, two frames).</summary>
    public void Tap(SceneObject element) => Host.Tap(Rect(element));

    /// <summary>Taps the button bound to <paramref name="operation"/> (it must be on screen).</summary>
    public void Tap(Action operation) => Tap(Panels.ButtonFor(operation).SceneObject);

    /// <summary>Taps the start menu's tap-to-play surface.</summary>
    public void TapToPlay() => Host.Tap(TapToPlayPoint);

    /// <summary>A point of the start menu's tap-to-play surface clear of its buttons.</summary>
    public static Vector2 TapToPlayPoint => new(540f, 1300f);

    /// <summary>Taps the settings button and waits until its panel is open.</summary>
    public void OpenSettings()
    {
        var settings = Panels.Settings;
        if (!settings.IsOpened)
        {
            Tap(settings.SceneObject);
            Host.StepSeconds(SettingsButton.OpenSeconds + (2f / 60f));
        }
    }

    /// <summary>Swipes down with the arrow key (two frames).</summary>
    public void SwipeDownByKey() => Host.PressKey(Tarnwick.Platform.Input.Key.Down);

    /// <summary>Steps until the level is complete (at most two seconds).</summary>
    public void StepUntilLevelComplete()
    {
        for (int frame = 0; frame < 120 && !GameController.levelcompleted; frame++)
        {
            Host.Step();
        }
    }

    public int SoundCount(string name) => Audio.CountOf(name);

    public static UiRect Rect(SceneObject element) =>
        element.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{element.Name}' has no rectangle.");
}
