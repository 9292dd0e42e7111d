using System.Text.Json;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Presentation.Texts;

/// <summary>
/// The interface texts of one language: a JSON object of keys to texts (assets/strings/<c>code</c>.json). A
/// text may hold numbered places ("LEVEL {0}") that <see cref="GameTexts.Format(string, int)"/> fills.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> texts;

    public StringTable(Dictionary<string, string> texts)
    {
        this.texts = texts;
    }

    /// <summary>The folder the shipped tables are in, beside the application.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "strings");

    public IReadOnlyDictionary<string, string> Texts => texts;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>The table file of <paramref name="language"/> in <paramref name="folder"/>.</summary>
    public static string PathOf(string folder, Language language) => Path.Combine(folder, language.Code + ".json");

    /// <summary>
    /// Reads a table file; null when it is missing or is not an object of texts, with an error naming the file
    /// and what is wrong in it (the caller goes on in English).
    /// </summary>
    public static StringTable? Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"Texts: the string table '{path}' could not be read ({e.Message}); its texts are shown in English.");
            return null;
        }

        if (!TryParse(json, out var table, out var problem))
        {
            DebugLog.LogError($"Texts: the string table '{path}' is broken ({problem}); its texts are shown in English.");
            return null;
        }

        return table;
    }

    /// <summary>Parses a table's JSON; false with what is wrong in it.</summary>
    public static bool TryParse(string json, out StringTable? table, out string problem)
    {
        table = null;
        problem = string.Empty;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object of keys and texts";
                return false;
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the key \"{property.Name}\" holds a {property.Value.ValueKind}, not a text";
                    return false;
                }

                texts[property.Name] = property.Value.GetString()!;
            }

            table = new StringTable(texts);
            return true;
        }
        catch (JsonException e)
        {
            problem = $"line {e.LineNumber + 1}: {e.Message}";
            return false;
        }
    }
}
