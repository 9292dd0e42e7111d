using System.CommandLine;
using System.Globalization;

namespace Tarnwick.Levels.Tool.Commands;

/// <summary>Options that take an inclusive range written "low-high" or a single number.</summary>
public static class RangeOption
{
    public static Option<string> Create(string name, string description, string defaultValue) => new(name)
    {
        Description = description + " (\"low-high\" or one number).",
        DefaultValueFactory = _ => defaultValue,
    };

    /// <summary>Reads "3-6" or "4"; anything else is a tool error naming the option.</summary>
    public static (int Low, int High) Parse(string text, string name)
    {
        string[] parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        if (int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int low))
        {
            if (parts.Length == 1)
            {
                return (low, low);
            }

            if (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int high) && high >= low)
            {
                return (low, high);
            }
        }

        throw new ToolException($"{name}: \"{text}\" is not a range like 2-4");
    }
}
