/*
 * Builds the add command, which takes one level from board text or another database file and puts
 * it in the target database. ReadNewLevel yields the level, which must pass the correctness check
 * before the target file is read. LevelsAuthoring.Add then changes the database in memory, and
 * MoveCommand.Finish receives the path, database and outcome and supplies the exit code. Audit
 * findings are only warnings.
 */
using System.CommandLine;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Solving;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>
/// <c>add</c>: add a level given as text (<c>--board "A.A/.B./B.."</c>, top row first) or taken from another
/// database file, at the end or as number <c>--at</c>. An incorrect level is refused; a level that breaks a
/// shipped-level rule is added with a warning.
/// </summary>
public static class AddCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        var board = new Option<string?>("--board") { Description = "The board as rows, top row first, separated by '/': . empty, # block, A-H colours." };
        var from = new Option<string?>("--from") { Description = "Another database file to take the level from (with --level)." };
        var fromLevel = new Option<int?>("--level") { Description = "The level of --from to take." };
        var at = new Option<int?>("--at") { Description = "The number the new level gets (default: after the last level)." };
        var command = new Command("add", "Add a level from text or from another database file.") { file, board, from, fromLevel, at };
        command.SetAction(result =>
        {
            string path = result.GetValue(file)!;
            Level level = ReadNewLevel(result.GetValue(board), result.GetValue(from), result.GetValue(fromLevel));
            // The check must run first, because isLevelCorrect is read as its result.
            level.CheckIfLevelCorrect();
            if (!level.isLevelCorrect)
            {
                throw new ToolException("the level is incorrect: smaller than 2 x 2, or a colour with a single cube");
            }

            LevelsDatabase database = DatabaseFile.Read(path);
            // Fixed before Add, which raises LevelsAmount: with 10 levels the default is 11, and
            // the audit below must use that same number.
            int number = result.GetValue(at) ?? database.LevelsAmount + 1;
            AuthoringResult outcome = LevelsAuthoring.Add(database, level, number);
            if (!outcome.Failed)
            {
                // Audited only once the level is in; a broken rule goes to standard error and
                // leaves the outcome as it is.
                foreach (string problem in LevelAudit.Problems(level, number, LevelAudit.SolveForProof(level)))
                {
                    Console.Error.WriteLine($"warning: level {number}: {problem}");
                }
            }

            return MoveCommand.Finish(path, database, outcome);
        });
        return command;
    }

    private static Level ReadNewLevel(string? board, string? from, int? fromLevel)
    {
        // Equal null tests mean both sources or neither were given, so past this point exactly one
        // is set.
        if ((board is null) == (from is null))
        {
            throw new ToolException("give the new level either as --board or as --from FILE --level N");
        }

        if (board is not null)
        {
            try
            {
                return BoardText.Parse(board);
            }
            catch (FormatException e)
            {
                // Bad board text becomes a ToolException that names the option at fault.
                throw new ToolException("--board: " + e.Message);
            }
        }

        if (fromLevel is not int number)
        {
            throw new ToolException("--from needs --level N");
        }

        // The source database is only read; from cannot be null here because board is.
        LevelsDatabase source = DatabaseFile.Read(from!);
        return DatabaseFile.LevelAt(source, number, from!);
    }
}
