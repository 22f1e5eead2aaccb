/*
 * Calls the debug drawing helpers and checks that nothing happened: no argument was evaluated, no
 * line was buffered and no text was queued.
 */
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Debug;

/// <summary>The game's own builds carry no debug drawing: calls to it are compiled away, arguments included.</summary>
public sealed class DebugDrawingCompiledOutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Calls_and_their_arguments_are_gone_without_the_editor_build_symbol()
    {
        int evaluated = 0;
        // Counts its own calls. Had the DrawString call below been compiled in, its argument would
        // have run and the count would be 1, even if nothing was drawn.
        string Label() => (++evaluated).ToString(System.Globalization.CultureInfo.InvariantCulture);

        DebugHelper.DrawLine(Vector3.zero, Vector3.one, Color.white);
        DebugHelper.DrawString(Label(), Vector3.zero);
        DebugHelper.DrawTestString(Vector3.zero, Color.white, Vector3.forward, Vector3.right, default, 0.1f);

        Assert.Equal(0, evaluated);
        Assert.Equal(0, DebugLines.buffer.count);
        Assert.Empty(DebugHelper.DrawStringLinesHelper);
    }
}
