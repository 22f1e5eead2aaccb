using Spanwright.Platform.Physics;

namespace Spanwright.Game.Bridge;

// A broken link falling against something is heard.
public sealed partial class BridgeLink : ICollisionReceiver
{
    public void OnCollisionEnter(Collision collision)
    {
        if (_isBroken && !collision.collider.isTrigger) bridgeController?.PlayCollisionSound(this, "LinkCollision");
    }
}
