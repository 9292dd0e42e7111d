using System.Globalization;

namespace Tarnwick.SaveSoak;

/// <summary>
/// Soaks what the game keeps on disk: <c>kill</c> kills preference writers with SIGKILL at random moments
/// (with two writers on one folder now and then, the second of which must be refused) and checks every save;
/// <c>fuzz</c> feeds the preferences, config and levels readers mutated files in this process and checks that
/// none throws, hangs or loses a value the file still held. Exit code 0 when every check held, 1 otherwise.
/// </summary>
public static class Program
{
    public const string Usage = """
        usage: Tarnwick.SaveSoak kill [--kills N] [--seed S]      (default 300 kills)
               Tarnwick.SaveSoak fuzz [--mutations N] [--seed S]  (default 10000 per reader)
               Tarnwick.SaveSoak writer FOLDER                    (the writer the kill loop starts)

        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.Write(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        switch (args[0])
        {
            case "writer" when args.Length == 2:
                return PreferencesWriter.Run(args[1]);
            case "kill":
                return KillLoop.Run(Option(args, "--kills", 300), Option(args, "--seed", 1));
            case "fuzz":
                return ReaderFuzz.Run(Option(args, "--mutations", 10_000), Option(args, "--seed", 1));
            default:
                Console.Error.Write(Usage);
                return 2;
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;
    }
}
