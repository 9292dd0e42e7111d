/*
 * Prints one level's board and the result of solving it. Run looks the level up through
 * DatabaseFile, which rejects a bad number, then draws the board in colour on a terminal or as
 * plain text when piped. It solves last, so the board is already visible during the search. A
 * level with no solution is reported in words and still exits with 0.
 */
using System.CommandLine;
using System.Globalization;
using Spectre.Console;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Solving;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary><c>show N</c>: the board as text (top row first; . empty, # block, A to H colours) with its minimum.</summary>
public static class ShowCommand
{
    /// <summary>
    /// Indexed by cell value, so the order must follow the values that ToCells yields, and a value
    /// above 9 would be out of range.
    /// </summary>
    private static readonly string[] Shades = { "grey", "white", "red", "green", "blue", "yellow", "magenta", "cyan", "orange1", "orange1" };

    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Argument<int> level = CommonOptions.LevelNumber("The level to show.");
        var command = new Command("show", "Show a level's board as text, with its minimum and a shortest solution.") { level, file };
        command.SetAction(result => Run(result.GetValue(file)!, result.GetValue(level)));
        return command;
    }

    private static int Run(string path, int number)
    {
        LevelsDatabase database = DatabaseFile.Read(path);
        Level level = DatabaseFile.LevelAt(database, number, path);
        byte[] cells = level.ToCells();
        int width = level.size.x;
        int height = level.size.y;
        Terminal.Line(string.Create(CultureInfo.InvariantCulture, $"Level {number}: {width} x {height}, countdown {CountdownBudget.DurationSeconds(number):0.##} s"));
        if (Terminal.IsInteractive)
        {
            for (int y = height - 1; y >= 0; y--)
            {
                var line = new System.Text.StringBuilder();
                for (int x = 0; x < width; x++)
                {
                    // Cells are stored column by column with y rising upward, hence the downward
                    // loop over y. With a height of 4, x = 2 and y = 1 read cell 2 * 4 + 1 = 9.
                    int v = cells[(x * height) + y];
                    line.Append(CultureInfo.InvariantCulture, $"[{Shades[v]}]{BoardText.SymbolOf(v)}[/] ");
                }

                AnsiConsole.MarkupLine(line.ToString().TrimEnd());
            }
        }
        else
        {
            Console.Out.WriteLine(BoardText.Format(cells, width, height));
        }

        Solution solution = LevelAudit.SolveForProof(level);
        Terminal.Line(solution.IsSolved
            ? $"Minimum {solution.MinimumMoves} swipes: {solution.Arrows}"
            : $"No solution without the stuck block ({solution.Status}{(solution.LimitReason is null ? string.Empty : ": " + solution.LimitReason)})");
        return 0;
    }
}
