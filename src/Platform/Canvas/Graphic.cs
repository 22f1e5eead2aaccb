using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: an image, a raw texture, a text. It can be hit by the pointer
/// (<see cref="raycastTarget"/>) within the rectangle, the masks above it and the raycast filters on its branch.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    [NonSerialized] private Color _tint = Color.white;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] internal DrawInfo DrawState;

    internal readonly record struct DrawInfo(bool Drawn, int Depth, float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, Rect Clip);

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => _rect is { IsDestroyed: false } r ? r : _rect = GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic belongs to, or none.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) return c;
            return null;
        }
    }

    /// <summary>Its place in the canvas's drawing order this frame (−1 when it was not drawn).</summary>
    public int depth => DrawState.Drawn ? DrawState.Depth : -1;

    /// <summary>The colour a selectable's transition lays over <see cref="color"/>.</summary>
    public Color tintColor => _tint;

    /// <summary>The texture the graphic draws with (none draws plain colour).</summary>
    public virtual Texture2D? mainTexture => null;

    /// <summary>Tints the graphic towards <paramref name="target"/> (the tint applies at once; transitions are instant).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        _tint = useAlpha ? target : new Color(target.r, target.g, target.b, _tint.a);
    }

    /// <summary>Asks the layout to lay this graphic's branch out again.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>Whether a screen point hits this graphic: inside its rectangle and accepted by every filter on its branch.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.sceneObject.ComponentsInternal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ICanvasRaycastFilter filter) continue;
                if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
                if (!filter.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
            }

            if (t.sceneObject.GetComponent<Canvas>() is { overrideSorting: true }) break;
        }

        return true;
    }

    /// <summary>The colour drawn: <see cref="color"/> times the transition tint.</summary>
    protected Color DrawColor => _color * _tint;

    internal abstract void Populate(CanvasMeshBuilder builder, Rect rect);

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable()
    {
        DrawState = default;
        if (_rect is { IsDestroyed: false }) LayoutRebuilder.MarkLayoutForRebuild(_rect);
    }
}
