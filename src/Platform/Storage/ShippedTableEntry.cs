using System.Globalization;
using System.Text.Json;
using Spanwright.Platform.Logging;

namespace Spanwright.Platform.Storage;

/// <summary>
/// One entry of a shipped table, read field by field. Each <c>Try…</c> reads one field and, when it is missing or of
/// the wrong type or value, logs one warning naming the table, the entry and the field and answers false; a reader
/// chains them with <c>&amp;&amp;</c>, so a bad entry costs one line and is skipped, and the rest of the table is kept.
/// </summary>
public readonly struct ShippedTableEntry
{
    private readonly string _table;
    private readonly JsonElement _element;

    public ShippedTableEntry(string table, int number, JsonElement element)
    {
        _table = table;
        Number = number;
        _element = element;
    }

    /// <summary>The entry's place in its list, from 1.</summary>
    public int Number { get; }

    /// <summary>False, with one line, when the entry is not an object at all.</summary>
    public bool IsObject()
    {
        if (_element.ValueKind == JsonValueKind.Object) return true;
        Log.Warning($"The table {_table}, entry {Number}: it is not an object ({_element.ValueKind}); the entry is left out.");
        return false;
    }

    /// <summary>A whole number in <paramref name="min"/> .. <paramref name="max"/>.</summary>
    public bool TryInt(string field, int min, int max, out int value)
    {
        value = 0;
        if (!TryField(field, out var element)) return false;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value) && value >= min && value <= max) return true;
        return Skip(field, $"a whole number from {min} to {max}", element);
    }

    /// <summary>A finite number (infinities and NaN, which a text like 1e400 turns into, are refused).</summary>
    public bool TryFloat(string field, float min, float max, out float value)
    {
        value = 0f;
        if (!TryField(field, out var element)) return false;
        if (element.ValueKind == JsonValueKind.Number
            && float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value) && value >= min && value <= max)
        {
            return true;
        }

        return Skip(field, $"a finite number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", element);
    }

    /// <summary>A text (valid Unicode).</summary>
    public bool TryText(string field, out string value)
    {
        value = string.Empty;
        if (!TryField(field, out var element)) return false;
        if (element.ValueKind == JsonValueKind.String)
        {
            try
            {
                value = element.GetString()!;
                return true;
            }
            catch (InvalidOperationException)
            {
                return Skip(field, "valid Unicode text", element);
            }
        }

        return Skip(field, "a text", element);
    }

    /// <summary>true or false; <paramref name="fallback"/> when the field is absent.</summary>
    public bool TryFlag(string field, bool fallback, out bool value)
    {
        value = fallback;
        if (_element.ValueKind != JsonValueKind.Object || !_element.TryGetProperty(field, out var element)) return true;
        switch (element.ValueKind)
        {
            case JsonValueKind.True:
                value = true;
                return true;
            case JsonValueKind.False:
                value = false;
                return true;
            default:
                return Skip(field, "true or false", element);
        }
    }

    /// <summary>Logs that <paramref name="field"/> holds a value the reader cannot use, and answers false.</summary>
    public bool Refuse(string field, string why)
    {
        Log.Warning($"The table {_table}, entry {Number}, field \"{field}\": {why}; the entry is left out.");
        return false;
    }

    private bool TryField(string field, out JsonElement element)
    {
        element = default;
        if (!IsObject()) return false;
        if (_element.TryGetProperty(field, out element)) return true;
        Log.Warning($"The table {_table}, entry {Number}, field \"{field}\": it is missing; the entry is left out.");
        return false;
    }

    private bool Skip(string field, string expected, JsonElement found)
    {
        var shown = found.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? found.ValueKind.ToString() : Shorten(found.GetRawText());
        Log.Warning($"The table {_table}, entry {Number}, field \"{field}\": expected {expected}, found {shown}; the entry is left out.");
        return false;
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
