using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// Feedback of a joint move: an effect where a joint is picked, and the links drawn as invalid while the joint stands
/// where it could not be dropped. (A handheld would also give a light tap here; the desktop has nothing to tap.)
/// </summary>
public sealed class JointMovementVisualizer : Behaviour
{
    public SceneObject? selectionEffect;
    public JointMover? jointMover;

    protected override void Awake()
    {
        jointMover ??= sceneObject.GetComponent<JointMover>();
        if (jointMover is null) return;
        jointMover.JointSelected += OnJointSelected;
        jointMover.JointMoved += OnJointMoved;
    }

    protected override void OnDestroy()
    {
        if (jointMover is null) return;
        jointMover.JointSelected -= OnJointSelected;
        jointMover.JointMoved -= OnJointMoved;
    }

    private void OnJointSelected(JointMovement movement)
    {
        if (selectionEffect is null || movement.selectedJoint is not { } joint) return;
        SceneObjectHelper.Instantiate(selectionEffect, null, joint.transform.position, Quaternion.identity, null, null,
            SceneObjectHelper.ActivationType.AlwaysActivate);
    }

    private void OnJointMoved(JointMovement movement)
    {
        bool invalid = jointMover is not { isValidMovement: true };
        foreach (BridgeLink link in movement.links)
        {
            if (!link.IsDestroyed) link.isInvalid = invalid;
        }
    }
}
