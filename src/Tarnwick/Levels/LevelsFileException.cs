namespace Tarnwick.Levels;

/// <summary>
/// A levels database file that cannot be read or written. The one-line message names the file, the level
/// number (its 1-based position in the file) when one entry is at fault, and the fault.
/// </summary>
public sealed class LevelsFileException : Exception
{
    public LevelsFileException(string fileName, int? levelNumber, string fault, Exception? inner = null)
        : base(Compose(fileName, levelNumber, fault), inner)
    {
        FileName = fileName;
        LevelNumber = levelNumber;
        Fault = fault;
    }

    /// <summary>The file as it was named to the reader or writer.</summary>
    public string FileName { get; }

    /// <summary>The 1-based position of the faulty entry; null for a fault of the whole file.</summary>
    public int? LevelNumber { get; }

    /// <summary>What is wrong, without the file and level.</summary>
    public string Fault { get; }

    private static string Compose(string fileName, int? levelNumber, string fault)
    {
        string line = levelNumber is int number ? $"{fileName}, level {number}: {fault}" : $"{fileName}: {fault}";
        return line.ReplaceLineEndings(" ");
    }
}
