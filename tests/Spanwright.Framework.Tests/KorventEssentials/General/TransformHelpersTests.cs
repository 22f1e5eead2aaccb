/*
 * Tests pose arithmetic and the transform helpers on plain scene nodes, without a canvas. The
 * nodes come from Node and live in the scene of the HeadlessHost, which is made before each test
 * and disposed after it. Expected values are worked out by hand, or by undoing an operation and
 * comparing with the start. Several helpers have edge cases pinned here: a destroyed space, a zero
 * scale and a sequence that can be walked once.
 */
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General;

public sealed class TransformHelpersTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"{expected} != {actual}");

    private static Transform Node(string name, Transform? parent = null) => new SceneObject(name, parent).transform;

    [Fact]
    public void A_pose_composed_with_its_inverse_is_the_identity()
    {
        var pose = new Pose(new Vector3(1, 2, 3), Quaternion.Euler(10, 70, -30));
        Pose identity = pose.TransformPose(pose.Inverse());
        Near(Vector3.zero, identity.position);
        Assert.True(identity.rotation == Quaternion.identity);

        Vector3 point = new(4, -5, 6);
        Near(point, pose.InverseTransformPoint(pose.TransformPoint(point)));
    }

    [Fact]
    public void Lerp_clamps_t_to_the_second_pose()
    {
        var a = new Pose(Vector3.zero, Quaternion.identity);
        var b = new Pose(new Vector3(2, 0, 0), Quaternion.Euler(0, 90, 0));
        // With t at 1.5 the result stops at the second pose, x = 2, and does not run on to 3.
        Near(new Vector3(2, 0, 0), PoseHelper.Lerp(a, b, 1.5f).position);
        Near(new Vector3(1, 0, 0), PoseHelper.Lerp(a, b, 0.5f).position);
    }

    [Fact]
    public void A_pose_in_another_nodes_space_includes_its_scale_and_goes_back_with_set_pose()
    {
        Transform space = Node("Space");
        space.position = new Vector3(10, 0, 0);
        space.rotation = Quaternion.Euler(0, 90, 0);
        space.localScale = new Vector3(2, 2, 2);
        Transform node = Node("Node");
        node.position = new Vector3(10, 0, 4);
        node.rotation = Quaternion.Euler(0, 90, 0);

        Pose local = TransformHelpers.GetPose(node, space);
        // The node lies 4 along world z from the space. A turn of 90 degrees about y points the
        // space's x axis along world -z, and its scale of 2 halves the distance, so the local
        // position is (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), local.position);
        Assert.True(local.rotation == Quaternion.identity);
        Assert.True(new Pose(node.position, node.rotation).RelativeTo(space).rotation == Quaternion.identity);

        Transform other = Node("Other");
        TransformHelpers.SetPose(other, ref local, space);
        Near(node.position, other.position);

        // The variable still holds a reference after this, but GetPose treats a destroyed space as
        // no space and returns the world pose.
        EngineObject.DestroyImmediate(space.sceneObject);
        Near(node.position, TransformHelpers.GetPose(node, space).position);
    }

    [Fact]
    public void Screen_positions_of_scene_nodes_go_through_the_camera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Transform node = Node("Node");
        node.position = new Vector3(0, 0, 10);

        Vector3 screen = camera.WorldToScreenPoint(node.position);
        Assert.Equal(new Vector2(screen.x, screen.y), TransformHelpers.GetPosition_SS(node, camera));

        TransformHelpers.SetCenterToPosition_SS(node, new Vector2(3, 4), camera);
        // For a plain node the given point becomes x and y of the position, and z keeps its 10.
        Assert.Equal(new Vector3(3, 4, 10), node.position);
        Assert.Equal(node.position, TransformHelpers.GetCenter_WS(node, camera));
    }

    [Fact]
    public void FindChild_searches_depth_first_and_never_tests_the_node_itself()
    {
        // The root bears the searched name too, so returning it in place of b would fail the test.
        Transform a = Node("X");
        Transform b = Node("X", a);
        Transform deep = Node("Deep", b);
        Transform c = Node("X", a);
        Node("Deep", c);

        Assert.Same(b, a.FindChild("X"));
        // Both branches hold a "Deep"; the one under b wins because b's subtree is finished before
        // c is looked at.
        Assert.Same(deep, a.FindChild("Deep"));
        // Without recursion just the direct children are tested, and "Deep" is one level further
        // down.
        Assert.Null(a.FindChild("Deep", recurse: false));
        Assert.Null(a.FindChild("Missing"));
    }

    [Fact]
    public void FindChilds_yields_a_match_before_the_matches_inside_it_and_walks_once()
    {
        Transform root = Node("Root");
        Transform outer = Node("X", root);
        Transform inner = Node("X", outer);
        Transform sibling = Node("X", root);

        IEnumerable<Transform> found = root.FindChilds("X");
        Assert.Equal([outer, inner, sibling], found.ToList());
        // A second walk throws, so a caller that needs the matches twice must copy them into a
        // list first.
        Assert.Throws<NotSupportedException>(() => found.ToList());
    }

    [Fact]
    public void Hierarchy_text_and_ancestor_search()
    {
        Transform a = Node("A");
        Transform b = Node("B", a);
        Transform c = Node("C", b);

        Assert.Equal("A/B/C", c.GetHierachyString());
        // The given ancestor is included in the text, so passing the node itself leaves its own
        // name.
        Assert.Equal("B/C", c.GetHierachyString(b));
        Assert.Equal("C", c.GetHierachyString(c));
        Assert.Same(a, c.FindParent("A"));
        // The search starts at the parent, so a node does not find itself.
        Assert.Null(c.FindParent("C"));
    }

    [Fact]
    public void World_scale_is_divided_out_per_component_with_zero_for_a_zero_parent_scale()
    {
        Transform parent = Node("Parent");
        parent.localScale = new Vector3(2, 0, 4);
        Transform child = Node("Child", parent);

        child.SetWorldScale(Vector3.one);

        // Each component is 1 divided by the parent's: 1 / 2 = 0.5 and 1 / 4 = 0.25. Where the
        // parent has 0, the result is 0 in place of a division by zero, and the world scale on
        // that axis stays 0.
        Assert.Equal(new Vector3(0.5f, 0, 0.25f), child.localScale);
        Assert.Equal(new Vector3(1, 0, 1), child.GetWorldScale());
    }

    [Fact]
    public void Reparenting_keeps_the_local_scale()
    {
        Transform parent = Node("Parent");
        parent.localScale = new Vector3(3, 3, 3);
        Transform child = Node("Child");
        child.localScale = new Vector3(2, 2, 2);

        child.SetParentKeepScale(parent);

        Assert.Same(parent, child.parent);
        // The local scale is what is kept, so the node's size in the world grows with the parent's
        // scale of 3.
        Assert.Equal(new Vector3(2, 2, 2), child.localScale);
    }

    [Fact]
    public void Normals_stay_perpendicular_under_non_uniform_scale_and_warn()
    {
        Transform node = Node("Stretched");
        node.localScale = new Vector3(4, 1, 1);
        // A surface along the diagonal (1, 1) has the normal (1, -1); stretched on x it runs along (4, 1).
        Vector3 normal = node.TransformNormal(new Vector3(1, -1, 0).normalized);

        // Normals take the inverse scale: (1, -1) becomes (0.25, -1), and its dot product with (4,
        // 1) is 1 - 1 = 0. Scaled like a direction it would be (4, -1), which gives 15.
        Assert.True(System.Math.Abs(Vector3.Dot(normal, new Vector3(4, 1, 0))) < 1e-5f);
        Assert.Equal(1f, normal.magnitude, 4);
        Near(new Vector3(1, -1, 0).normalized, node.InverseTransformNormal(normal));
        Assert.True(host.Logged(LogLevel.Warning, "TransformNormal: Not tested function!"));
        Assert.True(host.Logged(LogLevel.Warning, "InverseTransformNormal: Not tested function!"));
    }
}
