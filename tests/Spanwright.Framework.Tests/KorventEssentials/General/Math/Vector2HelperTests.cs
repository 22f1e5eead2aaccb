/*
 * Exercises the 2D geometry helpers with small figures whose answers can be worked out by hand:
 * angles, intersections of segments, lines, rays and rectangles, polygon containment, closest
 * points and componentwise functions. Methods that report a hit return a bool and write the point
 * through an out parameter, so the tests check both, including what is written on a miss. Exact
 * equality is used where the float arithmetic comes out even; elsewhere a precision or
 * Approximates absorbs rounding. The tests share no state, only the V shorthand.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class Vector2HelperTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The angle runs from the receiver to the argument and stays from 0 up to 360. From (0, 1) at
    /// 90 degrees to (1, 1) at 45 is a turn of -45, reported as 315. A zero vector has no direction
    /// and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, 270)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(0, 1, 1, 1, 315)]
    [InlineData(0, 0, 1, 0, 0)]
    public void Full_circle_angles_run_counter_clockwise(float fx, float fy, float tx, float ty, float expected)
    {
        Assert.Equal(expected, V(fx, fy).Angle360(V(tx, ty)), 3);
    }

    /// <summary>
    /// Touching counts as crossing, but collinear segments give false even when they overlap, as
    /// (0, 0)-(2, 0) and (1, 0)-(3, 0) do. The last row starts 0.001 above the other segment, which
    /// shows that no tolerance of that size is applied.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 1, 1, 2, 0, true)] // meeting at a shared end point
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false)] // collinear and overlapping
    [InlineData(0, 0, 2, 0, 1, 0, 1, 5, true)] // a T junction: one end lies on the other segment
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)] // crossing
    [InlineData(0, 0, 1, 1, 3, 0, 4, 1, false)] // apart
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false)] // parallel
    [InlineData(0, 0, 2, 0, 1, 0.001f, 1, 5, false)] // just short of touching
    public void Segment_crossing_without_division(float a1x, float a1y, float a2x, float a2y, float b1x, float b1y, float b2x, float b2y, bool expected)
    {
        Assert.Equal(expected, Vector2Helper.FasterLineSegmentIntersection(V(a1x, a1y), V(a2x, a2y), V(b1x, b1y), V(b2x, b2y)));
        // The same pair in swapped order: the answer must not depend on which segment comes first.
        Assert.Equal(expected, Vector2Helper.FasterLineSegmentIntersection(V(b1x, b1y), V(b2x, b2y), V(a1x, a1y), V(a2x, a2y)));
    }

    [Fact]
    public void Segment_intersection_with_its_point()
    {
        Assert.True(Vector2Helper.LineSegmentsIntersection(V(0, 0), V(2, 2), V(0, 2), V(2, 0), out Vector2 cross));
        Assert.Equal(V(1, 1), cross);
        Assert.True(Vector2Helper.LineSegmentsIntersection(V(0, 0), V(1, 0), V(1, 0), V(1, 1), out Vector2 end));
        Assert.Equal(V(1, 0), end);
        Assert.False(Vector2Helper.LineSegmentsIntersection(V(0, 0), V(1, 0), V(0, 1), V(1, 1), out Vector2 parallel));
        Assert.Equal(Vector2.zero, parallel);
        // The carrying lines meet at (2, 0), beyond the end of the first segment. The result is
        // false and the point stays zero, unlike the ray test against a segment, which writes its
        // point on a miss behind the origin.
        Assert.False(Vector2Helper.LineSegmentsIntersection(V(0, 0), V(1, 0), V(2, -1), V(2, 1), out Vector2 beyond));
        Assert.Equal(Vector2.zero, beyond);
    }

    [Fact]
    public void Infinite_lines_meet_behind_their_origins_too()
    {
        // Both rays count as lines without ends. The second runs down x = -3 and meets the x axis
        // at (-3, 0), three units behind the first origin, and that is still a hit.
        Assert.True(Vector2Helper.IntersectLines(new Ray2D(V(0, 0), V(1, 0)), new Ray2D(V(-3, 5), V(0, -1)), out Vector2 point));
        Assert.Equal(V(-3, 0), point);
        // Opposite directions are parallel too, so there is no single meeting point and the output
        // is zero.
        Assert.False(Vector2Helper.IntersectLines(new Ray2D(V(0, 0), V(1, 0)), new Ray2D(V(0, 1), V(-1, 0)), out Vector2 none));
        Assert.Equal(Vector2.zero, none);
    }

    [Fact]
    public void A_ray_against_a_segment_reports_where_on_both()
    {
        var ray = new Ray2D(V(0, 0), V(1, 0));
        // The segment runs from y = -1 to y = 3 and is hit at y = 0, a quarter of the way: (0 + 1)
        // / 4 = 0.25. The ray value is the distance along its unit direction, here 3.
        Assert.True(Vector2Helper.IntersectRayWithLineSegment(ray, V(3, -1), V(3, 3), out Vector2 hit, out float onSegment, out float onRay));
        Assert.Equal(V(3, 0), hit);
        Assert.Equal(0.25f, onSegment);
        Assert.Equal(3f, onRay);

        // Behind the origin: false, but the point is written.
        Assert.False(Vector2Helper.IntersectRayWithLineSegment(ray, V(-2, -1), V(-2, 1), out Vector2 behind));
        Assert.Equal(V(-2, 0), behind);

        // Just past the segment's end, caught by the margin.
        Assert.False(Vector2Helper.IntersectRayWithLineSegment(ray, V(3, 0.000001f), V(3, 2), out _));
        // The segment starts 0.000001 above the ray, so the default margin misses it while a
        // margin of 0.001 accepts it.
        Assert.True(Vector2Helper.IntersectRayWithLineSegment(ray, V(3, 0.000001f), V(3, 2), out _, 0.001f));
    }

    [Fact]
    public void A_ray_from_inside_a_rectangle_finds_where_it_leaves()
    {
        var rect = new Rect(0, 0, 4, 2);
        // From inside, the only crossing ahead is on the right edge, so the exit point is
        // returned.
        Assert.True(Vector2Helper.IntersectRayWithRect(new Ray2D(V(1, 1), V(1, 0)), rect, out Vector2 exit));
        Assert.Equal(V(4, 1), exit);
        // From outside, the ray crosses at (0, 1) and again at (4, 1); the one nearer the origin
        // must win.
        Assert.True(Vector2Helper.IntersectRayWithRect(new Ray2D(V(-5, 1), V(1, 0)), rect, out Vector2 entry));
        Assert.Equal(V(0, 1), entry);
        // The diagonal meets two edges at once in their shared corner, then leaves through (2, 2).
        // The corner must be found although it is an end point of both edges.
        Assert.True(Vector2Helper.IntersectRayWithRect(new Ray2D(V(-1, -1), V(1, 1)), rect, out Vector2 corner));
        Assert.True(corner.Approximates(V(0, 0)));
        Assert.False(Vector2Helper.IntersectRayWithRect(new Ray2D(V(-5, 5), V(1, 0)), rect, out Vector2 miss));
        Assert.Equal(Vector2.zero, miss);
    }

    /// <summary>
    /// The corners are tested in both orders, because reversing the list flips the winding and must
    /// not flip the answer. The points 1.9 and -0.1 lie just within and just outside opposite sides
    /// of the square.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(1.9f, 0.1f, true)]
    [InlineData(-0.1f, 1, false)]
    public void Points_in_polygons_of_either_winding(float x, float y, bool expected)
    {
        var square = new List<Vector2> { V(0, 0), V(2, 0), V(2, 2), V(0, 2) };
        Assert.Equal(expected, Vector2Helper.IsPointInPolygon(square, V(x, y)));
        square.Reverse();
        Assert.Equal(expected, Vector2Helper.IsPointInPolygon(square, V(x, y)));
    }

    [Fact]
    public void An_empty_polygon_holds_nothing()
    {
        Assert.False(Vector2Helper.IsPointInPolygon(new List<Vector2>(), V(0, 0)));
    }

    /// <summary>
    /// The position is projected onto the segment and held between its ends: (-1, 0) falls before
    /// the start, so (0, 0) is closest at distance 1. The combined method and the two single ones
    /// must agree on each row.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0, 2, 1)] // before the start
    [InlineData(3, 0, 2, 0, 2, 1)] // past the end
    [InlineData(1, 3, 1, 0, 2, 3)] // beside the middle
    public void Closest_points_on_segments(float px, float py, float cx, float cy, float segmentEndX, float distance)
    {
        Vector2 start = V(0, 0), end = V(segmentEndX, 0), position = V(px, py);
        (Vector2 closest, float d) = Vector2Helper.ClosestPointOnAndDistanceToLineSegment(start, end, position);
        Assert.Equal(V(cx, cy), closest);
        Assert.Equal(distance, d, 5);
        Assert.Equal(distance, Vector2Helper.DistanceFromLineSegment(start, end, position), 5);
        Assert.Equal(V(cx, cy), Vector2Helper.ClosestPointOnLineSegment(start, end, position));
    }

    /// <summary>
    /// With start equal to end there is no direction to project on, and a division by the squared
    /// length would give NaN. The distance to the start is expected instead: (3, 4) apart, so 5.
    /// </summary>
    [Fact]
    public void A_zero_length_segment_answers_its_start()
    {
        Assert.Equal(5f, Vector2Helper.DistanceFromLineSegment(V(1, 1), V(1, 1), V(4, 5)));
    }

    [Fact]
    public void Rotations_angles_and_projections()
    {
        // The cosine of 90 degrees in float leaves -4.371139e-8 rather than 0. Approximates is so
        // strict near zero that the expected value has to carry that residue.
        Assert.True(V(1, 0).Rotate(90).Approximates(V(-4.371139e-8f, 1)));
        Assert.True(V(2, 1).RotateAroundPivot(V(1, 1), 180).Approximates(V(0, 1.0000001f)));
        Assert.Equal(180f, V(-1, 0).Angle(), 4);
        // Angle is signed, so straight down is -90, where Angle360 would count on to 270.
        Assert.Equal(-90f, V(0, -1).Angle(), 4);
        // The three points are passed as x, y pairs and the angle is measured in radians at the
        // middle one, from the first to the third. Counter-clockwise is positive, so swapping the
        // outer points in the next check flips the sign.
        Assert.Equal(MathF.PI / 2, Vector2Helper.GetAngle(1, 0, 0, 0, 0, 1), 5);
        Assert.Equal(-MathF.PI / 2, Vector2Helper.GetAngle(0, 1, 0, 0, 1, 0), 5);
        Assert.True(Vector2Helper.FromAngle(60).Approximates(V(0.5f, 0.8660254f)));
        Assert.Equal(V(2, 0), V(2, 3).Project(V(5, 0)));
        // Projecting onto a zero vector divides zero by zero. The result is NaN, not zero, so a
        // caller has to rule that axis out.
        Assert.True(V(2, 3).Project(Vector2.zero).IsAnyNaN());
    }

    /// <summary>
    /// The rows bracket the relative tolerance: 5e-7 passes at 1e30 and 1e-5 fails at 1. Around
    /// zero a relative tolerance would vanish, so a floor of a few smallest floats remains; 1e-43
    /// is already some seventy of them.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1.401298e-45f, true)] // within eight of the smallest floats
    [InlineData(0f, 1e-43f, false)]
    [InlineData(1e30f, 1.0000005e30f, true)]
    public void Approximate_equality_is_relative_with_a_floor(float a, float b, bool expected)
    {
        Assert.Equal(expected, V(a, 0).Approximates(V(b, 0)));
        Assert.Equal(expected, V(0, a).Approximates(V(0, b)));
    }

    [Fact]
    public void Component_helpers()
    {
        var order = new List<float>();
        // The function is called once per component, x before y, which matters to a delegate with
        // side effects such as this one.
        Assert.Equal(V(2, 4), V(1, 2).Apply(f => { order.Add(f); return f * 2; }));
        Assert.Equal([1f, 2f], order);
        Assert.Equal(V(0, 5), V(-3, 9).Clamp(V(0, 0), V(5, 5)));
        // The argument is the step size. 1.2 / 0.5 = 2.4 rounds to 2 steps, giving 1, and 1.8 /
        // 0.5 = 3.6 rounds to 4 steps, giving 2.
        Assert.Equal(V(1, 2), V(1.2f, 1.8f).Round(0.5f) + V(0, 0));
        Assert.Equal(V(1, 1.5f), V(1.2f, 1.8f).Floor(0.5f));
        Assert.Equal(V(1.5f, 2), V(1.2f, 1.8f).Ceil(0.5f));
        Assert.Equal("(1, 0.5)", V(1, 0.5f).ToStringG17());
        // The point lies on the left and top edges at once, so the bounds are inclusive.
        Assert.True(V(1, 0.5f).IsInsideAxisAlignedRectangle(V(1, 0), V(2, 0.5f)));
        Assert.False(V(1, 0.6f).IsInsideAxisAlignedRectangle(V(1, 0), V(2, 0.5f)));
    }
}
