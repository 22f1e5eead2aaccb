using System.Globalization;
using System.Numerics;
using CsvHelper;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>
/// Tolerant reading of CSV tables: one callback per record, and field reads that answer false instead of failing
/// where a table may leave a cell out or write a number loosely ("12.5%", "1,5").
/// </summary>
public static class CsvExtensions
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
                                              NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    private static readonly string[] TrueTexts = ["1", "True", "true", "Yes", "checked", "yes"];

    /// <summary>
    /// Reads <paramref name="text"/> record by record, calling <paramref name="lineCallback"/> with the reader on each
    /// record <paramref name="recordFilter"/> accepts. Any failure, one thrown by the callback too, ends the reading
    /// after the records already handled and is logged.
    /// </summary>
    public static void ReadCSV(string text, Action<CsvReader> lineCallback, Func<CsvReader, bool>? recordFilter = null,
        CsvReaderOptions? config = null)
    {
        try
        {
            ReadLines(text, lineCallback, recordFilter, config);
        }
        catch (Exception e)
        {
            Log.Error("[" + nameof(CsvExtensions) + "] Error loading lines from string:\n" + e);
        }
    }

    /// <summary>As <see cref="ReadCSV"/>, without the guard: failures reach the caller.</summary>
    public static void ReadLines(string text, Action<CsvReader> lineCallback, Func<CsvReader, bool>? recordFilter = null,
        CsvReaderOptions? config = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        using CsvReader reader = CsvReader.FromText(text, config);
        ReadAll(reader, lineCallback, recordFilter);
    }

    /// <summary>The same over bytes, read as UTF-8 unless a byte-order mark says otherwise.</summary>
    public static void ReadLines(byte[] bytes, Action<CsvReader> lineCallback, Func<CsvReader, bool>? recordFilter = null,
        CsvReaderOptions? config = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using CsvReader reader = CsvReader.Create(bytes, config);
        ReadAll(reader, lineCallback, recordFilter);
    }

    private static void ReadAll(CsvReader reader, Action<CsvReader> lineCallback, Func<CsvReader, bool>? recordFilter)
    {
        ArgumentNullException.ThrowIfNull(lineCallback);
        while (reader.Read())
        {
            if (recordFilter is null || recordFilter(reader)) lineCallback(reader);
        }
    }

    /// <summary>The text of the named column; false (and null) when the table has no such column or this record no such field.</summary>
    public static bool SafeTryGetField(this CsvReader reader, string name, out string? value)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(name);
        if (reader.TryGetFieldIndex(name, out int index)) return reader.SafeTryGetField(index, out value);
        value = null;
        return false;
    }

    /// <summary>The text of field <paramref name="index"/>; false (and null) when the record has no such field.</summary>
    public static bool SafeTryGetField(this CsvReader reader, int index, out string? value)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (index >= 0 && index < reader.FieldCount)
        {
            value = reader.GetString(index);
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>
    /// The named field as a whole number (blanks, a sign and a decimal point followed only by zeros allowed); false
    /// when it does not parse. A column the table does not have is the reader's error.
    /// </summary>
    public static bool SafeTryGetField(this CsvReader reader, string name, out int value) =>
        int.TryParse(Field(reader, name), IntegerStyle, CultureInfo.InvariantCulture, out value);

    public static bool SafeTryGetField(this CsvReader reader, int index, out int value) =>
        int.TryParse(Field(reader, index), IntegerStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>Whether the named field reads as yes ("1", "True", "true", "Yes", "checked", "yes"); always answers true.</summary>
    public static bool SafeTryGetField(this CsvReader reader, string name, out bool value)
    {
        value = IsTrueText(Field(reader, name));
        return true;
    }

    public static bool SafeTryGetField(this CsvReader reader, int index, out bool value)
    {
        value = IsTrueText(Field(reader, index));
        return true;
    }

    /// <summary>
    /// The named field as a number: a trailing "%" divides it by 100 and "," counts as the decimal point. A missing
    /// field gives <paramref name="defaultValue"/> and false, text that does not parse 0 and false.
    /// </summary>
    public static bool SafeTryGetField(this CsvReader reader, string name, out float value, float defaultValue = 0f)
    {
        bool found = reader.SafeTryGetField(name, out string? text);
        return ToNumber(found, text, defaultValue, out value);
    }

    public static bool SafeTryGetField(this CsvReader reader, int index, out float value, float defaultValue = 0f)
    {
        bool found = reader.SafeTryGetField(index, out string? text);
        return ToNumber(found, text, defaultValue, out value);
    }

    public static bool SafeTryGetField(this CsvReader reader, string name, out double value, double defaultValue = 0d)
    {
        bool found = reader.SafeTryGetField(name, out string? text);
        return ToNumber(found, text, defaultValue, out value);
    }

    public static bool SafeTryGetField(this CsvReader reader, int index, out double value, double defaultValue = 0d)
    {
        bool found = reader.SafeTryGetField(index, out string? text);
        return ToNumber(found, text, defaultValue, out value);
    }

    private static string Field(CsvReader reader, string name)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return reader.GetString(name);
    }

    private static string Field(CsvReader reader, int index)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return reader.GetString(index);
    }

    private static bool IsTrueText(string text)
    {
        foreach (string t in TrueTexts)
        {
            if (string.Equals(text, t, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static bool ToNumber<T>(bool found, string? text, T defaultValue, out T value)
        where T : IFloatingPointIeee754<T>
    {
        if (!found || text is null)
        {
            value = defaultValue;
            return false;
        }
        bool percent = text.EndsWith('%');
        if (percent) text = text[..^1];
        if (T.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out T? parsed))
        {
            value = percent ? parsed * T.CreateChecked(0.01) : parsed;
            return true;
        }
        value = T.Zero;
        return false;
    }
}
