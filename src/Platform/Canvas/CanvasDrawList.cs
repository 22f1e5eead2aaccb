using Spanwright.Platform.Loop;

namespace Spanwright.Platform.UI;

/// <summary>
/// What the canvases show this frame, in the order to draw it: pieces and texts in screen pixels, canvas after canvas
/// by sorting order. Rebuilt in the frame's render phase; the host draws it after the world cameras. The lists are
/// kept from frame to frame, so a steady interface allocates nothing.
/// </summary>
public sealed class CanvasDrawList
{
    internal readonly List<CanvasQuad> QuadList = new();
    internal readonly List<CanvasTextRun> TextList = new();
    internal readonly List<Entry> EntryList = new();

    /// <summary>One step of the drawing: a piece or a text, by index.</summary>
    public readonly record struct Entry(bool IsText, int Index);

    private static readonly CanvasDrawList Empty = new();

    /// <summary>This run's list (empty when no canvas exists or no engine runs).</summary>
    public static CanvasDrawList Current =>
        Engine.Current is not null && Engine.TryCurrentState<CanvasSystem>(out var system) ? system.DrawList : Empty;

    public IReadOnlyList<CanvasQuad> Quads => QuadList;

    public IReadOnlyList<CanvasTextRun> Texts => TextList;

    /// <summary>The steps in drawing order.</summary>
    public IReadOnlyList<Entry> Entries => EntryList;

    internal void Clear()
    {
        QuadList.Clear();
        TextList.Clear();
        EntryList.Clear();
    }

    internal void Add(in CanvasQuad quad)
    {
        EntryList.Add(new Entry(false, QuadList.Count));
        QuadList.Add(quad);
    }

    internal void Add(in CanvasTextRun text)
    {
        EntryList.Add(new Entry(true, TextList.Count));
        TextList.Add(text);
    }
}
