using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// The ground a level draws is solid all through: whatever lies inside a piece of terrain lies inside one of its
/// colliders, so a broken link or a joint that comes to rest there is pushed out, never left lying in a hollow.
/// </summary>
public sealed class GroundColliderTests
{
    // Pointed piers (slopes of a half and of a third) and a bank that falls to the gap.
    [Theory]
    [InlineData(9, 1)]
    [InlineData(5, 0)]
    [InlineData(14, 5)]
    public void Every_point_inside_the_terrain_near_its_surface_is_inside_a_ground_collider(int region, int level)
    {
        using var host = new HeadlessHost(LevelSceneBuilder.Register);
        host.LoadScene($"Region{region}Level{level}");
        LevelData data = LevelFile.Load(region, level);
        int ground = Layers.GetMask("Default");
        var hollow = new List<Vector2>();
        foreach (TerrainPiece piece in data.Terrain)
        {
            for (float x = piece.Left + 0.05f; x < piece.Right - 0.05f; x += 0.1f)
            {
                // From just under the surface down through the first unit and a half, where the road and fill boxes meet.
                for (float below = 0.05f; below < 1.5f; below += 0.05f)
                {
                    var p = new Vector2(x, piece.HeightAt(x) - below);
                    if (p.y <= piece.Bottom) break;
                    if (PhysicsSystem.OverlapSphere(PlaneCoordinates.ToWorld(p), 0.005f, ground, TriggerQuery.Ignore).Length == 0) hollow.Add(p);
                }
            }
        }
        Assert.True(hollow.Count == 0, $"{hollow.Count} points of the ground lie in no collider, the first at {(hollow.Count > 0 ? hollow[0] : default)}");
    }
}
