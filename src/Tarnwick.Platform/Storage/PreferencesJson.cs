/*
 * Turns preference values into versioned JSON bytes and back, salvaging what it can from a damaged
 * file. Reading passes one forward-only reader by reference from the root object to the "values"
 * object, then to each entry and its typed slot, and every step must leave it on the last token of
 * what it consumed. A wrong value is skipped and noted in the result while reading goes on; a
 * syntax error throws out of all the steps and is caught once at the top. FilePreferencesStore
 * uses the notes and the version to decide whether to keep the original aside and write the good
 * values back.
 */
using System.Globalization;
using System.Text.Json;

namespace Tarnwick.Platform.Storage;

/// <summary>
/// Reads and writes the preferences file format (see <see cref="FilePreferencesStore"/>). Reading goes value
/// by value and never throws: every good value is kept, each bad one is dropped and named in
/// <see cref="PreferencesReadResult.Dropped"/>, and a document broken part way keeps the values before the break.
/// </summary>
internal static class PreferencesJson
{
    /// <summary>Longest text value read back; a longer one is dropped (the game stores short texts only).</summary>
    public const int MaxTextLength = 256 * 1024;

    private static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// Each value is wrapped in an object whose single name records its kind, because the number
    /// alone would not: the float 1 is written as 1, just like the int 1, and Preferences returns
    /// the default when the kind differs.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values, int version)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so its block has to end, which flushes it into the
        // stream, before the bytes are taken below.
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
                    // WriteNumber throws ArgumentException for NaN and the infinities, which would
                    // make the whole save fail, so only finite floats take this branch.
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

    /// <summary>Reads what can be read of <paramref name="bytes"/>; a UTF-8 byte-order mark is skipped.</summary>
    public static PreferencesReadResult Read(ReadOnlySpan<byte> bytes)
    {
        // Utf8JsonReader treats a byte-order mark as an invalid first token, so without this step
        // a file that is otherwise good would count as broken.
        if (bytes.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        // Created before parsing and filled in place, so values added before an exception are
        // still returned.
        var result = new PreferencesReadResult();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        try
        {
            ReadRoot(ref reader, result);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Invalid UTF-8 in a name or text surfaces as InvalidOperationException when it is decoded.
            result.Broken = e.Message;
        }

        return result;
    }

    private static void ReadRoot(ref Utf8JsonReader reader, PreferencesReadResult result)
    {
        // Empty input does not reach this message: the first Read throws JsonException, which the
        // caller turns into the broken reason.
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            result.Broken = "not a JSON object";
            return;
        }

        var sawValues = false;
        // Names may come in any order, and "version" may follow "values", so the version can be
        // judged only once the whole read is done.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (name == "version")
            {
                ReadVersion(ref reader, result);
            }
            else if (name == "values" && reader.TokenType == JsonTokenType.StartObject)
            {
                sawValues = true;
                ReadValues(ref reader, result);
            }
            else
            {
                // A "values" that is not an object also lands here, which leaves sawValues false
                // and marks the document broken below.
                reader.Skip();
            }
        }

        if (!sawValues)
        {
            result.Broken ??= "no \"values\" object";
        }
    }

    private static void ReadVersion(ref Utf8JsonReader reader, PreferencesReadResult result)
    {
        // A fraction such as 1.5 or a number beyond int range such as 3000000000 fails here.
        // Version is then left unset, which the store's newer-version check does not match, but
        // the dropped note still makes the result not whole.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var version))
        {
            result.Version = version;
        }
        else
        {
            reader.Skip();
            result.Dropped.Add("\"version\" is not a whole number (read as the current version)");
        }
    }

    private static void ReadValues(ref Utf8JsonReader reader, PreferencesReadResult result)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            if (TryReadValue(ref reader, out var value, out var why))
            {
                // With a repeated key the last good value wins; a bad repeat is only noted and
                // leaves the earlier value in place.
                result.Values[key] = value;
            }
            else
            {
                result.Dropped.Add($"\"{Shorten(key)}\": {why}");
            }
        }
    }

    /// <summary>Reads one entry <c>{"int":1}</c>, <c>{"float":0.5}</c> or <c>{"string":"text"}</c>; the reader ends on its last token.</summary>
    private static bool TryReadValue(ref Utf8JsonReader reader, out PreferenceValue value, out string why)
    {
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            why = reader.TokenType == JsonTokenType.Null ? "null" : "not an object with one value";
            reader.Skip();
            return false;
        }

        var found = false;
        why = "no \"int\", \"float\" or \"string\" value";
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var slot = reader.GetString();
            reader.Read();
            // The first good slot decides the entry. Later ones are skipped without a note, and
            // must not reach TryReadSlot, which resets the value to default.
            if (found)
            {
                reader.Skip();
                continue;
            }

            // A failed slot does not end the entry: {"int":"x","float":0.5} fails on the first
            // slot, then yields the float 0.5, and the reason already set is ignored.
            found = TryReadSlot(ref reader, slot, out value, ref why);
        }

        return found;
    }

    private static bool TryReadSlot(ref Utf8JsonReader reader, string? slot, out PreferenceValue value, ref string why)
    {
        value = default;
        switch (slot)
        {
            // When the guard fails, as for 2147483648, the switch goes on to the shared case for
            // known names below, which reports the mismatch.
            case "int" when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i):
                value = PreferenceValue.FromInt(i);
                return true;
            case "float" when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f):
                value = PreferenceValue.FromFloat(f);
                return true;
            // Takes back the NaN and infinity texts that Write puts in this slot; an ordinary
            // number in quotes, such as "0.5", is accepted too.
            case "float" when reader.TokenType == JsonTokenType.String
                && float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                value = PreferenceValue.FromFloat(parsed);
                return true;
            case "string" when reader.TokenType == JsonTokenType.String:
                var text = reader.GetString()!;
                // Counts UTF-16 characters after unescaping, not bytes in the file; a text of
                // exactly 262144 is kept.
                if (text.Length > MaxTextLength)
                {
                    why = $"a text longer than {MaxTextLength} characters";
                    return false;
                }

                value = PreferenceValue.FromString(text);
                return true;
            case "int" or "float" or "string":
                why = $"the \"{slot}\" value is {Describe(ref reader)}";
                // Moves past a nested object or array to its closing token; on a single value it
                // does nothing.
                reader.Skip();
                return false;
            default:
                why = $"unknown kind \"{Shorten(slot ?? string.Empty)}\"";
                reader.Skip();
                return false;
        }
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => "a number out of range",
        JsonTokenType.String => "a text",
        JsonTokenType.Null => "null",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        _ => "not a single value",
    };

    /// <summary>
    /// Keys and slot names come from the file and can be of any length, so log lines get at most 63
    /// characters of them: 60 plus the dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";
}
