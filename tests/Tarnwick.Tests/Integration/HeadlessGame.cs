using System.Numerics;
using Tarnwick.Audio;
using Tarnwick.Board;
using Tarnwick.Game;
using Tarnwick.Game.Menus;
using Tarnwick.Levels;
using Tarnwick.Levels.Solving;
using Tarnwick.Meta;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Testing;
using Tarnwick.Platform.UI;
using Tarnwick.Scenes;
using Xunit;

namespace Tarnwick.Tests.Integration;

/// <summary>
/// The whole game as a player starts it, headless: <see cref="GameScenes.Register"/> with a levels file, the
/// start-up scene loaded, frames stepped until the game scene runs its first level and has loaded the sounds
/// it makes in the background. The host carries the game's audio flags (as the desktop does), so the real
/// sound bank is loaded and every sound the game starts is recorded. The game's config names a time service that the host's web
/// double answers at once with <see cref="TimeAnswer"/>. Input goes only through the real paths: buttons,
/// the tap-to-play surface, mouse drags and arrow keys.
/// </summary>
internal sealed class HeadlessGame : SceneRig
{
    public const string CurrentLevelPreference = SettingsStore.KeyPrefix + SettingsStore.CurrentLevel;

    /// <summary>Drag length of a scripted swipe, well past the swipe threshold.</summary>
    public const float SwipePixels = 240f;

    /// <summary>The time service the game is configured with; the web double answers it.</summary>
    public const string TimeServiceUrl = "https://time.tarnwick.test/now";

    public const string TimeAnswer = "2026-12-22/10:00:00";

    private const int DragFrames = 4;
    private const int StartFrames = 600;

    // A move takes 0.2 s; the completion hands over after 1 s more. Generous bounds, in frames of 1/60 s.
    private const int SettleFrames = 60;
    private const int CompletionFrames = 180;

    private readonly string? folder;

    private HeadlessGame(GameStartOptions options, string? folder)
        : base(() => new HeadlessHost(audio: SoundBank.CreateFlagsConfiguration()))
    {
        this.folder = folder;
        Host.Engine.Services.Register(new GameConfig { TimeService = new GameConfigTimeService { Url = TimeServiceUrl } });
        Host.Web.SetResponse(TimeServiceUrl, TimeAnswer);
        GameScenes.Register(Host.Engine, options);
        Host.LoadScene(InitScene.BuildIndex);
        for (int frame = 0; frame < StartFrames && !IsPlaying(); frame++)
        {
            Host.Step();
        }

        Assert.True(IsPlaying(), "the game scene did not start a level");
        WaitForSounds();
    }

    /// <summary>The saved "current level" as stored text.</summary>
    public string CurrentLevelSetting => Engine.Preferences.GetString(CurrentLevelPreference);

    /// <summary>The game over a database of exactly these levels (numbered from 1), read from a temporary file.</summary>
    public static HeadlessGame WithLevels(params Level[] levels)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tarnwick-integration-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "levels.json");
        var database = new LevelsDatabase();
        for (int i = 0; i < levels.Length; i++)
        {
            database.Add(new LevelDBItem(i + 1, levels[i]));
        }

        LevelsFile.Write(path, database);
        return new HeadlessGame(new GameStartOptions { LevelsPath = path }, folder);
    }

    /// <summary>The game over the shipped levels database.</summary>
    public static HeadlessGame Shipped() => new(new GameStartOptions(), null);

    /// <summary>
    /// Closes what a new level may open over the start menu (the rate-us prompt, the bonus offer) with their own
    /// close buttons, as a player would, then taps the tap-to-play surface; play has started afterwards.
    /// </summary>
    public void TapToPlay()
    {
        if (UIController.Instance?.rateus is { ActiveInHierarchy: true })
        {
            TapButtonRunning(nameof(UIController.rateusclose));
        }

        if (GameController.Instance?.BonusGems is { ActiveInHierarchy: true })
        {
            TapButtonRunning(nameof(GemStore.GemsPanelClose));
        }

        var scene = Engine.Scenes.Active;
        var surface = scene.FindComponent<TapToPlayButton>()?.SceneObject ?? scene.Find("TapToPlay")
            ?? throw new InvalidOperationException("The start menu has no tap-to-play surface.");
        Host.Tap(surface.GetComponent<UiRect>() ?? throw new InvalidOperationException("The tap-to-play surface has no rectangle."));
        Assert.True(UIController.swiped, "the tap to play did not start play");
    }

    /// <summary>Drags the mouse across the middle of the screen toward <paramref name="direction"/>, then waits for the board.</summary>
    public void SwipeByDrag(Index2 direction)
    {
        var from = new Vector2(Host.Input.ScreenWidth * 0.5f, Host.Input.ScreenHeight * 0.5f);
        var to = from + (new Vector2(direction.x, direction.y) * SwipePixels);
        TakeSwipe(direction, () => Host.Drag(from, to, DragFrames));
    }

    /// <summary>Presses the arrow key of <paramref name="direction"/>, then waits for the board.</summary>
    public void SwipeByKey(Index2 direction)
    {
        Key key = direction == Index2.left ? Key.Left
            : direction == Index2.right ? Key.Right
            : direction == Index2.up ? Key.Up
            : Key.Down;
        TakeSwipe(direction, () => Host.PressKey(key));
    }

    /// <summary>Steps until the board hands the finished level to the game controller; fails if it never does.</summary>
    public void WaitForLevelComplete()
    {
        for (int frame = 0; frame < CompletionFrames && !GameController.levelcompleted; frame++)
        {
            Host.Step();
        }

        Assert.True(GameController.levelcompleted, "the level was never reported complete");
    }

    /// <summary>Steps until the next level is on the board with its start menu shown.</summary>
    public void WaitForNextLevel()
    {
        for (int frame = 0; frame < CompletionFrames && GameController.levelcompleted; frame++)
        {
            Host.Step();
        }

        Assert.False(GameController.levelcompleted, "the next level never started");
    }

    /// <summary>The board model, column-major (cells[x * height + y]), as the rules see it.</summary>
    public byte[] BoardCells()
    {
        Index2 size = Board.Size;
        var cells = new byte[size.x * size.y];
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                cells[(x * size.y) + y] = (byte)Board.GetBoardCell(x, y).ColorID;
            }
        }

        return cells;
    }

    /// <summary>Names of the sounds started so far, oldest first.</summary>
    public List<string> Sounds()
    {
        var names = new List<string>();
        foreach (var sound in Host.Audio.Sounds)
        {
            names.Add(sound.Name);
        }

        return names;
    }

    /// <summary>Log lines at <paramref name="level"/> or above (warnings and errors).</summary>
    public static List<string> LoggedAtLeast(LogLevel level)
    {
        var lines = new List<string>();
        foreach (var entry in DebugLog.Entries)
        {
            if (entry.Level >= level)
            {
                lines.Add(entry.Level + ": " + entry.Message);
            }
        }

        return lines;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The bank is made once per process; after the first game it is ready as soon as it is asked for.
    private void WaitForSounds()
    {
        SoundBankLoader.LoadAsync(null).Wait(TimeSpan.FromMinutes(2));
        for (int frame = 0; frame < SettleFrames && Host.AudioFacility.Configuration.Clips.Count == 0; frame++)
        {
            Host.Step();
            Thread.Sleep(1);
        }

        Assert.NotEmpty(Host.AudioFacility.Configuration.Clips);
    }

    private bool IsPlaying() =>
        Engine.Scenes.Active?.BuildIndex == GameScene.BuildIndex && LevelController.Instance?.CurrentLevel is not null;

    /// <summary>Taps the shown button bound to the operation named <paramref name="operation"/>, if the scene has one.</summary>
    private void TapButtonRunning(string operation)
    {
        var buttons = new List<UiButton>();
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(buttons);
        }

        foreach (var button in buttons)
        {
            foreach (var action in button.OnClick)
            {
                if (action.Method.Name == operation && button.SceneObject.ActiveInHierarchy)
                {
                    Host.Tap(button.SceneObject.GetComponent<UiRect>()!);
                    return;
                }
            }
        }
    }

    /// <summary>Gives the input; the board must take it as one swipe (one swipe sound), then settle.</summary>
    private void TakeSwipe(Index2 direction, Action input)
    {
        int swipes = Host.Audio.CountOf(SoundBank.Swipe);
        input();
        Assert.True(
            Host.Audio.CountOf(SoundBank.Swipe) == swipes + 1,
            $"the board did not take the swipe {Swipes.Name(direction)} as one move");
        for (int frame = 0; frame < SettleFrames && !Board.IsTouchActive && !Board.IsLevelComplete(); frame++)
        {
            Host.Step();
        }

        Assert.True(Board.IsTouchActive || Board.IsLevelComplete(), "the board never took input back after a move");
    }
}
