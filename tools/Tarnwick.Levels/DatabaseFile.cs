namespace Tarnwick.Levels.Tool;

/// <summary>Reading and writing the database file, with failures as one-line tool errors.</summary>
public static class DatabaseFile
{
    /// <summary>Reads the database; a missing or broken file is a tool error naming it.</summary>
    public static LevelsDatabase Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new ToolException($"{path}: no such file");
        }

        try
        {
            return LevelsFile.Read(path);
        }
        catch (LevelsFileException e)
        {
            throw new ToolException(e.Message);
        }
    }

    /// <summary>Writes the database atomically.</summary>
    public static void Write(string path, LevelsDatabase database)
    {
        try
        {
            LevelsFile.Write(path, database);
        }
        catch (LevelsFileException e)
        {
            throw new ToolException(e.Message);
        }
    }

    /// <summary>The level numbered <paramref name="number"/>; a number outside the database is a tool error.</summary>
    public static Level LevelAt(LevelsDatabase database, int number, string path)
    {
        if (number < 1 || number > database.LevelsAmount)
        {
            throw new ToolException($"{path}: there is no level {number} (the file holds levels 1 to {database.LevelsAmount})");
        }

        return database.Entries[number - 1].level ?? throw new ToolException($"{path}, level {number}: the entry has no level");
    }
}
