/*
 * Gives interface tests a canvas of known size and rectangles placed by anchors, size and offset.
 * Overlay comes first, because it sets the screen size and returns the canvas whose transform
 * serves as parent for Rect and Centered.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Platform.Tests.Interface;

/// <summary>Builds small interfaces on an overlay canvas of a 1280 × 720 screen.</summary>
internal static class CanvasFixture
{
    public static Canvas Overlay(int sortingOrder = 0, string name = "Canvas")
    {
        // Set before the canvas exists, so that the forced update below lays it out at this size
        // and tests can use its rectangle without running a frame.
        Screen.SetSize(1280, 720);
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        obj.AddComponent<GraphicRaycaster>();
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // Without a pivot argument the RectTransform keeps its own default.
        if (pivot is { } p) rt.pivot = p;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Both anchors sit at the parent's middle, so x and y are offsets from its centre and w and h
    /// are the full size.
    /// </summary>
    public static RectTransform Centered(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));

    public static Rect WorldRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite ones, taken as minimum and maximum, which holds for a
        // rectangle that is not rotated.
        return Box(corners[0], corners[2]);
    }

    /// <summary>
    /// The type name is qualified because a plain Rect in this class means the method above.
    /// </summary>
    private static Rect Box(Vector3 min, Vector3 max) => Platform.Math.Rect.MinMaxRect(min.x, min.y, max.x, max.y);
}
