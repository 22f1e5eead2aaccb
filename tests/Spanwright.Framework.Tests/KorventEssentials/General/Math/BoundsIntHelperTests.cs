/*
 * Checks integer boxes for containment, overlap, growth, union and conversion from float boxes.
 * Expected and input boxes both come from the Box helper, which takes a position and then a size,
 * not two corners. The cases sit on shared faces, negative sizes and .5 edges, where inclusive,
 * exclusive and rounding rules give different answers.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class BoundsIntHelperTests
{
    private static BoundsInt Box(int x, int y, int z, int sx, int sy, int sz) => new(x, y, z, sx, sy, sz);

    [Theory]
    [InlineData(2, 2, 2, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(3, 0, 0, false)]
    [InlineData(-1, 0, 0, false)]
    public void Inclusive_containment_includes_the_maximum_corner(int x, int y, int z, bool expected)
    {
        Assert.Equal(expected, Box(0, 0, 0, 2, 2, 2).ContainsInclusive(new Vector3Int(x, y, z)));
    }

    [Fact]
    public void Box_containment_and_intersection()
    {
        BoundsInt a = Box(0, 0, 0, 4, 4, 4);
        Assert.True(a.Contains(Box(1, 1, 1, 3, 3, 3)));
        // The x span runs from 1 to 5 and passes the outer maximum of 4, so one axis alone fails
        // containment.
        Assert.False(a.Contains(Box(1, 1, 1, 4, 1, 1)));
        BoundsInt touching = Box(4, 0, 0, 2, 2, 2);
        Assert.True(a.Intersects(touching));
        Assert.False(a.IntersectsExclusive(touching));
        Assert.True(a.IntersectsExclusive(Box(3, 3, 3, 2, 2, 2)));
        // A negative size spans backwards from its position.
        Assert.True(Box(6, 0, 0, -3, 1, 1).IntersectsExclusive(a));
    }

    [Fact]
    public void Growing_and_combining()
    {
        BoundsInt grown = Box(0, 0, 0, 1, 1, 1).Encapsulate(new Vector3Int(-2, 3, 0));
        // The point becomes a corner, with no extra cell added: x runs from -2 to 1 and y from 0
        // to 3, both of size 3.
        Assert.Equal(Box(-2, 0, 0, 3, 3, 1), grown);
        Assert.Equal(Box(0, 0, 0, 5, 2, 1), BoundsIntHelper.Combine([Box(0, 0, 0, 1, 1, 1), Box(4, 1, 0, 1, 1, 1)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoundsIntHelper.Combine(new List<BoundsInt>()));
    }

    [Fact]
    public void Float_boxes_to_integer_boxes()
    {
        var b = new Bounds();
        b.SetMinMax(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1.5f, 1.5f, 1.5f));
        Assert.Equal(Box(1, 1, 1, 1, 1, 1), b.ScaleDownToInt());
        Assert.Equal(Box(0, 0, 0, 1, 1, 1), b.ScaleUpToInt());
        Assert.Equal(Box(0, 0, 0, 1, 1, 1), b.RoundToInt()); // 0.5 goes to the even 0

        var c = new Bounds();
        c.SetMinMax(new Vector3(0.2f, -1.5f, 2.5f), new Vector3(2.9f, 1f, 3.1f));
        // Position and size are converted separately: x 0.2 rises to 1 and size 2.7 drops to 2.
        // Flooring the maximum 2.9 and subtracting would give 1 instead.
        Assert.Equal(Box(1, -1, 3, 2, 2, 0), c.ScaleDownToInt());
        Assert.Equal(Box(0, -2, 2, 3, 3, 1), c.ScaleUpToInt());
    }
}
