using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// The geometry of one camera at one moment: its pose, lens and pixel rectangle, and the conversions between
/// world, viewport and screen points. Screen points are pixels with the origin at the lower left of the screen;
/// viewport points run from (0, 0) at the lower left to (1, 1) at the upper right of the camera's rectangle. The
/// z of a screen or viewport point is the distance in world units in front of the camera (along its forward axis).
/// The world is left-handed and the camera looks along its local +z; its view matrix, as is the custom, maps into
/// a right-handed view space that looks along -z.
/// </summary>
public readonly struct CameraProjection
{
    public CameraProjection(Vector3 position, Quaternion rotation, bool orthographic, float fieldOfView,
        float orthographicSize, float nearClipPlane, float farClipPlane, Rect pixelRect, float? aspect = null)
    {
        this.aspect = aspect ?? (pixelRect.height > 0f ? pixelRect.width / pixelRect.height : 1f);
        this.position = position;
        this.rotation = rotation;
        this.orthographic = orthographic;
        this.fieldOfView = fieldOfView;
        this.orthographicSize = orthographicSize;
        this.nearClipPlane = nearClipPlane;
        this.farClipPlane = farClipPlane;
        this.pixelRect = pixelRect;
    }

    public Vector3 position { get; }
    public Quaternion rotation { get; }
    public bool orthographic { get; }

    /// <summary>The vertical field of view in degrees.</summary>
    public float fieldOfView { get; }

    /// <summary>Half the height of the orthographic view in world units.</summary>
    public float orthographicSize { get; }

    public float nearClipPlane { get; }
    public float farClipPlane { get; }

    /// <summary>The camera's rectangle on the screen in pixels (lower-left origin).</summary>
    public Rect pixelRect { get; }

    /// <summary>Width over height of the view; the pixel rectangle's unless given.</summary>
    public float aspect { get; }

    public Vector3 forward => rotation * Vector3.forward;

    /// <summary>World to right-handed view space (x right, y up, looking along -z).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * Matrix4x4.TRS(position, rotation, Vector3.one).inverse;

    /// <summary>View space to clip space, depth from -1 (near) to 1 (far).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (!orthographic) return Matrix4x4.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);
            float h = orthographicSize, w = orthographicSize * aspect;
            return Matrix4x4.Ortho(-w, w, -h, h, nearClipPlane, farClipPlane);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        // Local coordinates of the point in the camera's own left-handed frame: z is the depth in front.
        Vector3 local = Quaternion.Inverse(rotation) * (world - position);
        float depth = local.z;
        float halfH = HalfHeightAt(depth);
        float halfW = halfH * aspect;
        if (halfH == 0f || !float.IsFinite(halfH)) return new Vector3(float.NaN, float.NaN, depth);
        return new Vector3(0.5f + 0.5f * local.x / halfW, 0.5f + 0.5f * local.y / halfH, depth);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float depth = viewport.z;
        float halfH = HalfHeightAt(depth);
        float halfW = halfH * aspect;
        var local = new Vector3((viewport.x * 2f - 1f) * halfW, (viewport.y * 2f - 1f) * halfH, depth);
        return position + rotation * local;
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(
        pixelRect.width != 0f ? (screen.x - pixelRect.x) / pixelRect.width : 0f,
        pixelRect.height != 0f ? (screen.y - pixelRect.y) / pixelRect.height : 0f,
        screen.z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(
        pixelRect.x + viewport.x * pixelRect.width,
        pixelRect.y + viewport.y * pixelRect.height,
        viewport.z);

    /// <summary>
    /// The ray from the near plane through a viewport point: away from the camera's position for a perspective
    /// camera, along the forward axis for an orthographic one.
    /// </summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, nearClipPlane));
        Vector3 direction = orthographic ? forward : origin - position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Half the height of the view at <paramref name="depth"/> in front of the camera.</summary>
    private float HalfHeightAt(float depth) =>
        orthographic ? orthographicSize : depth * MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
}
