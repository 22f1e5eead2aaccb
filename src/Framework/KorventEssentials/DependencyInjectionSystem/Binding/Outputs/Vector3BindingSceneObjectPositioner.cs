using Spanwright.Framework.KorventEssentials.General.Constraints;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Places <see cref="target"/> at the position of its source, with the axes <see cref="constraint"/> switches off set
/// to 0; with <see cref="changeImmediateOnBindingDataChanged"/> also at once inside each change of the source.
/// </summary>
public class Vector3BindingSceneObjectPositioner : InitializationBehaviour<IBinding<Vector3>>
{
    public Transform? target;
    public Constraint3 constraint = Constraint3.Default;
    public bool changeImmediateOnBindingDataChanged;

    private readonly OnBindingDataChanged onDataChanged;

    public Vector3BindingSceneObjectPositioner() => onDataChanged = OnSourceDataChanged;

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
        if (source == null || target.IsNull()) return;
        target.position = constraint.Constrain(source.Data);
    }
}
