using System.Globalization;
using System.Text;
using System.Text.Json;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Levels;

/// <summary>
/// Reads and writes the levels database as JSON:
/// <c>{ "database": [ { "number": 1, "level": { "isLevelCorrect": true, "size": { "x": 3, "y": 3 },
/// "items": [ { "ints": [ ... ] }, ... ] } }, ... ] }</c>, each <c>ints</c> one column from row 0.
/// Reading checks the structure of every entry (a level present, columns present and of one length, size
/// agreeing with the grid, values 0 to 9, at least one and at most <see cref="MaxLevels"/> levels, boards of at most
/// <see cref="MaxBoardSide"/> by <see cref="MaxBoardSide"/>, a regular file of at most <see cref="MaxFileBytes"/>)
/// and fails on the first fault with a <see cref="LevelsFileException"/>;
/// it does not judge playability (<see cref="Level.CheckIfLevelCorrect"/> does). Unknown properties are ignored.
/// Writing is atomic (<see cref="AtomicFile"/>).
/// </summary>
public static class LevelsFile
{
    /// <summary>The most levels a database may hold.</summary>
    public const int MaxLevels = 10_000;

    /// <summary>The largest board side (columns or rows) a level may have.</summary>
    public const int MaxBoardSide = 16;

    /// <summary>The largest levels file read, in bytes (the shipped 520 levels take about 1% of it).</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The shipped database, relative to the application folder.</summary>
    public static readonly string ShippedRelativePath = Path.Combine("assets", "levels", "levels.json");

    /// <summary>The shipped database beside the running application.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, ShippedRelativePath);

    /// <summary>Reads the database file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelsFileException">The file cannot be read or is not a sound levels database.</exception>
    public static LevelsDatabase Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            json = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LevelsFileException(path, null, "cannot be read: " + e.Message, e);
        }

        return Parse(json, path);
    }

    /// <summary>
    /// The text of a regular file of at most <see cref="MaxFileBytes"/>. Devices, pipes and other special files
    /// report a size of 0 and are refused by it without being opened (opening a pipe would wait for a writer).
    /// </summary>
    private static string ReadBounded(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException("no such file", path);
        }

        if (info.Length == 0)
        {
            throw new IOException("the file is empty or not a regular file");
        }

        if (info.Length > MaxFileBytes)
        {
            throw new IOException($"the file is larger than {MaxFileBytes / (1024 * 1024)} MB");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[info.Length + 1];
        int total = 0;
        int n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
        }

        if (total > info.Length)
        {
            throw new IOException("the file grew while it was read");
        }

        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }

    /// <summary>Reads a database from JSON text; <paramref name="fileName"/> names it in error messages.</summary>
    /// <exception cref="LevelsFileException">The text is not a sound levels database.</exception>
    public static LevelsDatabase Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}" : string.Empty;
            throw new LevelsFileException(fileName, null, "bad JSON" + where + ": " + e.Message, e);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("database", out JsonElement entries)
                || entries.ValueKind != JsonValueKind.Array)
            {
                throw new LevelsFileException(fileName, null, "no \"database\" array of levels");
            }

            int count = entries.GetArrayLength();
            if (count == 0)
            {
                throw new LevelsFileException(fileName, null, "the database holds no levels");
            }

            if (count > MaxLevels)
            {
                throw new LevelsFileException(fileName, null, $"the database holds {count} levels, more than {MaxLevels}");
            }

            var items = new List<LevelDBItem>(count);
            int position = 0;
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                position++;
                items.Add(ReadEntry(entry, fileName, position));
            }

            return new LevelsDatabase(items);
        }
    }

    /// <summary>
    /// Writes the database to <paramref name="path"/> atomically (the old file stays whole if anything fails).
    /// Every entry must hold a level whose grid keeps the asset's invariants.
    /// </summary>
    /// <exception cref="LevelsFileException">An entry cannot be written, or the file cannot be replaced.</exception>
    public static void Write(string path, LevelsDatabase database)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text = Serialize(database, path);
        try
        {
            AtomicFile.WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new LevelsFileException(path, null, "cannot be written: " + e.Message, e);
        }
    }

    /// <summary>The JSON text of the database: one entry field per line and one column per line.</summary>
    /// <exception cref="LevelsFileException">An entry has no level or a broken grid.</exception>
    public static string Serialize(LevelsDatabase database, string fileName = "levels database")
    {
        ArgumentNullException.ThrowIfNull(database);
        var text = new StringBuilder();
        text.Append("{\n  \"database\": [");
        IReadOnlyList<LevelDBItem> entries = database.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            LevelDBItem entry = entries[i];
            Level level = entry.level ?? throw new LevelsFileException(fileName, i + 1, "the entry has no level");
            string? fault = level.FindGridFault();
            if (fault is not null)
            {
                throw new LevelsFileException(fileName, i + 1, fault);
            }

            text.Append(i == 0 ? "\n" : ",\n");
            text.Append("    {\n");
            text.Append(CultureInfo.InvariantCulture, $"      \"number\": {entry.Number},\n");
            text.Append("      \"level\": {\n");
            text.Append(CultureInfo.InvariantCulture, $"        \"isLevelCorrect\": {(level.isLevelCorrect ? "true" : "false")},\n");
            text.Append(CultureInfo.InvariantCulture, $"        \"size\": {{ \"x\": {level.size.x}, \"y\": {level.size.y} }},\n");
            text.Append("        \"items\": [\n");
            for (int x = 0; x < level.items.Length; x++)
            {
                text.Append("          { \"ints\": [");
                int[] column = level.items[x].ints;
                for (int y = 0; y < column.Length; y++)
                {
                    text.Append(y == 0 ? string.Empty : ", ");
                    text.Append(column[y].ToString(CultureInfo.InvariantCulture));
                }

                text.Append(x == level.items.Length - 1 ? "] }\n" : "] },\n");
            }

            text.Append("        ]\n      }\n    }");
        }

        text.Append(entries.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return text.ToString();
    }

    private static LevelDBItem ReadEntry(JsonElement entry, string fileName, int position)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new LevelsFileException(fileName, position, "the entry is not an object");
        }

        int number = position;
        if (entry.TryGetProperty("number", out JsonElement numberElement)
            && !(numberElement.ValueKind == JsonValueKind.Number && numberElement.TryGetInt32(out number)))
        {
            throw new LevelsFileException(fileName, position, "\"number\" is not a whole number");
        }

        if (!entry.TryGetProperty("level", out JsonElement levelElement) || levelElement.ValueKind == JsonValueKind.Null)
        {
            throw new LevelsFileException(fileName, position, "the entry has no level");
        }

        return new LevelDBItem(number, ReadLevel(levelElement, fileName, position));
    }

    private static Level ReadLevel(JsonElement element, string fileName, int position)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelsFileException(fileName, position, "\"level\" is not an object");
        }

        var level = new Level();
        if (element.TryGetProperty("isLevelCorrect", out JsonElement correct))
        {
            if (correct.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new LevelsFileException(fileName, position, "\"isLevelCorrect\" is not true or false");
            }

            level.isLevelCorrect = correct.GetBoolean();
        }

        if (!element.TryGetProperty("size", out JsonElement size) || size.ValueKind != JsonValueKind.Object)
        {
            throw new LevelsFileException(fileName, position, "the level has no \"size\"");
        }

        level.size = new Index2(
            ReadInt(size, "x", fileName, position, "\"size.x\""),
            ReadInt(size, "y", fileName, position, "\"size.y\""));

        if (!element.TryGetProperty("items", out JsonElement items) || items.ValueKind != JsonValueKind.Array)
        {
            throw new LevelsFileException(fileName, position, "the level has no \"items\" columns");
        }

        if (level.size.x > MaxBoardSide || level.size.y > MaxBoardSide || items.GetArrayLength() > MaxBoardSide)
        {
            throw new LevelsFileException(fileName, position, $"the board is larger than {MaxBoardSide} by {MaxBoardSide}");
        }

        var columns = new Level.IntArray[items.GetArrayLength()];
        int x = 0;
        foreach (JsonElement column in items.EnumerateArray())
        {
            columns[x] = new Level.IntArray(ReadColumn(column, x, fileName, position));
            x++;
        }

        level.items = columns;
        string? fault = level.FindGridFault();
        if (fault is not null)
        {
            throw new LevelsFileException(fileName, position, fault);
        }

        return level;
    }

    private static int[] ReadColumn(JsonElement column, int x, string fileName, int position)
    {
        if (column.ValueKind != JsonValueKind.Object
            || !column.TryGetProperty("ints", out JsonElement ints)
            || ints.ValueKind != JsonValueKind.Array)
        {
            throw new LevelsFileException(fileName, position, $"column {x} has no \"ints\" array");
        }

        if (ints.GetArrayLength() > MaxBoardSide)
        {
            throw new LevelsFileException(fileName, position, $"column {x} holds more than {MaxBoardSide} cells");
        }

        var values = new int[ints.GetArrayLength()];
        int y = 0;
        foreach (JsonElement value in ints.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out values[y]))
            {
                throw new LevelsFileException(fileName, position, $"cell [{x}, {y}] is not a whole number");
            }

            y++;
        }

        return values;
    }

    private static int ReadInt(JsonElement owner, string name, string fileName, int position, string label)
    {
        if (!owner.TryGetProperty(name, out JsonElement value)
            || value.ValueKind != JsonValueKind.Number
            || !value.TryGetInt32(out int result))
        {
            throw new LevelsFileException(fileName, position, label + " is missing or not a whole number");
        }

        return result;
    }
}
