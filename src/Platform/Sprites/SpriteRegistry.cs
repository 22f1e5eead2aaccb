using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// The sprites and text meshes enabled on active objects in this run: what the cameras draw. Kept as plain lists
/// with each member's slot, so joining and leaving cost no search and a drawn frame walks arrays.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly List<Sprite> _sprites = [];
    private readonly List<TextMesh> _texts = [];

    public static SpriteRegistry Current => Engine.CurrentState<SpriteRegistry>();

    public IReadOnlyList<Sprite> sprites => _sprites;

    public IReadOnlyList<TextMesh> texts => _texts;

    internal void Add(Sprite sprite) => Join(_sprites, sprite, ref sprite.RegistrySlot);

    internal void Remove(Sprite sprite) => Leave(_sprites, sprite, ref sprite.RegistrySlot);

    internal void Add(TextMesh text) => Join(_texts, text, ref text.RegistrySlot);

    internal void Remove(TextMesh text) => Leave(_texts, text, ref text.RegistrySlot);

    private static void Join<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    private static void Leave<T>(List<T> list, T item, ref int slot) where T : class
    {
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], item)) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            SetSlot(moved, slot);
        }

        list.RemoveAt(last);
        slot = -1;
    }

    private static void SetSlot<T>(T item, int slot)
    {
        switch (item)
        {
            case Sprite s: s.RegistrySlot = slot; break;
            case TextMesh t: t.RegistrySlot = slot; break;
        }
    }
}
