/*
 * Builds the build command, which turns a curve file into a complete levels database. Run reads
 * the curve, lets DatabaseBuilder make the levels under a progress display, gathers them into
 * entries and writes the file. Faults in the curve or the build surface as ToolException before
 * the output is written.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>
/// <c>build</c>: makes a whole database from a curve file (seed, hand-made levels and the stretches of the
/// difficulty curve). The shipped database is made by
/// <c>build --curve tools/Tarnwick.Levels/curve.json --out assets/levels/levels.json</c>; the result does not
/// depend on the number of threads.
/// </summary>
public static class BuildCommand
{
    public const string DefaultCurve = "tools/Tarnwick.Levels/curve.json";

    public static Command Create()
    {
        Option<int> jobs = CommonOptions.Jobs();
        var curve = new Option<string>("--curve") { Description = "The curve file.", DefaultValueFactory = _ => DefaultCurve };
        var output = new Option<string>("--out", "-o") { Description = "The database file to write.", DefaultValueFactory = _ => CommonOptions.DefaultFile };
        var command = new Command("build", "Build a whole levels database from a difficulty-curve file.") { curve, output, jobs };
        // All three options have default factories, and the value Run returns becomes the exit
        // code.
        command.SetAction(result => Run(result.GetValue(curve)!, result.GetValue(output)!, result.GetValue(jobs)));
        return command;
    }

    private static int Run(string curvePath, string output, int jobs)
    {
        DatabaseCurve curve;
        try
        {
            curve = DatabaseCurve.Read(curvePath);
        }
        catch (FormatException e)
        {
            throw new ToolException(e.Message);
        }

        // The lambda below assigns this variable, but the compiler cannot tell that it runs, so it
        // needs a value first.
        IReadOnlyList<BuiltLevel> levels = Array.Empty<BuiltLevel>();
        var clock = Stopwatch.StartNew();
        Terminal.WithProgress("Building levels", curve.LevelCount, done =>
        {
            try
            {
                levels = DatabaseBuilder.Build(curve, jobs, done);
            }
            catch (InvalidOperationException e)
            {
                // The curve path is put in front so the message shows which input could not be
                // built.
                throw new ToolException($"{curvePath}: {e.Message}");
            }
        });

        var entries = new List<LevelDBItem>(levels.Count);
        // The extremes start at opposite ends so the first level sets both: minima of 4, 9 and 6
        // swipes end as 4 and 9.
        int minimum = int.MaxValue;
        int maximum = 0;
        foreach (BuiltLevel level in levels)
        {
            entries.Add(new LevelDBItem(level.Number, level.Level));
            minimum = Math.Min(minimum, level.Solution.MinimumMoves);
            maximum = Math.Max(maximum, level.Solution.MinimumMoves);
        }

        // Reached only when every level has been built, so a failed build leaves an existing
        // output file as it was.
        DatabaseFile.Write(output, new LevelsDatabase(entries));
        // The clock is read after the write, so the time shown covers building and saving but not
        // reading the curve.
        Terminal.Line(string.Create(
            CultureInfo.InvariantCulture,
            $"Wrote {output}: {levels.Count} levels, minimum swipes {minimum} to {maximum}, in {clock.Elapsed.TotalSeconds:0.0} s"));
        return 0;
    }
}
