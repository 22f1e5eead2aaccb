namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>Sortable date-time text ("2024-03-05 07:08:09", "Z" appended for UTC values), written without format patterns.</summary>
public static class DateTimeHelper
{
    public static string ToSortableStringFast(DateTime dateTime)
    {
        Span<char> text = stackalloc char[20];
        int year = dateTime.Year;
        int yearDigits = year >= 1000 ? 4 : year >= 100 ? 3 : year >= 10 ? 2 : 1;
        for (int i = yearDigits - 1; i >= 0; i--)
        {
            text[i] = (char)('0' + year % 10);
            year /= 10;
        }
        int n = yearDigits;
        text[n++] = '-';
        n = TwoDigits(text, n, dateTime.Month);
        text[n++] = '-';
        n = TwoDigits(text, n, dateTime.Day);
        text[n++] = ' ';
        n = TwoDigits(text, n, dateTime.Hour);
        text[n++] = ':';
        n = TwoDigits(text, n, dateTime.Minute);
        text[n++] = ':';
        n = TwoDigits(text, n, dateTime.Second);
        if (dateTime.Kind == DateTimeKind.Utc)
        {
            text[n++] = 'Z';
        }
        return new string(text[..n]);
    }

    /// <summary>The same text; the value is not converted, so "Z" appears only for a value that already is UTC.</summary>
    public static string ToSortableUtcStringFast(DateTime dateTime) => ToSortableStringFast(dateTime);

    private static int TwoDigits(Span<char> text, int at, int value)
    {
        text[at] = (char)('0' + value / 10);
        text[at + 1] = (char)('0' + value % 10);
        return at + 2;
    }
}
