/*
 * Checks that both DateTimeHelper methods write the same sortable text, in which a Z follows for
 * the Utc kind alone and the year is not padded.
 */
using Spanwright.Framework.KorventEssentials.Common;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class DateTimeHelperTests
{
    [Theory]
    [InlineData(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc, "2024-03-05 07:08:09Z")]
    [InlineData(2024, 3, 5, 7, 8, 9, DateTimeKind.Local, "2024-03-05 07:08:09")]
    [InlineData(2024, 12, 31, 23, 59, 58, DateTimeKind.Unspecified, "2024-12-31 23:59:58")]
    [InlineData(999, 1, 2, 3, 4, 5, DateTimeKind.Utc, "999-01-02 03:04:05Z")]
    [InlineData(1, 1, 1, 0, 0, 0, DateTimeKind.Unspecified, "1-01-01 00:00:00")]
    public void Writes_sortable_text(int year, int month, int day, int hour, int minute, int second, DateTimeKind kind, string expected)
    {
        // The 999 milliseconds must be cut off, not rounded: 23:59:58 stays 58. Local times are
        // written unconverted.
        var value = new DateTime(year, month, day, hour, minute, second, 999, kind);
        Assert.Equal(expected, DateTimeHelper.ToSortableStringFast(value));
        Assert.Equal(expected, DateTimeHelper.ToSortableUtcStringFast(value));
    }
}
