/*
 * Checks the helpers for rounding, parsing, vectors, paths, transforms, layers and child searches.
 * The numeric tests compare plain return values. The scene tests build small hierarchies under the
 * HeadlessHost and look at which objects a call changes or finds, and in what order.
 */
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using static KV.Essentials.ExtensionMethods;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public sealed class ExtensionMethodsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 0.125 is 12.5 hundredths and goes down to the even 12, while 0.375 is 37.5 and goes up to
    /// 38. Rounding halves away from zero would give 0.13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(-1.005f, -1f)]
    [InlineData(2.5f, 2.5f)]
    public void To2Decimal_rounds_halves_to_even(float value, float expected)
    {
        Assert.Equal(expected, value.To2Decimal());
    }

    [Fact]
    public void To3Decimal_rounds_to_thousandths()
    {
        Assert.Equal(1.234f, 1.2344f.To3Decimal());
        // 2.5 thousandths go to the even 2.
        Assert.Equal(0.002f, 0.0025f.To3Decimal());
    }

    /// <summary>
    /// The quotient is rounded, then multiplied back. 7.5 / 5 = 1.5 goes to 2 and gives 10; 12.5 /
    /// 5 = 2.5 also goes to the even 2 and gives 10. UP lifts 1.2 to 2, and DOWN cuts 1.98 to 1.
    /// </summary>
    [Theory]
    [InlineData(7f, 5, ROUNDING.CLOSEST, 5)]
    [InlineData(7.5f, 5, ROUNDING.CLOSEST, 10)]
    [InlineData(12.5f, 5, ROUNDING.CLOSEST, 10)]
    [InlineData(6f, 5, ROUNDING.UP, 10)]
    [InlineData(9.9f, 5, ROUNDING.DOWN, 5)]
    public void ToNearestMultiple_of_a_whole_number(float f, int multiple, ROUNDING rounding, int expected)
    {
        Assert.Equal(expected, f.ToNearestMultiple(multiple, rounding));
    }

    /// <summary>
    /// 0.37 / 0.25 = 1.48 gives one step, 0.38 / 0.25 = 1.52 gives two. The last row guards against
    /// float error: 0.3 must count as three full tenths, since a quotient just under 3 would be cut
    /// down to 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.37f, 0.25f, ROUNDING.CLOSEST, 0.25f)]
    [InlineData(0.38f, 0.25f, ROUNDING.CLOSEST, 0.5f)]
    [InlineData(1.01f, 0.5f, ROUNDING.UP, 1.5f)]
    [InlineData(0.3f, 0.1f, ROUNDING.DOWN, 0.3f)]
    public void ToNearestMultiple_of_a_fraction_is_exact_to_hundredths(float f, float multiple, ROUNDING rounding, float expected)
    {
        Assert.Equal(expected, f.ToNearestMultiple(multiple, rounding));
    }

    /// <summary>
    /// Case and outer spaces do not matter. Other text, such as "yes", and null give the fallback.
    /// </summary>
    [Theory]
    [InlineData(" TRUE ", false, true)]
    [InlineData("false", true, false)]
    [InlineData("yes", true, true)]
    [InlineData(null, false, false)]
    public void ToBool_parses_true_and_false_only(string? s, bool fallback, bool expected)
    {
        Assert.Equal(expected, s.ToBool(fallback));
    }

    [Fact]
    public void TryAggregate_joins_only_between_elements()
    {
        // LINQ's Aggregate without a seed throws on an empty sequence; this helper gives an empty
        // string.
        Assert.Equal("", Array.Empty<string>().TryAggregate(", "));
        Assert.Equal("a", new[] { "a" }.TryAggregate(", "));
        Assert.Equal("a, b, c", new[] { "a", "b", "c" }.TryAggregate(", "));
    }

    [Fact]
    public void Vector_helpers_work_per_component_and_a_zero_divisor_gives_zero()
    {
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(-1, 2, -3).Abs());
        // 5 / 0 gives 0 in that component instead of infinity, and the other component is divided
        // as usual.
        Assert.Equal(new Vector2(2, 0), new Vector2(4, 5).Divide(new Vector2(2, 0)));
        Assert.Equal(new Vector3(0, 2, 1), new Vector3(1, 4, 3).Divide(new Vector3(0, 2, 3)));
        // The 2D cross product is a single number: 1 * 2 - 2 * 2 = -2.
        Assert.Equal(-2f, new Vector2(1, 2).Cross(new Vector2(2, 2)));
        Assert.Equal(0.25f, InverseLerp(2, 6, 3));
        // (8 - 2) / (6 - 2) = 1.5, so the result is not clamped to 1.
        Assert.Equal(1.5f, InverseLerp(2, 6, 8));
        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);
        Assert.Equal(q, q.ToVector4().ToQuaternion());
        // The integer is a mask with one bit per layer, so bit 10 answers for layer 10 and not for
        // 9.
        Assert.True((1 << 10).ContainsLayer(10));
        Assert.False((1 << 10).ContainsLayer(9));
    }

    [Fact]
    public void GetRelativePath_is_the_file_below_the_folder_unescaped()
    {
        // The space must come back as a space, not as an escape code.
        Assert.Equal("b/c d.txt", GetRelativePath("/home/u/a/b/c d.txt", "/home/u/a"));
        // A doubled slash in the file path and a closing slash on the folder make no difference.
        Assert.Equal("b/c.txt", GetRelativePath("/home//u/a/b/c.txt", "/home/u/a/"));
    }

    [Fact]
    public void Reset_clears_the_local_pose()
    {
        var t = new SceneObject("T").transform;
        t.localPosition = new Vector3(1, 2, 3);
        t.localEulerAngles = new Vector3(0, 45, 0);
        t.localScale = new Vector3(2, 2, 2);

        t.Reset();

        Assert.Equal(Vector3.zero, t.localPosition);
        Assert.Equal(Quaternion.identity, t.localRotation);
        Assert.Equal(Vector3.one, t.localScale);
    }

    [Fact]
    public void SetLayer_recursively_reaches_switched_off_descendants_and_ignores_unknown_names_and_none()
    {
        var root = new SceneObject("Root");
        var off = new SceneObject("Off", root.transform);
        off.SetActive(false);
        var deep = new SceneObject("Deep", off.transform);
        Layers.SetName(10, "Link");

        root.SetLayer("Link", recursively: true);
        Assert.Equal([10, 10, 10], new[] { root.layer, off.layer, deep.layer });

        // Without the recursive flag the layer stays on the root itself, so both descendants keep
        // 10.
        root.transform.SetLayer(12);
        Assert.Equal([12, 10, 10], new[] { root.layer, off.layer, deep.layer });

        // An unknown name leaves the layers as they are, and a null object is passed over without
        // an exception or a logged error.
        root.SetLayer("No such layer", recursively: true);
        ((SceneObject?)null).SetLayer(3);
        Assert.Equal(12, root.layer);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Child_searches_go_depth_first()
    {
        //  Root: A (X, B (X)), X, AB
        var root = new SceneObject("Root").transform;
        var a = new SceneObject("A", root).transform;
        var ax = new SceneObject("X", a).transform;
        var b = new SceneObject("B", a).transform;
        var bx = new SceneObject("X", b).transform;
        var x = new SceneObject("X", root).transform;
        var ab = new SceneObject("AB", root).transform;

        Assert.Same(x, root.Find("X", recursively: false));
        // A's whole subtree is searched before the root's next child, so the deeper X wins over
        // the direct one.
        Assert.Same(ax, root.Find("X", recursively: true));
        Assert.Same(b, root.Find("B", recursively: true));
        Assert.Null(root.Find("B", recursively: false));
        Assert.Equal([ax, bx, x], root.FindAll("X", recursively: true));
        Assert.Equal([x], root.FindAll("X"));
        // AB contains the letter too, but A comes first among the children.
        Assert.Same(a, root.FindContains("A"));
        // Without recursion B is out of reach, so the first match is AB; with recursion B is met
        // inside A, before AB.
        Assert.Same(ab, root.FindContains("B"));
        Assert.Same(b, root.FindContains("B", recursively: true));
    }
}
