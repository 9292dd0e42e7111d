using System.Globalization;
using System.Text.Json;

namespace Tarnwick.Platform.Storage;

/// <summary>Reads and writes the preferences file format (see <see cref="FilePreferencesStore"/>).</summary>
internal static class PreferencesJson
{
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values, int version)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", version);
            writer.WriteStartObject("values");
            foreach (var pair in values)
            {
                writer.WriteStartObject(pair.Key);
                switch (pair.Value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", pair.Value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(pair.Value.Float):
                        writer.WriteNumber("float", pair.Value.Float);
                        break;
                    case PreferenceKind.Float:
                        // JSON has no NaN or infinity; keep them as text in the float slot.
                        writer.WriteString("float", pair.Value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", pair.Value.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    public static bool TryParse(byte[] bytes, Dictionary<string, PreferenceValue> into, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                problem = "no \"values\" object";
                return false;
            }

            foreach (var entry in values.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                {
                    problem = $"bad value for key \"{entry.Name}\"";
                    return false;
                }

                into[entry.Name] = value;
            }

            problem = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        if (element.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var intValue))
        {
            value = PreferenceValue.FromInt(intValue);
            return true;
        }

        if (element.TryGetProperty("float", out var f))
        {
            if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out var floatValue))
            {
                value = PreferenceValue.FromFloat(floatValue);
                return true;
            }

            if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out floatValue))
            {
                value = PreferenceValue.FromFloat(floatValue);
                return true;
            }

            return false;
        }

        if (element.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
        {
            value = PreferenceValue.FromString(s.GetString()!);
            return true;
        }

        return false;
    }
}
