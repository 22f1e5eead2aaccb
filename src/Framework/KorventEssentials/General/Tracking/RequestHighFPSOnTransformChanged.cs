using KV.Essentials;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Tracking;

/// <summary>Keeps the frame rate high for a moment whenever its object has moved, turned or changed size by more than a tolerance.</summary>
public sealed class RequestHighFPSOnTransformChanged : InitializationBehaviour
{
    public float highFpsDuration = 0.2f;
    public float positionTolerance = 0.01f;
    public float rotationTolerance = 0.001f;
    public float scaleTolerancePercent = 0.01f;
    public Vector3 lastPosition;
    public Quaternion lastRotation;
    public Vector3 lastScale;

    /// <summary>
    /// How far the scale moved, as a ratio. A stored component of 0 has no ratio: that axis counts as changed when
    /// it is no longer 0, and as unchanged while it stays 0, so the result is never infinite or undefined.
    /// </summary>
    public static float ScaleChange(Vector3 last, Vector3 current)
    {
        static float Axis(float was, float now) =>
            was == 0f ? (now == 0f ? 0f : float.MaxValue) : now / was - 1f;

        float x = Axis(last.x, current.x), y = Axis(last.y, current.y), z = Axis(last.z, current.z);
        if (x == float.MaxValue || y == float.MaxValue || z == float.MaxValue) return float.MaxValue;
        return MathF.Sqrt(x * x + y * y + z * z);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        lastPosition = transform.position;
        lastRotation = transform.rotation;
        lastScale = transform.lossyScale;
    }

    protected override void LateUpdate()
    {
        Vector3 position = transform.position;
        Quaternion rotation = transform.rotation;
        Vector3 scale = transform.lossyScale;
        bool moved = Vector3.Distance(lastPosition, position) > positionTolerance;
        var dq = new Vector4(lastRotation.x - rotation.x, lastRotation.y - rotation.y, lastRotation.z - rotation.z, lastRotation.w - rotation.w);
        bool turned = MathF.Sqrt(dq.x * dq.x + dq.y * dq.y + dq.z * dq.z + dq.w * dq.w) > rotationTolerance;
        bool resized = ScaleChange(lastScale, scale) > scaleTolerancePercent;
        if (!moved && !turned && !resized) return;
        FrameRateController.RequestHighFPSForSecondsRealtime(highFpsDuration);
        if (moved) lastPosition = position;
        if (turned) lastRotation = rotation;
        if (resized) lastScale = scale;
    }
}
