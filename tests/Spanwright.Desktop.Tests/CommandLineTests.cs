/*
 * Runs the game through HostProcess.Run with chosen arguments and display variables, then judges
 * it by exit code and printed text: 0 for help, 2 for a refused argument or scene, 1 when no
 * display can be opened.
 */
namespace Spanwright.Desktop.Tests;

/// <summary>The game's command line as a player meets it: these runs end before any window opens.</summary>
public class CommandLineTests
{
    [Fact]
    public void Help_prints_the_usage_and_exits_0_with_no_display_at_all()
    {
        var result = HostProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" }, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(HostOptions.Usage.ReplaceLineEndings(), result.Output.TrimEnd().ReplaceLineEndings());
    }

    [Theory]
    [InlineData("--frames=3")]
    [InlineData("--framez")]
    [InlineData("stray")]
    public void An_argument_the_game_does_not_know_is_one_line_then_the_usage_and_exit_2(string arg)
    {
        // The pair --frames 3 is accepted on its own, so the refusal must come from the third
        // argument; the case --frames=3 pins that the equals form is refused too.
        var result = HostProcess.Run("--frames", "3", arg);

        Assert.Equal(2, result.ExitCode);
        string[] lines = result.StandardError.TrimEnd().ReplaceLineEndings("\n").Split('\n');
        Assert.StartsWith("spanwright: ", lines[0]);
        Assert.Contains($"\"{arg}\"", lines[0]);
        // Everything after the first line must equal the usage, so a single extra line of output
        // fails the test.
        Assert.Equal(HostOptions.Usage.ReplaceLineEndings("\n"), string.Join('\n', lines[1..]));
    }

    [Fact]
    public void An_unknown_scene_is_exit_2_with_the_nearest_names_one_a_line_before_any_window_opens()
    {
        var result = HostProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = "" }, "--scene", "region0levl3");

        Assert.Equal(2, result.ExitCode);
        string[] lines = result.StandardError.TrimEnd().ReplaceLineEndings("\n").Split('\n');
        Assert.StartsWith("spanwright: there is no scene \"region0levl3\"; the nearest of the ", lines[0]);
        Assert.Equal("  Region0Level3", lines[1]);
        // One headline plus SceneNames.Offered names and nothing more, so the usage must not
        // follow here as it does for an unknown argument.
        Assert.Equal(1 + SceneNames.Offered, lines.Length);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1()
    {
        var result = HostProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = ":4242", ["WAYLAND_DISPLAY"] = "" }, "--frames", "5");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display for the window: DISPLAY=\":4242\" cannot be opened", result.StandardError, StringComparison.Ordinal);
    }
}
