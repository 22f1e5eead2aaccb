namespace Spanwright.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void The_host_takes_its_own_options_and_leaves_the_rest_for_the_game()
    {
        var options = HostOptions.Parse(["-debug", "--frames", "90", "--screenshot", "out.jpg", "--scene", "Level3", "/x:1"]);

        Assert.Equal(90, options.Frames);
        Assert.Equal("out.jpg", options.ScreenshotPath);
        Assert.Equal("Level3", options.SceneName);
        Assert.Equal(["-debug", "/x:1"], options.Remaining);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--scene", "")]
    public void An_option_without_a_usable_value_is_a_clear_error(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));

        Assert.StartsWith(args[0], error.Message);
    }
}
