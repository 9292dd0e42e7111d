using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Meta;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Storage;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Tarnwick.Tests.Board;
using Timer = Tarnwick.Meta.Timer;

namespace Tarnwick.Tests.Screens;

/// <summary>
/// The real game scene with nothing added, headless, over a database of one-swipe levels (two cubes of one
/// colour in the first column). The first frame has run when the constructor returns.
/// </summary>
internal sealed class ScreensFixture : SceneRig
{
    public const int SceneIndex = 43;

    public ScreensFixture(int startLevel = 1, int levelCount = 12, IPreferencesStore? preferences = null, Action<HeadlessHost>? beforeLoad = null)
        : base(() => new HeadlessHost(preferencesStore: preferences, audio: SilentClips()))
    {
        var database = new LevelsDatabase();
        for (int n = 1; n <= levelCount; n++)
        {
            database.Add(new LevelDBItem(n, BoardText.Parse("A . .", ". . .", "A . .")));
        }

        database.Init();

        Host.Engine.Animations.Initialise();
        Host.Engine.Settings.SetInt(Tarnwick.Platform.Settings.SettingsStore.CurrentLevel, startLevel);
        beforeLoad?.Invoke(Host);
        LoadScene(SceneIndex, GameScene.Name, GameScene.Build);
        Host.Step();
    }

    public Scene Scene => Engine.Scenes.Active;

    public UIController Ui => UIController.Instance!;

    public SceneObject Holder => Scene.Find(BoardSceneBuilder.ScriptsHolderName)!;

    public Timer Timer => Holder.GetComponent<Timer>()!;

    public GemStore Gems => Holder.GetComponent<GemStore>()!;

    public UI2 Menu => UI2.Instance!;

    /// <summary>Every component of type T in the scene, active or not.</summary>
    public List<T> All<T>()
        where T : Component
    {
        var found = new List<T>();
        foreach (var root in Scene.Roots)
        {
            var some = new List<T>();
            root.GetComponentsInChildren(some, includeInactive: true);
            found.AddRange(some);
        }

        return found;
    }

    /// <summary>The shown button whose click runs <paramref name="operation"/>.</summary>
    public UiButton ShownButton(Action operation) =>
        All<UiButton>().Find(b => b.SceneObject.ActiveInHierarchy && b.OnClick.Contains(operation))
        ?? throw new InvalidOperationException($"No shown button runs {operation.Method.Name}.");

    /// <summary>Taps the middle of <paramref name="element"/> as it is on screen.</summary>
    public void Tap(SceneObject element) => Host.Tap(element.GetComponent<UiRect>()!);

    /// <summary>Taps the shown button that runs <paramref name="operation"/>.</summary>
    public void Tap(Action operation) => Tap(ShownButton(operation).SceneObject);

    // The game's four sounds and a music track, all silent.
    private static AudioConfiguration SilentClips()
    {
        var clips = new AudioConfiguration { HasSounds = true, HasMusic = true };
        foreach (string name in new[] { "swipe", "squish", "button", "win" })
        {
            clips.AddClip(name, new AudioClip(name, 8000, 1, new float[8]));
        }

        clips.AddMusicTrack(new AudioClip("music", 8000, 1, new float[8], loops: true));
        return clips;
    }
}
