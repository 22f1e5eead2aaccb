/*
 * Checks how sequences are joined into text, either by the items' default text or by a step that
 * appends each item to a StringBuilder.
 */
using System.Text;
using KV.Essentials;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public class StringHelperTests
{
    [Fact]
    public void Joins_default_text_forms()
    {
        Assert.Equal("", Array.Empty<int>().Stringify());
        Assert.Equal("7", new[] { 7 }.Stringify());
        Assert.Equal("1 2 3", new[] { 1, 2, 3 }.Stringify());
        // A null item adds no text but keeps its place, so the separator still appears.
        Assert.Equal(",a", new string?[] { null, "a" }.Stringify(","));
    }

    [Fact]
    public void Joins_through_a_step()
    {
        Assert.Equal("[1]; [2]", new[] { 1, 2 }.Stringify("; ", (b, i) => b.Append('[').Append(i).Append(']')));
        var builder = new StringBuilder("x:");
        // The items go behind the existing "x:", and the same builder is returned for chaining.
        Assert.Same(builder, builder.Append(new[] { "a", "b" }, "|", (b, s) => b.Append(s)));
        Assert.Equal("x:a|b", builder.ToString());
    }

    [Fact]
    public void A_failing_step_leaves_what_was_appended_before()
    {
        var builder = new StringBuilder();
        Assert.Throws<InvalidOperationException>(() =>
            builder.Append(new[] { 1, 2, 3 }, ",", (b, i) => b.Append(i == 3 ? throw new InvalidOperationException() : i)));
        // The separator is written before the step runs, so the comma ahead of the failing third
        // item remains.
        Assert.Equal("1,2,", builder.ToString());
    }
}
