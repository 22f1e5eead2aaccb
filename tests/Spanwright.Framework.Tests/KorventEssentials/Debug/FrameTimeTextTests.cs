/*
 * Drives KVFrameStatsLastMeasuredFrameTimeText by hand and reads the string it leaves in the Text
 * component beside it. Place builds the object and resets its clock, then each test calls Advance
 * with elapsed seconds and a measured time in milliseconds. Calling Advance directly keeps real
 * frame times out of the results.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Debug;

public sealed class FrameTimeTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private KVFrameStatsLastMeasuredFrameTimeText Place(Action<KVFrameStatsLastMeasuredFrameTimeText>? setup = null)
    {
        var go = new SceneObject("FrameTime");
        // The object stays inactive while it is put together, so the setup values are in place
        // before the component is first enabled.
        go.SetActive(false);
        go.AddComponent<Text>();
        var text = go.AddComponent<KVFrameStatsLastMeasuredFrameTimeText>();
        setup?.Invoke(text);
        go.SetActive(true);
        _host.Frame();
        // The host's own frame was one of real time; start each case from a clean clock.
        text.curTime = 0f;
        // The negative value means no reading so far, so the next Advance takes its measurement
        // whole instead of blending it with an older one.
        text.smoothedTime = -1f;
        return text;
    }

    private static string Shown(Component c) => c.sceneObject.GetComponent<Text>()!.text;

    /// <summary>
    /// A rate is 1000 / ms, so 20 ms gives 50.00, and a zero time gives 0.00 rather than a division
    /// by zero. Each {0} in the pattern is filled.
    /// </summary>
    [Theory]
    [InlineData(KVFrameStatsLastMeasuredFrameTimeText.Show.fps, "{0}", 20f, "50.00")]
    [InlineData(KVFrameStatsLastMeasuredFrameTimeText.Show.fps, "FPS: {0}", 20f, "FPS: 50.00")]
    [InlineData(KVFrameStatsLastMeasuredFrameTimeText.Show.ms, "{0} ms / {0}", 16.6667f, "16.67 ms / 16.67")]
    [InlineData(KVFrameStatsLastMeasuredFrameTimeText.Show.fps, "{0}", 0f, "0.00")]
    public void The_measurement_shows_as_a_rate_or_a_time_with_two_decimals_in_its_pattern(
        KVFrameStatsLastMeasuredFrameTimeText.Show show, string pattern, float ms, string expected)
    {
        var text = Place(t =>
        {
            t.show = show;
            t.pattern = pattern;
        });
        text.Advance(0.5f, ms);
        Assert.Equal(expected, Shown(text));
    }

    [Fact]
    public void The_text_is_rebuilt_only_once_its_period_has_passed_and_the_rest_of_the_time_carries_over()
    {
        // Four updates a second make a period of 0.25 s, so the first 0.3 s rebuilds the text and
        // leaves 0.05 s over.
        var text = Place(t => t.updateFrequency = 4f);
        text.Advance(0.3f, 10f);
        Assert.Equal("100.00", Shown(text));

        text.Advance(0.1f, 20f);
        text.Advance(0.1f, 25f);
        Assert.Equal("100.00", Shown(text));
        // 0.05 carried + 0.2 is not past 0.25; the next frame is.
        text.Advance(0.01f, 40f);
        // The newest measurement is shown, 1000 / 40; the 20 and 25 ms ones passed between
        // rebuilds and leave no trace.
        Assert.Equal("25.00", Shown(text));
    }

    [Fact]
    public void Smoothing_starts_at_the_first_reading_and_follows_a_jump_gradually()
    {
        var text = Place(t =>
        {
            t.smoothSamples = 2;
            t.show = KVFrameStatsLastMeasuredFrameTimeText.Show.ms;
            t.updateFrequency = 10f;
        });
        text.Advance(0.2f, 10f);
        Assert.Equal("10.00", Shown(text));
        text.Advance(0.2f, 30f);
        float shown = float.Parse(Shown(text), System.Globalization.CultureInfo.InvariantCulture);
        // The range shuts out both failures: staying at 10 and jumping straight to 30. The exact
        // blend is left open.
        Assert.InRange(shown, 10.5f, 29.5f);
    }
}
