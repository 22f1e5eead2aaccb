using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A default-value root binding of a transform. A transform counts as a sequence (of its children), so every
/// recompute that yields one is announced, and each announcement records the transform's world pose. With
/// <see cref="checkTransformChangedInUpdate"/> set it also watches that pose once per frame and wakes its dependants
/// while the transform is away from the recorded pose.
/// </summary>
public class TransformDefaultValueRootBinding : DefaultValueRootBinding<Transform>
{
    /// <summary>The single-precision square of the vector tolerance, as the vectors' own equality uses it.</summary>
    private const float SqrTolerance = 9.99999944e-11f;

    private const float MinRotationDot = 0.999999f;

    /// <summary>Watch the transform for movement every frame (off by default).</summary>
    public bool checkTransformChangedInUpdate;

    public Vector3 lastPosition;
    public Quaternion lastRotation;
    public Vector3 lastScale;

    protected override void DataChanges(Transform before, Transform after)
    {
        base.DataChanges(before, after);
        if (after.IsNull()) return;
        lastPosition = after.position;
        lastRotation = after.rotation;
        lastScale = after.lossyScale;
    }

    /// <summary>
    /// The recorded pose is not refreshed here: after the transform has moved, dependants are woken every frame until
    /// the binding recomputes.
    /// </summary>
    protected override void Update()
    {
        if (!IsBound || !checkTransformChangedInUpdate) return;
        Transform? watched = DataCurrent;
        if (watched.IsNull()) return;
        bool unchanged = (watched.position - lastPosition).sqrMagnitude < SqrTolerance &&
                         Quaternion.Dot(watched.rotation, lastRotation) > MinRotationDot &&
                         (watched.lossyScale - lastScale).sqrMagnitude < SqrTolerance;
        if (!unchanged) SetChanged();
    }
}
