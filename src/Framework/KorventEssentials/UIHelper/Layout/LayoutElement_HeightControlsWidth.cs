using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.UIHelper.Layout;

/// <summary>
/// A layout element whose preferred width follows its height times <see cref="aspect"/> (or is held at least or at most
/// at the current width), so an icon keeps its aspect inside a horizontal layout. The width is worked out just before
/// the canvases are drawn; then all canvases are laid out once more, at most once a frame for all such elements.
/// </summary>
public sealed class LayoutElement_HeightControlsWidth : Behaviour, ILayoutElement, IRectTransformDimensionsChangeHandler
{
    public enum WidthMode { Override = 0, Min = 1, Max = 2 }

    public enum ForceUpdateState { Idle = 0, UpdatePending = 1, Updating = 2 }

    private sealed class RunState
    {
        public ForceUpdateState ForceUpdate;
    }

    /// <summary>
    /// Shared by every instance of a running game: one forced canvas update a frame serves them all. Kept by the engine,
    /// so a run that ended between the request and the update leaves the next one idle.
    /// </summary>
    public static ForceUpdateState ForceUpdateCanvasesLate
    {
        get => Engine.TryCurrentState(out RunState? run) ? run.ForceUpdate : ForceUpdateState.Idle;
        private set => Engine.CurrentState<RunState>().ForceUpdate = value;
    }

    private static readonly Action CheckOnEnd = CheckOnEndOfWillRenderCanvases;

    public WidthMode widthMode = WidthMode.Override;
    public float aspect = 1f;

    [NonSerialized] private float _preferredWidth = -1f;
    [NonSerialized] private bool dirty;
    [NonSerialized] private Action? rebuild;

    public float minWidth => -1f;
    public float preferredWidth { get => _preferredWidth; set => _preferredWidth = value; }
    public float flexibleWidth => -1f;
    public float minHeight => -1f;
    public float preferredHeight => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 1;

    public void CalculateLayoutInputHorizontal() => SetDirty();

    public void CalculateLayoutInputVertical() { }

    public void OnRectTransformDimensionsChange() => SetDirty();

    public void SetDirty()
    {
        if (!isActiveAndEnabled || ForceUpdateCanvasesLate != ForceUpdateState.Idle) return;
        if (widthMode is WidthMode.Min or WidthMode.Max) _preferredWidth = -1f;
        dirty = true;
    }

    public void RebuildBaseGroup()
    {
        if (!dirty) return;
        dirty = false;
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        float h = rt.rect.height, w = rt.rect.width;
        float wanted = h * aspect;
        _preferredWidth = widthMode switch
        {
            WidthMode.Min => MathF.Min(wanted, w),
            WidthMode.Max => MathF.Max(wanted, w),
            _ => wanted,
        };
        LayoutRebuilder.MarkLayoutForRebuild(rt);
        ForceUpdateCanvasesLate = ForceUpdateState.UpdatePending;
    }

    public static void CheckOnEndOfWillRenderCanvases()
    {
        if (ForceUpdateCanvasesLate != ForceUpdateState.UpdatePending) return;
        ForceUpdateCanvasesLate = ForceUpdateState.Updating;
        try { Canvas.ForceUpdateCanvases(); }
        finally { ForceUpdateCanvasesLate = ForceUpdateState.Idle; }
    }

    protected override void OnEnable()
    {
        _preferredWidth = -1f;
        rebuild ??= RebuildBaseGroup;
        Canvas.willRenderCanvases += rebuild;
        // Taken off and put back, so the shared check is registered once and after every instance's own handler.
        Canvas.willRenderCanvases -= CheckOnEnd;
        Canvas.willRenderCanvases += CheckOnEnd;
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (rebuild is not null) Canvas.willRenderCanvases -= rebuild;
        dirty = false;
    }
}
