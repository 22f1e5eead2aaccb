/*
 * Checks the reading of the command line by HostOptions.Parse and the scene suggestions of
 * SceneNames.Nearest, with plain calls and no game started. Parse either returns the options or
 * throws an ArgumentException, and the exact wording of some messages is fixed here, so a change
 * of text needs a change in these rows.
 */
namespace Spanwright.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void The_host_reads_its_options_and_help()
    {
        var options = HostOptions.Parse(["--frames", "90", "--screenshot", "out.jpg", "--scene", "Level3", "--until-scene", "StartMenu"]);

        Assert.Equal(90, options.Frames);
        Assert.Equal("out.jpg", options.ScreenshotPath);
        Assert.Equal("Level3", options.SceneName);
        Assert.Equal("StartMenu", options.UntilSceneName);
        Assert.False(options.ShowHelp);
        Assert.True(HostOptions.Parse(["--help"]).ShowHelp);
        // Help is recognised after another option and its value too, and in its short form.
        Assert.True(HostOptions.Parse(["--frames", "3", "-h"]).ShowHelp);
    }

    /// <summary>
    /// Each row begins with the option at fault, so args[0] is what the message must start with.
    /// Frames must be a whole number above zero, and only the last extension of a picture counts:
    /// "shot.png.txt" is refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--scene", "")]
    [InlineData("--until-scene")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--screenshot", "shot.png.txt")]
    public void An_option_without_a_usable_value_is_a_clear_error(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));

        Assert.StartsWith(args[0], error.Message);
    }

    [Theory]
    [InlineData("--frames=3", "unknown option \"--frames=3\": write the value after a space, as in \"--frames 3\".")]
    [InlineData("--fames", "unknown option \"--fames\".")]
    [InlineData("-debug", "unknown option \"-debug\".")]
    [InlineData("level3", "unexpected argument \"level3\".")]
    [InlineData("--x\u001b[2J\r", "unknown option \"--x\\u001b[2J\\r\".")]
    public void An_argument_the_game_does_not_know_is_an_error_not_ignored(string arg, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--frames", "3", arg]));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The extension is matched without regard to case, and the path is kept exactly as typed.
    /// </summary>
    [Theory]
    [InlineData("shot.PNG")]
    [InlineData("out/shot.jpeg")]
    [InlineData("shot.JPG")]
    public void A_screenshot_name_of_a_written_format_is_taken(string path)
    {
        Assert.Equal(path, HostOptions.Parse(["--screenshot", path]).ScreenshotPath);
    }

    [Theory]
    [InlineData("region0level0", new[] { "Region0Level0", "Region0Level1", "Region0Level2" })]
    [InlineData("Nope", new[] { "Logo", "Menu" })]
    [InlineData("Regoin1", new[] { "Region1", "Region0" })]
    public void A_wrong_scene_name_is_answered_with_the_nearest_right_ones(string wrong, string[] nearest)
    {
        string[] names = ["Logo", "Menu", "Region0", "Region1", "Region0Level0", "Region0Level1", "Region0Level2", "WorldMap"];

        // Compares the whole list, so the order counts: "Regoin1" must give Region1 before
        // Region0. The length of the expected list is also the number of names asked for.
        Assert.Equal(nearest, SceneNames.Nearest(wrong, names, nearest.Length));
    }
}
