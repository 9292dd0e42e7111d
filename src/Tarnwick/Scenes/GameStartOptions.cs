using Tarnwick.Levels;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Scenes;

/// <summary>
/// What a run of the game starts from, handed to the scene builders: the levels database file and the
/// developer start level. <see cref="ReadLevels"/> reads the file once and keeps the database, so a host can
/// read it before anything else (and refuse a broken file early) while the scenes reuse what it read.
/// </summary>
public sealed class GameStartOptions
{
    private LevelsDatabase? levels;

    /// <summary>The levels database file; by default the shipped one beside the application.</summary>
    public string LevelsPath { get; init; } = LevelsFile.ShippedPath;

    /// <summary>The level to start at instead of the saved one (1-based, clamped by the game); null for the saved one.</summary>
    public int? StartLevel { get; init; }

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
