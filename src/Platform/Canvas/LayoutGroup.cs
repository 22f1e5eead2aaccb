using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.UI;

/// <summary>
/// Places the active children of its object that have rectangles and do not ignore layout, inside its padding, and
/// reports the size they need as its own layout values.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup, IRectTransformDimensionsChangeHandler
{
    private readonly List<RectTransform> _rectChildren = new();
    private readonly float[] _totalMin = new float[2], _totalPreferred = new float[2], _totalFlexible = new float[2];
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    [NonSerialized] private int _childSignature;

    public RectOffset padding { get => _padding; set { _padding = value ?? new RectOffset(); SetDirty(); } }

    public TextAnchor childAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The children placed in the last calculation.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public virtual float minWidth => _totalMin[0];
    public virtual float preferredWidth => _totalPreferred[0];
    public virtual float flexibleWidth => _totalFlexible[0];
    public virtual float minHeight => _totalMin[1];
    public virtual float preferredHeight => _totalPreferred[1];
    public virtual float flexibleHeight => _totalFlexible[1];
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].sceneObject;
            if (!obj.activeInHierarchy) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is null) continue;
            bool ignored = false;
            var components = obj.ComponentsInternal;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is ILayoutIgnorer { ignoreLayout: true } && components[c] is not Behaviour { isActiveAndEnabled: false }) ignored = true;
            if (!ignored) _rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>
    /// A group sized by a group above it is laid out with that group already: only a group at the top of its
    /// layout asks again when its size changes.
    /// </summary>
    public void OnRectTransformDimensionsChange()
    {
        if (transform.parent?.sceneObject.GetComponent<ILayoutGroup>() is Behaviour { isActiveAndEnabled: true }) return;
        SetDirty();
    }

    protected float GetTotalMinSize(int axis) => _totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    /// <summary>0 at the start (left or top), 0.5 in the middle, 1 at the end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts on an axis, after the padding and the alignment of the surplus.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.horizontal : _padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) => child.SetInsideParent(axis, pos, null);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) => child.SetInsideParent(axis, pos, size);

    /// <summary>Asks for a new layout before the next drawing.</summary>
    protected void SetDirty()
    {
        if (IsDestroyed || !sceneObject.activeInHierarchy) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    /// <summary>Notices children that came, went or were switched since the last look, which the scene does not report.</summary>
    internal void CheckChildren()
    {
        if (!isActiveAndEnabled) return;
        int signature = 17;
        var children = transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
            signature = signature * 31 + (children[i].sceneObject.activeInHierarchy ? children[i].instanceId : -children[i].instanceId);
        if (signature == _childSignature) return;
        _childSignature = signature;
        SetDirty();
    }

    protected override void OnEnable()
    {
        CanvasSystem.Current.Add(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        CanvasSystem.Current.Remove(this);
        _childSignature = 0;
        SetDirty();
    }
}
