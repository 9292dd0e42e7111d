/*
 * Builds the generate command, which searches for levels that meet the given constraints, prints
 * them as a table and can add them to a database. Create turns the options into one constraints
 * object and rejects impossible ones; Run then generates in parallel, one array slot per level,
 * and handles the results in index order on a single thread. With --add the database is read
 * before the search and written once, after every level has been added in memory.
 */
using System.CommandLine;
using System.Globalization;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Solving;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>
/// <c>generate</c>: makes levels from constraints (board, colours, cubes per colour, blocks, the band of the
/// exact minimum, how rarely random swiping may solve it, seed), prints them, and with <c>--add</c> adds them
/// to the database. The same options and seed always give the same levels.
/// </summary>
public static class GenerateCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Option<int> jobs = CommonOptions.Jobs();
        var width = new Option<int>("--width") { Description = "Board columns.", DefaultValueFactory = _ => 5 };
        var height = new Option<int>("--height") { Description = "Board rows.", DefaultValueFactory = _ => 5 };
        var colors = new Option<int>("--colors") { Description = "Cube colours (1 to 7).", DefaultValueFactory = _ => 3 };
        // Ranges arrive as text and are split into a low and a high bound in the action below,
        // where the option name is passed along with the text.
        Option<string> cubes = RangeOption.Create("--cubes", "Cubes per colour", "2-3");
        Option<string> statics = RangeOption.Create("--statics", "Static blocks", "0");
        Option<string> moves = RangeOption.Create("--moves", "Band of the exact minimum in swipes", "4-6");
        var maxRandom = new Option<double>("--max-random") { Description = "Largest share of random swipe sequences that may solve a level (0 to 1).", DefaultValueFactory = _ => 0.3 };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the first level; level i uses a seed derived from it.", DefaultValueFactory = _ => 1UL };
        var count = new Option<int>("--count") { Description = "Levels to make.", DefaultValueFactory = _ => 1 };
        var add = new Option<bool>("--add") { Description = "Add the levels to the database file." };
        var at = new Option<int?>("--at") { Description = "With --add: the number of the first new level (default: after the last)." };
        var command = new Command("generate", "Generate levels whose exact minimum lies in a band and that random swiping rarely solves.")
        {
            file, jobs, width, height, colors, cubes, statics, moves, maxRandom, seed, count, add, at,
        };
        command.SetAction(result =>
        {
            (int cubesLow, int cubesHigh) = RangeOption.Parse(result.GetValue(cubes)!, "--cubes");
            (int staticsLow, int staticsHigh) = RangeOption.Parse(result.GetValue(statics)!, "--statics");
            (int movesLow, int movesHigh) = RangeOption.Parse(result.GetValue(moves)!, "--moves");
            // No seed is set here, because Run gives each level its own on a copy of these
            // constraints.
            var constraints = new GeneratorConstraints
            {
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Colors = result.GetValue(colors),
                MinCubesPerColor = cubesLow,
                MaxCubesPerColor = cubesHigh,
                MinStatics = staticsLow,
                MaxStatics = staticsHigh,
                MinMoves = movesLow,
                MaxMoves = movesHigh,
                MaxRandomSolveFraction = result.GetValue(maxRandom),
            };
            // Null means the constraints can be met as far as this check sees; anything else stops
            // the command before a search starts.
            string? fault = constraints.FindFault();
            if (fault is not null)
            {
                throw new ToolException("impossible constraints: " + fault);
            }

            return Run(result.GetValue(file)!, constraints, result.GetValue(seed), result.GetValue(count), result.GetValue(jobs), result.GetValue(add), result.GetValue(at));
        });
        return command;
    }

    private static int Run(string path, GeneratorConstraints constraints, ulong seed, int count, int jobs, bool add, int? at)
    {
        // Checked before count sizes the array and bounds the loops.
        if (count < 1)
        {
            throw new ToolException("--count must be at least 1");
        }

        // Read before the search, so an unreadable file is reported at once and not after a long
        // run. A null database also tells the code below that nothing is to be added.
        LevelsDatabase? database = add ? DatabaseFile.Read(path) : null;
        // Each iteration writes only its own slot, so the workers need no lock and the order does
        // not depend on which finishes first.
        var made = new GeneratedLevel?[count];
        Terminal.WithProgress("Generating levels", count, done =>
        {
            Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
            {
                // The seed comes from the base seed and the index, not from the thread, so --jobs
                // does not change the levels. The with expression copies the constraints, so
                // iterations do not share a changed seed.
                made[i] = LevelGenerator.Generate(constraints with { Seed = DeterministicRandom.Derive(seed, (ulong)i) });
                done(i + 1);
            });
        });

        CultureInfo inv = CultureInfo.InvariantCulture;
        var rows = new List<string[]>(count);
        // A null slot means the search for that level gave up. One such slot stops the whole
        // command: if level 3 of 5 is null, no table is printed and nothing is added.
        for (int i = 0; i < count; i++)
        {
            GeneratedLevel? level = made[i];
            if (level is null)
            {
                throw new ToolException($"level {i + 1} of {count}: no board met the constraints in {constraints.MaxAttempts} candidates; widen the band or the board");
            }

            rows.Add(new[]
            {
                (i + 1).ToString(inv),
                level.Solution.MinimumMoves.ToString(inv),
                string.Create(inv, $"{level.RandomSolveFraction * 100:0}%"),
                level.Attempts.ToString(inv),
                level.Solution.Arrows,
                BoardText.Format(level.Level, "/"),
            });
        }

        Terminal.Table(new[] { "#", "Minimum", "Random", "Candidates", "Solution", "Board (top row first)" }, rows);
        // Without --add the printed table is the whole result, and no file is touched.
        if (database is null)
        {
            return 0;
        }

        // Taken once before the loop, since LevelsAmount grows with each Add. With 20 levels and a
        // count of 3, the new numbers are 21, 22 and 23.
        int number = at ?? database.LevelsAmount + 1;
        for (int i = 0; i < count; i++)
        {
            // The slot cannot be null here, because the table loop above has already thrown for
            // any that was.
            AuthoringResult outcome = LevelsAuthoring.Add(database, made[i]!.Level, number + i);
            if (outcome.Failed)
            {
                // Leaving here skips the write, so levels added earlier in this loop exist only in
                // memory and the file keeps its old content.
                throw new ToolException(outcome.Message);
            }

            Terminal.Line(outcome.Message);
        }

        // One write after the loop saves either all the new levels or none.
        DatabaseFile.Write(path, database);
        return 0;
    }
}
