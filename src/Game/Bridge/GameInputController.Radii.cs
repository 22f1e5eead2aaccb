using Spanwright.Game.Bridge.Interaction;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge;

// Grid rounding and the selection radii, which grow with the camera distance and, with touch, never go below a
// finger's width on the screen.
public sealed partial class GameInputController
{
    /// <summary>Screen width assumed (centimetres) when the system reports no density.</summary>
    public const float FallbackScreenWidthCm = 20f;

    public float GetRoundingInterval() => constructionPlane?.GetRoundingInterval() ?? 1f;

    /// <summary>The nearest multiple of the grid interval; exact halves go to the even multiple.</summary>
    public float Round(float value)
    {
        float interval = GetRoundingInterval();
        return MathUtil.Round(value / interval) * interval;
    }

    public float Ceil(float value)
    {
        float interval = GetRoundingInterval();
        return MathF.Ceiling(value / interval) * interval;
    }

    public float Floor(float value)
    {
        float interval = GetRoundingInterval();
        return MathF.Floor(value / interval) * interval;
    }

    public Vector2 AlignToGrid(Vector2 position) => new(Round(position.x), Round(position.y));

    private static bool WithTouch => DeviceInput.IsCurrentlyUsingTouchInput;

    public void UpdateRadii()
    {
        bool touch = WithTouch;
        ELEMENT_REMOVAL_RADIUS = touch ? ELEMENT_REMOVAL_RADIUS_FINGER : 0.1f;
        JOINT_SELECTION_RADIUS = touch ? JOINT_SELECTION_RADIUS_FINGER : 0.1f;
    }

    public float longPressJointSelectionRadius => !WithTouch ? 0.2f : DeviceInput.IsUsingPen ? 0.375f : 0.75f;

    /// <summary>Screen centimetres as plane units at the camera's focus.</summary>
    public float ScreenCentimeters2GridCoords(float centimeters)
    {
        CameraMover? mover = Mover;
        Camera? camera = mover?.viewCamera;
        if (mover is null || camera is null) return 0f;
        var focus = new Vector3(mover.FocusPoint.x, mover.FocusPoint.y, 0f);
        Vector3 a = camera.WorldToViewportPoint(focus), b = camera.WorldToViewportPoint(focus + new Vector3(0.1f, 0f, 0f));
        float perWorldUnit = Vector2.Distance(new Vector2(a.x, a.y), new Vector2(b.x, b.y)) / 0.1f;
        float widthCm = Device.supportsSizesInCentimeters ? Device.widthInCentimeters : FallbackScreenWidthCm;
        float denominator = perWorldUnit * widthCm;
        return denominator > 0f && float.IsFinite(denominator) ? centimeters / denominator * 0.5f : 0f;
    }

    /// <summary>A radius base grown with the camera distance; with touch never below <see cref="buildRadiusInCM"/> on the screen.</summary>
    public float GetZoomScaledAndMinimumBound(float radius)
    {
        float zoom = Mover?.GetCameraZoom_PS() ?? 0f;
        float scaled = zoom * buildRadiusScreenSpace * radius;
        float bound = MathF.Max(radius, scaled);
        return WithTouch ? MathF.Max(bound, ScreenCentimeters2GridCoords(buildRadiusInCM)) : bound;
    }

    public bool IsJointInsideScreenSelectionRadius(Vector2 joint, Vector2 sample) =>
        IsJointInsideScreenSelectionRadius(joint, sample, JOINT_SELECTION_RADIUS);

    public bool IsJointInsideScreenSelectionRadius(Vector2 joint, Vector2 sample, float radius) =>
        Vector2.Distance(joint, sample) <= GetZoomScaledAndMinimumBound(radius);

    public bool IsJointInsideLongPressScreenSelectionRadius(Vector2 joint, Vector2 sample) =>
        IsJointInsideScreenSelectionRadius(joint, sample, longPressJointSelectionRadius);

    public bool IsJointInsideSnapRadius(Vector2 joint, Vector2 sample)
    {
        float radius = WithTouch ? (GetZoomScaledAndMinimumBound(JOINT_SELECTION_RADIUS) + 0.5f) * 0.5f + 0.25f : jointSnapRadius;
        return Vector2.Distance(joint, sample) <= radius;
    }

    /// <summary>World units per pixel at <paramref name="distance"/> in front of the main camera.</summary>
    public float _ScreenToWorldFactor(float distance)
    {
        float fov = (Camera.main ?? Mover?.viewCamera)?.fieldOfView ?? 60f;
        return MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * distance / (MathF.Max(1f, Screen.height) / 2f);
    }
}
