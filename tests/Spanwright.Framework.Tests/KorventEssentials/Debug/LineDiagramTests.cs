/*
 * Draws KVDebugLineDiagram through the immediate GUI and checks the line commands it produces.
 * Draw hosts the diagram in a temporary Page, runs the passes and hands back the skipped count
 * with the white segments, while other colours are read from the draw list itself. The tests cover
 * the placing of samples, lines with too few points, and the value range, which is taken over from
 * one frame to the next.
 */
using KV.Essentials;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Debug;

public sealed class LineDiagramTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lets a test pass its drawing code as a lambda to a system that accepts handlers.
    /// </summary>
    private sealed class Page(Action draw) : IGuiHandler
    {
        public void OnGUI() => draw();
    }

    /// <summary>Draws the line once in a repaint pass; returns the skipped count and the curve's segments.</summary>
    private static (int Skipped, List<GuiDrawCommand> Segments) Draw(KVDebugLineDiagram diagram, KVDebugLineDiagramLine line)
    {
        int skipped = 0;
        var page = new Page(() =>
        {
            // Drawing is limited to the repaint pass, so the other passes neither add segments nor
            // overwrite the count.
            if (GUI.isRepaint) diagram.OnGUI_DrawLine(line, out skipped);
        });
        ImmediateGuiSystem.Register(page);
        var gui = ImmediateGuiSystem.Current;
        gui.SetInput(Vector2.zero);
        gui.RunPasses();
        // Without this the page would stay registered and draw again in a later call, doubling the
        // commands.
        ImmediateGuiSystem.Unregister(page);
        // Colour is what separates the curve from the other lines, so this relies on the curve
        // being white.
        var white = gui.Pass.DrawList.Commands.Where(c => c.kind == GuiDrawKind.Line && c.color == Color.white).ToList();
        return (skipped, white);
    }

    /// <summary>
    /// Ten places hold the newest samples. Of 15, the oldest 5 are skipped and the curve starts at
    /// place 0; 4 samples take places 6 to 9.
    /// </summary>
    [Theory]
    [InlineData(15, 5, 0)]
    [InlineData(4, 0, 6)]
    public void The_newest_samples_fill_the_places_from_the_right_edge(int samples, int skipped, int firstPlace)
    {
        var diagram = new KVDebugLineDiagram(new Rect(0f, 0f, 0.5f, 0.5f), 10);
        var line = new KVDebugLineDiagramLine();
        for (int i = 0; i < samples; i++) line.Line.AddLast(i);
        (int reported, List<GuiDrawCommand> segments) = Draw(diagram, line);
        Assert.Equal(skipped, reported);
        // Ten places have nine gaps between them, hence the division by 9.
        float step = diagram.ContentWidth_SS / 9f;
        Assert.Equal(diagram.ContentX_SS + step * firstPlace, segments[0].from.x, 3);
        Assert.Equal(diagram.ContentX_SS + diagram.ContentWidth_SS, segments[^1].to.x, 3);
        // The skipped entries stay in the list until this call, so drawing itself does not shorten
        // it: 15 - 5 leaves 10.
        line.RemoveSkippedEntries(reported);
        Assert.Equal(samples - skipped, line.Line.Count);
    }

    [Fact]
    public void An_empty_line_draws_nothing_and_one_sample_draws_the_newest_value_line()
    {
        var diagram = new KVDebugLineDiagram(new Rect(0f, 0f, 0.5f, 0.5f), 10);
        var line = new KVDebugLineDiagramLine();
        (int skipped, _) = Draw(diagram, line);
        Assert.Equal(0, skipped);
        Assert.Equal(0, ImmediateGuiSystem.Current.Pass.DrawList.Count);
        // One point cannot form a segment, so the line in LastNumberColor is the sign that the
        // sample was drawn.
        line.Line.AddLast(5f);
        Draw(diagram, line);
        Assert.Contains(ImmediateGuiSystem.Current.Pass.DrawList.Commands, c => c.kind == GuiDrawKind.Line && c.color == line.LastNumberColor);
    }

    [Fact]
    public void With_cropping_the_next_frame_spans_the_values_drawn_plus_the_padding()
    {
        var diagram = new KVDebugLineDiagram(new Rect(0f, 0f, 0.5f, 0.5f), 10);
        var line = new KVDebugLineDiagramLine();
        for (int v = 55; v <= 62; v++) line.Line.AddLast(v);
        _host.Frame();
        Draw(diagram, line);
        // The range measured during one draw takes effect in the next frame, so a new frame and a
        // second draw are needed before it can be read.
        _host.Frame();
        Draw(diagram, line);
        // The values run from 55 to 62, and a padding of 2 at each end gives 53 and 64.
        Assert.Equal(53f, diagram.MinValue);
        Assert.Equal(64f, diagram.MaxValue);
    }
}
