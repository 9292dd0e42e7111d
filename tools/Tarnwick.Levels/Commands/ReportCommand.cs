/*
 * Measures the levels of a database once and feeds the same measurements to two outputs, the
 * Markdown text and the optional chart. Run reads the file, measures under a progress display,
 * then writes the text and after it the chart. Write failures become ToolException at the step
 * where they occur, so a chart that fails still leaves the finished report in place.
 */
using System.CommandLine;
using System.Text;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Tool.Output;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>
/// <c>report</c>: solves and measures every level and writes the Markdown report (to standard output, or to
/// <c>--out</c>) and, with <c>--chart</c>, the difficulty-curve picture.
/// </summary>
public static class ReportCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Option<int> jobs = CommonOptions.Jobs();
        var output = new Option<string?>("--out", "-o") { Description = "The report file to write (standard output when left out)." };
        var chart = new Option<string?>("--chart") { Description = "Also draw the difficulty curve to this PNG or SVG file." };
        var command = new Command("report", "Write the levels report (table and summary) and the difficulty-curve picture.") { file, output, chart, jobs };
        command.SetAction(result => Run(result.GetValue(file)!, result.GetValue(output), result.GetValue(chart), result.GetValue(jobs)));
        return command;
    }

    private static int Run(string path, string? output, string? chart, int jobs)
    {
        LevelsDatabase database = DatabaseFile.Read(path);
        LevelMeasure[] measures = Array.Empty<LevelMeasure>();
        // WithProgress calls the lambda before it returns, so the captured array is filled by the
        // time the report is built; the empty array above only gives the variable a value for the
        // lambda to replace.
        Terminal.WithProgress("Measuring levels", database.LevelsAmount, done => measures = LevelMeasure.OfAll(database, jobs, done));
        string text = LevelsReport.Build(measures);
        if (output is null)
        {
            Console.Out.Write(text);
        }
        else
        {
            try
            {
                AtomicFile.WriteAllBytes(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ToolException($"{output}: cannot be written: {e.Message}");
            }

            Terminal.Line($"Wrote {output}");
        }

        if (chart is not null)
        {
            try
            {
                // Drawing loads native graphics code, so a machine without it fails here with a
                // type-initialization or missing-library exception, caught below along with file
                // errors.
                CurveChart.Save(measures, chart);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or TypeInitializationException or DllNotFoundException)
            {
                throw new ToolException($"{chart}: cannot draw the chart: {e.Message}");
            }

            Terminal.Line($"Wrote {chart}");
        }

        return 0;
    }
}
