/*
 * Holds layout values set by hand and reports them to the layout as they are, with nothing to
 * calculate. Changing a value, or enabling or disabling the component, goes through SetDirty,
 * which marks the object's rectangle for a rebuild.
 */
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>Overrides the layout values of its object where set (−1 leaves a value to the other elements).</summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private float _minWidth = -1f, _minHeight = -1f, _preferredWidth = -1f, _preferredHeight = -1f;
    private float _flexibleWidth = -1f, _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that images and layout groups report, so values set here win over theirs by
    /// default.
    /// </summary>
    private int _layoutPriority = 1;
    private bool _ignoreLayout;

    public virtual bool ignoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; SetDirty(); } }
    public virtual float minWidth { get => _minWidth; set { _minWidth = Clean(value); SetDirty(); } }
    public virtual float minHeight { get => _minHeight; set { _minHeight = Clean(value); SetDirty(); } }
    public virtual float preferredWidth { get => _preferredWidth; set { _preferredWidth = Clean(value); SetDirty(); } }
    public virtual float preferredHeight { get => _preferredHeight; set { _preferredHeight = Clean(value); SetDirty(); } }
    public virtual float flexibleWidth { get => _flexibleWidth; set { _flexibleWidth = Clean(value); SetDirty(); } }
    public virtual float flexibleHeight { get => _flexibleHeight; set { _flexibleHeight = Clean(value); SetDirty(); } }
    public virtual int layoutPriority { get => _layoutPriority; set { _layoutPriority = value; SetDirty(); } }

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    /// <summary>Asks the layout around this element to run again before the next drawing.</summary>
    protected void SetDirty()
    {
        // A destroyed or inactive object is not marked, and one without a rectangle is passed over
        // below.
        if (IsDestroyed || !sceneObject.activeInHierarchy) return;
        var rt = GetComponent<RectTransform>();
        if (rt is not null) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>
    /// NaN and infinity turn into -1, meaning no value, so they cannot reach the layout sums;
    /// finite negatives are stored unchanged.
    /// </summary>
    private static float Clean(float value) => float.IsFinite(value) ? value : -1f;
}
