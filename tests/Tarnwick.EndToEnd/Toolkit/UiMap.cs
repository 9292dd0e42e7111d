using System.Text.Json;

namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>
/// The game's map of its clickable interface (written by the desktop when TARNWICK_UI_MAP names a file, every
/// few frames): the frame it was written in, the active scene, the window size and the live, interactable
/// buttons and pointer handlers with their rectangles in window pixels, origin top-left.
/// </summary>
public sealed record UiMap(int Frame, string Scene, int ScreenWidth, int ScreenHeight, IReadOnlyList<UiMapElement> Elements)
{
    /// <summary>The environment variable that names the map file for the game.</summary>
    public const string VariableName = "TARNWICK_UI_MAP";

    /// <summary>The elements whose name is <paramref name="name"/> or whose path ends with "/" + <paramref name="name"/>.</summary>
    public List<UiMapElement> Find(string name)
    {
        var found = new List<UiMapElement>();
        foreach (var element in Elements)
        {
            if (element.Matches(name))
            {
                found.Add(element);
            }
        }

        return found;
    }

    /// <summary>The first matching element a press at its centre would reach now, or null.</summary>
    public UiMapElement? FindReachable(string name)
    {
        foreach (var element in Elements)
        {
            if (element.Matches(name) && element.Reachable && element.OnScreen)
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>One line per element, for failure messages.</summary>
    public string Describe()
    {
        var lines = new List<string> { $"ui map of frame {Frame}, scene {Scene}, {ScreenWidth}x{ScreenHeight}:" };
        foreach (var element in Elements)
        {
            lines.Add("  " + element);
        }

        return string.Join('\n', lines);
    }

    /// <summary>Reads the map file; null when it does not exist yet or cannot be read as a map.</summary>
    public static UiMap? TryRead(string path)
    {
        string text;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        }
        catch (IOException)
        {
            return null;
        }

        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var elements = new List<UiMapElement>();
            foreach (var item in root.GetProperty("elements").EnumerateArray())
            {
                elements.Add(new UiMapElement(
                    item.GetProperty("name").GetString() ?? string.Empty,
                    item.GetProperty("path").GetString() ?? string.Empty,
                    item.GetProperty("kind").GetString() ?? string.Empty,
                    item.GetProperty("label").GetString() ?? string.Empty,
                    (int)item.GetProperty("x").GetDouble(),
                    (int)item.GetProperty("y").GetDouble(),
                    (int)item.GetProperty("width").GetDouble(),
                    (int)item.GetProperty("height").GetDouble(),
                    item.GetProperty("onScreen").GetBoolean(),
                    item.GetProperty("reachable").GetBoolean()));
            }

            return new UiMap(
                root.GetProperty("frame").GetInt32(),
                root.GetProperty("scene").GetString() ?? string.Empty,
                root.GetProperty("screenWidth").GetInt32(),
                root.GetProperty("screenHeight").GetInt32(),
                elements);
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
