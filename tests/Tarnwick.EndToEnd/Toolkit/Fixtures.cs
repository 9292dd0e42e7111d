namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>Files of the Fixtures folder, copied next to the test assembly.</summary>
public static class Fixtures
{
    /// <summary>Two 3 x 3 levels, each solved by one swipe down (a pair of one colour in the first column).</summary>
    public static string OneSwipeLevels => PathOf("one-swipe.levels.json");

    /// <summary>Four levels like those of <see cref="OneSwipeLevels"/>, one colour each, so a run can start at level 3.</summary>
    public static string FourOneSwipeLevels => PathOf("four-one-swipe.levels.json");

    /// <summary>
    /// Nine levels, the last (19 s of countdown) a 3 x 3 board of par 2 (left, then down) on which a swipe down
    /// merges the red pair without completing it; the eight before it are one-swipe boards.
    /// </summary>
    public static string UndoParLevels => PathOf("undo-par.levels.json");

    /// <summary>A levels file whose second column is one cell short.</summary>
    public static string BrokenLevels => PathOf("broken.levels.json");

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);
}
