using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.UI;

/// <summary>
/// The root of an interface: its rectangle follows the screen (or the camera's picture), scaled by
/// <see cref="scaleFactor"/>, and everything below it is drawn over the world cameras in <see cref="sortingOrder"/>.
/// </summary>
/// <remarks>
/// An overlay canvas lies in a world whose units are screen pixels (origin at the lower left, z = 0). A camera canvas
/// stands <see cref="planeDistance"/> in front of <see cref="worldCamera"/>, facing it, so that it fills its picture;
/// without a camera it behaves as an overlay. A world canvas is placed by its own transform and drawn through
/// <see cref="worldCamera"/> (or the main camera). A canvas below another is part of it unless it overrides sorting.
/// </remarks>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    /// <summary>The graphics drawn this frame, in drawing order: what the raycaster tests.</summary>
    internal readonly List<Graphic> Graphics = new();

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases draw in increasing order; higher ones get the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>A nested canvas that overrides sorting is drawn on its own, in its own sorting order.</summary>
    public bool overrideSorting { get; set; }

    public Camera? worldCamera { get; set; }

    /// <summary>How far in front of the camera a camera canvas stands, in world units.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>Canvas units per screen pixel are 1 / this; written by the canvas scaler.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Pixels of a sprite per canvas unit at scale 1; written by the canvas scaler.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Whether this canvas is drawn as a root of its own: a root, or a nested canvas overriding sorting.</summary>
    internal bool DrawsOnItsOwn => overrideSorting || ParentCanvas() is null;

    /// <summary>The camera that turns this canvas into screen pixels; none for an overlay.</summary>
    internal Camera? EventCamera => renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => worldCamera is { isActiveAndEnabled: true } ? worldCamera : null,
        _ => worldCamera ?? Camera.main,
    };

    /// <summary>Raised once a frame before the canvases are drawn, after their layout is brought up to date.</summary>
    public static event Action? willRenderCanvases
    {
        add => CanvasSystem.Current.WillRender += value;
        remove => CanvasSystem.Current.WillRender -= value;
    }

    /// <summary>Brings every canvas's layout and rectangles up to date now (and raises the before-render notice).</summary>
    public static void ForceUpdateCanvases() => CanvasSystem.Current.UpdateCanvases();

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<Canvas>();
            if (c is { isActiveAndEnabled: true }) return c;
        }

        return null;
    }

    protected override void OnEnable()
    {
        if (GetComponent<RectTransform>() is null) sceneObject.AddComponent<RectTransform>();
        CanvasSystem.Current.Add(this);
    }

    protected override void OnDisable() => Engine.Current?.State<CanvasSystem>().Remove(this);

    /// <summary>Places a screen canvas over the screen or its camera's picture.</summary>
    internal void Place()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !DrawsOnItsOwn || overrideSorting && ParentCanvas() is not null) return;
        float scale = scaleFactor;
        switch (renderMode)
        {
            case RenderMode.ScreenSpaceCamera when EventCamera is { } cam:
                {
                    var pixels = cam.pixelRect;
                    float height = pixels.height > 0f ? pixels.height : 1f;
                    float worldPerPixel = cam.orthographic
                        ? 2f * cam.orthographicSize / height
                        : 2f * planeDistance * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f) / height;
                    var camTransform = cam.transform;
                    rt.DrivenByCanvas = true;
                    transform.SetPositionAndRotation(camTransform.position + camTransform.forward * planeDistance, camTransform.rotation);
                    transform.localScale = new Vector3(worldPerPixel * scale, worldPerPixel * scale, worldPerPixel * scale);
                    rt.SetDrivenRect(new Vector2(pixels.width / scale, pixels.height / scale));
                    break;
                }
            case RenderMode.ScreenSpaceOverlay:
            case RenderMode.ScreenSpaceCamera:
                rt.DrivenByCanvas = true;
                transform.SetPositionAndRotation(new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f), Quaternion.identity);
                transform.localScale = new Vector3(scale, scale, scale);
                rt.SetDrivenRect(new Vector2(Screen.width / scale, Screen.height / scale));
                break;
            default:
                rt.DrivenByCanvas = false;
                break;
        }
    }
}
