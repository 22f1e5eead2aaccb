using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Tools.Levels;

/// <summary>
/// Watches a run for bridge parts inside the ground, where the player would see them buried: a free joint's centre, or
/// a broken link's centre line (its two ends and its middle) within the ground's depth. The depth is how far the point
/// lies below the surface above it or in from the nearer side of its piece, whichever is less (plane units).
/// </summary>
public sealed class TerrainWatch(LevelData data)
{
    /// <summary>The deepest a free joint's centre lay in the ground, and where.</summary>
    public float DeepestJoint { get; private set; }

    public string DeepestJointAt { get; private set; } = "";

    /// <summary>The deepest a point of a broken link's centre line lay in the ground, and where.</summary>
    public float DeepestBrokenLink { get; private set; }

    public string DeepestBrokenLinkAt { get; private set; } = "";

    private int _step;

    public void After(BridgeController controller)
    {
        _step++;
        foreach (BridgeJoint joint in controller.GetJoints())
        {
            if (joint.IsDestroyed || joint.Grounded) continue;
            Vector2 p = joint.GetCurrentPos();
            float depth = Depth(p);
            if (depth <= DeepestJoint) continue;
            DeepestJoint = depth;
            DeepestJointAt = $"step {_step}: joint at {p}";
        }
        foreach (BridgeLink link in controller.GetLinks())
        {
            if (link.IsDestroyed || !link.IsBroken()) continue;
            foreach (BoxCollider box in link.sceneObject.GetComponentsInChildren<BoxCollider>())
            {
                Spanwright.Platform.Scene.Transform t = box.transform;
                var half = new Vector3(box.size.x * 0.5f, 0f, 0f);
                foreach (Vector3 local in (ReadOnlySpan<Vector3>)[box.center - half, box.center, box.center + half])
                {
                    // A link tumbling out of the plane may swing an end past the ground's front or back: there it is
                    // in front of the ground or behind it, not in it.
                    Vector3 world = t.TransformPoint(local);
                    if (MathF.Abs(world.z) >= Spanwright.Game.Scenes.LevelMeshes.GroundHalfDepth) continue;
                    Vector2 p = BridgeController.WorldToPlaneCoord(world);
                    float depth = Depth(p);
                    if (depth <= DeepestBrokenLink) continue;
                    DeepestBrokenLink = depth;
                    DeepestBrokenLinkAt = $"step {_step}: broken {link.LinkType} at {p}";
                }
            }
        }
    }

    /// <summary>How deep <paramref name="p"/> lies in the level's ground; 0 outside it.</summary>
    public float Depth(Vector2 p)
    {
        float deepest = 0f;
        foreach (TerrainPiece piece in data.Terrain)
        {
            if (p.x <= piece.Left || p.x >= piece.Right || p.y <= piece.Bottom) continue;
            float below = piece.HeightAt(p.x) - p.y;
            if (below <= 0f) continue;
            deepest = MathF.Max(deepest, MathF.Min(below, MathF.Min(p.x - piece.Left, piece.Right - p.x)));
        }
        return deepest;
    }
}
