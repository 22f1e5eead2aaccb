using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// A free joint meets the scenery while the bridge is simulated: a link hanging from one anchor swings against the bank,
// not through it. Its collider (the pick sphere of the level's joint template) is off while the bridge is edited.
public sealed partial class BridgeJoint : ICollisionReceiver
{
    /// <summary>The layer of a simulated free joint: it meets the scenery and nothing else.</summary>
    public const string SimulatedLayerName = "Joint";

    /// <summary>Puts the joint on the simulated joints' layer, or back on "No_collision".</summary>
    public void EnableCollision(bool on) =>
        sceneObject.layer = Layers.NameToLayer(on && !Grounded ? SimulatedLayerName : BridgeLayers.NoCollisionName);

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.collider.isTrigger) bridgeController?.PlayCollisionSound(this, "JointCollision");
    }
}
