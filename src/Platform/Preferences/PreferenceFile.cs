using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Spanwright.Platform.Preferences;

/// <summary>
/// The "preferences.json" format. Every entry names its type, so an int, a float and a string stay apart:
/// <code>
/// {
///   "version": 1,
///   "entries": {
///     "colorScheme": { "int": 2 },
///     "MusicVolume": { "float": 0.8 },
///     "selectedLanguage": { "string": "German" }
///   }
/// }
/// </code>
/// Floats are written in their shortest text that reads back to the same bits; NaN and the infinities, which JSON
/// numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity". Keys are written in ordinal order so the
/// file changes only where a value did.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people and by this class only, never embedded in a page: keep accents and CJK readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("entries");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    case PreferenceKind.Float:
                        WriteFloat(writer, value.Float);
                        break;
                    default:
                        writer.WriteString("string", value.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the file's entries. An entry that cannot be used (a wrong type, a number out of range, text that is not
    /// valid Unicode) is left out and named in <paramref name="skipped"/>; the others are kept, so one damaged setting
    /// does not cost the player every other one.
    /// </summary>
    /// <exception cref="FormatException">The bytes are not a preferences file this version understands.</exception>
    public static List<KeyValuePair<string, PreferenceValue>> Read(ReadOnlyMemory<byte> bytes, List<string> skipped)
    {
        // Editors on some systems start a UTF-8 file with a byte order mark; the JSON reader refuses it.
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new FormatException($"it is not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("its top level is not an object");
            }

            // The kind is checked before the number is asked for: the reader throws for a string, true, null, an
            // object or an array where it expects a number, and that must be a file moved aside, not a failed start.
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var number) || number != Version)
            {
                throw new FormatException($"it has no \"version\" of {Version}");
            }

            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it has no \"entries\" object");
            }

            var result = new List<KeyValuePair<string, PreferenceValue>>();
            var index = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                index++;
                try
                {
                    result.Add(new(CheckText(entry.Name, "its key"), ReadEntry(entry)));
                }
                catch (FormatException e)
                {
                    skipped.Add($"entry {index} ({Printable(entry)}): {e.Message}");
                }
                catch (InvalidOperationException e)
                {
                    // Text that cannot be turned into UTF-16: bytes that are not UTF-8, or an escaped lone surrogate.
                    skipped.Add($"entry {index}: it holds text that is not valid Unicode ({e.Message})");
                }
            }

            return result;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The entry's key for a log line, when it can be read as text at all.</summary>
    private static string Printable(JsonProperty entry)
    {
        try
        {
            var name = entry.Name;
            return HasLoneSurrogate(name) ? "a key that is not valid Unicode" : $"\"{name}\"";
        }
        catch (InvalidOperationException)
        {
            return "a key that is not valid Unicode";
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            // "R" is the shortest text that parses back to the same bits, including "-0" and the subnormals.
            writer.WritePropertyName("float");
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        }
        else
        {
            writer.WriteString("float", float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static PreferenceValue ReadEntry(JsonProperty entry)
    {
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object)
        {
            throw BadEntry(entry.Name, "is not an object");
        }

        using var properties = body.EnumerateObject();
        if (!properties.MoveNext())
        {
            throw BadEntry(entry.Name, "names no type");
        }

        var typed = properties.Current;
        if (properties.MoveNext())
        {
            throw BadEntry(entry.Name, "names more than one type");
        }

        var value = typed.Value;
        switch (typed.Name)
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PreferenceValue.Of(i);
            case "float" when value.ValueKind == JsonValueKind.Number
                && float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                && float.IsFinite(f):
                return PreferenceValue.Of(f);
            case "float" when value.ValueKind == JsonValueKind.String:
                return value.GetString() switch
                {
                    "NaN" => PreferenceValue.Of(float.NaN),
                    "Infinity" => PreferenceValue.Of(float.PositiveInfinity),
                    "-Infinity" => PreferenceValue.Of(float.NegativeInfinity),
                    _ => throw BadEntry(entry.Name, "holds a float text other than NaN or an infinity"),
                };
            case "string" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(CheckText(value.GetString()!, $"the text of \"{entry.Name}\""));
            default:
                throw BadEntry(entry.Name, $"holds no valid int, float or string (found \"{typed.Name}\": {value.ValueKind})");
        }
    }

    /// <summary>
    /// Refuses text with a lone surrogate, which the reader lets through from some escapes: kept, it could never be
    /// written back, and every later save would fail.
    /// </summary>
    private static string CheckText(string text, string what) =>
        HasLoneSurrogate(text) ? throw new FormatException($"{what} holds a lone UTF-16 surrogate") : text;

    /// <summary>True when the text holds a surrogate that is not half of a pair, which has no UTF-8 form.</summary>
    public static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static FormatException BadEntry(string key, string problem) => new($"it {problem}");
}
