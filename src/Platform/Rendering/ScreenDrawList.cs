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
    public readonly record struct Entry(bool IsText, int Index, int SortingOrder);

    public static IReadOnlyList<SpriteRendererItem> Sprites => s_sprites;

    public static IReadOnlyList<TextItem> Texts => s_texts;

    public static int Count => s_order.Count;

    public static void Add(in SpriteRendererItem sprite)
    {
        s_order.Add(new Entry(false, s_sprites.Count, sprite.sortingOrder));
        s_sprites.Add(sprite);
    }

    public static void Add(in TextItem text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        s_order.Add(new Entry(true, s_texts.Count, text.sortingOrder));
        s_texts.Add(text);
    }

    /// <summary>The items in drawing order: by sorting order, then in the order they were added.</summary>
    public static IReadOnlyList<Entry> InDrawOrder()
    {
        // OrderBy is stable, which keeps insertion order among equal sorting orders.
        return s_order.OrderBy(e => e.SortingOrder).ToList();
    }

    public static void Clear()
    {
        s_sprites.Clear();
        s_texts.Clear();
        s_order.Clear();
    }
}
