using System.Collections;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The level camera's geometry: a focus point on the construction plane (world z = 0), the distance to it (the zoom)
/// and the region the focus point may take, with the conversions between screen, world and plane positions. The
/// camera looks at the plane from in front along its own forward axis. Sits on the camera's object.
/// </summary>
public sealed class CameraMover : InteractionBehaviour
{
    /// <summary>How far screen casts look for the construction plane (world units).</summary>
    public const float MaxCastDistance = 2000f;

    public bool limitCameraMovement = true;
    public float constantZoomFactor = 0.1f;
    public float exponentialZoomFactor = 26f;
    public float button_Zoom_Step = 50f;
    public float Zoom_Min = 7f;
    public float Zoom_Max = 45f;
    public float Zoom_Default = 15f;
    public Camera? viewCamera;
    public Rect preDefinedCameraRegion;
    public Rect effectiveCameraRegion;
    public ConstructionPlane? constructionPlane;

    private Vector2 _focusPoint;
    private bool regionTaken;
    private bool loggedOrthographic, loggedFieldOfView;

    public Vector2 FocusPoint
    {
        get => _focusPoint;
        set
        {
            float distance = GetCameraZoom_WS();
            if (limitCameraMovement) value = ClampToCameraRegion(value);
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y)) return;
            _focusPoint = value;
            PlaceCamera(distance);
        }
    }

    /// <summary>The farthest distance in plane units: the level's override when it gives one.</summary>
    public float MaxZoom => BridgeController.instance?.Levels?.overrideMaxCameraZoom is > 0f and var level ? level : Zoom_Max;

    protected override IEnumerable AwakeEx()
    {
        viewCamera ??= sceneObject.GetComponent<Camera>();
        if (viewCamera is null) Log.Error("CameraMover on " + name + " has no camera");
        yield return WaitAll(base.AwakeEx(), Service(out constructionPlane, registerOnChange: false));
        UpdateCameraRegion();
    }

    protected override void LateUpdate()
    {
        if (!IsEnabled || viewCamera is null) return;
        if (!regionTaken)
        {
            regionTaken = true;
            ILevelController? level = BridgeController.instance?.Levels;
            if (level is not null)
            {
                preDefinedCameraRegion = level.CameraRegion;
                if (level.SetCameraInitialPosFromCameraPos)
                {
                    Vector3 at = viewCamera.transform.position;
                    _focusPoint = new Vector2(at.x, at.y);
                }
            }
        }
        // A changed region or zoom pulls the camera back in.
        UpdateCameraRegion();
        FocusPoint = _focusPoint;
    }

    // ---- Zoom ----

    /// <summary>Moves the camera along its axis by a step that grows with the world size of a pixel; kept within the limits.</summary>
    public void ZoomCamera(float zoomOut)
    {
        if (zoomOut == 0f || !float.IsFinite(zoomOut) || viewCamera is null) return;
        float distance = GetCameraZoom_WS();
        float pixel = GetScreenToWorldFactor(distance);
        float next = distance + (constantZoomFactor + pixel * exponentialZoomFactor) * zoomOut;
        next = MathF.Min(next, 2f * MaxZoom);
        next = MathF.Max(next, 2f * Zoom_Min);
        if (!float.IsFinite(next)) return;
        PlaceCamera(next);
        UpdateCameraRegion();
    }

    public void ZoomCenter(float deltaZoomOut)
    {
        ZoomCamera(constantZoomFactor * deltaZoomOut);
        FocusPoint = _focusPoint;
        RefreshSnapper();
    }

    /// <summary>Zooms so that the plane point under <paramref name="screenPosition"/> stays under it.</summary>
    public void ZoomToSSPosition(float deltaZoomOut, Vector2 screenPosition)
    {
        if (viewCamera is null) return;
        Vector3 f = new(_focusPoint.x, _focusPoint.y, 0f);
        Vector3 p = ScreenToWorldPointOnPlane(screenPosition);
        Vector3 toP = p - f;
        Vector3 u = toP.magnitude < 1e-5f ? Vector3.zero : toP.normalized;
        Vector3 c = viewCamera.transform.position;
        float phi = Vector3.Angle(viewCamera.transform.forward, p - c);
        float lambda = Vector3.Angle(u, c - f);
        ZoomCamera(constantZoomFactor * deltaZoomOut);
        Vector3 moved = viewCamera.transform.position;
        float sine = MathF.Sin((180f - phi - lambda) * MathUtil.Deg2Rad);
        float r = MathF.Abs(sine) < 1e-6f ? 0f : Vector3.Distance(f, moved) * MathF.Sin(phi * MathUtil.Deg2Rad) / sine;
        Vector3 focus = p - r * u;
        if (float.IsFinite(focus.x) && float.IsFinite(focus.y)) FocusPoint = new Vector2(focus.x, focus.y);
        RefreshSnapper();
    }

    // ---- Panning ----

    public void Scroll(Vector2 worldDelta)
    {
        if (!float.IsFinite(worldDelta.x) || !float.IsFinite(worldDelta.y)) return;
        FocusPoint = _focusPoint + worldDelta;
        RefreshSnapper();
    }

    public void PanCamera(Vector2 worldDelta, out Vector2 moved)
    {
        moved = GetCameraScrollDelta(worldDelta);
        Scroll(moved);
    }

    public Vector2 GetCameraScrollDelta(Vector2 worldDelta) =>
        limitCameraMovement ? ClampToCameraRegion(_focusPoint + worldDelta) - _focusPoint : worldDelta;

    public Vector2 ClampToCameraRegion(Vector2 world)
    {
        if (!limitCameraMovement) return world;
        Vector2 plane = BridgeController.WorldToPlaneCoord(world);
        Rect region = effectiveCameraRegion;
        plane = new Vector2(MathUtil.Clamp(plane.x, region.xMin, region.xMax), MathUtil.Clamp(plane.y, region.yMin, region.yMax));
        Vector3 back = BridgeController.PlaneToWorldCoord(plane);
        return new Vector2(back.x, back.y);
    }

    // ---- Measures ----

    /// <summary>The distance from the camera to the focus point along the camera's axis, world units.</summary>
    public float GetCameraZoom_WS()
    {
        if (viewCamera is null) return 0f;
        Vector3 forward = viewCamera.transform.forward;
        if (forward.sqrMagnitude < 1e-10f) return 0f;
        Vector3 toFocus = new Vector3(_focusPoint.x, _focusPoint.y, 0f) - viewCamera.transform.position;
        return Vector3.Dot(toFocus, forward.normalized);
    }

    /// <summary>Half the straight distance from the camera to the focus point: plane units.</summary>
    public float GetCameraZoom_PS()
    {
        if (viewCamera is null) return 0f;
        return 0.5f * Vector3.Distance(viewCamera.transform.position, new Vector3(_focusPoint.x, _focusPoint.y, 0f));
    }

    /// <summary>World units per pixel at <paramref name="distance"/> in front of the camera.</summary>
    public float GetScreenToWorldFactor(float distance)
    {
        float half = MathF.Max(1f, Screen.height) * 0.5f;
        float fov = viewCamera?.fieldOfView ?? 60f;
        return MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * distance / half;
    }

    /// <summary>Where the screen point's ray meets the construction plane's collider, in plane coordinates.</summary>
    public bool ScreenToPlanePosition(Vector2 screenPosition, out Vector2 planePosition)
    {
        planePosition = Vector2.zero;
        if (viewCamera is null) return false;
        if (viewCamera.orthographic && viewCamera.orthographicSize == 0f)
        {
            if (!loggedOrthographic) Log.Warning("viewCamera.orthographicSize == 0");
            loggedOrthographic = true;
            return false;
        }
        if (!viewCamera.orthographic && viewCamera.fieldOfView == 0f)
        {
            if (!loggedFieldOfView) Log.Warning("viewCamera.fieldOfView == 0");
            loggedFieldOfView = true;
            return false;
        }
        if (!float.IsFinite(screenPosition.x) || !float.IsFinite(screenPosition.y)) return false;
        Collider? collider = constructionPlane?.GetCollider();
        if (collider is null || !collider.enabled) return false;
        Ray ray = viewCamera.ScreenPointToRay(new Vector3(screenPosition.x, screenPosition.y, 0f));
        if (!collider.Raycast(ray, out RaycastHit hit, MaxCastDistance)) return false;
        planePosition = BridgeController.WorldToPlaneCoord(hit.point);
        return true;
    }

    public Vector3 ScreenToWorldPointOnPlane(Vector2 screenPosition) =>
        ScreenToPlanePosition(screenPosition, out Vector2 plane) ? BridgeController.PlaneToWorldCoord(plane) : Vector3.zero;

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        if (viewCamera is null) return Vector2.zero;
        Vector3 screen = viewCamera.WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }

    /// <summary>
    /// Zoomed out beyond the default distance, the region shrinks by the extra half-extent the camera sees on each side;
    /// zoomed in, it widens. It always keeps the plane origin.
    /// </summary>
    public void UpdateCameraRegion()
    {
        Rect region = preDefinedCameraRegion;
        if (viewCamera is null)
        {
            effectiveCameraRegion = region;
            return;
        }
        float t = MathF.Tan(viewCamera.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        Rect pixels = viewCamera.pixelRect;
        float aspect = pixels.height > 0f ? pixels.width / pixels.height : 1f;
        float e = GetCameraZoom_PS() - Zoom_Default;
        var g = new Vector2(t * aspect * e, t * e);
        Vector2 min = Vector2.Min(region.min + g, Vector2.zero);
        Vector2 max = Vector2.Max(region.max - g, Vector2.zero);
        effectiveCameraRegion = Rect.MinMaxRect(MathF.Min(min.x, max.x), MathF.Min(min.y, max.y), MathF.Max(min.x, max.x), MathF.Max(min.y, max.y));
    }

    private void PlaceCamera(float distance)
    {
        if (viewCamera is null || !float.IsFinite(distance)) return;
        Vector3 forward = viewCamera.transform.forward;
        viewCamera.transform.position = new Vector3(_focusPoint.x, _focusPoint.y, 0f) - distance * forward;
    }

    private static void RefreshSnapper() => CursorPositionSnapper.Find()?.UpdateElementNow(1f, false);
}
