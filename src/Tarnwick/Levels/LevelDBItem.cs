namespace Tarnwick.Levels;

/// <summary>One entry of the levels database: its 1-based level number and its level asset (possibly none).</summary>
public sealed class LevelDBItem
{
    private int number;

    /// <summary>The level asset of this entry; null when the entry has none.</summary>
    public Level? level;

    public LevelDBItem()
    {
    }

    public LevelDBItem(int levelNumber)
    {
        number = levelNumber;
    }

    public LevelDBItem(int levelNumber, Level? level)
    {
        number = levelNumber;
        this.level = level;
    }

    /// <summary>The entry's level number. The game never reads it; lookups go by position.</summary>
    public int Number
    {
        get => number;
        set => number = value;
    }
}
