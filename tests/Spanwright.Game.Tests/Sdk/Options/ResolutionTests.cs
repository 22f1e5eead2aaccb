/*
 * Covers the choice of resolution and window mode at two levels. The first tests call
 * ResolutionManager.BuildList directly with reported sizes; the others start the options scene
 * over the simulated display in _rig.Screen. There the display's state is set before _rig.Start(),
 * a change is made through a dropdown row, the manager or the screen itself, and frames are pumped
 * before the outcome is read. Choosing a dropdown item only makes a change pending; SaveOptions
 * sends it on to the display.
 */
using KV.GameSDK.Options;
using Spanwright.Platform.Display;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Tests.Sdk.Options;

public sealed class ResolutionTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A rate of 0 stands for a size without a particular refresh rate, which is the form the
    /// windowed list uses.
    /// </summary>
    private static Resolution R(int w, int h, uint hz = 0) => new(w, h, new RefreshRate(hz, 1));

    /// <summary>
    /// The limits passed are a smallest size of 1024 x 768 and an aspect ratio from 4:3 up to 2.4.
    /// The lower limit is 4/3 rounded to float, which lies slightly above 4/3, so a ratio computed
    /// in double would fall just under it and lose 1024 x 768.
    /// </summary>
    private static List<Resolution> Build(FullScreenMode mode, params Resolution[] reported) =>
        ResolutionManager.BuildList(reported, mode, 1024, 768, 1.3333334f, 2.4f);

    [Fact]
    public void A_size_at_two_rates_is_one_item_in_a_window_and_two_in_exclusive_full_screen_the_faster_first()
    {
        Resolution[] reported = [R(1920, 1080, 60), R(1920, 1080, 144), R(1600, 900, 60)];

        List<Resolution> windowed = Build(FullScreenMode.Windowed, reported);
        // The two rates of 1920 x 1080 collapse into one item whose rate is 0, and for that reason
        // its text has no Hz part.
        Assert.Equal([R(1920, 1080), R(1600, 900)], windowed);
        Assert.Equal("1920 x 1080", ResolutionOptionEntry.ItemText(windowed[0]));

        List<Resolution> exclusive = Build(FullScreenMode.ExclusiveFullScreen, reported);
        // The rate counts in exclusive full screen, so both entries stay. The display reported 60
        // before 144, which shows that the list is sorted and not just passed through.
        Assert.Equal([R(1920, 1080, 144), R(1920, 1080, 60), R(1600, 900, 60)], exclusive);
        Assert.Equal("1920 x 1080 @ 144Hz", ResolutionOptionEntry.ItemText(exclusive[0]));
    }

    /// <summary>
    /// 1280 x 720 fails on height and 1000 x 768 on width. 1280 x 1024 has a ratio of 1.25, below
    /// 4:3, and 3840 x 1500 has 2.56, above 2.4. 3840 x 1600 is exactly 2.4 and stays, so the
    /// limits are inclusive, as 1024 x 768 shows at the lower end.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, true)]
    [InlineData(1000, 768, false)]
    [InlineData(1280, 1024, false)]
    [InlineData(2560, 1080, true)]
    [InlineData(3440, 1440, true)]
    [InlineData(3840, 1600, true)]
    [InlineData(3840, 1500, false)]
    public void Offered_sizes_keep_the_smallest_size_and_the_aspect_limits(int width, int height, bool offered) =>
        Assert.Equal(offered, Build(FullScreenMode.Windowed, R(width, height, 60)).Count == 1);

    /// <summary>
    /// Call this after _rig.Start(), as the tests do, so that the row finds a running options scene
    /// when it is placed.
    /// </summary>
    private SceneObject ResolutionRow() =>
        _rig.Place(OptionsRig.Row<ResolutionOptionEntry>("ResolutionRow", OptionsRig.Dropdown));

    [Fact]
    public void Applying_a_resolution_row_asks_the_display_and_the_row_follows_the_new_size()
    {
        _rig.Screen.CurrentDisplayMode = R(1920, 1080, 60);
        _rig.Screen.Offered = [R(1920, 1080, 60)];
        _rig.Start();
        SceneObject row = ResolutionRow();
        var dropdown = row.GetComponentInChildren<Dropdown>()!;
        List<string> items = dropdown.options.Select(o => o.text).ToList();
        // The test sets no window size, so 1280 x 720 is the size the rig starts with. 1024 x 768
        // is in the list although the display offers only 1920 x 1080, while 1920 x 1200 would be
        // taller than the desktop.
        Assert.Equal("1280 x 720", dropdown.captionText!.text);
        Assert.Contains("1024 x 768", items);
        Assert.DoesNotContain("1920 x 1200", items);

        // The item is looked up by its text, so the test does not depend on the order of the list.
        // Until SaveOptions runs, the row merely reports that it has something to apply.
        dropdown.value = items.IndexOf("1024 x 768");
        Assert.True(row.GetComponent<ResolutionOptionEntry>()!.SomethingToApply());
        _rig.Manager.SaveOptions();
        _rig.Frames();

        Assert.Equal((1024, 768, FullScreenMode.Windowed), (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight, _rig.Screen.Mode));
        Assert.False(row.GetComponent<ResolutionOptionEntry>()!.SomethingToApply());
    }

    [Fact]
    public void A_window_fitted_below_the_smallest_offered_size_is_offered_and_shown_and_so_is_a_size_it_is_dragged_to()
    {
        _rig.Screen.CurrentDisplayMode = R(1280, 720, 60);
        _rig.Screen.Offered = [R(1280, 720, 60)];
        // The display does not offer 1152 x 648, so the row has to take this item from the
        // window's own size.
        _rig.Screen.WindowWidth = 1152;
        _rig.Screen.WindowHeight = 648;
        _rig.Start();
        SceneObject row = ResolutionRow();
        var dropdown = row.GetComponentInChildren<Dropdown>()!;
        Assert.Equal("1152 x 648", dropdown.captionText!.text);
        Assert.Equal(["1280 x 720", "1152 x 648"], dropdown.options.Select(o => o.text));
        Assert.False(row.GetComponent<ResolutionOptionEntry>()!.SomethingToApply());

        // Writing to the screen directly imitates a user dragging the window edge, without a
        // request from the game. The new size is appended and the earlier 1152 x 648 stays in the
        // list.
        _rig.Screen.WindowWidth = 1000;
        _rig.Screen.WindowHeight = 600;
        _rig.Frames();
        Assert.Equal("1000 x 600", dropdown.captionText!.text);
        Assert.Equal(["1280 x 720", "1152 x 648", "1000 x 600"], dropdown.options.Select(o => o.text));
        // Following the dragged window must not send a request back to the display, so the size
        // has to be unchanged after the frames.
        Assert.Equal((1000, 600), (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight));
    }

    [Fact]
    public void A_size_the_display_refuses_leaves_the_window_and_says_so()
    {
        _rig.Screen.CurrentDisplayMode = R(1920, 1080, 60);
        _rig.Start();
        var refused = new List<Resolution>();
        ResolutionManager.instance!.ResolutionRefused += (r, _) => refused.Add(r);
        // Refusal is switched on only after the start, so it affects just the request below. The
        // handler is attached before that request, otherwise the event would be missed.
        _rig.Screen.RefuseRequests = true;

        ResolutionManager.instance.SetResolution(R(1024, 768), FullScreenMode.Windowed);
        _rig.Frames();

        Assert.Equal([R(1024, 768)], refused);
        Assert.Equal((1280, 720), (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight));
        Assert.True(_rig.Profile.Host.Logged(Spanwright.Platform.Logging.LogLevel.Warning, "The display did not take 1024 x 768 - Windowed"));
    }

    [Fact]
    public void Full_screen_and_back_gives_the_window_its_former_size()
    {
        _rig.Screen.CurrentDisplayMode = R(1920, 1080, 60);
        // The window size is set before the start so that the manager has a size of 1024 x 768 to
        // come back to, different from the rig's 1280 x 720.
        _rig.Screen.WindowWidth = 1024;
        _rig.Screen.WindowHeight = 768;
        _rig.Start();
        ResolutionManager manager = ResolutionManager.instance!;

        manager.FullScreenMode = FullScreenMode.FullScreenWindow;
        _rig.Frames();
        Assert.Equal((1920, 1080, FullScreenMode.FullScreenWindow), (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight, _rig.Screen.Mode));

        // The assignment names only a mode. The size has to come from what the manager remembered,
        // since the window now measures 1920 x 1080.
        manager.FullScreenMode = FullScreenMode.Windowed;
        _rig.Frames();
        Assert.Equal((1024, 768, FullScreenMode.Windowed), (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight, _rig.Screen.Mode));
    }

    [Fact]
    public void Started_in_full_screen_the_window_comes_back_at_the_size_the_host_keeps_for_it()
    {
        _rig.Screen.CurrentDisplayMode = R(1920, 1080, 60);
        _rig.Screen.Mode = FullScreenMode.FullScreenWindow;
        (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight) = (1920, 1080);
        // In this run the manager has not seen a windowed size, so the one kept by the host is the
        // source for the way back.
        _rig.Screen.SizeBeforeFullScreen = (1152, 648);
        _rig.Start();

        ResolutionManager.instance!.FullScreenMode = FullScreenMode.Windowed;
        _rig.Frames();

        Assert.Equal((1152, 648, FullScreenMode.Windowed), (_rig.Screen.WindowWidth, _rig.Screen.WindowHeight, _rig.Screen.Mode));
    }

    [Fact]
    public void A_mode_changed_outside_the_game_is_noticed_once_within_two_frames()
    {
        _rig.Start();
        // Setting the mode on the screen bypasses the manager, as a change by the operating system
        // would. Three frames are pumped, one more than detection may take, so a repeated report
        // would make Assert.Single fail.
        _rig.Screen.Mode = FullScreenMode.FullScreenWindow;
        _rig.Frames(3);
        Assert.Single(_rig.Profile.Host.LogEntries,
            e => e.Message.Contains("Detected external fullscreenMode change [Windowed] -> [FullScreenWindow]", StringComparison.Ordinal));
    }

    [Fact]
    public void Outside_windows_the_mode_row_offers_a_window_and_full_screen_only()
    {
        _rig.Start();
        SceneObject row = _rig.Place(OptionsRig.Row<ScreenModeOptionEntry>("WindowModeRow", OptionsRig.Dropdown));
        var dropdown = row.GetComponentInChildren<Dropdown>()!;
        Assert.Equal(["LC_Options_Windowed", "LC_Options_FullScreenWindow"], dropdown.options.Select(o => o.text));

        // Item 1 is the full screen window in this two-item list, as the assert above has just
        // confirmed.
        dropdown.value = 1;
        _rig.Manager.SaveOptions();
        _rig.Frames();
        Assert.Equal(FullScreenMode.FullScreenWindow, _rig.Screen.Mode);
    }

    [Fact]
    public void A_window_in_exclusive_full_screen_shows_that_mode_where_it_is_not_offered_and_loses_it_on_leaving()
    {
        _rig.Screen.CurrentDisplayMode = R(1920, 1080, 60);
        _rig.Screen.Offered = [R(1920, 1080, 60)];
        _rig.Screen.Mode = FullScreenMode.ExclusiveFullScreen;
        _rig.Screen.WindowWidth = 1920;
        _rig.Screen.WindowHeight = 1080;
        _rig.Start();
        SceneObject row = _rig.Place(OptionsRig.Row<ScreenModeOptionEntry>("WindowModeRow", OptionsRig.Dropdown));
        var dropdown = row.GetComponentInChildren<Dropdown>()!;
        var entry = row.GetComponent<ScreenModeOptionEntry>()!;
        // Exclusive full screen is not normally on offer here, but the row must show the mode in
        // force. Otherwise the caption would name another mode and the row would report a change
        // nobody made.
        Assert.Equal("LC_Options_ExclusiveFullScreen", dropdown.captionText!.text);
        Assert.False(entry.SomethingToApply());

        dropdown.value = 0;
        _rig.Manager.SaveOptions();
        _rig.Frames();
        Assert.Equal(FullScreenMode.Windowed, _rig.Screen.Mode);
        // The extra item lasts only as long as the mode does. Once the window has left it, the
        // list is back to two items and nothing is pending.
        Assert.Equal(["LC_Options_Windowed", "LC_Options_FullScreenWindow"], dropdown.options.Select(o => o.text));
        Assert.False(entry.SomethingToApply());
    }
}
