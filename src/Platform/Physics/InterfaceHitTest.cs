using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The pointer hit test of collider-based interfaces: one ray cast that gives the first collider along the ray,
/// interface and world colliders alike, so a window in front hides the buttons behind it. Interface objects move
/// between physics steps (layouts, popups), so the colliders are brought to their objects' poses once per frame
/// before the first cast.
/// </summary>
public static class InterfaceHitTest
{
    private sealed class SyncState
    {
        public int SyncedFrame = -1;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, int layerMask = PhysicsSystem.DefaultRaycastLayers)
    {
        var state = Engine.CurrentState<SyncState>();
        if (state.SyncedFrame != GameTime.frameCount)
        {
            state.SyncedFrame = GameTime.frameCount;
            PhysicsSystem.SyncTransforms();
        }

        return PhysicsSystem.Raycast(ray, out hit, float.PositiveInfinity, layerMask);
    }
}
