using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnwick.Levels.Solving;

/// <summary>
/// The par of each level: its proven minimum number of swipes under the game's own rules (the stuck block as
/// the game plays it). Kept as a generated file beside the levels database,
/// <c>{ "levels": [ { "number": 1, "board": "3x3:A.A/.../B.B", "par": 1 }, ... ] }</c>, and looked up by the
/// board itself (<see cref="BoardText.Key"/>), so a reordered or edited database never takes another
/// board's par; the number is there for readers.
/// </summary>
public sealed class ParTable
{
    /// <summary>The shipped table, relative to the application folder.</summary>
    public static readonly string ShippedRelativePath = Path.Combine("assets", "levels", "par.json");

    /// <summary>The command that writes the shipped table.</summary>
    public const string Command = "dotnet run -c Release --project tools/Tarnwick.Levels -- par --out assets/levels/par.json";

    private readonly Dictionary<string, int> byBoard = new(StringComparer.Ordinal);
    private readonly List<(int Number, string Board, int Par)> rows = new();

    /// <summary>The shipped table beside the running application.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, ShippedRelativePath);

    /// <summary>Boards the table holds.</summary>
    public int Count => byBoard.Count;

    /// <summary>The search that proves a par: the default bounds, the stuck block allowed as in play.</summary>
    public static SolverOptions SearchOptions { get; } = new() { StuckBlock = StuckBlockPolicy.Allowed };

    /// <summary>Solves every level of <paramref name="database"/>, at most <paramref name="parallelism"/> at a time.</summary>
    /// <exception cref="InvalidOperationException">A level has no asset, or no minimum within the search bounds.</exception>
    public static ParTable Build(LevelsDatabase database, int parallelism)
    {
        ArgumentNullException.ThrowIfNull(database);
        var entries = database.Entries;
        var pars = new int[entries.Count];
        Parallel.For(0, entries.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, i =>
        {
            Level level = entries[i].level ?? throw new InvalidOperationException($"Level {i + 1} has no level asset.");
            Solution solution = LevelSolver.Solve(level, SearchOptions);
            if (!solution.IsSolved)
            {
                throw new InvalidOperationException($"Level {i + 1} has no proven minimum: {solution.Status} {solution.LimitReason}");
            }

            pars[i] = solution.MinimumMoves;
        });

        var table = new ParTable();
        for (int i = 0; i < entries.Count; i++)
        {
            table.Add(i + 1, BoardText.Key(entries[i].level!), pars[i]);
        }

        return table;
    }

    /// <summary>Reads the table at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read or is not a par table (the message names the file and the fault).</exception>
    public static ParTable Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            json = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(json, path);
    }

    /// <summary>Parses a table; unknown properties are ignored.</summary>
    /// <exception cref="InvalidDataException">The text is not a par table.</exception>
    public static ParTable Parse(string json, string fileName)
    {
        var table = new ParTable();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("levels", out JsonElement levels) || levels.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"{fileName}: no \"levels\" list");
            }

            int index = 0;
            foreach (JsonElement entry in levels.EnumerateArray())
            {
                index++;
                if (entry.ValueKind != JsonValueKind.Object
                    || !entry.TryGetProperty("board", out JsonElement board) || board.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("par", out JsonElement par) || !par.TryGetInt32(out int value) || value < 0)
                {
                    throw new InvalidDataException($"{fileName}: entry {index} needs a \"board\" text and a \"par\" of 0 or more");
                }

                int number = entry.TryGetProperty("number", out JsonElement n) && n.TryGetInt32(out int k) ? k : index;
                table.Add(number, board.GetString()!, value);
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: not JSON: {e.Message}", e);
        }

        return table;
    }

    /// <summary>The par of <paramref name="level"/>'s board, when the table holds it.</summary>
    public bool TryGet(Level level, out int par)
    {
        ArgumentNullException.ThrowIfNull(level);
        return byBoard.TryGetValue(BoardText.Key(level), out par);
    }

    /// <summary>The table as its file text, one level a line.</summary>
    public string Serialize()
    {
        var text = new StringBuilder();
        text.Append("{\n  \"levels\": [\n");
        for (int i = 0; i < rows.Count; i++)
        {
            var (number, board, par) = rows[i];
            text.Append("    { \"number\": ").Append(number.ToString(CultureInfo.InvariantCulture))
                .Append(", \"board\": ").Append(JsonSerializer.Serialize(board))
                .Append(", \"par\": ").Append(par.ToString(CultureInfo.InvariantCulture)).Append(" }")
                .Append(i + 1 < rows.Count ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    /// <summary>Writes the table to <paramref name="path"/> atomically (the old file stays whole if anything fails).</summary>
    public void Write(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Platform.Storage.AtomicFile.WriteAllBytes(path, new UTF8Encoding(false).GetBytes(Serialize()));
    }

    private void Add(int number, string board, int par)
    {
        rows.Add((number, board, par));
        byBoard[board] = par;
    }
}
