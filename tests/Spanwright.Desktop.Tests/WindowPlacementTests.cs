using Spanwright.Platform.Preferences;
using Spanwright.Tests.Support;

namespace Spanwright.Desktop.Tests;

/// <summary>Which size the window opens at, on desktops large and small, from nothing, a remembered size or the size variable.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    // The host gives each test its own empty preferences.
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // usable desktop area, first window
    [InlineData(1920, 1080, 1728, 972)]
    [InlineData(2560, 1440, 2304, 1296)]
    [InlineData(1280, 720, 1152, 648)]
    [InlineData(1024, 768, 912, 513)]
    // A tall or narrow desktop: the width decides.
    [InlineData(1080, 1920, 960, 540)]
    // Smaller than the minimum at 90 %: the minimum, as long as the desktop holds it.
    [InlineData(800, 600, 800, 450)]
    [InlineData(640, 480, 640, 450)]
    public void The_first_window_is_the_largest_16_9_inside_90_percent_of_the_desktop(int usableW, int usableH, int w, int h)
    {
        Assert.Equal((w, h, false), WindowPlacement.Initial(usableW, usableH, null));
    }

    [Theory]
    // remembered, usable desktop area, opened at
    [InlineData(1000, 600, 1920, 1080, 1000, 600)]
    [InlineData(5000, 3000, 1920, 1080, 1920, 1080)]
    [InlineData(300, 200, 1920, 1080, 800, 450)]
    // A size remembered on a larger monitor that is gone.
    [InlineData(2560, 1440, 1366, 768, 1366, 768)]
    // Nonsense remembered: the first size.
    [InlineData(-1280, 720, 1920, 1080, 1728, 972)]
    [InlineData(0, 0, 1920, 1080, 1728, 972)]
    public void A_remembered_size_is_taken_again_inside_the_screen_the_game_starts_on(int rw, int rh, int usableW, int usableH, int w, int h)
    {
        Preferences.SetInt(WindowPlacement.WidthKey, rw);
        Preferences.SetInt(WindowPlacement.HeightKey, rh);

        var opened = WindowPlacement.Initial(usableW, usableH, null);

        Assert.Equal((w, h), (opened.Width, opened.Height));
    }

    [Fact]
    public void Full_screen_is_remembered_with_the_windowed_size_to_come_back_to()
    {
        WindowPlacement.Remember(1400, 800, fullScreen: true);

        Assert.Equal((1400, 800, true), WindowPlacement.Initial(1920, 1080, null));
    }

    [Theory]
    // remembered exclusive mode, offered by the display now, switched to at the start
    [InlineData(1600, 900, true, true)]
    [InlineData(1600, 900, false, false)]
    [InlineData(0, 0, true, false)]
    public void Exclusive_full_screen_comes_back_as_chosen_while_the_display_offers_its_mode(int w, int h, bool offered, bool exclusive)
    {
        WindowPlacement.Remember(1400, 800, fullScreen: true, exclusive: (w, h));

        var opened = WindowPlacement.Initial(1920, 1080, null);
        var mode = WindowPlacement.RememberedExclusive((mw, mh) => offered && (mw, mh) == (1600, 900));

        Assert.Equal((1400, 800, true), opened);
        Assert.Equal(exclusive ? (1600, 900) : null, mode);
    }

    [Fact]
    public void Borderless_full_screen_is_not_taken_for_exclusive()
    {
        WindowPlacement.Remember(1400, 800, fullScreen: true, exclusive: (1600, 900));
        WindowPlacement.Remember(1400, 800, fullScreen: true);

        Assert.True(WindowPlacement.Initial(1920, 1080, null).FullScreen);
        Assert.Null(WindowPlacement.RememberedExclusive((_, _) => true));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("4000X3000", 1920, 1080)]
    // Unreadable: left aside, the remembered size holds.
    [InlineData("big", 1000, 600)]
    [InlineData("-5x3", 1000, 600)]
    public void The_size_variable_wins_over_what_is_remembered_and_never_opens_full_screen(string variable, int w, int h)
    {
        WindowPlacement.Remember(1000, 600, fullScreen: true);

        var opened = WindowPlacement.Initial(1920, 1080, variable);

        Assert.Equal((w, h), (opened.Width, opened.Height));
        Assert.Equal(!WindowPlacement.TryParseSize(variable, out _, out _), opened.FullScreen);
    }
}
