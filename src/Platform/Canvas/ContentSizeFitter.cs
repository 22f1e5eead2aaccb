/*
 * Resizes its rectangle on each fitted axis when the layout calls the SetLayout methods. Changing
 * a mode, enabling or disabling only marks the rectangle, so the size changes at the next rebuild.
 */
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController, IRectTransformDimensionsChangeHandler
{
    private FitMode _horizontalFit, _verticalFit;

    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; SetDirty(); } }

    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    /// <summary>
    /// Left empty because Fit itself changes the dimensions; marking here would let a fit request
    /// another layout.
    /// </summary>
    public void OnRectTransformDimensionsChange() { }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on axis 0 being horizontal and 1 vertical.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void SetDirty()
    {
        // Destruction is tested before the scene object is touched. Changes made while inactive
        // are not marked; OnEnable marks the rectangle later.
        if (IsDestroyed || !sceneObject.activeInHierarchy) return;
        if (GetComponent<RectTransform>() is { } rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();
}
