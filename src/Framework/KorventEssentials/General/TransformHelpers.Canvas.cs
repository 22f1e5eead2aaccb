using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// The screen and world positions of nodes that may be interface rectangles: an interface node is placed by the render
/// mode of the nearest canvas above it (itself included) — screen pixels on an overlay, the camera's picture on a
/// camera canvas, the world on a world canvas. An interface node with no canvas above it is logged and treated as a
/// plain node.
/// </summary>
public static partial class TransformHelpers
{
    /// <summary>Receives the world corners in <see cref="RectTransformToWorldSpace"/>; shared, so main thread only.</summary>
    public static readonly Vector3[] CornerHelper = new Vector3[4];

    /// <summary>A world position in canvas units: its viewport point times the canvas rectangle's size.</summary>
    public static Vector2 WorldToCanvas(Canvas canvas, Vector3 world_position, Camera? camera = null, RectTransform? canvas_rect = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        camera ??= Camera.main;
        canvas_rect ??= canvas.GetComponent<RectTransform>();
        if (camera is null || canvas_rect is null) return Vector2.zero;
        Vector3 viewport = camera.WorldToViewportPoint(world_position);
        return new Vector2(viewport.x * canvas_rect.rect.width, viewport.y * canvas_rect.rect.height);
    }

    /// <summary>The screen point in <paramref name="to"/>'s own space; (0, 0) when the conversion fails.</summary>
    public static Vector2 InverseTransformPoint(RectTransform to, Vector2 point_SS, Camera? cam = null)
    {
        ArgumentNullException.ThrowIfNull(to);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(to, point_SS, cam, out Vector2 local) ? local : Vector2.zero;
    }

    /// <summary>A point of <paramref name="from"/> (its pivot, shifted by its rectangle's offset from the pivot) in <paramref name="to"/>'s space.</summary>
    public static Vector2 TransformPoint(RectTransform from, RectTransform to, Camera? cam = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(cam, from.transform.position) + PivotOffset(from);
        return InverseTransformPoint(to, screen, cam) - PivotOffset(to);
    }

    private static Vector2 PivotOffset(RectTransform r)
    {
        Rect rect = r.rect;
        Vector2 pivot = r.pivot;
        return new Vector2(rect.width * pivot.x + rect.xMin, rect.height * pivot.y + rect.yMin);
    }

    /// <summary>
    /// The rectangle's world rectangle from its lower left and upper right corners; with <paramref name="absoluteSize"/>
    /// a mirrored rectangle gets a positive size and its corner at the lower left.
    /// </summary>
    public static Rect RectTransformToWorldSpace(RectTransform transform, bool absoluteSize = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.GetWorldCorners(CornerHelper);
        float x = CornerHelper[0].x, y = CornerHelper[0].y;
        float width = CornerHelper[2].x - x, height = CornerHelper[2].y - y;
        if (absoluteSize)
        {
            if (width < 0f) { x += width; width = -width; }
            if (height < 0f) { y += height; height = -height; }
        }

        return new Rect(x, y, width, height);
    }

    /// <summary>The rectangle scaled by the lossy scale, centred where the rectangle's centre lies.</summary>
    public static Rect ToScreenSpaceRect(RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Rect r = transform.rect;
        Vector3 scale = transform.transform.lossyScale;
        Vector3 position = transform.transform.position;
        var size = new Vector2(r.width * scale.x, r.height * scale.y);
        float x = position.x + scale.x * (r.xMin + r.width / 2f) - size.x / 2f;
        float y = position.y + scale.y * (r.yMin + r.height / 2f) - size.y / 2f;
        return new Rect(x, y, size.x, size.y);
    }

    /// <summary>
    /// Sizes a raw image to fill its parent with its texture's aspect, leaving <paramref name="padding"/> (a fraction of
    /// the parent) free; an image turned by 90° or 270° fits its turned size. Returns the image's size delta.
    /// </summary>
    public static Vector2 SizeToParent(RawImage image, float padding = 0f)
    {
        ArgumentNullException.ThrowIfNull(image);
        RectTransform own = image.rectTransform;
        RectTransform? parent = own.parentRect;
        Texture? texture = image.texture;
        if (texture is null)
        {
            own.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 0f);
            own.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 0f);
            return own.sizeDelta;
        }

        if (parent is null || texture.height == 0) return own.sizeDelta;
        float aspect = texture.width / (float)texture.height;
        int degrees = (int)MathF.Round(own.transform.localEulerAngles.z, MidpointRounding.ToEven);
        bool rotated = ((degrees % 180) + 180) % 180 == 90;
        Rect p = parent.rect;
        float height = (1f - padding) * (rotated ? p.width : p.height);
        float width = aspect * height;
        float limit = (1f - padding) * (rotated ? p.height : p.width);
        if (width > limit)
        {
            width = limit;
            height = limit / aspect;
        }

        own.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        own.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
        return own.sizeDelta;
    }

    /// <summary>The node's position on the screen of <paramref name="worldCamera"/>, x and y.</summary>
    public static Vector2 GetPosition_SS(Transform transform, Camera worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 position = transform.position;
        switch (ModeOf(transform, nameof(GetPosition_SS), out _, out _))
        {
            case RenderMode.ScreenSpaceOverlay:
                return new Vector2(position.x, position.y);
            case RenderMode.WorldSpace:
                return RectTransformUtility.WorldToScreenPoint(worldCamera, position);
            default:
                return ScreenPoint(worldCamera, position);
        }
    }

    /// <summary>The screen position of the node's centre: a plain node's position, an interface node's rectangle centre.</summary>
    public static Vector2 GetCenter_SS(Transform transform, Camera worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 position = transform.position;
        RenderMode? mode = ModeOf(transform, nameof(GetCenter_SS), out RectTransform? rt, out _);
        if (mode is null || rt is null) return ScreenPoint(worldCamera, position);
        Vector2 c = new Vector2(position.x, position.y) + rt.rect.center;
        return mode switch
        {
            RenderMode.ScreenSpaceOverlay => c,
            RenderMode.ScreenSpaceCamera => ScreenPoint(worldCamera, new Vector3(c.x, c.y, 0f)),
            _ => RectTransformUtility.WorldToScreenPoint(worldCamera, new Vector3(c.x, c.y, position.z)),
        };
    }

    /// <summary>Moves the node to the screen point (onto the canvas's plane for a world canvas), keeping its z otherwise.</summary>
    public static void SetToPosition_SS(Transform transform, Vector2 position_SS, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // A missing canvas is no error here: the node is simply placed like a plain one.
        RectTransform? rt = transform.sceneObject.GetComponent<RectTransform>();
        Canvas? canvas = rt is null ? null : transform.sceneObject.GetComponentInParent<Canvas>();
        if (canvas is { renderMode: RenderMode.WorldSpace })
        {
            if (canvas.GetComponent<RectTransform>() is { } canvasRect
                && RectTransformUtility.ScreenPointToWorldPointInRectangle(canvasRect, position_SS, worldCamera, out Vector3 world))
                transform.position = world;
            return;
        }

        transform.position = new Vector3(position_SS.x, position_SS.y, transform.position.z);
    }

    /// <summary>Moves the node's centre to the screen point; afterwards <see cref="GetCenter_SS"/> gives that point on an overlay.</summary>
    public static void SetCenterToPosition_SS(Transform transform, Vector2 position_SS, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        RenderMode? mode = ModeOf(transform, nameof(SetCenterToPosition_SS), out RectTransform? rt, out Canvas? canvas);
        Vector2 p = position_SS;
        if (mode == RenderMode.WorldSpace)
        {
            if (canvas!.GetComponent<RectTransform>() is { } canvasRect
                && RectTransformUtility.ScreenPointToWorldPointInRectangle(canvasRect, position_SS, worldCamera, out Vector3 world))
                transform.position = world;
            else
                KVDebug.LogError("SetCenterToPosition_SS: the screen point could not be turned into a world point on the canvas of " +
                                 transform.GetHierachyString(), transform, 222, nameof(TransformHelpers));
            return;
        }

        if (mode is not null && rt is not null) p -= rt.rect.center;
        transform.position = new Vector3(p.x, p.y, transform.position.z);
    }

    /// <summary>The world position of the node's centre.</summary>
    public static Vector3 GetCenter_WS(Transform transform, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        RenderMode? mode = ModeOf(transform, nameof(GetCenter_WS), out RectTransform? rt, out _);
        Vector3 position = transform.position;
        if (mode is null || rt is null) return position;
        Vector2 c = new Vector2(position.x, position.y) + rt.rect.center;
        if (mode == RenderMode.WorldSpace) return new Vector3(c.x, c.y, position.z);
        return WorldPoint(worldCamera, c, worldCamera?.nearClipPlane ?? 0f, position);
    }

    /// <summary>The node's world position: an interface node off a world canvas is brought from the screen at the near plane.</summary>
    public static Vector3 GetPosition_WS(Transform transform, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        RenderMode? mode = ModeOf(transform, nameof(GetPosition_WS), out _, out _);
        Vector3 position = transform.position;
        if (mode is null or RenderMode.WorldSpace) return position;
        return WorldPoint(worldCamera, new Vector2(position.x, position.y), worldCamera?.nearClipPlane ?? 0f, position);
    }

    /// <summary>As <see cref="GetPosition_WS(Transform, Camera)"/>, brought from the screen at <paramref name="cameraDistance"/> past the near plane.</summary>
    public static Vector3 GetPosition_WS(RectTransform rt, Camera? worldCamera, float cameraDistance)
    {
        ArgumentNullException.ThrowIfNull(rt);
        RenderMode? mode = ModeOf(rt.transform, nameof(GetPosition_WS), out _, out _);
        Vector3 position = rt.transform.position;
        if (mode is null or RenderMode.WorldSpace) return position;
        return WorldPoint(worldCamera, new Vector2(position.x, position.y), cameraDistance - (worldCamera?.nearClipPlane ?? 0f), position);
    }

    /// <summary>
    /// The render mode that places an interface node, or none for a plain node. An interface node without a canvas
    /// above it is logged once per call and counts as plain.
    /// </summary>
    private static RenderMode? ModeOf(Transform transform, string operation, out RectTransform? rt, out Canvas? canvas)
    {
        canvas = null;
        rt = transform.sceneObject.GetComponent<RectTransform>();
        if (rt is null) return null;
        canvas = transform.sceneObject.GetComponentInParent<Canvas>();
        if (canvas is not null) return canvas.renderMode;
        KVDebug.LogError($"{operation}: the interface node {transform.GetHierachyString()} has no canvas above it; it is placed like a plain node.", transform);
        rt = null;
        return null;
    }

    private static Vector2 ScreenPoint(Camera? camera, Vector3 world)
    {
        camera ??= Camera.main;
        if (camera is null) return new Vector2(world.x, world.y);
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }

    private static Vector3 WorldPoint(Camera? camera, Vector2 screen, float depth, Vector3 fallback)
    {
        camera ??= Camera.main;
        return camera is null ? fallback : camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, depth));
    }
}
