/*
 * Checks that CultureNeutralParse reads numbers by one fixed set of rules whatever the current
 * culture is. The theories take their culture names from Cultures and run their assertions through
 * InCulture, which switches the culture and puts it back. A separate fact proves that the switch
 * really changes how .NET writes and reads numbers.
 */
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class CultureNeutralParseTests
{
    public static TheoryData<string> Cultures => new() { "de-DE", "ja-JP", "" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Reads_the_same_numbers_whatever_the_current_culture(string cultureName)
    {
        InCulture(cultureName, () =>
        {
            Assert.Equal(1234.5f, CultureNeutralParse.Float("1,234.5"));
            Assert.Equal(1500f, CultureNeutralParse.Float("1.5e3"));
            Assert.Equal(-2.25f, CultureNeutralParse.Float("  -2.25 "));
            Assert.Equal(0.001f, CultureNeutralParse.Float("1E-3"));
            Assert.Equal(3f, CultureNeutralParse.Float("+3"));
            Assert.Equal(15f, CultureNeutralParse.Float("1,5")); // a comma groups, it is never the decimal point
            Assert.Equal(1234567.125, CultureNeutralParse.Double("1,234,567.125"));
            Assert.Equal(0.1, CultureNeutralParse.Double("0.1"));
            // Whole numbers allow a sign and surrounding spaces, but neither a decimal point nor
            // group commas, as the refusals below show.
            Assert.Equal(-42, CultureNeutralParse.Int(" -42 "));
            Assert.Equal(7, CultureNeutralParse.Int("+7"));
        });
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Refuses_what_is_no_number_in_the_accepted_form(string cultureName)
    {
        InCulture(cultureName, () =>
        {
            Assert.Throws<FormatException>(() => CultureNeutralParse.Int("4.0"));
            Assert.Throws<FormatException>(() => CultureNeutralParse.Int("1,000"));
            Assert.Throws<FormatException>(() => CultureNeutralParse.Float("1.5.2"));
            Assert.Throws<FormatException>(() => CultureNeutralParse.Double("zwei"));
            Assert.Throws<FormatException>(() => CultureNeutralParse.Float(""));
            // The text is well formed but one above int.MaxValue, hence an overflow and not a
            // format error.
            Assert.Throws<OverflowException>(() => CultureNeutralParse.Int("2147483648"));
            Assert.Throws<ArgumentNullException>(() => CultureNeutralParse.Float(null!));
            Assert.Throws<ArgumentNullException>(() => CultureNeutralParse.Int(null!));
        });
    }

    [Fact]
    public void The_cultures_of_the_table_really_write_numbers_differently()
    {
        // Guards the table above: were the machine's cultures all invariant, it would prove nothing.
        InCulture("de-DE", () => Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture)));
        InCulture("de-DE", () => Assert.Equal(1.5f, float.Parse("1,5", CultureInfo.CurrentCulture)));
    }

    private static void InCulture(string name, Action action)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            // Runs synchronously on the same thread, so the assertions see the culture just set.
            // If one throws, finally still restores the old culture for later tests.
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
