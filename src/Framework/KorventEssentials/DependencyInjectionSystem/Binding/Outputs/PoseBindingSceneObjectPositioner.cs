using Spanwright.Framework.KorventEssentials.General.Constraints;
using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>
/// Places its own object at the pose of its source, with the axes <see cref="constraint"/> switches off set to 0; with
/// <see cref="changeImmediateOnBindingDataChanged"/> also at once inside each change of the source.
/// </summary>
public class PoseBindingSceneObjectPositioner : InitializationBehaviour<IBinding<Pose>>
{
    public ConstraintPose constraint = ConstraintPose.Default;
    public bool changeImmediateOnBindingDataChanged;

    private readonly OnBindingDataChanged onDataChanged;

    public PoseBindingSceneObjectPositioner() => onDataChanged = OnSourceDataChanged;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (source != null) source.OnDataChanged += onDataChanged;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (source != null) source.OnDataChanged -= onDataChanged;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Place();
    }

    private void OnSourceDataChanged(bool wasBoundBefore)
    {
        if (changeImmediateOnBindingDataChanged && source is { IsBound: true }) Place();
    }

    private void Place()
    {
        if (source == null) return;
        Pose pose = constraint.Constrain(source.Data);
        transform.SetPositionAndRotation(pose.position, pose.rotation);
    }
}
