using System.CommandLine;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>Options several commands share.</summary>
public static class CommonOptions
{
    /// <summary>The shipped database, relative to the repository root (the usual working folder).</summary>
    public const string DefaultFile = "assets/levels/levels.json";

    public static Option<string> File() => new("--file", "-f")
    {
        Description = "The levels database file.",
        DefaultValueFactory = _ => DefaultFile,
    };

    public static Option<int> Jobs() => new("--jobs", "-j")
    {
        Description = "Levels worked on at once (default: one per core).",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    public static Argument<int> LevelNumber(string description) => new("level")
    {
        Description = description,
    };
}
