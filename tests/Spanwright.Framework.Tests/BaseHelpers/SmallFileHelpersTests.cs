/*
 * Covers three small helpers that share no state: path comparison, stream copying and a minimal
 * reader and writer of XML tags.
 */
using Assets.Game.Assets;
using Spanwright.Framework.BaseHelpers;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class SmallFileHelpersTests
{
    /// <summary>
    /// Paths are resolved before they are compared: "a/b/../c.txt" becomes a/c.txt, which equals
    /// "A\C.TXT" once slashes and case are evened out. Percent escapes count as the characters they
    /// stand for.
    /// </summary>
    [Theory]
    [InlineData("a/b/../c.txt", "A\\C.TXT", true)]
    [InlineData("./x/y", "x/y", true)]
    [InlineData("a b/c", "a%20b/c", true)]
    [InlineData("x/y", "x/z", false)]
    public void ArePathsEqual_compares_resolved_file_addresses_ignoring_case(string a, string b, bool equal)
    {
        Assert.Equal(equal, PathHelper.ArePathsEqual(a, b));
    }

    [Fact]
    public void CopyTo_copies_everything_and_names_the_missing_stream()
    {
        byte[] data = Enumerable.Range(0, 20000).Select(i => (byte)(i * 7)).ToArray();
        using var src = new MemoryStream(data);
        using var dest = new MemoryStream();

        // Called as a static method because src.CopyTo(dest) would bind to the method of Stream
        // itself, which wins over an extension.
        StreamExtensions.CopyTo(src, dest);

        Assert.Equal(data, dest.ToArray());
        // With both arguments null the source is the one named, so it is checked first.
        Assert.Equal("src", Assert.Throws<ArgumentNullException>(() => StreamExtensions.CopyTo(null!, null!)).ParamName);
        Assert.Equal("dest", Assert.Throws<ArgumentNullException>(() => StreamExtensions.CopyTo(src, null!)).ParamName);
    }

    /// <summary>
    /// A missing end tag, or an end tag ahead of the start tag, gives an empty string and no
    /// exception. Text before the start tag is ignored.
    /// </summary>
    [Theory]
    [InlineData("  <name>Bridge</name>", "Bridge")]
    [InlineData("<name></name>", "")]
    [InlineData("<name>open", "")]
    [InlineData("</name><name>x", "")]
    public void NodeValue_is_the_text_between_the_first_start_and_end_tags(string line, string expected)
    {
        Assert.Equal(expected, VerySimpleXml.NodeValue(line, "name"));
    }

    [Fact]
    public void Tags_carry_their_indent()
    {
        Assert.Equal("<a>", VerySimpleXml.StartNode("a"));
        Assert.Equal("\t\t</a>", VerySimpleXml.EndNode("a", 2));
        Assert.Equal("\t\t\t\t<a>", VerySimpleXml.StartNode("a", 3));
    }
}
