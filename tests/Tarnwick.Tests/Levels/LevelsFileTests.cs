/*
 * Exercises reading, writing and parsing of the levels file, with most attention to what the error
 * message says. The parse cases work on strings in memory, while the others use real files in a
 * temporary folder. xUnit creates a new instance of the class for each test case, so the
 * constructor makes a fresh folder and Dispose removes it afterwards. Tests that write also count
 * the files in that folder, which shows whether a write left anything beside its target.
 */
using Tarnwick.Levels;
using Xunit;

namespace Tarnwick.Tests.Levels;

public sealed class LevelsFileTests : IDisposable
{
    /// <summary>
    /// A sound first entry placed before each broken one, so a message has to single out level 2
    /// instead of blaming the first entry or the whole file. It must stay const, because attribute
    /// arguments accept only constant expressions.
    /// </summary>
    private const string Good = """
        { "number": 1, "level": { "isLevelCorrect": true, "size": { "x": 2, "y": 2 },
          "items": [ { "ints": [2, 0] }, { "ints": [2, 0] } ] } }
        """;

    /// <summary>
    /// The GUID keeps test cases that run at the same time, or in another process, out of each
    /// other's folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-levels-" + Guid.NewGuid().ToString("N"));

    public LevelsFileTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A broken second entry (or file) and the message expected after "levels.json".</summary>
    [Theory]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2, "y": 2 }, "items": [] } } ] }""",
        ", level 2: the grid has no columns")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2, "y": 2 }, "items": [ { "ints": [2, 2] }, { "ints": [0] } ] } } ] }""",
        ", level 2: column 1 has 1 values but size [2, 2] says 2 rows")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2, "y": 2 }, "items": [ { "ints": [2, 2] }, { "ints": [0, 12] } ] } } ] }""",
        ", level 2: cell [1, 1] holds 12, outside 0 to 9")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2, "y": 2 }, "items": [ { "ints": [2, 2] }, { "ints": [0, -1] } ] } } ] }""",
        ", level 2: cell [1, 1] holds -1, outside 0 to 9")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 3, "y": 2 }, "items": [ { "ints": [2, 2] }, { "ints": [0, 0] } ] } } ] }""",
        ", level 2: size [3, 2] says 3 columns but the grid has 2")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2, "y": 2 }, "items": [ { "ints": [2, 2.5] }, { "ints": [0, 0] } ] } } ] }""",
        ", level 2: cell [0, 1] is not a whole number")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2 } ] }""",
        ", level 2: the entry has no level")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": null } ] }""",
        ", level 2: the entry has no level")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "items": [] } } ] }""",
        ", level 2: the level has no \"size\"")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2 }, "items": [] } } ] }""",
        ", level 2: \"size.y\" is missing or not a whole number")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 2, "y": 2 }, "items": [ { "values": [2, 2] } ] } } ] }""",
        ", level 2: column 0 has no \"ints\" array")]
    [InlineData("""{ "levels": [] }""", ": no \"database\" array of levels")]
    [InlineData("""{ "database": [] }""", ": the database holds no levels")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 1000, "y": 1000 }, "items": [] } } ] }""",
        ", level 2: the board is larger than 16 by 16")]
    [InlineData("""{ "database": [ """ + Good + """, { "number": 2, "level": { "size": { "x": 1, "y": 2 }, "items": [ { "ints": [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] } ] } } ] }""",
        ", level 2: column 0 holds more than 16 cells")]
    public void BrokenEntryNamesFileLevelAndFault(string json, string expectedTail)
    {
        // Here "levels.json" is only a label for the message; the JSON comes from the string and
        // no such file is opened.
        var error = Assert.Throws<LevelsFileException>(() => LevelsFile.Parse(json, "levels.json"));

        Assert.Equal("levels.json" + expectedTail, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void BadJsonNamesFileAndLineOnOneLine()
    {
        string path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, "{ \"database\": [\n  { \"number\": 1,, }\n] }");

        var error = Assert.Throws<LevelsFileException>(() => LevelsFile.Read(path));

        Assert.StartsWith(path + ": bad JSON at line 2", error.Message);
        Assert.Null(error.LevelNumber);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Two of the cases are dangerous to read: /dev/zero never ends, and a named pipe without a
    /// writer blocks whoever opens it. An empty file and one just over the size limit must be
    /// refused with the same opening words.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    [InlineData("empty")]
    [InlineData("huge")]
    public async Task SpecialEmptyAndOversizedFilesAreRefusedWithoutReadingThem(string name)
    {
        // A name with a leading slash is a path already and is used as it stands; the others are
        // placed in the test folder.
        string path = name.StartsWith('/') ? name : Path.Combine(folder, name);
        switch (name)
        {
            // Windows has no mkfifo, so the guard fails there, no file appears, and the existence
            // check below ends the case early.
            case "fifo" when !OperatingSystem.IsWindows():
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "empty":
                File.WriteAllText(path, string.Empty);
                break;
            case "huge":
                using (var file = File.Create(path))
                {
                    // SetLength gives the file its size without the test writing any content; one
                    // byte over the limit is the smallest size that must be refused.
                    file.SetLength(LevelsFile.MaxFileBytes + 1);
                }

                break;
        }

        // Platforms without the special file have nothing to check, so the case passes there.
        if (!File.Exists(path))
        {
            return;
        }

        // The read runs on another thread with a ten-second limit. If Read blocked, WaitAsync
        // would throw a TimeoutException, which is not the expected type, so the test fails
        // instead of hanging the run.
        var read = Task.Run(() => LevelsFile.Read(path));
        var error = await Assert.ThrowsAsync<LevelsFileException>(() => read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.StartsWith(path + ": cannot be read: the file is", error.Message);
    }

    [Fact]
    public void MissingFileIsReportedWithItsName()
    {
        string path = Path.Combine(folder, "absent.json");

        var error = Assert.Throws<LevelsFileException>(() => LevelsFile.Read(path));

        Assert.StartsWith(path + ": cannot be read", error.Message);
    }

    [Fact]
    public void WriteThenReadGivesTheSameDatabaseAndText()
    {
        // The second entry is numbered 7 to show that numbers come from the file and not from the
        // position in the list.
        var database = new LevelsDatabase(new[]
        {
            new LevelDBItem(1, LevelTests.Parse("220|330|001")),
            new LevelDBItem(7, LevelTests.Parse("99|00")) ,
        });
        // The grid "99|00" would pass the validity check, so reading false back proves that the
        // stored flag is kept and not worked out again.
        database.Entries[1].level!.isLevelCorrect = false;
        string path = Path.Combine(folder, "levels.json");

        LevelsFile.Write(path, database);
        LevelsDatabase back = LevelsFile.Read(path);

        Assert.Equal(2, back.LevelsAmount);
        Assert.Equal(7, back.Entries[1].Number);
        Assert.False(back.Entries[1].level!.isLevelCorrect);
        Assert.Equal(new Index2(3, 3), back.Entries[0].level!.size);
        Assert.Equal(database.Entries[0].level!.ToCells(), back.Entries[0].level!.ToCells());
        // Serializing what was read must reproduce the file exactly, which keeps an unchanged
        // database from altering the text.
        Assert.Equal(File.ReadAllText(path), LevelsFile.Serialize(back));
        // Fixes the layout itself: one column per line, its indentation, and a bare \n as line
        // ending on every platform.
        Assert.Contains("          { \"ints\": [2, 2, 0] },\n", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The old content is 10,000 characters of x, so if any of it survived past the new text, the
    /// file would no longer parse.
    /// </summary>
    [Fact]
    public void WriteReplacesAnExistingFileWhole()
    {
        string path = Path.Combine(folder, "levels.json");
        File.WriteAllText(path, new string('x', 10_000));
        var database = new LevelsDatabase(new[] { new LevelDBItem(1, LevelTests.Parse("22|00")) });

        LevelsFile.Write(path, database);

        Assert.Equal(1, LevelsFile.Read(path).LevelsAmount);
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The first entry is valid and only the second has no level, so the refusal must come before
    /// the target is touched: the old text stays and no extra file remains.
    /// </summary>
    [Fact]
    public void WriteRefusesAnEntryWithoutLevelAndKeepsTheOldFile()
    {
        string path = Path.Combine(folder, "levels.json");
        File.WriteAllText(path, "old");
        var database = new LevelsDatabase(new[] { new LevelDBItem(1, LevelTests.Parse("22|00")), new LevelDBItem(2) });

        var error = Assert.Throws<LevelsFileException>(() => LevelsFile.Write(path, database));

        Assert.Equal(path + ", level 2: the entry has no level", error.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder));
    }
}
