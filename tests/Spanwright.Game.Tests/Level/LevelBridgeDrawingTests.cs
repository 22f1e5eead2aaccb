/*
 * Drives the bridge renderer and the pointer picking on the first level with its stored truck
 * solution loaded. The constructor builds that state anew for each test: screen size, scene,
 * controller, then bridge, with frames between so that the scene and the bridge can settle in. The
 * tests then change joints, links or selection through the controller's objects and look at the
 * one shared mesh, by its vertices, bounds and version. Rebuild writes the mesh directly, while
 * running host frames lets the renderer decide for itself whether to write.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>A level with its solution bridge: the bridge's renderer draws each element once, and the pointer can pick them.</summary>
public sealed class LevelBridgeDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(SceneList.Register);
    private readonly BridgeController _controller;

    public LevelBridgeDrawingTests()
    {
        // The pointer test turns plane points into screen points through the camera, so the screen
        // gets a fixed size before the scene is loaded.
        Screen.SetSize(1280, 720);
        _host.LoadScene("Region0Level0");
        _host.Frames(2);
        _controller = BridgeController.instance!;
        byte[] file = File.ReadAllBytes(HintBridgeFiles.PathOf(0, 0, VehicleId.Truck));
        _controller.LoadBridge(LevelSolutions.Decode(file)!);
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_renderer_draws_every_link_and_no_link_draws_itself()
    {
        List<BridgeLink> links = _controller.GetLinks();
        Assert.NotEmpty(links);
        BridgeRenderer renderer = EngineObject.FindObjectOfType<BridgeRenderer>()!;

        Assert.Equal(links.Count, renderer.drawnLinks);
        // Passing true takes in inactive children too, so a renderer that is merely switched off
        // on a link would also fail the test.
        Assert.All(links, link => Assert.Empty(link.sceneObject.GetComponentsInChildren<Renderer>(true)));
        Assert.Single(EngineObject.FindObjectsByType<BridgeRenderer>());
    }

    [Fact]
    public void The_pointer_picks_a_link_at_its_middle_and_a_free_joint_on_it()
    {
        GameInputController input = GameInputController.instance!;
        Camera camera = Camera.main!;
        // WorldToScreenPoint gives the depth as z, which picking on the screen has no use for.
        static Vector2 Flat(Vector3 v) => new(v.x, v.y);
        Vector2 Screen(Vector2 plane) => Flat(camera.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane)));

        // The longest link has its middle farthest from its end joints, so the pick there is least
        // likely to meet a joint instead.
        BridgeLink link = _controller.GetLinks().OrderByDescending(l => l.GetLength()).First();
        Vector2 middle = (link.GetJoint(0)!.GetOriginalPos() + link.GetJoint(1)!.GetOriginalPos()) * 0.5f;
        // The joint must be a free one, since the call looks for an element that can be removed
        // and a grounded joint belongs to the level.
        BridgeJoint joint = _controller.GetJoints().First(j => !j.Grounded);

        Assert.Same(link, input._GetRemovableElement(Screen(middle)));
        Assert.Same(joint, input._GetRemovableElement(Screen(joint.GetOriginalPos())));
    }

    [Fact]
    public void A_broken_road_link_tumbling_about_its_line_is_drawn_as_the_link_it_was_not_as_a_slab()
    {
        BridgeRenderer renderer = EngineObject.FindObjectOfType<BridgeRenderer>()!;
        BridgeLink road = _controller.GetLinks().First(l => l.IsTrack);
        renderer.Rebuild();
        // The extent is taken while the road is whole, as the measure for the broken link below.
        float top = renderer.mesh!.vertices.Max(v => v.y), bottom = renderer.mesh.vertices.Min(v => v.y);

        road.Break();
        Transform t = road.transform;
        // The link's local x axis in world space, taken as the line it runs along.
        Vector3 line = t.rotation * Vector3.right;
        // Multiplying from the left turns the link in world space about that line, so its
        // direction stays and just its roll changes. No host frame runs before the rebuild, so
        // physics cannot move the broken link in between.
        t.rotation = Quaternion.AngleAxis(90f, line) * t.rotation;
        renderer.Rebuild();

        // Turned a quarter about its line, the deck's width would stand up across the picture.
        Assert.InRange(renderer.mesh.vertices.Max(v => v.y), top - 0.01f, top + 0.01f);
        Assert.InRange(renderer.mesh.vertices.Min(v => v.y), bottom - 0.01f, bottom + 0.01f);
        // The width across the picture plane must stay that of a flat deck, half the track width
        // to either side with 0.2 to spare.
        Assert.InRange(renderer.mesh.vertices.Max(v => MathF.Abs(v.z)), 0f, BridgeController.TrackWidth * 0.5f + 0.2f);
    }

    [Fact]
    public void A_bridge_standing_still_is_not_written_again_but_a_moved_joint_a_selection_or_a_removed_link_is()
    {
        BridgeRenderer renderer = EngineObject.FindObjectOfType<BridgeRenderer>()!;
        Mesh mesh = renderer.mesh!;
        // The version stands for the writes to the mesh: the same number after some frames means
        // that nothing was written, a different one that the mesh was built again.
        int still = mesh.version;
        _host.Frames(5);
        Assert.Equal(still, mesh.version);

        BridgeJoint joint = _controller.GetJoints().First(j => !j.Grounded);
        float before = mesh.vertices.Max(v => v.y);
        // Raised by 3, the joint has to top the old highest vertex by just 1, which leaves room
        // for a joint that started nearly 2 below the top.
        joint.transform.position += new Vector3(0f, 3f, 0f);
        _host.Frames(1);
        Assert.NotEqual(still, mesh.version);
        Assert.True(mesh.vertices.Max(v => v.y) > before + 1f, "the raised joint's sphere is not in the mesh");

        int moved = mesh.version;
        BridgeLink link = _controller.GetLinks()[0];
        link.Select();
        _host.Frames(1);
        Assert.NotEqual(moved, mesh.version);

        // Taken after the selection was drawn, so the next change of version can be put down to
        // the removal.
        int selected = mesh.version;
        int links = _controller.GetLinks().Count;
        _controller.RemoveLink(link, addToUndoStack: false);
        _host.Frames(2);
        Assert.NotEqual(selected, mesh.version);
        Assert.Equal(links - 1, renderer.drawnLinks);
    }

    // The bounds are found while the mesh is written: after a build of the loaded bridge, after a joint moved (as many
    // elements as before) and after a link went (fewer), they are the box around the vertices.
    [Fact]
    public void The_mesh_s_bounds_are_the_box_around_its_vertices_after_every_build()
    {
        // Checked first on the mesh as the constructor's frames left it, before anything is moved.
        Mesh mesh = EngineObject.FindObjectOfType<BridgeRenderer>()!.mesh!;
        AssertBoundsHold(mesh);

        _controller.GetJoints().First(j => !j.Grounded).transform.position += new Vector3(0f, 3f, 0f);
        _host.Frames(1);
        AssertBoundsHold(mesh);

        _controller.RemoveLink(_controller.GetLinks()[0], addToUndoStack: false);
        _host.Frames(2);
        AssertBoundsHold(mesh);
    }

    /// <summary>
    /// Works out the box afresh from the vertices and compares both corners within a thousandth. An
    /// empty mesh is refused first, because Aggregate without a seed throws on an empty sequence.
    /// </summary>
    private static void AssertBoundsHold(Mesh mesh)
    {
        Vector3[] vertices = mesh.vertices;
        Assert.NotEmpty(vertices);
        Vector3 min = vertices.Aggregate(Vector3.Min), max = vertices.Aggregate(Vector3.Max);
        Assert.True((mesh.bounds.min - min).magnitude < 1e-3f && (mesh.bounds.max - max).magnitude < 1e-3f,
            $"bounds {mesh.bounds.min}..{mesh.bounds.max}, vertices {min}..{max}");
    }

    [Fact]
    public void An_element_under_the_cursor_wears_the_highlight_in_its_first_slot_and_gives_it_back_without_garbage()
    {
        // Not every joint need have a renderer to highlight and a material for it, so the first
        // with both is taken.
        BridgeJoint joint = _controller.GetJoints().First(j => j.HighlightRenderer is not null && j.Material_Highlighted is not null);
        Renderer renderer = joint.HighlightRenderer!;
        // Kept to compare with after Deselect: the slots past the first must not change at all,
        // and the first must get its own material back.
        Material?[] initial = renderer.sharedMaterials;

        joint.Select();
        Assert.Same(joint.Material_Highlighted, renderer.sharedMaterial);
        Assert.Equal(initial.Skip(1), renderer.sharedMaterials.Skip(1));
        joint.Deselect();
        Assert.Equal(initial, renderer.sharedMaterials);

        // The pointer passing over joints takes and lets them go again and again: that makes nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The Select and Deselect above have already run once, so one-time costs of a first call
        // are not counted. Ten more rounds must not allocate a single byte on this thread.
        for (int i = 0; i < 10; i++)
        {
            joint.Select();
            joint.Deselect();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
