using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Holds a rotation fixed after everything else has moved in the frame: each axis whose flag is set takes the target's
/// rotation (the rotation of <see cref="targetRotationOverride"/>, or none), the others keep the object's own angle.
/// Rotations that are already right are not written again.
/// </summary>
public class ResetTargetRotation : Behaviour
{
    private const float RadiansToDegrees = 57.29578f;

    public bool x = true;
    public bool y = true;
    public bool z = true;
    public Transform? rotatedTransformOverride;
    public Transform? targetRotationOverride;

    public void InitializeEditMode() => Apply();

    public void DeInitializeEditMode()
    {
        if (!IsDestroyed && enabled) transform.rotation = Quaternion.identity;
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        Quaternion target = targetRotationOverride.IsAlive() ? targetRotationOverride!.rotation : Quaternion.identity;
        Vector3 own = transform.eulerAngles;
        if (!x) target *= Quaternion.AngleAxis(own.x, Vector3.right);
        if (!y) target *= Quaternion.AngleAxis(own.y, Vector3.up);
        if (!z) target *= Quaternion.AngleAxis(own.z, Vector3.forward);

        Transform rotated = rotatedTransformOverride.IsAlive() ? rotatedTransformOverride! : transform;
        float d = System.Math.Min(1f, System.Math.Abs(Quaternion.Dot(rotated.rotation, target)));
        if (d > 0.999999f) return;
        if (2f * MathF.Acos(d) * RadiansToDegrees > 0.0001f) rotated.rotation = target;
    }
}
