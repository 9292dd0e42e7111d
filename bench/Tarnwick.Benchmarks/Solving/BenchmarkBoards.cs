namespace Tarnwick.Benchmarks.Solving;

/// <summary>The boards and files the solver benchmarks use.</summary>
public static class BenchmarkBoards
{
    /// <summary>A generated 6 x 8 level: five colours of three, four blocks, 12 swipes at best, about 3,600 boards.</summary>
    public const string SixByEight = ".HDD../.B..#./..F.#H/....#./B..CC./..C.#./FF..../.DHB..";

    /// <summary>A generated 10 x 12 level: seven colours, five blocks, 19 swipes at best, about 550,000 boards.</summary>
    public const string TenByTwelve =
        "F.....#.C./....EB.D../....BG..C./.E......B./C#..A.D.#./.G......../.G......B./#........F/.A.......C/...D.....G/......A.../A#.F......";

    /// <summary>Shipped level of the hardest search (10 x 12, six colours, 20 swipes at best).</summary>
    public const int HardestShipped = 519;

    /// <summary>A board by name: "6x8", "10x12", or a shipped level's number.</summary>
    public static Tarnwick.Levels.Level Level(string name) => name switch
    {
        "6x8" => Tarnwick.Levels.Solving.BoardText.Parse(SixByEight),
        "10x12" => Tarnwick.Levels.Solving.BoardText.Parse(TenByTwelve),
        _ => Tarnwick.Levels.LevelsFile.Read(ShippedDatabasePath())
            .GetLevelDBItem(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture))!.level!,
    };

    /// <summary>The shipped levels database, found from the benchmark's folder upward.</summary>
    public static string ShippedDatabasePath()
    {
        for (string? folder = AppContext.BaseDirectory; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            string candidate = Path.Combine(folder, "assets", "levels", "levels.json");
            if (File.Exists(Path.Combine(folder, "Tarnwick.sln")) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("No assets/levels/levels.json beside Tarnwick.sln above the benchmark.");
    }
}
