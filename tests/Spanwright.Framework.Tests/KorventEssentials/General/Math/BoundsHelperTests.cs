/*
 * BoundsHelper is tested on small boxes whose results can be worked out by hand: overlap and the
 * shortest separating move along chosen axes, corner lists, unions, and transforms by a matrix or
 * a scene node. MinMax builds boxes from their corners, and Unit is the box from 0 to 1 that most
 * of the overlap and corner tests start from. Results of rotations are compared with a small
 * tolerance because of float rounding.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Dimensions = KV.Essentials.Math.BoundsHelper.BoundsDimensions;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class BoundsHelperTests
{
    private static Bounds MinMax(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var b = new Bounds();
        b.SetMinMax(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        return b;
    }

    private static readonly Bounds Unit = MinMax(0, 0, 0, 1, 1, 1);

    [Fact]
    public void Boxes_that_only_touch_do_not_intersect_and_need_no_move()
    {
        Bounds touching = MinMax(1, 0, 0, 2, 1, 1);
        Assert.False(Unit.IntersectsExclusive(touching));
        Assert.Equal(Vector3.zero, Unit.GetDepenetrationVector(touching));
        // X, the only axis on which the boxes merely touch, is left out, so they count as
        // intersecting. With no axes at all nothing can separate them, and even distant boxes do.
        Assert.True(Unit.IntersectsExclusive(touching, Dimensions.YZ));
        Assert.True(Unit.IntersectsExclusive(MinMax(5, 5, 5, 6, 6, 6), Dimensions.None));
    }

    [Fact]
    public void The_shortest_move_along_the_flagged_axes()
    {
        // The overlap is 0.5 on X, 0.2 on Y and 0.5 on Z. Along X and Y the smaller one, Y, gives
        // the move; X and Z tie, and then both components are set.
        Bounds b = MinMax(0.5f, 0.8f, 0.5f, 1.5f, 1.8f, 1.5f);
        Vector3 move = Unit.GetDepenetrationVector(b, Dimensions.XY);
        Assert.True(move.Approximates(new Vector3(0, 0.2f, 0)));
        Assert.True(Unit.GetDepenetrationVector(b, Dimensions.XZ).Approximates(new Vector3(0.5f, 0, 0.5f)));
        Assert.Equal(Vector3.zero, Unit.GetDepenetrationVector(b, Dimensions.None));
    }

    [Theory]
    [InlineData(0, 1, 0.8f, 1.8f, 0.2f)] // b overlaps a's top: push b up
    [InlineData(0, 1, -0.7f, 0.3f, -0.3f)] // b overlaps a's bottom: push b down
    public void Depenetration_along_one_axis(float minA, float maxA, float minB, float maxB, float expected)
    {
        // The smaller way out wins, with its sign. In the first row up is 1 - 0.8 = 0.2 and down
        // 1.8; in the second up is 1.7 and down 0.3, hence -0.3.
        Assert.Equal(expected, BoundsHelper.CalculateDepenetration(minA, maxA, minB, maxB), 5);
    }

    [Fact]
    public void Corners_reuse_an_array_of_eight()
    {
        var array = new Vector3[8];
        Vector3[]? reference = array;
        Unit.GetCorners(ref reference);
        Assert.Same(array, reference);
        // The order is part of the contract: the four corners at the lowest y going round, then
        // the four above them in the same order.
        Assert.Equal(
            [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), new(0, 1, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 1)],
            array);

        Vector3[]? none = null;
        Unit.GetCorners(ref none);
        Assert.Equal(8, none!.Length);
        // An array of the wrong length is replaced, not filled in part.
        Vector3[]? seven = new Vector3[7];
        Vector3[]? original = seven;
        Unit.GetCorners(ref seven);
        Assert.NotSame(original, seven);
        Assert.Equal(8, seven!.Length);

        Vector3Int[]? cells = null;
        // The negative size makes the box run from x = 2 back to 0. The corners are still ordered
        // from the smaller to the larger x, so corner 0 lies at 0 and corner 6 at 2.
        new BoundsInt(new Vector3Int(2, 0, 0), new Vector3Int(-2, 1, 1)).GetCorners(ref cells);
        Assert.Equal(new Vector3Int(0, 0, 0), cells![0]);
        Assert.Equal(new Vector3Int(2, 1, 1), cells[6]);
    }

    [Fact]
    public void The_union_of_boxes()
    {
        Bounds union = BoundsHelper.Combine([Unit, MinMax(-1, 2, 0, 0, 3, 0.5f)]);
        Assert.Equal(new Vector3(-1, 0, 0), union.min);
        Assert.Equal(new Vector3(1, 3, 1), union.max);
        // An empty list has no union, and the call throws instead of returning an empty box.
        Assert.Throws<ArgumentOutOfRangeException>(() => BoundsHelper.Combine(new List<Bounds>()));
    }

    [Fact]
    public void A_matrix_moves_the_centre_and_turns_only_the_size()
    {
        // The centre (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and moved to (10, 2,
        // 0). The size (2, 4, 6) is scaled to (4, 4, 6), and the quarter turn swaps its equal x
        // and y; the translation must not affect it.
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(10, 0, 0), Quaternion.Euler(0, 0, 90), new Vector3(2, 1, 1));
        Bounds moved = BoundsHelper.Transform(m, new Bounds(new Vector3(1, 0, 0), new Vector3(2, 4, 6)));
        Assert.True((moved.center - new Vector3(10, 2, 0)).magnitude < 1e-5f);
        Assert.True((moved.size - new Vector3(4, 4, 6)).magnitude < 1e-5f);
    }

    [Fact]
    public void A_local_box_in_world_space_and_back()
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("box").transform;
        node.position = new Vector3(5, 0, 0);
        node.rotation = Quaternion.Euler(0, 90, 0);
        node.localScale = new Vector3(2, 1, 1);

        var local = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 4, 6));
        Bounds world = node.TransformBounds(local);
        Assert.True((world.center - node.TransformPoint(local.center)).magnitude < 1e-5f);
        // Scaling gives (4, 4, 6), and the quarter turn about Y swaps x and z. A quarter turn
        // keeps the box aligned to the axes, so the inverse below can recover the local size.
        Assert.True((world.size - new Vector3(6, 4, 4)).magnitude < 1e-4f);

        Bounds back = node.InverseTransformBounds(world);
        Assert.True((back.center - local.center).magnitude < 1e-4f);
        Assert.True((back.size - local.size).magnitude < 1e-4f);

        Bounds cells = node.TransformBounds(new BoundsInt(new Vector3Int(0, 0, 0), new Vector3Int(2, 4, 6)));
        Assert.True((cells.center - node.TransformPoint(new Vector3(1, 2, 3))).magnitude < 1e-4f);
        // The inverse halves the length along the node's local x, where its scale is 2, and leaves
        // the others.
        Assert.True((node.InverseTransformBounds(new BoundsInt(Vector3Int.zero, new Vector3Int(2, 2, 2))).size - new Vector3(1, 2, 2)).magnitude < 1e-4f);
    }
}
