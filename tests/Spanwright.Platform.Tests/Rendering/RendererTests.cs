/*
 * Checks when renderers and mesh filters share an asset and when they get a copy of their own, and
 * how cameras are found, ordered and projected. Lit and NewRenderer build the objects for the
 * material tests, which then compare references to tell a shared material from a copy. Reading
 * material, materials or mesh is itself the step that makes the copy, so the order of reads in
 * these tests matters. A HeadlessHost must exist before any object is made.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Rendering;

public class RendererTests
{
    private static Material Lit(string name) => new(Shader.Find(Shader.LitName)) { name = name };

    /// <summary>
    /// Assigns through sharedMaterials, which makes no copies, so the renderer starts with the very
    /// instances the test passed in.
    /// </summary>
    private static MeshRenderer NewRenderer(string name, params Material[] materials)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().sharedMesh = new Mesh(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var shared = Lit("Steel");
        var first = NewRenderer("A", shared);
        var second = NewRenderer("B", shared);

        // The first read makes the copy and puts it in the renderer's slot. That is why
        // sharedMaterial returns the copy from here on, while the second renderer still holds the
        // original.
        var own = first.material!;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Equal("Steel (Instance)", own.name);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, second.sharedMaterial);
    }

    [Fact]
    public void Reading_materials_copies_every_slot_once()
    {
        using var host = new HeadlessHost();
        var a = Lit("A");
        var b = Lit("B");
        var renderer = NewRenderer("R", a, b);

        var copies = renderer.materials;

        Assert.Equal(["A (Instance)", "B (Instance)"], copies.Select(m => m!.name));
        // A second read has to return the copies already made. Copying again would lose changes
        // made to the first ones.
        Assert.Equal(copies, renderer.materials);
        Assert.Same(copies[1], renderer.MaterialForSubMesh(1));
        // A sub-mesh past the last slot draws with the last material.
        Assert.Same(copies[1], renderer.MaterialForSubMesh(5));
    }

    [Fact]
    public void A_material_handed_to_the_material_setter_is_used_as_it_is()
    {
        using var host = new HeadlessHost();
        var renderer = NewRenderer("R", Lit("Old"));
        var mine = Lit("Mine");

        // A material set this way counts as the renderer's own, so the read below returns the same
        // object and does not make an "(Instance)" of it.
        renderer.material = mine;

        Assert.Same(mine, renderer.material);
    }

    [Fact]
    public void A_copied_object_shares_the_materials_until_it_asks_for_its_own()
    {
        using var host = new HeadlessHost();
        var original = NewRenderer("Link", Lit("Wood"));
        // Gives the original its own copy before cloning, so the test covers a material that one
        // renderer already owns.
        var originalOwn = original.material!;

        var copy = EngineObject.Instantiate(original.sceneObject).GetComponent<MeshRenderer>()!;

        Assert.Same(originalOwn, copy.sharedMaterial);
        // The clone took over the reference but not the ownership, so its first read makes a new
        // copy. The original still owns its material and gets the same one back.
        var copyOwn = copy.material!;
        Assert.NotSame(originalOwn, copyOwn);
        Assert.Same(originalOwn, original.material);
    }

    [Fact]
    public void Reading_mesh_gives_the_filter_its_own_copy()
    {
        using var host = new HeadlessHost();
        var shared = new Mesh("Beam") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };
        var filter = new SceneObject("F").AddComponent<MeshFilter>();
        filter.sharedMesh = shared;

        var own = filter.mesh;
        // Replaces the vertex array of the copy. The shared mesh keeps its first vertex at zero,
        // so the two do not share vertex data.
        own.vertices = [Vector3.one, Vector3.up, Vector3.right];

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.mesh);
        Assert.Equal(Vector3.zero, shared.vertices[0]);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        // Created first but without the tag, so neither creation order nor being enabled is enough
        // to make it the main camera.
        var other = new SceneObject("Sky camera").AddComponent<Camera>();
        var main = new SceneObject("Main camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // A lower depth draws earlier, which puts this camera ahead of the one created before it.
        main.depth = -1f;

        Assert.Same(main, Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
        Assert.Equal([main, other], Camera.InDrawOrder());

        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal([other], Camera.allCameras);
    }

    [Fact]
    public void A_camera_follows_its_transform_and_the_screen_size()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(400, 200);
        var obj = new SceneObject("Camera");
        obj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 90f;
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);

        // The right half of a 400 by 200 screen starts at x = 200 and is 200 by 200 pixels, hence
        // the aspect of 1.
        Assert.Equal(new Rect(200f, 0f, 200f, 200f), camera.pixelRect);
        Assert.Equal(1f, camera.aspect);
        // With a 90 degree field of view, half the visible height at distance 10 is 10 * tan(45°)
        // = 10. The point is therefore the top right corner of the view, at 200 + 200 = 400 across
        // and 200 up, and z returns the distance of 10.
        var screen = camera.WorldToScreenPoint(new Vector3(10f, 10f, 0f));
        Assert.Equal(400f, screen.x, 3);
        Assert.Equal(200f, screen.y, 3);
        Assert.Equal(10f, screen.z, 3);
        Screen.SetSize(1280, 720);
    }

    [Fact]
    public void Rendering_a_camera_without_a_drawing_side_is_a_logged_error()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        camera.Render();

        Assert.Contains(host.Errors, e => e.Message.Contains("cannot render"));
    }
}
