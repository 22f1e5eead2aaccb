using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// A view of the world drawn into the screen (or into <see cref="targetTexture"/>). Enabled cameras on active
/// objects draw every frame in increasing <see cref="depth"/>; each clears as <see cref="clearFlags"/> says, then
/// draws the renderers on the layers in <see cref="cullingMask"/>. Screen points are pixels with the origin at the
/// lower left; viewport points run 0..1 across <see cref="rect"/>; the z of both is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static List<Camera> s_enabled => RenderRunState.Current.Cameras;
    private float? _aspect;
    private Rect _rect = new(0f, 0f, 1f, 1f);

    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The layers drawn, one bit per layer; all by default.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Where the camera draws instead of the screen, or none for the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The part of the screen (or target) drawn into, in 0..1 of its size, lower-left origin.</summary>
    public Rect rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>The part of the screen (or target) drawn into, in pixels; the rectangle is kept inside it.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            float x0 = System.Math.Clamp(_rect.xMin, 0f, 1f) * w, x1 = System.Math.Clamp(_rect.xMax, 0f, 1f) * w;
            float y0 = System.Math.Clamp(_rect.yMin, 0f, 1f) * h, y1 = System.Math.Clamp(_rect.yMax, 0f, 1f) * h;
            return new Rect(x0, y0, System.Math.Max(0f, x1 - x0), System.Math.Max(0f, y1 - y0));
        }
        set
        {
            float w = TargetWidth, h = TargetHeight;
            _rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height; follows the pixel rectangle unless set.</summary>
    public float aspect
    {
        get => _aspect ?? (pixelRect.height > 0f ? pixelRect.width / pixelRect.height : 1f);
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>This camera's geometry as of now.</summary>
    public CameraProjection projection
    {
        get
        {
            var t = transform;
            return new CameraProjection(t.position, t.rotation, orthographic, fieldOfView, orthographicSize,
                nearClipPlane, farClipPlane, pixelRect, _aspect);
        }
    }

    public Matrix4x4 worldToCameraMatrix => projection.worldToCameraMatrix;

    public Matrix4x4 cameraToWorldMatrix => worldToCameraMatrix.inverse;

    public Matrix4x4 projectionMatrix => projection.projectionMatrix;

    public Vector3 WorldToScreenPoint(Vector3 position) => projection.WorldToScreenPoint(position);

    public Vector3 ScreenToWorldPoint(Vector3 position) => projection.ScreenToWorldPoint(position);

    public Vector3 WorldToViewportPoint(Vector3 position) => projection.WorldToViewportPoint(position);

    public Vector3 ViewportToWorldPoint(Vector3 position) => projection.ViewportToWorldPoint(position);

    public Vector3 ScreenToViewportPoint(Vector3 position) => projection.ScreenToViewportPoint(position);

    public Vector3 ViewportToScreenPoint(Vector3 position) => projection.ViewportToScreenPoint(position);

    public Ray ScreenPointToRay(Vector3 position) => projection.ScreenPointToRay(position);

    public Ray ViewportPointToRay(Vector3 position) => projection.ViewportPointToRay(position);

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in s_enabled)
            {
                if (c.isActiveAndEnabled && c.CompareTag(MainCameraTag)) return c;
            }

            return null;
        }
    }

    /// <summary>The camera being drawn right now, else none; set by the host while it draws.</summary>
    public static Camera? current
    {
        get => RenderRunState.Current.CurrentCamera;
        set => RenderRunState.Current.CurrentCamera = value;
    }

    /// <summary>Every enabled camera on an active object, in the order they were enabled.</summary>
    public static Camera[] allCameras => s_enabled.Where(c => c.isActiveAndEnabled).ToArray();

    public static int allCamerasCount => s_enabled.Count(c => c.isActiveAndEnabled);

    /// <summary>The cameras to draw this frame, in drawing order: by depth, then in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> InDrawOrder()
    {
        var cameras = new List<Camera>();
        GetInDrawOrder(cameras);
        return cameras;
    }

    /// <summary><see cref="InDrawOrder"/> into a list the caller keeps, so drawing a frame allocates nothing.</summary>
    public static void GetInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in s_enabled)
        {
            if (!camera.isActiveAndEnabled) continue;
            // Insertion keeps the enable order among equal depths; there are only ever a few cameras.
            int i = into.Count;
            while (i > 0 && into[i - 1].depth > camera.depth) i--;
            into.Insert(i, camera);
        }
    }

    /// <summary>Draws this camera now, into its target texture (or the frame being built).</summary>
    public void Render()
    {
        var backend = RenderBackend.Current;
        if (backend is null)
        {
            Log.Error($"Camera \"{sceneObject.name}\" cannot render: nothing is drawn in this run.");
            return;
        }

        backend.Render(this);
    }

    /// <summary>True when a layer is in the culling mask.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    protected override void OnEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
    }

    protected override void OnDisable()
    {
        if (Engine.TryCurrentState(out RenderRunState? run)) run.Cameras.Remove(this);
    }

    private float TargetWidth => targetTexture?.width ?? Screen.width;

    private float TargetHeight => targetTexture?.height ?? Screen.height;
}
