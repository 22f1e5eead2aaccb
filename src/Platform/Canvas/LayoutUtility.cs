/*
 * Answers size queries by reading the components of one object afresh on each call; nothing is
 * cached and no layout is run. The named getters hand Get a selector, and the axis versions pick
 * between them, 0 being horizontal and any other number vertical. Elements that work out their
 * values in the CalculateLayoutInput methods need those called first, as LayoutRebuilder does.
 */
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// The layout values of an object, gathered over its layout elements: the element with the highest priority that has a
/// value decides (the larger value among equals); no value at all reads 0. Preferred sizes are never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => Get(rect, 0, 0f);
    /// <summary>
    /// The two values are resolved separately and may come from different elements: minimum 80 with
    /// preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, 0, 0f), Get(rect, 1, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, 2, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, 3, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, 3, 0f), Get(rect, 4, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, 5, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    private static float Get(RectTransform rect, int which, float fallback)
    {
        if (rect is null || rect.IsDestroyed) return fallback;
        float value = fallback;
        int priority = int.MinValue;
        var components = rect.sceneObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            int p = e.layoutPriority;
            if (p < priority) continue;
            float v = which switch
            {
                0 => e.minWidth,
                1 => e.preferredWidth,
                2 => e.flexibleWidth,
                3 => e.minHeight,
                4 => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // Negative, NaN and infinite values count as none. Skipping them before the priority
            // rises lets a lower element still decide, so Text's flexible width of -1 blocks
            // nobody.
            if (!(v >= 0f) || !float.IsFinite(v)) continue;
            // Values 50, 30, 40 at priorities 0, 1, 1 give 40.
            if (p > priority) { value = v; priority = p; }
            else if (v > value) value = v;
        }

        return value;
    }
}
