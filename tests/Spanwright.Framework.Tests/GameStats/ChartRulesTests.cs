/*
 * Checks the pure number rules behind the chart: border labels, share labels, bar heights and the
 * place of the score line. Each rule is a static method called directly, so no scene or frame is
 * needed, and the rows concentrate on limits such as zero, negative values, empty tallies and
 * chunks without width.
 */
using KV.GameStats;

namespace Spanwright.Framework.Tests.GameStats;

public sealed class ChartRulesTests
{
    private static readonly string[] KM = ["K", "M"];

    /// <summary>
    /// A suffix appears once the number has more digits than startingDigit: with 3, 999 stays whole
    /// and 1000 becomes "1.0K"; with 6, 12345 stays whole. If the list is too short for the size,
    /// as "K" is for 1234567, the whole number is shown. Zero and negative values give an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(999, 3, "K,M", "999")]
    [InlineData(1000, 3, "K,M", "1.0K")]
    [InlineData(1234, 3, "K,M", "1.2K")]
    [InlineData(12345, 3, "K,M", "12.3K")]
    [InlineData(1234567, 3, "K,M", "1.2M")]
    [InlineData(1234567, 3, "K", "1234567")]
    [InlineData(12345, 6, "K,M", "12345")]
    [InlineData(1234567, 6, "K,M", "1.2M")]
    [InlineData(0, 3, "K,M", "")]
    [InlineData(-5, 3, "K,M", "")]
    public void A_border_shows_big_numbers_with_their_suffix_while_the_list_reaches(int value, int startingDigit, string suffixes, string shown) =>
        Assert.Equal(shown, ChartRules.BorderText(value, true, startingDigit, suffixes.Split(',')));

    [Fact]
    public void Without_suffixes_a_border_is_its_whole_number() => Assert.Equal("1234567", ChartRules.BorderText(1234567, false, 3, KM));

    [Theory]
    [InlineData(1, 200, "0.50%")]
    [InlineData(0, 200, "0%")]
    [InlineData(15, 200, "7.5%")]
    [InlineData(184, 200, "92%")]
    [InlineData(5, 0, "")]
    [InlineData(-1, 200, "")]
    public void A_share_has_as_many_decimals_as_its_size_needs_in_the_invariant_form(int value, int sum, string shown)
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a share formatted with the current culture
        // would read "7,5%" and fail. The finally block restores the culture, because later tests
        // on this thread would otherwise inherit it.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(shown, ChartRules.ShareText(value, sum));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(new[] { 10, 30, 60 }, new[] { 1f / 6f, 0.5f, 1f })]
    [InlineData(new int[0], new float[0])]
    [InlineData(new[] { 0, 0 }, new[] { 0f, 0f })]
    public void Bars_stand_relative_to_the_fullest_chunk_and_an_empty_tally_gives_flat_bars(int[] values, float[] heights) =>
        Assert.Equal(heights, ChartRules.RelativeHeights(values), (a, b) => Math.Abs(a - b) < 1e-6f);

    /// <summary>
    /// The first row is (150 - 100) / (200 - 100). In the others both borders are equal, which
    /// would divide by zero, so the line goes to the middle whatever the score.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 200, 0.5f)]
    [InlineData(100, 100, 100, 0.5f)]
    [InlineData(400, 300, 300, 0.5f)]
    public void The_score_line_lies_where_the_score_does_inside_its_chunk(int score, int lower, int upper, float fraction) =>
        Assert.Equal(fraction, ChartRules.ScoreFraction(score, lower, upper));
}
