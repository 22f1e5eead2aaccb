/*
 * CommandLineHelper is tested on one fixed argument list, which the constructor puts into its
 * static field before each test and Dispose clears again. Entries with a leading dash or slash are
 * named parameters, the others plain arguments, and the first entry is the program itself and
 * belongs to neither group.
 */
using Spanwright.Framework.KorventEssentials.General.Config;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Config;

public sealed class CommandLineHelperTests : IDisposable
{
    /// <summary>
    /// The program path starts with a slash and would pass for a parameter if index 0 were not
    /// skipped. "-Level=3" stands before "-level=9" to show that the first match wins.
    /// </summary>
    public CommandLineHelperTests() =>
        CommandLineHelper.commandLineArgs = ["/usr/bin/spanwright", "-Level=3", "/Name:\"Bridge\"", "free", "-fullscreen",
            "--Scale=1.5", "-level=9", "second", "/ratio:x"];

    public void Dispose() => CommandLineHelper.commandLineArgs = null!;

    /// <summary>
    /// "-scale" finds "--Scale=1.5": the second dash counts as part of the name asked for.
    /// </summary>
    [Theory]
    [InlineData("level", true)]
    [InlineData("LEVEL", true)]
    [InlineData("name", true)]
    [InlineData("fullscreen", true)]
    [InlineData("-scale", true)]
    [InlineData("usr", false)]
    [InlineData("usr/bin/spanwright", false)]
    [InlineData("free", false)]
    public void Exists_looks_at_parameters_after_the_program(string name, bool exists)
    {
        Assert.Equal(exists, CommandLineHelper.Exists(name));
    }

    /// <summary>
    /// A switch without a separator, such as "-fullscreen", answers false here although Exists
    /// finds it; the out value is then empty, not null.
    /// </summary>
    [Theory]
    [InlineData("name", true, "Bridge")]
    [InlineData("level", true, "3")]
    [InlineData("fullscreen", false, "")]
    [InlineData("missing", false, "")]
    public void Text_values_follow_the_first_colon_or_equals_without_quotes(string name, bool found, string expected)
    {
        Assert.Equal(found, CommandLineHelper.GetParam(name, out string value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Numbers_parse_or_answer_false()
    {
        Assert.True(CommandLineHelper.GetParam("LEVEL", out int level));
        Assert.Equal(3, level);
        Assert.False(CommandLineHelper.GetParam("ratio", out int _));
        Assert.False(CommandLineHelper.GetParam("ratio", out float _));
        Assert.False(CommandLineHelper.GetParam("fullscreen", out int _));
    }

    [Fact]
    public void Plain_arguments_are_counted_and_indexed_among_themselves()
    {
        // Only "free" and "second" count.
        Assert.Equal(2, CommandLineHelper.GetArgumentCount());
        Assert.True(CommandLineHelper.GetArgument(0, out string first));
        Assert.Equal("free", first);
        Assert.True(CommandLineHelper.GetArgument(1, out string second));
        Assert.Equal("second", second);
        Assert.False(CommandLineHelper.GetArgument(2, out _));
    }

    [Fact]
    public void With_no_arguments_set_nothing_is_found()
    {
        CommandLineHelper.commandLineArgs = null!;
        // Null reads back as an empty sequence.
        Assert.Empty(CommandLineHelper.commandLineArgs);
        Assert.False(CommandLineHelper.Exists("level"));
        Assert.Equal(0, CommandLineHelper.GetArgumentCount());
    }
}
