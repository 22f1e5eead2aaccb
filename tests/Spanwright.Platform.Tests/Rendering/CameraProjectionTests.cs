/*
 * Checks how a camera maps between world, viewport and screen points, with views built by hand so
 * that no scene or host is needed. Make turns a view's name from the test data into a
 * CameraProjection, using the Perspective and Orthographic helpers for the plain ones. One theory
 * compares against worked pixel positions; the others send points there and back, compare the
 * matrices with the point methods, and check where screen rays start and run. In each point x and
 * y are the place in the view, and z is the depth in front of the camera in world units.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Used as it is for single viewport and depth values; AssertClose allows ten times as much.
    /// </summary>
    private const float Tolerance = 1e-3f;

    // A 200 x 100 screen (aspect 2). Perspective: 90 degrees vertically, so at depth d the view is 2d high and 4d wide.
    private static CameraProjection Perspective(float yaw = 0f, Rect? rect = null, Vector3? position = null) =>
        new(position ?? Vector3.zero, Quaternion.Euler(0f, yaw, 0f), false, 90f, 5f, 0.3f, 1000f, rect ?? new Rect(0f, 0f, 200f, 100f));

    /// <summary>
    /// The 5 is half the view's height, so with aspect 2 the view reaches 10 to each side of the
    /// centre. The near plane at 0.3 is where its screen rays start.
    /// </summary>
    private static CameraProjection Orthographic(float yaw = 0f) =>
        new(Vector3.zero, Quaternion.Euler(0f, yaw, 0f), true, 60f, 5f, 0.3f, 1000f, new Rect(0f, 0f, 200f, 100f));

    /// <summary>
    /// Traced for (10, 5, 10): at depth 10 the view reaches 20 sideways and 10 up, so the point is
    /// halfway out on both axes and lands at 100 + 50 = 150 and 50 + 25 = 75.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> WorldToScreenCases => new()
    {
        // Perspective, looking along +z: the centre, the upper right corner and the lower left corner (the origin).
        { "persp", new Vector3(0f, 0f, 10f), new Vector3(100f, 50f, 10f) },
        { "persp", new Vector3(20f, 10f, 10f), new Vector3(200f, 100f, 10f) },
        { "persp", new Vector3(-20f, -10f, 10f), new Vector3(0f, 0f, 10f) },
        { "persp", new Vector3(10f, 5f, 10f), new Vector3(150f, 75f, 10f) },
        // Twice as far, the same offset lands half as far from the centre.
        { "persp", new Vector3(10f, 5f, 20f), new Vector3(125f, 62.5f, 20f) },
        // Behind the camera the depth is negative.
        { "persp", new Vector3(0f, 0f, -5f), new Vector3(100f, 50f, -5f) },
        // Turned to look along +x: in a left-handed world, -z is then on the right.
        { "persp-yaw90", new Vector3(10f, 0f, 0f), new Vector3(100f, 50f, 10f) },
        { "persp-yaw90", new Vector3(10f, 0f, -10f), new Vector3(150f, 50f, 10f) },
        // A camera drawing into the rectangle (50, 20, 200 x 100) of the screen.
        { "persp-rect", new Vector3(0f, 0f, 10f), new Vector3(150f, 70f, 10f) },
        { "persp-rect", new Vector3(-20f, -10f, 10f), new Vector3(50f, 20f, 10f) },
        // Orthographic, size 5: the view is 10 high and 20 wide at every depth.
        { "ortho", new Vector3(10f, 5f, 3f), new Vector3(200f, 100f, 3f) },
        { "ortho", new Vector3(-10f, -5f, 70f), new Vector3(0f, 0f, 70f) },
        { "ortho", new Vector3(5f, 0f, 1f), new Vector3(150f, 50f, 1f) },
        { "ortho-yaw90", new Vector3(4f, 2.5f, -5f), new Vector3(150f, 75f, 4f) },
    };

    [Theory]
    [MemberData(nameof(WorldToScreenCases))]
    public void World_points_land_on_the_screen_with_a_lower_left_origin(string camera, Vector3 world, Vector3 expected)
    {
        var view = Make(camera);

        var screen = view.WorldToScreenPoint(world);

        AssertClose(expected, screen);
        // The way back starts from the computed point, so its z must still hold the depth,
        // negative behind the camera, or the world point could not be recovered.
        AssertClose(world, view.ScreenToWorldPoint(screen));
    }

    [Theory]
    [InlineData("persp")]
    [InlineData("persp-yaw90")]
    [InlineData("persp-rect")]
    [InlineData("persp-moved")]
    [InlineData("ortho")]
    [InlineData("ortho-yaw90")]
    public void Viewport_screen_and_world_conversions_round_trip(string camera)
    {
        var view = Make(camera);
        // The lower left corner, the upper right corner and a point inside, each at a different
        // depth.
        foreach (var viewport in new[] { new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 7f), new Vector3(0.25f, 0.8f, 30f) })
        {
            var world = view.ViewportToWorldPoint(viewport);
            AssertClose(viewport, view.WorldToViewportPoint(world));

            var screen = view.ViewportToScreenPoint(viewport);
            AssertClose(viewport, view.ScreenToViewportPoint(screen));
            // Going through the screen must reach the same world point as going straight from the
            // viewport. In persp-rect, 0.25 across is pixel 50 + 0.25 × 200 = 100, so a
            // rectangle's offset left out of one conversion shows up here.
            AssertClose(world, view.ScreenToWorldPoint(screen));
        }
    }

    [Theory]
    [InlineData("persp")]
    [InlineData("persp-yaw90")]
    [InlineData("persp-moved")]
    [InlineData("ortho")]
    [InlineData("ortho-yaw90")]
    public void The_view_and_projection_matrices_agree_with_the_viewport_points(string camera)
    {
        var view = Make(camera);
        var world = view.ViewportToWorldPoint(new Vector3(0.3f, 0.9f, 12f));

        // The order matters: the view matrix first brings the point into camera space, then the
        // projection makes clip coordinates. The w of 1 lets the camera's position take part.
        Vector4 clip = view.projectionMatrix * (view.worldToCameraMatrix * new Vector4(world.x, world.y, world.z, 1f));

        // Dividing by w gives -1 to 1 across the view, which is moved to the viewport's 0 to 1:
        // 0.3 across is -0.4 here, and 0.9 up is 0.8.
        Assert.Equal(0.3f, (clip.x / clip.w + 1f) * 0.5f, Tolerance);
        Assert.Equal(0.9f, (clip.y / clip.w + 1f) * 0.5f, Tolerance);
        // The view space looks along -z, so the depth in front of the camera is minus its z.
        Assert.Equal(12f, -view.worldToCameraMatrix.MultiplyPoint3x4(world).z, Tolerance);
    }

    [Fact]
    public void A_perspective_screen_ray_starts_on_the_near_plane_and_passes_through_the_point_seen_there()
    {
        var view = Perspective(30f, position: new Vector3(1f, 2f, 3f));
        var target = view.ScreenToWorldPoint(new Vector3(40f, 70f, 25f));

        // The same pixel as the target, which lies on it at depth 25, so the ray has to pass
        // through that point.
        var ray = view.ScreenPointToRay(new Vector3(40f, 70f, 0f));

        Assert.Equal(view.nearClipPlane, view.WorldToViewportPoint(ray.origin).z, Tolerance);
        // Off the centre the distance along the ray is longer than the difference in depth, so it
        // is measured. GetPoint then meets the target only if the ray's direction points at it and
        // has length one.
        float along = Vector3.Distance(ray.origin, target);
        AssertClose(target, ray.GetPoint(along));
    }

    [Fact]
    public void An_orthographic_screen_ray_runs_along_the_camera_forward()
    {
        var view = Orthographic(90f);

        var ray = view.ScreenPointToRay(new Vector3(150f, 75f, 0f));

        AssertClose(Vector3.right, ray.direction);
        // Pixel 150 is halfway from the centre to the right edge, 5 units, which is towards -z
        // when looking along +x. Pixel 75 is 2.5 up, and the near plane gives the x.
        AssertClose(new Vector3(view.nearClipPlane, 2.5f, -5f), ray.origin);
    }

    /// <summary>
    /// persp-moved differs from the others in position, all three turns, field of view, clip planes
    /// and rectangle, so mistakes that cancel out at the origin show there. An unknown name throws,
    /// so a misspelt case fails.
    /// </summary>
    private static CameraProjection Make(string camera) => camera switch
    {
        "persp" => Perspective(),
        "persp-yaw90" => Perspective(90f),
        "persp-rect" => Perspective(rect: new Rect(50f, 20f, 200f, 100f)),
        "persp-moved" => new CameraProjection(new Vector3(3f, -2f, 5f), Quaternion.Euler(20f, -35f, 10f), false, 50f, 5f, 0.5f, 500f, new Rect(10f, 30f, 640f, 360f)),
        "ortho" => Orthographic(),
        "ortho-yaw90" => Orthographic(90f),
        _ => throw new ArgumentOutOfRangeException(nameof(camera)),
    };

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Each axis must be within 0.01. A NaN fails as well, since comparing it gives false.
        Assert.True(MathF.Abs(expected.x - actual.x) < Tolerance * 10 && MathF.Abs(expected.y - actual.y) < Tolerance * 10 &&
                    MathF.Abs(expected.z - actual.z) < Tolerance * 10, $"expected {expected}, got {actual}");
    }
}
