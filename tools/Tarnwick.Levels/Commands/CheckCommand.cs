using System.CommandLine;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>
/// <c>check</c>: reads the file (the loader names the file, the level and the fault of a broken entry), then
/// runs every level's validity check and the shipped-level rules, including the proof of solvability without
/// the stuck block.
/// </summary>
public static class CheckCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Option<int> jobs = CommonOptions.Jobs();
        var quick = new Option<bool>("--quick") { Description = "Check structure and correctness only; do not search." };
        var command = new Command("check", "Check the file's structure, every level's correctness and that each is solvable in its countdown.")
        {
            file, jobs, quick,
        };
        command.SetAction(result => Run(result.GetValue(file)!, result.GetValue(jobs), result.GetValue(quick)));
        return command;
    }

    private static int Run(string path, int jobs, bool quick)
    {
        LevelsDatabase database = DatabaseFile.Read(path);
        var problems = new List<string>[database.LevelsAmount];
        Terminal.WithProgress("Checking levels", database.LevelsAmount, done =>
        {
            // The latest levels take longest: handed out first, they keep every thread busy to the end.
            Parallel.ForEach(DatabaseBuilder.LatestFirst(database.LevelsAmount), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, number =>
            {
                int i = number - 1;
                Level level = database.Entries[i].level!;
                if (quick)
                {
                    level.CheckIfLevelCorrect();
                    problems[i] = level.isLevelCorrect ? new List<string>() : new List<string> { "the level is incorrect: smaller than 2 x 2, or a colour with a single cube" };
                }
                else
                {
                    problems[i] = LevelAudit.Problems(level, i + 1, LevelAudit.SolveForProof(level));
                }

                done(i + 1);
            });
        });

        int faulty = 0;
        for (int i = 0; i < problems.Length; i++)
        {
            foreach (string problem in problems[i])
            {
                Console.Error.WriteLine($"{path}, level {i + 1}: {problem}");
            }

            faulty += problems[i].Count > 0 ? 1 : 0;
        }

        if (faulty > 0)
        {
            throw new ToolException($"{path}: {faulty} of {database.LevelsAmount} levels break a rule");
        }

        Terminal.Line($"{path}: {database.LevelsAmount} levels, all correct{(quick ? string.Empty : ", all proven solvable in their countdown")}");
        return 0;
    }
}
