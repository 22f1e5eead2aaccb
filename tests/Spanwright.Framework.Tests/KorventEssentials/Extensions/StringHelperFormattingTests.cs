/*
 * Fixes the exact text that the string helpers produce: unescaping, the names of objects in log
 * messages, line lists, and ordinal prefix and suffix tests. Only the object names need a scene,
 * where a headless host supplies objects whose parents and destruction affect the result.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public sealed class StringHelperFormattingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Behaviour
    {
    }

    /// <summary>
    /// Escapes are read left to right and a doubled backslash is consumed as a pair. In the second
    /// row the n after the pair is therefore an ordinary letter, and the result is one backslash
    /// and n, not a line feed.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("a\\\\nb", "a\\nb")]
    [InlineData("a\\xb", "a\\xb")]
    [InlineData("end\\", "end\\")]
    [InlineData("\\t\\\"q\\\"", "\t\"q\"")]
    [InlineData("plain", "plain")]
    public void Unescape_replaces_known_escapes_and_leaves_other_backslashes(string input, string expected)
    {
        Assert.Equal(expected, StringHelper.Unescape(input));
    }

    [Fact]
    public void Unescape_returns_the_same_text_when_nothing_changes_and_none_for_none()
    {
        const string unchanged = "a\\xb";
        // Assert.Same compares references: unchanged input comes back as the same string object,
        // not as an equal copy.
        Assert.Same(unchanged, StringHelper.Unescape(unchanged));
        Assert.Null(StringHelper.Unescape(null));
    }

    [Fact]
    public void InString_names_objects_the_way_log_messages_do()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.transform);
        var probe = child.AddComponent<Probe>();
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);

        Assert.Equal("NULL", StringHelper.InString(null));
        // The variable still holds a reference, but a destroyed engine object is named like a null
        // one.
        Assert.Equal("NULL", StringHelper.InString(gone));
        Assert.Equal("\"text\"", StringHelper.InString("text"));
        Assert.Equal("\"3\"", StringHelper.InString(3));
        Assert.Equal("Root/Child", StringHelper.InString(child));
        Assert.Equal("Root/Child.Probe", StringHelper.InString(probe));
        // A list is written item by item, with quotes and a closing line feed around each.
        Assert.Equal("\"a\"\n\"b\"\n", StringHelper.InString(new List<string> { "a", "b" }));
    }

    [Fact]
    public void Lists_end_every_entry_with_a_line_feed()
    {
        Assert.Equal("a\nb\n", StringHelper.List(["a", "b"]));
        Assert.Equal("", StringHelper.List([]));
        Assert.Equal("\"a\"\n", StringHelper.QuotedList(["a"]));
    }

    [Theory]
    [InlineData("°Name", "°", true, false)]
    [InlineData("Name(Clone)", "(Clone)", false, true)]
    [InlineData("ab", "", true, true)]
    [InlineData("a", "abc", false, false)]
    [InlineData("ABC", "a", false, false)]
    public void Fast_prefix_and_suffix_tests_compare_ordinally(string s, string part, bool starts, bool ends)
    {
        // A part longer than the text gives false rather than an index error, and case counts.
        Assert.Equal(starts, s.StartsWithFast(part));
        Assert.Equal(ends, s.EndsWithFast(part));
    }
}
