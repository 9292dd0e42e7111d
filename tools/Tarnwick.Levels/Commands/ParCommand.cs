/*
 * Builds the par table from a levels database and sends it to one of two places. The command's
 * action passes the parsed options to Run, which reads the file, has the whole table built and
 * only then writes anything, so a failed build leaves an existing output file as it was. Expected
 * failures are rethrown as ToolException, which Program turns into an error line and exit code 1.
 */
using System.CommandLine;
using Tarnwick.Levels.Solving;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary><c>par</c>: solves every level under the game's rules and writes the par table (to standard output, or to <c>--out</c>).</summary>
public static class ParCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Option<int> jobs = CommonOptions.Jobs();
        var output = new Option<string?>("--out", "-o") { Description = "The par table to write (standard output when left out)." };
        var command = new Command("par", "Write the par table: each level's proven minimum with the stuck block as the game plays it.") { file, output, jobs };
        command.SetAction(result => Run(result.GetValue(file)!, result.GetValue(output), result.GetValue(jobs)));
        return command;
    }

    private static int Run(string path, string? output, int jobs)
    {
        LevelsDatabase database = DatabaseFile.Read(path);
        ParTable table;
        try
        {
            table = ParTable.Build(database, jobs);
        }
        catch (InvalidOperationException e)
        {
            throw new ToolException(e.Message);
        }

        if (output is null)
        {
            // Written without a "Wrote" line, so piped output holds the table and nothing else.
            Console.Out.Write(table.Serialize());
            return 0;
        }

        try
        {
            table.Write(output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolException($"{output}: cannot be written: {e.Message}");
        }

        Terminal.Line($"Wrote {output} ({table.Count} levels)");
        return 0;
    }
}
