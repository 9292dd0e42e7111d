using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Scenes;

/// <summary>
/// What a run of the game starts from, handed to the scene builders: the levels database file, the start
/// level and whether the developer panel may be opened. <see cref="ReadLevels"/> reads the file once and keeps the database, so a host can
/// read it before anything else (and refuse a broken file early) while the scenes reuse what it read.
/// </summary>
public sealed class GameStartOptions
{
    private LevelsDatabase? levels;

    /// <summary>The levels database file; by default the shipped one beside the application.</summary>
    public string LevelsPath { get; init; } = LevelsFile.ShippedPath;

    /// <summary>
    /// The level the run starts at instead of the saved one (1-based, clamped by the game); null for the saved
    /// one. It never becomes the saved level itself: only play moves that on.
    /// </summary>
    public int? StartLevel { get; init; }

    /// <summary>The developer panel may be opened (F1): a run for authors and tests, not for players.</summary>
    public bool Developer { get; init; }

    /// <summary>
    /// The system's preferred locales, most preferred first ("de_DE.UTF-8", "es-ES"): the interface's language
    /// when the player chose none. Empty: English.
    /// </summary>
    public IReadOnlyList<string> SystemLocales { get; init; } = [];

    private bool startLevelTaken;

    /// <summary>
    /// The start level for the first game scene of the run, once: later calls (a game scene built again) give
    /// null, so the run then goes on from the saved level. A number below 1 is refused and one past
    /// <see cref="LevelsFile.MaxLevels"/> is cut to it, each with a warning.
    /// </summary>
    public int? TakeStartLevel()
    {
        if (startLevelTaken || StartLevel is not { } level)
        {
            return null;
        }

        startLevelTaken = true;
        if (level < 1)
        {
            DebugLog.LogWarning($"Start level {level} is not a level number; the saved level is played.");
            return null;
        }

        if (level > LevelsFile.MaxLevels)
        {
            DebugLog.LogWarning($"Start level {level} is past the last possible level; level {LevelsFile.MaxLevels} is played.");
            return LevelsFile.MaxLevels;
        }

        return level;
    }

    /// <summary>The database once read; null before.</summary>
    public LevelsDatabase? Levels => levels;

    /// <summary>Reads <see cref="LevelsPath"/> the first time it is called and returns the same database after.</summary>
    /// <exception cref="LevelsFileException">The file is missing or not a sound levels database.</exception>
    public LevelsDatabase ReadLevels() => levels ??= LevelsFile.Read(LevelsPath);

    /// <summary>
    /// Reads the levels as <see cref="ReadLevels"/> does; on failure gives false and the reader's one-line
    /// message (naming the file, the level and the fault) instead of throwing.
    /// </summary>
    public bool TryReadLevels(out LevelsDatabase? database, out string error)
    {
        try
        {
            database = ReadLevels();
            error = string.Empty;
            return true;
        }
        catch (LevelsFileException e)
        {
            database = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads the levels if they are not read yet, writing the reader's message to the error log when the file
    /// is refused; null then.
    /// </summary>
    internal LevelsDatabase? ReadLevelsOrLog()
    {
        if (TryReadLevels(out var database, out var error))
        {
            return database;
        }

        DebugLog.LogError(error);
        return null;
    }
}
