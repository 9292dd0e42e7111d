using Tarnwick.Platform.Audio.Testing;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Testing;
using Tarnwick.Presentation;
using Tarnwick.Scenes;

namespace Tarnwick.Tests.Board;

/// <summary>
/// A headless engine with the game's board scene (the real board and camera builders) and a recording audio
/// facility that knows the game's clips. With <c>fullScene</c> it loads the whole game scene instead.
/// </summary>
internal sealed class BoardHarness : SceneRig
{
    public const int BoardSceneIndex = 40;

    public BoardHarness(bool fullScene = false, Action<HeadlessHost>? beforeLoad = null)
        : base(() => new HeadlessHost())
    {
        Audio = SilentAudio.Install(Host);
        Host.Engine.Animations.Initialise();
        beforeLoad?.Invoke(Host);

        if (fullScene)
        {
            GameScene.Register(Host.Engine.Scenes);
            Host.LoadScene(GameScene.BuildIndex);
        }
        else
        {
            LoadScene(BoardSceneIndex, "Board", scene =>
            {
                BoardSceneBuilder.Build(scene);
                CameraSceneBuilder.Build(scene);
            });
        }
    }

    public RecordingAudioBackend Audio { get; }

    /// <summary>Names of the sounds played so far, in order.</summary>
    public List<string> Sounds()
    {
        var names = new List<string>();
        foreach (var played in Audio.Sounds)
        {
            names.Add(played.Name);
        }

        return names;
    }

    public int SoundCount(string name)
    {
        int count = 0;
        foreach (var played in Audio.Sounds)
        {
            if (played.Name == name)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The cube view standing in cell (x, y) of the model.</summary>
    public CellBehaviour? CubeAt(int x, int y) => Board.GetBoardCell(x, y).Cell;

    /// <summary>The board model as text rows, top row first (the format of <see cref="BoardText"/>).</summary>
    public string[] Rows()
    {
        var size = Board.Size;
        var rows = new string[size.y];
        for (int y = size.y - 1; y >= 0; y--)
        {
            var chars = new char[size.x];
            for (int x = 0; x < size.x; x++)
            {
                chars[x] = BoardText.Symbol(Board.GetBoardCell(x, y).ColorID);
            }

            rows[size.y - 1 - y] = new string(chars);
        }

        return rows;
    }

    /// <summary>True when a line of this level containing <paramref name="text"/> was logged.</summary>
    public static bool Logged(LogLevel level, string text)
    {
        foreach (var entry in DebugLog.Entries)
        {
            if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
