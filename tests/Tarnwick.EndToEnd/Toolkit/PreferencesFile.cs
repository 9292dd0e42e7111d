using System.Text.Json;

namespace Tarnwick.EndToEnd.Toolkit;

/// <summary>Reads the game's saved preferences file (<c>{"version":1,"values":{"key":{"string":"2"}}}</c>) from outside.</summary>
public static class PreferencesFile
{
    /// <summary>The value saved under <paramref name="key"/> as text (ints and floats as their JSON text), or null.</summary>
    public static string? Read(string path, string key)
    {
        var text = GameSession.ReadShared(path);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty("values", out var values) || !values.TryGetProperty(key, out var entry))
            {
                return null;
            }

            foreach (var kind in entry.EnumerateObject())
            {
                return kind.Value.ValueKind == JsonValueKind.String ? kind.Value.GetString() : kind.Value.GetRawText();
            }

            return null;
        }
        catch (JsonException)
        {
            // Caught between the rename and a reader's open: the next poll reads the whole file.
            return null;
        }
    }

    /// <summary>Polls until the saved value under <paramref name="key"/> is <paramref name="expected"/>; the last value read.</summary>
    public static string? WaitFor(string path, string key, string expected, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        string? value;
        do
        {
            value = Read(path, key);
            if (value == expected)
            {
                return value;
            }

            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < deadline);
        return value;
    }
}
