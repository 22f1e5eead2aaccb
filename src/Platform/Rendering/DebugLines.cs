using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The world-space debug-line facility: lines handed in stay drawn for their duration in game time (a duration of 0
/// keeps a line for the frame it was added in), each depth-tested or drawn over everything. Per running game; a test
/// may put its own <see cref="sink"/> in place of the drawn buffer.
/// </summary>
public sealed class DebugLines : IDebugLineSink
{
    private readonly List<DebugLine> _lines = [];
    private int _frameSeen = -1;

    private sealed class Holder
    {
        public readonly DebugLines Buffer = new();
        public IDebugLineSink? Sink;
    }

    private static Holder State => Engine.CurrentState<Holder>();

    /// <summary>Where <see cref="Draw"/> sends lines; the drawn buffer unless a test replaced it.</summary>
    public static IDebugLineSink sink
    {
        get
        {
            Holder h = State;
            return h.Sink ?? h.Buffer;
        }
        set => State.Sink = value;
    }

    /// <summary>The lines the renderer draws this frame.</summary>
    public static DebugLines buffer => State.Buffer;

    public static void Draw(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) =>
        sink.DrawLine(start, end, color, duration, depthTest);

    /// <summary>Number of lines held, expired ones included until the next <see cref="CopyLive"/>.</summary>
    public int count => _lines.Count;

    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        double now = GameTime.timeAsDouble;
        _lines.Add(new DebugLine(start, end, color, depthTest, now + global::System.Math.Max(0f, duration)));
    }

    /// <summary>
    /// Drops lines whose time has passed and copies the rest into <paramref name="into"/>. A line is drawn at least
    /// in the frame it was added, whatever its duration.
    /// </summary>
    public void CopyLive(List<DebugLine> into)
    {
        into.Clear();
        int frame = GameTime.frameCount;
        double now = GameTime.timeAsDouble;
        if (frame != _frameSeen)
        {
            _frameSeen = frame;
            // Lines from earlier frames live while their time lasts; a one-frame line added last frame ends here.
            int kept = 0;
            for (int i = 0; i < _lines.Count; i++)
                if (_lines[i].Until >= now) _lines[kept++] = _lines[i];
            _lines.RemoveRange(kept, _lines.Count - kept);
        }

        into.AddRange(_lines);
    }
}
