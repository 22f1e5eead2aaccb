using Spanwright.Platform.Logging;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>In its first frame, connects the joint on its object to the body <see cref="levels"/> parents up.</summary>
public sealed class ConnectJointToParentRb : Behaviour
{
    public int levels = 1;

    protected override void Start()
    {
        Joint? joint = GetComponent<Joint>();
        Transform t = transform;
        for (int i = 0; i < levels && t.parent is not null; i++) t = t.parent;
        Rigidbody? body = t.sceneObject.GetComponent<Rigidbody>();
        if (body is null) Log.Error("rigidbody not found. parent: " + t.sceneObject.name);
        if (joint is not null) joint.connectedBody = body;
    }
}
