/*
 * Exercises the nearest-point and inside queries on box, sphere, capsule and mesh colliders, plus
 * ray casts against back faces. Each test gets its collider from Place, which runs one frame on
 * the shared headless host, then shapes it and compares the answer with hand-worked coordinates.
 * Mesh tests fill the collider through SetCube and run another frame before they query. The test
 * framework builds a new instance for each case, so no colliders are carried over through the host
 * field.
 */
using Spanwright.Framework.KorventEssentials.General.Physics;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Physics;

public sealed class ColliderExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the collider with its default shape, after one frame has run at the given position.
    /// A caller that changes the shape or scale does so after that frame.
    /// </summary>
    private T Place<T>(Vector3 position) where T : Collider, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.transform.position = position;
        var collider = obj.AddComponent<T>();
        _host.Frame(0.02);
        return collider;
    }

    /// <summary>
    /// Offsets are relative to the box centre, and the half extent is 2. For (0.2, -0.7, 0.1) the
    /// gaps to the faces are 1.8, 1.3 and 1.9, so y moves to -2 while x and z stay.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.2f, 2f, 0.5f, 0.2f)] // as far from x as from y: the x face wins
    [InlineData(0.2f, -0.7f, 0.1f, 0.2f, -2f, 0.1f)]
    [InlineData(0f, 0f, 0.9f, 0f, 0f, 2f)]
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f)] // a zero component counts as positive
    [InlineData(-1.5f, 0f, 0f, -2f, 0f, 0f)]
    public void A_point_inside_a_box_moves_out_through_the_nearest_face(float x, float y, float z, float ex, float ey, float ez)
    {
        var box = Place<BoxCollider>(new Vector3(10, 0, 0));
        // No frame runs after this change, so the expected faces at 2 show that the query uses the
        // current size.
        box.size = new Vector3(4, 4, 4);

        box.GetNearestPointOnCollider(new Vector3(10 + x, y, z), out Vector3 nearest, out bool inside);

        Assert.True(inside);
        Assert.Equal(new Vector3(10 + ex, ey, ez), nearest);
    }

    [Fact]
    public void A_point_inside_a_scaled_sphere_goes_to_its_surface_and_its_centre_goes_straight_up()
    {
        var sphere = Place<SphereCollider>(new Vector3(0, 5, 0));
        // Uneven scale leaves the sphere round: the largest factor, 2, sets the world radius. The
        // side point therefore lands at x = 2 although the x scale is 1.
        sphere.transform.localScale = new Vector3(1, 2, 1);
        sphere.radius = 1;
        _host.Frame(0.02);

        sphere.GetNearestPointOnCollider(new Vector3(0, 5, 0), out Vector3 fromCentre, out bool centreInside);
        sphere.GetNearestPointOnCollider(new Vector3(0.5f, 5, 0), out Vector3 fromSide, out _);

        Assert.True(centreInside);
        // The centre has no direction to its surface, so up is the fixed choice: 5 + 2 = 7.
        Assert.Equal(new Vector3(0, 7, 0), fromCentre);
        Assert.Equal(new Vector3(2, 5, 0), fromSide);
    }

    [Fact]
    public void A_point_outside_gives_the_closest_surface_point()
    {
        // Typed as the base class, so the call binds to the method for any Collider. The default
        // box reaches 0.5 from its centre.
        Collider box = Place<BoxCollider>(Vector3.zero);

        box.GetNearestPointOnCollider(new Vector3(3, 0, 0), out Vector3 nearest, out bool inside);

        Assert.False(inside);
        Assert.True((nearest - new Vector3(0.5f, 0, 0)).magnitude < 1e-3f, nearest.ToString());
    }

    [Fact]
    public void Unsupported_kinds_are_refused_with_their_names()
    {
        Collider capsule = Place<CapsuleCollider>(Vector3.zero);
        // This mesh is never given triangles, yet it is refused as concave, with a different
        // message from the capsule's.
        Collider mesh = Place<MeshCollider>(Vector3.zero);

        var capsuleError = Assert.Throws<NotSupportedException>(() => capsule.GetNearestPointOnCollider(Vector3.zero, out _, out _));
        var meshError = Assert.Throws<NotSupportedException>(() => mesh.GetNearestPointOnCollider(Vector3.zero, out _, out _));

        Assert.Equal("Collider of type \"CapsuleCollider\" not supported yet. Feel free to add implementation :)", capsuleError.Message);
        Assert.Equal("Concave collider of type \"MeshCollider\" not supported yet. Feel free to add implementation :)", meshError.Message);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.4f, -0.3f, 0.2f, true)]
    [InlineData(0.5f, 0f, 0f, true)] // on the surface
    [InlineData(0f, 0.8f, 0f, false)] // above the cube
    [InlineData(3f, 0f, 0f, false)]
    [InlineData(-0.45f, 0.45f, 0f, true)]
    public void A_closed_mesh_knows_its_inside(float x, float y, float z, bool expected)
    {
        // The cube sits at z = 4, so the query adds 4 to each z offset and the cube spans 3.5 to
        // 4.5 there.
        MeshCollider cube = Place<MeshCollider>(new Vector3(0, 0, 4));
        SetCube(cube);
        _host.Frame(0.02);
        bool before = PhysicsSystem.queriesHitBackfaces;

        Assert.Equal(expected, cube.IsPointOnOrInsideCollider(new Vector3(x, y, 4 + z)));
        // The inside test must leave this global setting as it found it, whatever its answer.
        Assert.Equal(before, PhysicsSystem.queriesHitBackfaces);
    }

    [Fact]
    public void Back_faces_are_met_only_while_the_setting_is_on()
    {
        MeshCollider cube = Place<MeshCollider>(Vector3.zero);
        SetCube(cube);
        _host.Frame(0.02);
        // Starting at the cube's centre, the ray can only meet the +x face from behind, 0.5 away.
        var ray = new Ray(Vector3.zero, Vector3.right);

        Assert.False(cube.Raycast(ray, out _));
        PhysicsSystem.queriesHitBackfaces = true;
        Assert.True(cube.Raycast(ray, out RaycastHit hit));
        // The setting is static, so it is put back before the remaining asserts.
        PhysicsSystem.queriesHitBackfaces = false;

        Assert.Equal(0.5f, hit.distance, 4);
        Assert.True(Vector3.Dot(hit.normal, Vector3.right) > 0.99f, "the front face's outward normal");
    }

    // A unit cube whose triangles face outwards.
    private static void SetCube(MeshCollider collider)
    {
        Vector3[] v = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)];
        // Four corner indices per face, ordered so that the right-hand rule gives an outward
        // normal. Reversing a face would swap its front and back for ray casts.
        int[] quads = [0, 3, 2, 1, 4, 5, 6, 7, 0, 1, 5, 4, 2, 3, 7, 6, 1, 2, 6, 5, 0, 4, 7, 3];
        var triangles = new List<int>();
        for (int q = 0; q < quads.Length; q += 4)
        {
            // Splits a face along its first diagonal and keeps the winding: 0, 3, 2, 1 becomes 0,
            // 3, 2 and 0, 2, 1. Six faces give 12 triangles.
            triangles.AddRange([quads[q], quads[q + 1], quads[q + 2], quads[q], quads[q + 2], quads[q + 3]]);
        }

        collider.SetTriangles(v, triangles.ToArray());
    }
}
