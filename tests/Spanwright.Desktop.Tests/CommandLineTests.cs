namespace Spanwright.Desktop.Tests;

/// <summary>The game's command line as a player meets it: these runs end before any window opens.</summary>
public class CommandLineTests
{
    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = HostProcess.Run("--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(HostOptions.Usage.ReplaceLineEndings(), result.Output.TrimEnd().ReplaceLineEndings());
    }

    [Theory]
    [InlineData("--frames=3")]
    [InlineData("--framez")]
    [InlineData("stray")]
    public void An_argument_the_game_does_not_know_is_one_line_then_the_usage_and_exit_2(string arg)
    {
        var result = HostProcess.Run("--frames", "3", arg);

        Assert.Equal(2, result.ExitCode);
        string[] lines = result.StandardError.TrimEnd().ReplaceLineEndings("\n").Split('\n');
        Assert.StartsWith("spanwright: ", lines[0]);
        Assert.Contains($"\"{arg}\"", lines[0]);
        Assert.Equal(HostOptions.Usage.ReplaceLineEndings("\n"), string.Join('\n', lines[1..]));
    }
}
