/*
 * Checks the debug drawing helpers by catching the line segments they emit instead of rendering
 * them. The constructor puts a recording sink in place of the current one, and tests compare the
 * recorded start, end, colour and duration. Text can also be checked without drawing: LayOutText
 * fills the shared list DrawStringLinesHelper, where two points make one segment and the next text
 * overwrites the last. HeadlessHost supplies the frame time that durations depend on and collects
 * logged errors.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Debug;

public sealed class DebugHelperTests : IDisposable
{
    private sealed class RecordingSink : IDebugLineSink
    {
        /// <summary>
        /// Keeps lines in the order they were drawn, which the tests rely on when they index into
        /// it.
        /// </summary>
        public readonly List<(Vector3 Start, Vector3 End, Color Color, float Duration, bool DepthTest)> Lines = [];

        public void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) =>
            Lines.Add((start, end, color, duration, depthTest));
    }

    private readonly HeadlessHost _host = new();
    private readonly RecordingSink _sink = new();

    public DebugHelperTests()
    {
        // Runs one frame first, so that a frame time exists when a line drawn without a duration
        // takes it as its lifetime.
        _host.Frame();
        DebugLines.sink = _sink;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares to five decimals, because the positions are computed in float and need not match
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.x, actual.x, 5);
        Assert.Equal(expected.y, actual.y, 5);
        Assert.Equal(expected.z, actual.z, 5);
    }

    [Fact]
    public void A_minus_sign_is_one_segment_across_the_middle_and_the_next_glyph_starts_one_charsize_on()
    {
        DebugHelper.DrawString("--", Vector3.zero, Color.red, Vector3.forward, Vector3.right, new Vector2(0f, 0f), 0.1f);

        Assert.Equal(2, _sink.Lines.Count);
        // With a character size of 0.1 the stroke lies 0.05 up and is 0.05 long, so a glyph unit
        // is half a character size. The second glyph starts at 0.1.
        AssertNear(new Vector3(0f, 0.05f, 0f), _sink.Lines[0].Start);
        AssertNear(new Vector3(0.05f, 0.05f, 0f), _sink.Lines[0].End);
        AssertNear(new Vector3(0.1f, 0.05f, 0f), _sink.Lines[1].Start);
        Assert.Equal(Color.red, _sink.Lines[0].Color);
    }

    [Theory]
    [InlineData(1f, 0f, -0.25f, 0f)]
    [InlineData(0f, 1f, 0f, -0.1f)]
    [InlineData(0.5f, 0.5f, -0.125f, -0.05f)]
    public void The_pivot_places_the_text_block_against_its_direction_and_up(float px, float py, float x, float y)
    {
        // Three characters of 0.1 make a block 0.25 wide and 0.1 high, as the gap after the last
        // one does not count. A pivot of (1, 0) therefore shifts the text by -0.25, and (0.5, 0.5)
        // by half of both sizes.
        DebugHelper.LayOutText("---", Vector3.zero, Vector3.forward, Vector3.right, new Vector2(px, py), 0.1f);
        // The first minus starts at the block's origin plus one unit up.
        AssertNear(new Vector3(x, y + 0.05f, 0f), DebugHelper.DrawStringLinesHelper[0]);
    }

    [Fact]
    public void Capitals_read_as_lower_case_unknown_characters_as_underscores_and_spaces_only_advance()
    {
        DebugHelper.LayOutText("A#b c", Vector3.zero, Vector3.forward, Vector3.right, default, 0.1f);
        // Copied because the next layout reuses the same list; without the copy the comparison
        // would test the list against itself.
        Vector3[] mixed = [.. DebugHelper.DrawStringLinesHelper];
        DebugHelper.LayOutText("a_b c", Vector3.zero, Vector3.forward, Vector3.right, default, 0.1f);
        Assert.Equal(DebugHelper.DrawStringLinesHelper, mixed);

        // "c" is the fifth cell: 4 charsizes along, although the space drew nothing.
        DebugHelper.LayOutText(" c", Vector3.zero, Vector3.forward, Vector3.right, default, 0.1f);
        // Here c stands in the second cell, which starts at 0.1, and its first stroke begins 0.05
        // further in.
        AssertNear(new Vector3(0.15f, 0f, 0f), DebugHelper.DrawStringLinesHelper[0]);
    }

    [Fact]
    public void An_empty_text_clears_the_shared_points_and_draws_nothing()
    {
        DebugHelper.DrawString("x", Vector3.zero, Color.white, Vector3.forward, Vector3.right);
        // Clears the recorder but not the shared points, so the empty list below must be the work
        // of the empty text.
        _sink.Lines.Clear();
        DebugHelper.DrawString("", Vector3.zero, Color.white, Vector3.forward, Vector3.right);
        Assert.Empty(DebugHelper.DrawStringLinesHelper);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_direction_along_the_normal_is_reported_and_the_text_runs_along_the_default_direction()
    {
        // The direction (0, 0, 5) is parallel to the normal, so nothing of it remains within the
        // text plane. The fallback runs along x, as the end point at 1.05 shows.
        DebugHelper.DrawString("-", new Vector3(1f, 2f, 3f), Color.white, Vector3.forward, new Vector3(0f, 0f, 5f), default, 0.1f);

        Assert.True(_host.Logged(LogLevel.Error, "Direction has no length or is aligned with plane normal. Using default direction."));
        AssertNear(new Vector3(1f, 2.05f, 3f), _sink.Lines[0].Start);
        AssertNear(new Vector3(1.05f, 2.05f, 3f), _sink.Lines[0].End);
    }

    [Fact]
    public void The_test_string_draws_every_one_of_the_59_glyphs()
    {
        Assert.Equal(59, DebugHelper.FontCharacters.Length);
        DebugHelper.DrawTestString(Vector3.zero, Color.white, Vector3.forward, Vector3.right, default, 0.1f);
        // Two points per segment, so the sink must have received half as many lines as there are
        // points.
        Assert.Equal(DebugHelper.DrawStringLinesHelper.Count / 2, _sink.Lines.Count);
        Assert.False(_host.Logged(LogLevel.Error, "Invalid ASCII representation"));
    }

    [Theory]
    [InlineData(7f, 1)]
    [InlineData(10f, 2)]
    [InlineData(2000f, 200)]
    public void An_angle_arc_takes_a_step_per_five_degrees_capped_at_200(float angle, int arcSegments)
    {
        DebugHelper.DrawAngle(angle, Vector3.zero, Color.white, Vector3.forward, Vector3.right, drawCenterInfo: false, drawCompass: false,
            drawZeroInfo: false);
        // Two lines do not depend on the angle. The arc adds one per full five degrees, at least
        // for these cases: 7 gives 1, 10 gives 2, and 2000 would give 400 but stops at 200.
        Assert.Equal(2 + arcSegments, _sink.Lines.Count);
    }

    [Fact]
    public void A_circle_of_four_segments_runs_through_five_points_back_to_the_first()
    {
        DebugHelper.DrawCircle(Color.white, 1f, Vector3.zero, Vector3.right, Vector3.up, 2f, 4);

        // Four segments mean steps of 90 degrees at radius 2, from the first axis towards the
        // second. The fifth point repeats the first to close the circle.
        Vector3[] expected = [new(2f, 0f, 0f), new(0f, 2f, 0f), new(-2f, 0f, 0f), new(0f, -2f, 0f), new(2f, 0f, 0f)];
        Assert.Equal(4, _sink.Lines.Count);
        for (int i = 0; i < 4; i++)
        {
            AssertNear(expected[i], _sink.Lines[i].Start);
            AssertNear(expected[i + 1], _sink.Lines[i].End);
        }
    }

    [Fact]
    public void A_line_without_duration_lasts_one_frame_and_a_given_duration_passes_unchanged()
    {
        DebugHelper.DrawLine(Vector3.zero, Vector3.one, Color.white);
        DebugHelper.DrawRay(Vector3.zero, Vector3.up, Color.white, 2.5f, depthTest: false);

        Assert.Equal((float)HeadlessHost.DefaultDelta, _sink.Lines[0].Duration, 5);
        // The ray starts at zero, so its end equals the direction passed in.
        Assert.Equal((2.5f, false, Vector3.up), (_sink.Lines[1].Duration, _sink.Lines[1].DepthTest, _sink.Lines[1].End));
    }

    [Fact]
    public void Segment_lists_must_come_in_pairs()
    {
        // Three points leave one without a partner.
        Assert.Throws<ArgumentOutOfRangeException>(() => DebugHelper.DrawLines([Vector3.zero, Vector3.one, Vector3.up], Color.white));
        Assert.Throws<ArgumentNullException>(() => DebugHelper.DrawLines(null!, Color.white));
        DebugHelper.DrawLines([Vector3.zero, Vector3.one, Vector3.up, Vector3.right], Color.white);
        // Exactly two lines also shows that the refused calls drew nothing before they threw.
        Assert.Equal(2, _sink.Lines.Count);
    }

    [Fact]
    public void The_drawn_buffer_keeps_a_line_for_its_duration_in_game_time()
    {
        // Replaces the recorder from the constructor with the real buffer, whose expiry is tested
        // here.
        DebugLines.sink = DebugLines.buffer;
        DebugHelper.DrawLine(Vector3.zero, Vector3.one, Color.white, 0.05f);
        DebugHelper.DrawLine(Vector3.zero, Vector3.up, Color.white);
        var live = new List<DebugLine>();

        DebugLines.buffer.CopyLive(live);
        Assert.Equal(2, live.Count);
        _host.Frame(0.02);
        _host.Frame(0.02);
        // After 0.04 seconds the line of 0.05 is still alive and the one without a duration has
        // gone. CopyLive refills the list rather than adding to it, so one list serves all three
        // checks.
        DebugLines.buffer.CopyLive(live);
        Assert.Equal(Vector3.one, Assert.Single(live).End);
        // Brings the total to 0.06, past the 0.05 the remaining line was given.
        _host.Frame(0.02);
        DebugLines.buffer.CopyLive(live);
        Assert.Empty(live);
    }
}
