using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// The canvases of one run and their once-a-frame pass in the render phase: scale and place each canvas, bring the
/// rectangles and the layout up to date, raise the before-render notice, then walk every canvas in sorting order into
/// the draw list and the raycast lists.
/// </summary>
internal sealed class CanvasSystem
{
    private const string RenderHook = "PostLateUpdate.UpdateRender";
    private const int MaxForcedDepth = 4;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<LayoutGroup> _groups = new();
    private readonly HashSet<RectTransform> _dirtyLayouts = new();
    private readonly List<RectTransform> _dirtyScratch = new();
    private readonly HashSet<RectTransform> _dirtyRoots = new();
    private readonly Dictionary<RectTransform, RectTransform> _rootOf = new();
    private readonly List<RectTransform> _rootPath = new();
    private readonly CanvasMeshBuilder _builder;
    private int _updateDepth;

    public CanvasSystem(Engine engine)
    {
        _builder = new CanvasMeshBuilder(DrawList);
        engine.Loop.SetHook(RenderHook, Frame);
    }

    public CanvasSystem() : this(Engine.RequireCurrent()) { }

    public static CanvasSystem Current => Engine.CurrentState<CanvasSystem>(static e => new CanvasSystem(e));

    public event Action? WillRender;

    public bool ReportedTooDeep;

    public CanvasDrawList DrawList { get; } = new();

    /// <summary>The canvases drawn on their own this frame, in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Ordered => _ordered;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void Add(LayoutGroup group)
    {
        if (!_groups.Contains(group)) _groups.Add(group);
    }

    public void Remove(LayoutGroup group) => _groups.Remove(group);

    /// <summary>
    /// Has the layout around <paramref name="rect"/> run before the next drawing. The roots are found then: only the
    /// first step is taken now, to the parent when a working layout group there lays this rectangle out, so that layout
    /// is still redone when the rectangle itself is gone by then.
    /// </summary>
    public void MarkLayout(RectTransform rect)
    {
        var parent = rect.transform.parent;
        if (parent is not null && parent.sceneObject.GetComponent<ILayoutGroup>() is Behaviour { isActiveAndEnabled: true }
            && parent.sceneObject.GetComponent<RectTransform>() is { } parentRect)
            _dirtyLayouts.Add(parentRect);
        else
            _dirtyLayouts.Add(rect);
    }

    private void Frame()
    {
        UpdateCanvases();
        BuildDrawList();
    }

    /// <summary>Scales and places the canvases, lays them out and raises the before-render notice.</summary>
    public void UpdateCanvases()
    {
        if (_updateDepth >= MaxForcedDepth) return;
        _updateDepth++;
        try
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                if (!canvas.isActiveAndEnabled) continue;
                canvas.GetComponent<CanvasScaler>()?.Apply(canvas);
                canvas.Place();
            }

            for (int i = 0; i < _groups.Count; i++) _groups[i].CheckChildren();
            RebuildDirtyLayouts();
            try { WillRender?.Invoke(); }
            catch (Exception e) { Log.Exception(e); }
            RebuildDirtyLayouts();
        }
        finally { _updateDepth--; }
    }

    private void RebuildDirtyLayouts()
    {
        for (int pass = 0; pass < 4 && _dirtyLayouts.Count > 0; pass++)
        {
            // The roots are found now rather than when marked: a branch built switched off marks its parts while the
            // groups above them are still off. Found now, the marks of a freshly shown branch meet in one root, and a
            // root inside another is laid out with it, so each branch runs once however many of its parts were marked.
            _dirtyScratch.Clear();
            _dirtyRoots.Clear();
            _rootOf.Clear();
            foreach (var rt in _dirtyLayouts)
            {
                if (rt.IsDestroyed) continue;
                var root = RootOf(rt);
                if (_dirtyRoots.Add(root)) _dirtyScratch.Add(root);
            }

            _dirtyLayouts.Clear();
            _rootOf.Clear();
            for (int i = 0; i < _dirtyScratch.Count; i++)
                if (!HasDirtyAncestor(_dirtyScratch[i])) LayoutRebuilder.Rebuild(_dirtyScratch[i]);
        }

        _dirtyScratch.Clear();
        _dirtyRoots.Clear();
    }

    // The highest rectangle above reached through working layout groups only, remembered for every rectangle on the
    // way: the marks of one branch share their way up, so a pass walks each rectangle once however many were marked.
    private RectTransform RootOf(RectTransform rect)
    {
        if (_rootOf.TryGetValue(rect, out var known)) return known;
        _rootPath.Clear();
        var current = rect;
        RectTransform root;
        while (true)
        {
            _rootPath.Add(current);
            var parent = current.transform.parent;
            if (parent is null || parent.sceneObject.GetComponent<ILayoutGroup>() is not Behaviour { isActiveAndEnabled: true }
                || parent.sceneObject.GetComponent<RectTransform>() is not { } parentRect)
            {
                root = current;
                break;
            }

            if (_rootOf.TryGetValue(parentRect, out var above))
            {
                root = above;
                break;
            }

            current = parentRect;
        }

        for (int i = 0; i < _rootPath.Count; i++) _rootOf[_rootPath[i]] = root;
        _rootPath.Clear();
        return root;
    }

    private bool HasDirtyAncestor(RectTransform rect)
    {
        for (var t = rect.transform.parent; t is not null; t = t.parent)
            if (t.sceneObject.GetComponent<RectTransform>() is { } parent && _dirtyRoots.Contains(parent)) return true;
        return false;
    }

    public void BuildDrawList()
    {
        DrawList.Clear();
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isActiveAndEnabled && _canvases[i].DrawsOnItsOwn) _ordered.Add(_canvases[i]);
        SortBySortingOrder(_ordered);

        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            canvas.Graphics.Clear();
            if (canvas.renderMode == RenderMode.WorldSpace && canvas.EventCamera is null) continue;
            _builder.Begin(canvas);
            Walk(canvas, canvas.transform, 1f, false, default, true, true, 0);
        }
    }

    private static void SortBySortingOrder(List<Canvas> list)
    {
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].sortingOrder > item.sortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private void Walk(Canvas canvas, Transform t, float alpha, bool clipped, Rect clip, bool interactable, bool blocks, int depth)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy) return;
        if (depth > CanvasLimits.MaxDepth) { CanvasLimits.ReportTooDeep(canvas); return; }
        if (depth > 0 && obj.GetComponent<Canvas>() is { isActiveAndEnabled: true, overrideSorting: true }) return;

        var group = obj.GetComponent<CanvasGroup>();
        if (group is { isActiveAndEnabled: true })
        {
            if (group.ignoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
            alpha *= group.alpha;
            interactable &= group.interactable;
            blocks &= group.blocksRaycasts;
        }

        var rt = obj.GetComponent<RectTransform>();
        var mask = obj.GetComponent<Mask>();
        bool masks = mask is { isActiveAndEnabled: true } && rt is not null;
        Rect ownClip = clip;
        bool ownClipped = clipped;
        if (masks)
        {
            var screen = _builder.ScreenBounds(rt!);
            ownClip = clipped ? Intersect(clip, screen) : screen;
            ownClipped = true;
        }

        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { isActiveAndEnabled: true } && rt is not null && (!masks || mask!.showMaskGraphic))
        {
            graphic.DrawState = new Graphic.DrawInfo(true, canvas.Graphics.Count, alpha, interactable, blocks, clipped, clip);
            canvas.Graphics.Add(graphic);
            _builder.Draw(graphic, rt, alpha, clipped, clip);
        }
        else if (graphic is not null) graphic.DrawState = default;

        var children = t.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
            Walk(canvas, children[i], alpha, ownClipped, ownClip, interactable, blocks, depth + 1);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        float xMax = MathF.Min(a.xMax, b.xMax), yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    /// <summary>Maps world points of a canvas to screen pixels: overlays are already in pixels, the others go through their camera.</summary>
    internal static Vector2 ToScreen(Canvas canvas, Vector3 world)
    {
        var cam = canvas.EventCamera;
        if (cam is null) return new Vector2(world.x, world.y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }
}
