using System.CommandLine;
using Tarnwick.Levels.Authoring;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary><c>remove N</c>: remove a level; later levels move up one place and keep their stored numbers.</summary>
public static class RemoveCommand
{
    public static Command Create()
    {
        Option<string> file = CommonOptions.File();
        Argument<int> level = CommonOptions.LevelNumber("The level to remove.");
        var command = new Command("remove", "Remove a level.") { level, file };
        command.SetAction(result =>
        {
            string path = result.GetValue(file)!;
            LevelsDatabase database = DatabaseFile.Read(path);
            return MoveCommand.Finish(path, database, LevelsAuthoring.Remove(database, result.GetValue(level)));
        });
        return command;
    }
}
