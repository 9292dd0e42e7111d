using System.CommandLine;
using Tarnwick.Levels.Authoring;
using Tarnwick.Levels.Tool.Output;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary><c>move-up N</c> and <c>move-down N</c>: swap a level with its neighbour, renumbering the two.</summary>
public static class MoveCommand
{
    public static Command Create(bool up)
    {
        Option<string> file = CommonOptions.File();
        Argument<int> level = CommonOptions.LevelNumber("The level to move.");
        var command = new Command(up ? "move-up" : "move-down", up ? "Move a level one place earlier." : "Move a level one place later.")
        {
            level, file,
        };
        command.SetAction(result =>
        {
            string path = result.GetValue(file)!;
            LevelsDatabase database = DatabaseFile.Read(path);
            int number = result.GetValue(level);
            AuthoringResult outcome = up ? LevelsAuthoring.MoveUp(database, number) : LevelsAuthoring.MoveDown(database, number);
            return Finish(path, database, outcome);
        });
        return command;
    }

    /// <summary>Writes the file when the operation changed it, reports its line, and fails on its error.</summary>
    public static int Finish(string path, LevelsDatabase database, AuthoringResult outcome)
    {
        if (outcome.Failed)
        {
            throw new ToolException(outcome.Message);
        }

        if (outcome.Changed)
        {
            DatabaseFile.Write(path, database);
        }

        Terminal.Line(outcome.Message);
        return 0;
    }
}
