/*
 * Feeds made-up frame times to DisplayFPS and checks what it writes and where, then checks the
 * memory text of SystemInfoInCheatGUI. xUnit builds a new instance of the class for each case, so
 * a fresh HeadlessHost exists before the first SceneObject is made and is disposed afterwards. The
 * drawing tests follow one path: set the options, call Sample, switch visibility on, run the GUI
 * passes and read the text commands from the draw list. The number and interval tests skip drawing
 * and ask the component directly.
 */
using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Debug;

public sealed class DisplayFPSTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_newest_frame_time_comes_first_at_full_opacity_and_each_older_one_is_fainter()
    {
        var fps = new SceneObject("FPS").AddComponent<DisplayFPS>();
        Assert.False(fps.isVisible);
        fps.entries = 3;
        // With a zero interval no sample is skipped for coming too soon, so the entry limit alone
        // decides which ones remain.
        fps.updateInterval = 0f;
        double[] samples = [0.010, 0.020, 0.030, 0.040, 0.050];
        for (int i = 0; i < samples.Length; i++) fps.Sample(samples[i], i + 1);
        fps.isVisible = true;

        var gui = ImmediateGuiSystem.Current;
        gui.SetInput(Vector2.zero);
        gui.RunPasses();
        var lines = gui.Pass.DrawList.Commands.Where(c => c.kind == GuiDrawKind.Text).ToList();
        // Three entries keep 0.050, 0.040 and 0.030 of the five samples; 1 / 0.050 s gives 20 FPS.
        Assert.Equal(["20.00 FPS\t(50.0ms)", "25.00 FPS\t(40.0ms)", "33.33 FPS\t(30.0ms)"], lines.Select(l => l.text));
        Assert.Equal(1f, lines[0].color.a, 4);
        // Opacity falls by 0.8 / 3 per line, so the three lines have about 1, 0.733 and 0.467.
        Assert.Equal(1f - 0.8f / 3f, lines[1].color.a, 4);
        Assert.Equal(1f - 1.6f / 3f, lines[2].color.a, 4);
        Assert.True(lines[1].rect.y > lines[0].rect.y);
    }

    // 1280 x 720: a line is 14.4 high; ten lines from y 20 reach 164.
    [Theory]
    [InlineData(DisplayFPS.Position.LeftTop, 0f, 0f, 154f)] // the default box (0, 0, 0.3, 0.2): the lines start 10 below it
    [InlineData(DisplayFPS.Position.LeftTop, 0.7f, 0f, 20f)] // a box on the other side leaves them alone
    [InlineData(DisplayFPS.Position.LeftTop, 0f, 0.5f, 20f)] // so does a box lower down
    [InlineData(DisplayFPS.Position.RightTop, 0.7f, 0f, 154f)]
    [InlineData(DisplayFPS.Position.LeftBottom, 0f, 0.8f, 551.6f)] // at the bottom they end 10 above it
    public void The_history_lines_move_clear_of_the_diagram_box_they_would_lie_under(DisplayFPS.Position position, float boxX, float boxY, float firstLineY)
    {
        // The expected positions are in pixels, so the screen size has to be fixed before anything
        // is drawn.
        Screen.SetSize(1280, 720);
        var fps = new SceneObject("FPS").AddComponent<DisplayFPS>();
        fps.position = position;
        fps.entries = 10;
        fps.updateInterval = 0f;
        for (int i = 0; i < 10; i++) fps.Sample(0.016, i + 1);
        fps.lineDiagramSettings.DiagramRect_PosX = boxX;
        fps.lineDiagramSettings.DiagramRect_PosY = boxY;
        fps.showFPSDiagram = true;
        fps.isVisible = true;

        var gui = ImmediateGuiSystem.Current;
        gui.SetInput(Vector2.zero);
        gui.RunPasses();
        // The ending picks out the history lines, so that other text drawn along with the diagram
        // cannot upset the count.
        var lines = gui.Pass.DrawList.Commands.Where(c => c.kind == GuiDrawKind.Text && c.text?.EndsWith("ms)", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(10, lines.Count);
        // At the top, the box ends at 0.2 * 720 = 144 and the gap of 10 gives 154. At the bottom,
        // the box starts at 576, so the newest line ends at 566 and starts at 566 - 14.4 = 551.6,
        // making it the lowest line.
        Assert.Equal(firstLineY, lines[0].rect.y, 3);
        var box = new Rect(boxX * 1280f, boxY * 720f, 0.3f * 1280f, 0.2f * 720f);
        // Lines left at 20 are not tested, because a box on the other side may share their height
        // without covering them: it spans 0 to 144 while they run from 20 to 164.
        if (firstLineY != 20f) Assert.All(lines, l => Assert.True(l.rect.yMax <= box.y || l.rect.y >= box.yMax));
    }

    /// <summary>
    /// 33.3339 is cut to 33.333 before formatting. Both halves go to the even neighbour, so 59.5
    /// rises to 60 while 58.5 drops to 58.
    /// </summary>
    [Theory]
    [InlineData(33.3339, false, "33.33 FPS")]
    [InlineData(59.5, true, "60 FPS")]
    [InlineData(58.5, true, "58 FPS")]
    public void Rates_are_cut_to_thousandths_then_written_with_two_decimals_or_rounded_to_even(double fps, bool round, string text)
    {
        var display = new SceneObject("FPS").AddComponent<DisplayFPS>();
        display.roundToInt = round;
        Assert.Equal(text, display.GetFPSString(fps));
    }

    [Fact]
    public void Samples_closer_than_the_interval_are_skipped_and_a_zero_time_never_counts()
    {
        var display = new SceneObject("FPS").AddComponent<DisplayFPS>();
        display.entries = 5;
        display.updateInterval = 0.2f;
        display.Sample(0.016, 1f);
        display.Sample(0.016, 1.1f);
        // The zero time must not use up the interval either: the 0.020 sample at the same moment,
        // 2 s, is still accepted. The one at 1.1 s was dropped because it came 0.1 s after the
        // last, under the 0.2 s interval.
        display.Sample(0.0, 2f);
        display.Sample(0.020, 2f);
        Assert.Equal([0.016, 0.020], display.FrameTimes);
    }
}

public sealed class SystemInfoInCheatGUITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_memory_read_out_has_its_five_lines_of_whole_numbers()
    {
        string text = new SceneObject("Info").AddComponent<SystemInfoInCheatGUI>().MemoryInfoText;
        Assert.Matches(@"^RAM: \d+ MB\nHeap: \d+ KB\nVideoMem: \d+ MB\nEngineTotal: \d+ KB\nEngineAlloc: \d+ KB$", text);
    }
}
