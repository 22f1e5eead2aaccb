using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>
/// Conversions between screen points and interface rectangles. The camera is the canvas's camera; none means an overlay
/// canvas, whose world units are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where the ray through a screen point meets the rectangle's plane, in world space; false when it misses the plane.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.zero;
        if (rect is null || rect.IsDestroyed) return false;
        var ray = cam is null
            ? new Ray(new Vector3(screenPoint.x, screenPoint.y, -100000f), Vector3.forward)
            : cam.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        var t = rect.transform;
        var normal = t.rotation * Vector3.back;
        float denominator = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(denominator) < 1e-8f) return false;
        float distance = Vector3.Dot(t.position - ray.origin, normal) / denominator;
        if (!float.IsFinite(distance) || distance < 0f) return false;
        worldPoint = ray.origin + ray.direction * distance;
        return true;
    }

    /// <summary>The screen point in the rectangle's own space (pivot at the origin); false when the ray misses the plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.x, local.y);
        return true;
    }

    /// <summary>Whether a screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>A world point on the screen; an overlay (no camera) keeps its x and y.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.x, worldPoint.y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.x, s.y);
    }
}
