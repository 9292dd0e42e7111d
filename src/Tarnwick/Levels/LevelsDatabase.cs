using Tarnwick.Platform.Assets;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Levels;

/// <summary>
/// The levels in playing order: the entry at 0-based position i is level number i + 1. The running game uses
/// only <see cref="Init"/>, <see cref="GetLevel"/> and <see cref="LevelsCount"/>; the other operations serve
/// level authoring. Lookups clamp to the first or last level; <see cref="MoveUp"/> and <see cref="MoveDown"/>
/// renumber the two entries they swap, while <see cref="Add"/> and <see cref="RemoveLevel"/> leave other
/// entries' numbers alone.
/// </summary>
public sealed class LevelsDatabase : IInitialisable
{
    public const string IncorrectNumberMessage = "Level number is incorrect";
    public const string EmptyMessage = "The levels database holds no level";
    public const string NotRegisteredMessage = "No levels database is registered";

    private static LevelsDatabase? instance;

    private readonly List<LevelDBItem> database;

    /// <summary>An empty database (the asset's "created empty when missing").</summary>
    public LevelsDatabase()
    {
        database = new List<LevelDBItem>();
    }

    /// <summary>A database holding these entries in this order (their numbers are kept as given).</summary>
    public LevelsDatabase(IEnumerable<LevelDBItem> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        database = new List<LevelDBItem>(entries);
    }

    /// <summary>Entry count of the registered database; 0 when none is registered.</summary>
    public static int LevelsCount => instance?.database.Count ?? 0;

    /// <summary>The registered database, if any.</summary>
    public static LevelsDatabase? Instance => instance;

    /// <summary>Entry count of this database.</summary>
    public int LevelsAmount => database.Count;

    /// <summary>The entries in playing order.</summary>
    public IReadOnlyList<LevelDBItem> Entries => database;

    /// <summary>Registers this database for the class-wide lookups; a later call on another one replaces it.</summary>
    public void Init()
    {
        instance = this;
    }

    /// <summary>
    /// The level of the registered database's entry at position clamp(<paramref name="index"/> - 1, 0, count - 1);
    /// <paramref name="index"/> is a 1-based level number. Null when the entry has no asset, and (with an error
    /// logged) when no database is registered or it is empty.
    /// </summary>
    public static Level? GetLevel(int index)
    {
        if (instance is null)
        {
            DebugLog.LogError(NotRegisteredMessage);
            return null;
        }

        return instance.GetLevelDBItem(index)?.level;
    }

    /// <summary>
    /// The entry at position clamp(<paramref name="levelNumber"/> - 1, 0, count - 1); null, with an error logged,
    /// when the database is empty.
    /// </summary>
    public LevelDBItem? GetLevelDBItem(int levelNumber)
    {
        if (database.Count == 0)
        {
            DebugLog.LogError(EmptyMessage);
            return null;
        }

        return database[ClampPosition(levelNumber)];
    }

    /// <summary>
    /// Appends the entry when its number is the count + 1, else inserts it at position number - 1, before the
    /// entry that was there. A number outside 1 to count + 1 logs "Level number is incorrect" and adds nothing.
    /// </summary>
    public void Add(LevelDBItem level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Number == database.Count + 1)
        {
            database.Add(level);
            return;
        }

        long position = (long)level.Number - 1;
        if (position < 0 || position > database.Count)
        {
            DebugLog.LogError(IncorrectNumberMessage);
            return;
        }

        database.Insert((int)position, level);
    }

    /// <summary>
    /// Moves the entry one place earlier and renumbers the two swapped entries by their new positions. False
    /// for level 1 (silently) and for a number outside 1 to count (with "Level number is incorrect" logged).
    /// </summary>
    public bool MoveUp(int levelNumber)
    {
        long p = (long)levelNumber - 1;
        if (p < 0 || p >= database.Count)
        {
            DebugLog.LogError(IncorrectNumberMessage);
            return false;
        }

        if (levelNumber == 1)
        {
            return false;
        }

        int at = (int)p;
        LevelDBItem moved = database[at];
        database.RemoveAt(at);
        database.Insert(at - 1, moved);
        database[at - 1].Number = levelNumber - 1;
        database[at].Number = levelNumber;
        return true;
    }

    /// <summary>
    /// Moves the entry one place later and renumbers the two swapped entries by their new positions. False for
    /// the last level (silently) and for a number outside 1 to count (with "Level number is incorrect" logged).
    /// </summary>
    public bool MoveDown(int levelNumber)
    {
        long p = (long)levelNumber - 1;
        if (p < 0 || p >= database.Count)
        {
            DebugLog.LogError(IncorrectNumberMessage);
            return false;
        }

        if (levelNumber == database.Count)
        {
            return false;
        }

        int at = (int)p;
        LevelDBItem moved = database[at];
        database.RemoveAt(at);
        database.Insert(at + 1, moved);
        database[at + 1].Number = levelNumber + 1;
        database[at].Number = levelNumber;
        return true;
    }

    /// <summary>
    /// Removes the entry at position <paramref name="levelNumber"/> - 1; later entries move up and keep their
    /// numbers. A number outside 1 to count logs "Level number is incorrect" and removes nothing.
    /// </summary>
    public void RemoveLevel(int levelNumber)
    {
        long p = (long)levelNumber - 1;
        if (p < 0 || p >= database.Count)
        {
            DebugLog.LogError(IncorrectNumberMessage);
            return;
        }

        database.RemoveAt((int)p);
    }

    private int ClampPosition(int levelNumber)
    {
        // Computed in 64 bits so that the most negative number still clamps to the first level.
        long p = (long)levelNumber - 1;
        if (p < 0)
        {
            return 0;
        }

        if (p > database.Count - 1)
        {
            return database.Count - 1;
        }

        return (int)p;
    }
}
