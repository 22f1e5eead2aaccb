/*
 * Checks that a box collider's bounds are reported unchanged in local space, and in world space
 * with scale, rotation and position applied.
 */
using Spanwright.Framework.KorventEssentials.General.Physics;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Physics;

public sealed class BoxColliderHelperTests
{
    [Fact]
    public void The_box_in_the_world_follows_position_scale_and_quarter_turns()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Box");
        obj.transform.position = new Vector3(5, 0, 0);
        obj.transform.rotation = Quaternion.AngleAxis(90, Vector3.forward);
        obj.transform.localScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxCollider>();
        box.center = new Vector3(1, 0, 0);
        box.size = new Vector3(1, 3, 1);

        Assert.Equal(new Bounds(new Vector3(1, 0, 0), new Vector3(1, 3, 1)), box.GetLocalBounds());
        // The centre (1, 0, 0) scales to (2, 0, 0), turns to (0, 2, 0) and moves to (5, 2, 0). The
        // size (1, 3, 1) scales to (2, 3, 1), and the quarter turn swaps x and y.
        Bounds world = box.GetWorldBounds();
        Assert.True(world.center == new Vector3(5, 2, 0), world.center.ToString());
        Assert.True(world.size == new Vector3(3, 2, 1), world.size.ToString());
    }
}
