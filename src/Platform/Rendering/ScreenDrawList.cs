namespace Spanwright.Platform.Rendering;

/// <summary>
/// The sprites and texts to draw over the 3D scene in the current frame. Whoever shows something adds it every
/// frame (during the update phases); the host draws the list after the cameras, by sorting order, and empties it.
/// </summary>
public static class ScreenDrawList
{
    // This frame's items belong to the running engine.
    private static List<SpriteRendererItem> s_sprites => RenderRunState.Current.Sprites;
    private static List<TextItem> s_texts => RenderRunState.Current.Texts;
    private static List<Entry> s_order => RenderRunState.Current.Order;

    /// <summary>One item of the list: a sprite or a text, by its index in <see cref="Sprites"/> or <see cref="Texts"/>.</summary>
    public readonly record struct Entry(bool IsText, int Index, int SortingOrder)
    {
        /// <summary>Where the item stands among everything added this frame.</summary>
        internal int Sequence { get; init; }
    }

    public static IReadOnlyList<SpriteRendererItem> Sprites => s_sprites;

    public static IReadOnlyList<TextItem> Texts => s_texts;

    public static int Count => s_order.Count;

    public static void Add(in SpriteRendererItem sprite)
    {
        s_order.Add(new Entry(false, s_sprites.Count, sprite.sortingOrder) { Sequence = s_order.Count });
        s_sprites.Add(sprite);
    }

    public static void Add(in TextItem text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        s_order.Add(new Entry(true, s_texts.Count, text.sortingOrder) { Sequence = s_order.Count });
        s_texts.Add(text);
    }

    /// <summary>The items in drawing order: by sorting order, then in the order they were added.</summary>
    public static IReadOnlyList<Entry> InDrawOrder()
    {
        var entries = new List<Entry>();
        GetInDrawOrder(entries);
        return entries;
    }

    /// <summary><see cref="InDrawOrder"/> into a list the caller keeps, so drawing a frame allocates nothing.</summary>
    public static void GetInDrawOrder(List<Entry> into)
    {
        into.Clear();
        into.AddRange(s_order);
        // Sorting by (sorting order, position in the list) is the stable order without a stable sort's buffers.
        // (A comparison delegate kept once: sorting with a comparer object would wrap it in a new one each time.)
        if (into.Count > 1) into.Sort(EntryOrder);
    }

    private static readonly Comparison<Entry> EntryOrder = (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public static void Clear()
    {
        s_sprites.Clear();
        s_texts.Clear();
        s_order.Clear();
    }
}
