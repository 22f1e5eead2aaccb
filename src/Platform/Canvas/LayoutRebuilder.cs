using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// Runs the layout of a branch: the elements' horizontal inputs (children before parents), the widths (parents before
/// children, an object's own size before its children's places), then the same for heights.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the branch of <paramref name="rect"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        Rebuild(rect);
    }

    /// <summary>Has the layout that controls <paramref name="rect"/> run again before the next drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        CanvasSystem.Current.MarkLayout(rect);
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true, 0);
        Control(root, horizontal: true, 0);
        Calculate(root, horizontal: false, 0);
        Control(root, horizontal: false, 0);
    }

    private static void Calculate(RectTransform rect, bool horizontal, int depth)
    {
        if (!rect.sceneObject.activeInHierarchy) return;
        if (depth > CanvasLimits.MaxDepth) { CanvasLimits.ReportTooDeep(rect); return; }
        var children = rect.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject.GetComponent<RectTransform>();
            if (child is not null) Calculate(child, horizontal, depth + 1);
        }

        var components = rect.sceneObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, bool horizontal, int depth)
    {
        if (!rect.sceneObject.activeInHierarchy) return;
        if (depth > CanvasLimits.MaxDepth) return;
        var components = rect.sceneObject.ComponentsInternal;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }

        var children = rect.transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject.GetComponent<RectTransform>();
            if (child is not null) Control(child, horizontal, depth + 1);
        }
    }
}
