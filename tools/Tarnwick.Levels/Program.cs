/*
 * Wires the commands into one root command, parses the arguments and runs the chosen command's
 * action. An action's return value becomes the exit code; a ToolException thrown beneath it is
 * caught here, which lets commands fail without printing the error or choosing a code themselves.
 */
using System.CommandLine;
using Tarnwick.Levels.Tool.Commands;

namespace Tarnwick.Levels.Tool;

/// <summary>
/// The level authoring tool: checks, solves, shows, generates, reorders and reports on a levels database file.
/// Every failure ends in one line on the error stream and exit code 1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Tarnwick level authoring: check, solve, generate and reorder the levels database.");
        root.Subcommands.Add(CheckCommand.Create());
        root.Subcommands.Add(SolveCommand.Create());
        root.Subcommands.Add(ShowCommand.Create());
        root.Subcommands.Add(ListCommand.Create());
        root.Subcommands.Add(GenerateCommand.Create());
        root.Subcommands.Add(BuildCommand.Create());
        root.Subcommands.Add(AddCommand.Create());
        root.Subcommands.Add(MoveCommand.Create(up: true));
        root.Subcommands.Add(MoveCommand.Create(up: false));
        root.Subcommands.Add(RemoveCommand.Create());
        root.Subcommands.Add(ReportCommand.Create());
        root.Subcommands.Add(ParCommand.Create());

        ParseResult parsed = root.Parse(args);
        // Handled before Invoke, so the library does not print its own error and help text.
        if (parsed.Errors.Count > 0)
        {
            var messages = new List<string>(parsed.Errors.Count);
            foreach (var parseError in parsed.Errors)
            {
                // A parser message may span lines; flattening and joining keeps the error to one
                // line.
                messages.Add(parseError.Message.ReplaceLineEndings(" ").Trim());
            }

            Console.Error.WriteLine("error: " + string.Join(" ", messages) + " (see --help)");
            return 1;
        }

        try
        {
            // With the library's default handler on, exceptions would be handled inside Invoke and
            // not reach the catch below.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (ToolException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
