using System.Text;
using System.Text.Json;
using Tarnwick.Platform;
using Tarnwick.Platform.Diagnostics;

namespace Tarnwick.Presentation.Colors;

/// <summary>
/// Reads the colour presets file:
/// <c>{ "presets": [ { "name": "Orchard", "intent": "...", "colorBlindSafe": false, "borders": "#F0D8CC", ... } ] }</c>.
/// Every preset needs a name and every colour field of <see cref="ColorsPreset"/> (the eleven preset colours
/// and the four of the surroundings), each written "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] with
/// channels from 0 to 1; "intent", "colorBlindSafe" and "symbol" (the cube symbols' colour, white when left
/// out) may be left out. Unknown properties are ignored, and
/// comments and trailing commas are allowed. The first fault stops the reading with a
/// <see cref="ColorsPresetsFileException"/>. <see cref="LoadOrBuiltIn"/> is what the game calls: it logs
/// the fault and goes on with <see cref="BuiltIn"/>, and warns about colours that are too close to read apart.
/// </summary>
public static class ColorsPresetsFile
{
    /// <summary>The shipped presets, relative to the application folder.</summary>
    public static readonly string ShippedRelativePath = Path.Combine("assets", "presets", "colors.json");

    /// <summary>The colour fields of a preset, in the order they are read.</summary>
    public static readonly IReadOnlyList<string> ColorFields = new[]
    {
        "borders", "backplane", "color1", "color2", "color3", "color4", "color5", "color6", "color7",
        "uiLighter", "uiDarker", "staticBlock", "tiles", "backgroundBottom", "backgroundTop",
    };

    /// <summary>The optional colour of the cube symbols.</summary>
    public const string SymbolField = "symbol";

    /// <summary>The shipped presets beside the running application.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, ShippedRelativePath);

    /// <summary>Reads the presets file at <paramref name="path"/>.</summary>
    /// <exception cref="ColorsPresetsFileException">The file cannot be read or is not a sound presets file.</exception>
    public static List<ColorsPreset> Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            json = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ColorsPresetsFileException(path, null, null, null, "cannot be read: " + e.Message, e);
        }

        return Parse(json, path);
    }

    /// <summary>Reads presets from JSON text; <paramref name="fileName"/> names it in messages.</summary>
    /// <exception cref="ColorsPresetsFileException">The text is not a sound presets file.</exception>
    public static List<ColorsPreset> Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}" : string.Empty;
            throw new ColorsPresetsFileException(fileName, null, null, null, "bad JSON" + where + ": " + e.Message, e);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("presets", out JsonElement entries)
                || entries.ValueKind != JsonValueKind.Array)
            {
                throw new ColorsPresetsFileException(fileName, null, null, "presets", "no \"presets\" array");
            }

            var presets = new List<ColorsPreset>(entries.GetArrayLength());
            int number = 0;
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                number++;
                presets.Add(ReadPreset(entry, fileName, number));
            }

            if (presets.Count == 0)
            {
                throw new ColorsPresetsFileException(fileName, null, null, "presets", "the \"presets\" array is empty");
            }

            return presets;
        }
    }

    /// <summary>
    /// The presets of the file at <paramref name="path"/>; when it cannot be used, the reader's one-line message
    /// goes to the error log and the game goes on with the one built-in preset. Each pair of colours too close
    /// to read apart (<see cref="PresetContrast"/>) is logged as a warning naming the file and the preset.
    /// </summary>
    public static List<ColorsPreset> LoadOrBuiltIn(string path)
    {
        List<ColorsPreset> presets;
        try
        {
            presets = Read(path);
        }
        catch (ColorsPresetsFileException e)
        {
            DebugLog.LogError(e.Message + " (using the built-in colours)");
            return new List<ColorsPreset> { BuiltIn() };
        }

        for (int i = 0; i < presets.Count; i++)
        {
            foreach (var finding in PresetContrast.Check(presets[i]))
            {
                DebugLog.LogWarning($"{path}, preset {i + 1} \"{presets[i].Name}\": {finding}");
            }
        }

        return presets;
    }

    /// <summary>The preset the game falls back on when the file cannot be used: warm fruit colours on cream.</summary>
    public static ColorsPreset BuiltIn() => new()
    {
        Name = "Orchard",
        Intent = "Built-in fallback: warm fruit colours on a cream slab.",
        borders = Color.FromHex("#F0D8CC"),
        backplane = Color.FromHex("#DDC2BC"),
        color1 = Color.FromHex("#EC3444"),
        color2 = Color.FromHex("#E08A12"),
        color3 = Color.FromHex("#DCCA1B"),
        color4 = Color.FromHex("#50BC7C"),
        color5 = Color.FromHex("#22AAD2"),
        color6 = Color.FromHex("#1058C0"),
        color7 = Color.FromHex("#BE40C8"),
        uiLighter = Color.FromHex("#FFD6A8"),
        uiDarker = Color.FromHex("#E0566A"),
        staticBlock = Color.FromHex("#605950"),
        tiles = Color.FromHex("#F8F1EE"),
        backgroundBottom = Color.FromHex("#F6E6DC"),
        backgroundTop = Color.FromHex("#E6C6BA"),
    };

    private static ColorsPreset ReadPreset(JsonElement entry, string fileName, int number)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new ColorsPresetsFileException(fileName, number, null, null, "is not an object");
        }

        if (!entry.TryGetProperty("name", out JsonElement nameElement)
            || nameElement.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(nameElement.GetString()))
        {
            throw new ColorsPresetsFileException(fileName, number, null, "name", "missing or not a non-empty text");
        }

        string name = nameElement.GetString()!;
        var preset = new ColorsPreset { Name = name };
        if (entry.TryGetProperty("intent", out JsonElement intent))
        {
            preset.Intent = intent.ValueKind == JsonValueKind.String
                ? intent.GetString()!
                : throw new ColorsPresetsFileException(fileName, number, name, "intent", "not a text");
        }

        if (entry.TryGetProperty("colorBlindSafe", out JsonElement safe))
        {
            preset.colorBlindSafe = safe.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new ColorsPresetsFileException(fileName, number, name, "colorBlindSafe", "not true or false"),
            };
        }

        foreach (string field in ColorFields)
        {
            if (!entry.TryGetProperty(field, out JsonElement value))
            {
                throw new ColorsPresetsFileException(fileName, number, name, field, "missing");
            }

            if (!TryReadColor(value, out Color color))
            {
                throw new ColorsPresetsFileException(
                    fileName,
                    number,
                    name,
                    field,
                    $"{value.GetRawText()} is not a colour; write \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with channels from 0 to 1");
            }

            SetColor(preset, field, color);
        }

        if (entry.TryGetProperty(SymbolField, out JsonElement symbol))
        {
            preset.symbol = TryReadColor(symbol, out Color symbolColor)
                ? symbolColor
                : throw new ColorsPresetsFileException(fileName, number, name, SymbolField, $"{symbol.GetRawText()} is not a colour; write \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with channels from 0 to 1");
        }

        return preset;
    }

    private static bool TryReadColor(JsonElement value, out Color color)
    {
        color = Color.White;
        if (value.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(value.GetString(), out color);
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        int count = value.GetArrayLength();
        if (count != 3 && count != 4)
        {
            return false;
        }

        Span<float> channels = stackalloc float[4] { 1f, 1f, 1f, 1f };
        int i = 0;
        foreach (JsonElement channel in value.EnumerateArray())
        {
            if (channel.ValueKind != JsonValueKind.Number || !channel.TryGetSingle(out float v) || !(v >= 0f && v <= 1f))
            {
                return false;
            }

            channels[i++] = v;
        }

        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static void SetColor(ColorsPreset preset, string field, Color color)
    {
        switch (field)
        {
            case "borders": preset.borders = color; break;
            case "backplane": preset.backplane = color; break;
            case "color1": preset.color1 = color; break;
            case "color2": preset.color2 = color; break;
            case "color3": preset.color3 = color; break;
            case "color4": preset.color4 = color; break;
            case "color5": preset.color5 = color; break;
            case "color6": preset.color6 = color; break;
            case "color7": preset.color7 = color; break;
            case "uiLighter": preset.uiLighter = color; break;
            case "uiDarker": preset.uiDarker = color; break;
            case "staticBlock": preset.staticBlock = color; break;
            case "tiles": preset.tiles = color; break;
            case "backgroundBottom": preset.backgroundBottom = color; break;
            default: preset.backgroundTop = color; break;
        }
    }
}
