/*
 * Checks nearest points on a capsule and ray hits on spheres, cylinders and capsules, using shapes
 * small enough to work out by hand. Each query returns a flag and hands its point or distance back
 * through out parameters. The tests fix both, because a miss and a start inside the shape report
 * different distances from one shape to another.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class GeometryHelperTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Compares by distance, since the computed points carry float error and exact equality would
    /// be too strict.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    // A capsule standing on the y axis: radius 1, height 4, so its straight part runs from y = -1 to y = 1.
    [Theory]
    [InlineData(0.5f, 0.5f, 0, true, 0.5f, 0.5f, 0)] // inside
    [InlineData(1, 0, 0, true, 1, 0, 0)] // on the surface counts as inside
    [InlineData(3, 0.5f, 0, false, 1, 0.5f, 0)] // beside the straight part
    [InlineData(0, 5, 0, false, 0, 2, 0)] // above the top cap
    [InlineData(0, -1.5f, 0, true, 0, -1.5f, 0)] // in the bottom cap
    public void Nearest_points_of_a_capsule(float x, float y, float z, bool inside, float px, float py, float pz)
    {
        // An inside point comes back unchanged and an outside one moves to the surface. For (3,
        // 0.5, 0) the nearest axis point is (0, 0.5, 0), and one radius outwards gives (1, 0.5,
        // 0).
        Assert.Equal(inside, GeometryHelper.GetNearestPointInCapsule(V(x, y, z), Vector3.up, Vector3.zero, 1, 4, out Vector3 point));
        Near(V(px, py, pz), point);
    }

    [Fact]
    public void A_capsule_no_taller_than_its_diameter_is_a_sphere()
    {
        // Height 1.5 is below the diameter 2, so no straight part is left. The top is then at 1 +
        // 1 = 2, set by the radius and not by half the height.
        Assert.False(GeometryHelper.GetNearestPointInCapsule(V(0, 3, 0), Vector3.up, V(0, 1, 0), 1, 1.5f, out Vector3 point));
        Near(V(0, 2, 0), point);
        Assert.True(GeometryHelper.GetNearestPointInCapsule(V(0.6f, 1.6f, 0), Vector3.up, V(0, 1, 0), 1, 1.5f, out _));
    }

    [Fact]
    public void Rays_against_spheres()
    {
        Assert.True(GeometryHelper.RayIntersectsSphere(new Ray(V(0, 0, -5), Vector3.forward), Vector3.zero, 1, out float near));
        Assert.Equal(4f, near, 5);
        // From inside the sphere the distance is to the exit point.
        Assert.True(GeometryHelper.RayIntersectsSphere(new Ray(Vector3.zero, Vector3.forward), Vector3.zero, 2, out float far));
        Assert.Equal(2f, far, 5);
        // The sphere lies wholly behind the origin, so hits at negative distances must not count.
        Assert.False(GeometryHelper.RayIntersectsSphere(new Ray(V(0, 0, 5), Vector3.forward), Vector3.zero, 1, out float behind));
        Assert.Equal(float.PositiveInfinity, behind);
        Assert.False(GeometryHelper.RayIntersectsSphere(new Ray(V(0, 3, -5), Vector3.forward), Vector3.zero, 1, out _));
    }

    [Fact]
    public void Rays_against_the_side_of_a_cylinder()
    {
        var baseCenter = V(0, 0, 0);
        // The axis has length 3, yet the radius stays 1 and the hit is at 5 - 1 = 4.
        Assert.True(GeometryHelper.RayIntersectsCylinder(new Ray(V(-5, 1, 0), Vector3.right), baseCenter, V(0, 3, 0), 1, 2, out float side));
        Assert.Equal(4f, side, 5);
        Assert.False(GeometryHelper.RayIntersectsCylinder(new Ray(V(-5, 2.5f, 0), Vector3.right), baseCenter, Vector3.up, 1, 2, out float above));
        Assert.Equal(float.PositiveInfinity, above);
        // This ray runs parallel to the axis within the radius and crosses only the end discs,
        // which do not count as hits.
        Assert.False(GeometryHelper.RayIntersectsCylinder(new Ray(V(0.5f, -5, 0), Vector3.up), baseCenter, Vector3.up, 1, 2, out _));
        Assert.True(GeometryHelper.RayIntersectsCylinder(new Ray(V(0, 1, 0), Vector3.right), baseCenter, Vector3.up, 1, 2, out float exit));
        Assert.Equal(1f, exit, 5);
    }

    [Fact]
    public void Rays_against_capsules()
    {
        // Radius 1, height 4 along y about the origin.
        Assert.True(GeometryHelper.RayIntersectsCapsule(new Ray(V(0, 1.5f, 0), Vector3.right), Vector3.zero, Vector3.up, 1, 4, out bool within, out float enter));
        // A start inside the capsule gives distance 0, where the sphere and cylinder tests give
        // the exit distance.
        Assert.True(within);
        Assert.Equal(0f, enter);

        Assert.True(GeometryHelper.RayIntersectsCapsule(new Ray(V(-5, 0, 0), Vector3.right), Vector3.zero, Vector3.up, 1, 4, out within, out enter));
        Assert.False(within);
        Assert.Equal(4f, enter, 4);

        Assert.True(GeometryHelper.RayIntersectsCapsule(new Ray(V(0, 9, 0), Vector3.down), Vector3.zero, Vector3.up, 1, 4, out _, out enter));
        // The ray runs down the axis, so only the top cap can stop it: 9 - 2 = 7.
        Assert.Equal(7f, enter, 4);

        Assert.False(GeometryHelper.RayIntersectsCapsule(new Ray(V(-5, 5, 0), Vector3.right), Vector3.zero, Vector3.up, 1, 4, out within, out enter));
        Assert.False(within);
        // A miss gives float.MaxValue here, not the infinity of the sphere and cylinder tests.
        Assert.Equal(3.4028235e38f, enter);
    }

    [Fact]
    public void A_zero_capsule_axis_puts_every_origin_inside()
    {
        Assert.True(GeometryHelper.RayIntersectsCapsule(new Ray(V(100, 0, 0), Vector3.right), Vector3.zero, Vector3.zero, 1, 4, out bool within, out float enter));
        Assert.True(within);
        Assert.Equal(0f, enter);
    }
}
