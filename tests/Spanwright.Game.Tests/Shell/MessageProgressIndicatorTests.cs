/*
 * Checks how a loading progress from 0 to 1 becomes a whole percentage, as text, within one half
 * of the bar.
 */
using Spanwright.Game.Scenes.Shell;

namespace Spanwright.Game.Tests.Shell;

public class MessageProgressIndicatorTests
{
    /// <summary>
    /// The base plus progress × 50, halves going to even: 50 + 12.5 gives 62, 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "0")]
    [InlineData(0.5f, 0, "25")]
    [InlineData(1f, 0, "50")]
    [InlineData(0.01f, 0, "0")]
    [InlineData(0.03f, 0, "2")]
    [InlineData(0f, 50, "50")]
    [InlineData(1f / 3f, 50, "67")]
    [InlineData(0.25f, 50, "62")]
    [InlineData(1f, 50, "100")]
    public void The_file_service_counts_the_first_half_and_the_shaders_the_second(float progress, int basePercent, string expected) =>
        Assert.Equal(expected, MessageProgressIndicator.Percent(progress, basePercent, 50));
}
