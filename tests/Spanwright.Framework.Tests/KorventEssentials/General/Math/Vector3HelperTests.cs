/*
 * Exercises the 3D vector helpers: rotations about the axes, headings, distances to segments and
 * lines, and reading vectors from text. Expected values follow from the axes or from 3-4-5
 * triangles, so a wrong sign or a swapped axis shows at once. The text tests run inside a
 * HeadlessHost, because a parse failure is reported through the log and not by an exception.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class Vector3HelperTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A quarter turn about z takes x to y, about x takes y to z, and about y takes z to x. The
    /// small residues are the float cosine of 90 degrees.
    /// </summary>
    [Fact]
    public void Axis_rotations_follow_the_right_hand_rule()
    {
        Assert.True(V(1, 0, 0).RotateAroundZ(90).Approximates(V(-4.371139e-8f, 1, 0)));
        Assert.True(V(0, 1, 0).RotateAroundX(90).Approximates(V(0, -4.371139e-8f, 1)));
        Assert.True(V(0, 0, 1).RotateAroundY(90).Approximates(V(1, 0, -4.371139e-8f)));
        // A full turn accumulates rounding in more than one component, so the length of the
        // difference is bounded instead.
        Assert.True((V(2, 3, 4).RotateAroundZ(360) - V(2, 3, 4)).magnitude < 1e-5f);
    }

    /// <summary>
    /// The heading ignores y and turns from +z towards +x: (1, 5, 1) gives 45, and (-1, -2, 1)
    /// gives 360 - 45 = 315. A vertical direction has no heading and answers 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 0, 90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(-1, 0, 0, 270)]
    [InlineData(0, 1, 0, 0)] // vertical
    [InlineData(1, 5, 1, 45)]
    [InlineData(-1, -2, 1, 315)]
    public void Headings_of_directions(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, V(x, y, z).GetConsistentWorldYAngle(), 3);
    }

    [Theory]
    [InlineData(-1, 0, 0, 1)] // before the start
    [InlineData(5, 0, 0, 3)] // past the end
    [InlineData(1, 3, 4, 5)] // beside the middle
    public void Distances_to_a_3d_segment(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, Vector3Helper.DistanceFromLineSegment(V(0, 0, 0), V(2, 0, 0), V(x, y, z)), 5);
    }

    [Fact]
    public void Distances_to_degenerate_segments_and_lines()
    {
        Assert.Equal(5f, Vector3Helper.DistanceFromLineSegment(V(1, 1, 1), V(1, 1, 1), V(1, 4, 5)));
        // A line has no ends: the closest point is (-20, 0, 0), far before the first point, so
        // only the offset (3, 4) counts.
        Assert.Equal(5f, Vector3Helper.DistanceFromLine(V(0, 0, 0), V(7, 0, 0), V(-20, 3, 4)), 5);
    }

    /// <summary>
    /// The first and last characters are cut off whatever they are, then the rest is split at
    /// commas. "1,000.5,2,3" therefore yields four pieces, of which the first three are 1, 0.5 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("(1,2,3)", 1, 2, 3)]
    [InlineData("(1.5, -2, 3e1)", 1.5f, -2, 30)]
    [InlineData("[1,2,3,4]", 1, 2, 3)] // the enclosing characters are dropped, further pieces ignored
    [InlineData("(1,000.5,2,3)", 1, 0.5f, 2)] // commas always separate components
    public void Reads_vector_text(string text, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        Assert.Equal(V(x, y, z), Vector3Helper.ToVector3(text));
        Assert.Empty(host.LogEntries);
    }

    /// <summary>
    /// Too few pieces, text too short to strip, null and non-numeric pieces must end alike: a zero
    /// vector, exactly one error entry, and no exception for the caller.
    /// </summary>
    [Theory]
    [InlineData("(1,2)")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("(")]
    [InlineData("(a,b,c)")]
    public void Unreadable_vector_text_gives_zero_and_one_error(string? text)
    {
        using var host = new HeadlessHost();
        Assert.Equal(Vector3.zero, Vector3Helper.ToVector3(text));
        LogEntry entry = Assert.Single(host.LogEntries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("[Vector3Helper:ToVector3]: Input string was in the wrong format!", entry.Message);
    }

    [Fact]
    public void Component_helpers()
    {
        Assert.Equal(5f, V(-5, 2, 3).GetMaximumAbsoluteComponent());
        Assert.Equal(new Vector2(1, 3), V(1, 2, 3).XZ());
        Assert.Equal(V(0, 2, 0), V(1, 2, 3).Project(V(0, 9, 0)));
        Assert.True(V(1, 2, 3).Project(Vector3.zero).IsAnyNaN());
        // Each component is divided by its counterpart: 4 / 2, 9 / -3 and 1 / 2.
        Assert.Equal(V(2, -3, 0.5f), V(4, 9, 1).DivideComponentwise(V(2, -3, 2)));
        Assert.Equal(V(0.5f, 1, 1.5f), V(0.6f, 1.1f, 1.3f).Round(0.5f));
        Assert.Equal("(1, -2, 0.5)", V(1, -2, 0.5f).ToStringG17());
        Assert.Equal(V(0, 5, 1), V(-1, 9, 1).Clamp(V(0, 0, 0), V(5, 5, 5)));
    }
}
