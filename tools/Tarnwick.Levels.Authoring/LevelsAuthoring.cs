using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Levels.Authoring;

/// <summary>
/// The levels database's authoring operations as the level tool offers them: each calls the database's own
/// operation (so numbering follows its rules: <see cref="LevelsDatabase.MoveUp"/> and
/// <see cref="LevelsDatabase.MoveDown"/> renumber the two swapped entries, <see cref="LevelsDatabase.Add"/> and
/// <see cref="LevelsDatabase.RemoveLevel"/> leave other entries' numbers alone) and turns what it returned and
/// logged into one line for the author. An error the database logs makes the result failed, with that text.
/// </summary>
public static class LevelsAuthoring
{
    /// <summary>Adds <paramref name="level"/> as number <paramref name="number"/> (after the last level when null).</summary>
    public static AuthoringResult Add(LevelsDatabase database, Level level, int? number = null)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(level);
        int at = number ?? database.LevelsAmount + 1;
        int before = database.LevelsAmount;
        string? error = Capture(() => database.Add(new LevelDBItem(at, level)));
        if (error is not null || database.LevelsAmount == before)
        {
            return Failure(error ?? LevelsDatabase.IncorrectNumberMessage, at, before + 1);
        }

        string tail = at == database.LevelsAmount ? string.Empty : "; later levels keep their stored numbers";
        return new AuthoringResult(true, false, $"Added level {at} ({database.LevelsAmount} levels){tail}");
    }

    /// <summary>Moves level <paramref name="number"/> one place earlier.</summary>
    public static AuthoringResult MoveUp(LevelsDatabase database, int number)
    {
        ArgumentNullException.ThrowIfNull(database);
        bool moved = false;
        string? error = Capture(() => moved = database.MoveUp(number));
        if (error is not null)
        {
            return Failure(error, number, database.LevelsAmount);
        }

        return moved
            ? new AuthoringResult(true, false, $"Moved level {number} up: it is now level {number - 1}, the former level {number - 1} is level {number}")
            : new AuthoringResult(false, false, $"Level {number} is the first level; nothing changed");
    }

    /// <summary>Moves level <paramref name="number"/> one place later.</summary>
    public static AuthoringResult MoveDown(LevelsDatabase database, int number)
    {
        ArgumentNullException.ThrowIfNull(database);
        bool moved = false;
        string? error = Capture(() => moved = database.MoveDown(number));
        if (error is not null)
        {
            return Failure(error, number, database.LevelsAmount);
        }

        return moved
            ? new AuthoringResult(true, false, $"Moved level {number} down: it is now level {number + 1}, the former level {number + 1} is level {number}")
            : new AuthoringResult(false, false, $"Level {number} is the last level; nothing changed");
    }

    /// <summary>Removes level <paramref name="number"/>; later levels move up one place.</summary>
    public static AuthoringResult Remove(LevelsDatabase database, int number)
    {
        ArgumentNullException.ThrowIfNull(database);
        int before = database.LevelsAmount;
        string? error = Capture(() => database.RemoveLevel(number));
        if (error is not null || database.LevelsAmount == before)
        {
            return Failure(error ?? LevelsDatabase.IncorrectNumberMessage, number, before);
        }

        string tail = number > database.LevelsAmount ? string.Empty : "; later levels moved up one place and keep their stored numbers";
        return new AuthoringResult(true, false, $"Removed level {number} ({database.LevelsAmount} levels){tail}");
    }

    private static AuthoringResult Failure(string error, int number, int highest) =>
        new(false, true, highest < 1 ? $"{error}: {number} (the database is empty)" : $"{error}: {number} (use 1 to {highest})");

    /// <summary>Runs <paramref name="operation"/> and returns the first error it logged, if any.</summary>
    private static string? Capture(Action operation)
    {
        var sink = new ErrorSink();
        DebugLog.AddSink(sink);
        try
        {
            operation();
        }
        finally
        {
            DebugLog.RemoveSink(sink);
        }

        return sink.First;
    }

    private sealed class ErrorSink : ILogSink
    {
        public string? First { get; private set; }

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && First is null)
            {
                First = entry.Message;
            }
        }
    }
}
