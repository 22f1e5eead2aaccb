using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// A frame of a sprite collection drawn as a flat quad in the object's x-y plane, in world space, by every camera
/// that sees the object's layer. <see cref="scale"/> is the toolkit's own scale of the frame, apart from the
/// object's transform; a negative component mirrors it, as <see cref="FlipX"/>/<see cref="FlipY"/> do.
/// A frame that cannot be found is logged once per name and the sprite is drawn as a plain magenta quad, so the
/// gap is visible without stopping the frame.
/// </summary>
public class Sprite : Renderer
{
    /// <summary>The quad shown for a missing frame, in world units at scale 1.</summary>
    public static readonly Vector2 MissingSpriteSize = new(0.5f, 0.5f);

    public static readonly Color MissingSpriteColor = new(1f, 0f, 1f, 1f);

    [NonSerialized] internal int RegistrySlot = -1;
    private SpriteCollection? _collection;
    private int _spriteId = -1;
    private string? _reportedMissing;

    public SpriteCollection? Collection
    {
        get => _collection;
        set => _collection = value;
    }

    /// <summary>The frame shown; −1 (or any id outside the collection) draws the missing-frame quad.</summary>
    public int spriteId
    {
        get => _spriteId;
        set => _spriteId = value;
    }

    public Color color { get; set; } = Color.white;

    public Vector3 scale { get; set; } = Vector3.one;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The frame shown, or none when the id does not name one.</summary>
    public SpriteDefinition? CurrentSprite => _collection?.Get(_spriteId);

    /// <summary>Shows a frame of the sprite's collection by id.</summary>
    public void SetSprite(int newSpriteId) => _spriteId = newSpriteId;

    /// <summary>Shows another collection's frame by id.</summary>
    public void SetSprite(SpriteCollection? collection, int newSpriteId)
    {
        _collection = collection;
        _spriteId = newSpriteId;
    }

    /// <summary>Shows the frame of that name; an unknown name is logged (once per name) and shows the missing-frame quad.</summary>
    public bool SetSprite(string? spriteName)
    {
        int id = _collection?.GetSpriteIdByName(spriteName) ?? -1;
        if (id < 0 && !string.Equals(_reportedMissing, spriteName, StringComparison.Ordinal))
        {
            _reportedMissing = spriteName;
            Log.Error(_collection is null
                ? $"Sprite \"{spriteName}\" on \"{ObjectPath.Of(transform)}\" cannot be shown: the sprite has no collection."
                : $"Sprite \"{spriteName}\" on \"{ObjectPath.Of(transform)}\" is not in collection \"{_collection.name}\"; a magenta quad stands in for it.");
        }

        _spriteId = id;
        return id >= 0;
    }

    /// <summary>Size of the drawn quad in the object's space (frame size times the toolkit scale), with mirroring.</summary>
    public Vector2 LocalSize
    {
        get
        {
            var size = CurrentSprite?.size ?? MissingSpriteSize;
            return new Vector2(size.x * scale.x * (FlipX ? -1f : 1f), size.y * scale.y * (FlipY ? -1f : 1f));
        }
    }

    /// <summary>The quad's lower-left corner in the object's space (before mirroring by a negative size).</summary>
    public Vector2 LocalOrigin
    {
        get
        {
            var size = LocalSize;
            var anchor = CurrentSprite?.anchor ?? new Vector2(0.5f, 0.5f);
            return new Vector2(-anchor.x * size.x, -anchor.y * size.y);
        }
    }

    /// <summary>The colour drawn: <see cref="color"/>, or magenta for a missing frame.</summary>
    public Color DrawnColor => CurrentSprite is null ? MissingSpriteColor : color;

    public override Bounds bounds
    {
        get
        {
            var origin = LocalOrigin;
            var size = LocalSize;
            var m = transform.localToWorldMatrix;
            var b = new Bounds(m.MultiplyPoint3x4(new Vector3(origin.x, origin.y, 0f)), Vector3.zero);
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(origin.x + size.x, origin.y, 0f)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(origin.x, origin.y + size.y, 0f)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(origin.x + size.x, origin.y + size.y, 0f)));
            return b;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SpriteRegistry.Current.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SpriteRegistry.Current.Remove(this);
    }
}
