/*
 * Checks the options window's rows by starting the real game one or more times and comparing the
 * facts and screenshots each start leaves behind. Each test picks a part of the walk through the
 * SPANWRIGHT_OPTIONS_SCREEN_PART variable, and Probe, run through WindowProbe, branches on it.
 * Tests about the next start run Probe twice with the same data folder, so what the first start
 * stored is what the second one finds. OwnDisplay gives the size tests an X server of known
 * dimensions, on which their expected window sizes depend.
 */
using System.Diagnostics;
using KV.GameSDK.Options;
using Spanwright.Game.Menus.Options;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Display;
using Spanwright.Platform.ImmediateGui;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The options window's screen rows in the real window, by real X clicks from the first start, on a display of its
/// own that is large enough for the usual window sizes: a change left pending and cancelled keeps nothing; 1024 × 768
/// applied gives a back buffer of that size and the menus lay out for it; the next start comes back at that size;
/// full screen and back.
/// </summary>
[Trait("Category", "Window")]
public sealed class OptionsScreenWindowTests
{
    /// <summary>
    /// Two starts share one data folder: the first cancels one change and applies another, the
    /// second must open with the applied one and then goes to full screen and back.
    /// </summary>
    [Fact]
    public void A_resolution_applied_in_the_options_window_sizes_the_window_and_is_back_at_the_next_start()
    {
        using var evidence = new WalkEvidence("spanwright-options-screen");
        string first = evidence.Run("first", "options-screen/first"), second = evidence.Run("second", "options-screen/second"), data = evidence.Data;
        // Declared after the evidence and so disposed before it: the X server is stopped first.
        using var display = OwnDisplay.Start(1920, 1080);
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["SPANWRIGHT_OPTIONS_SCREEN_PART"] = "first" };
        WindowProbe.Run(typeof(OptionsScreenWindowTests), nameof(Probe), first, TimeSpan.FromMinutes(4), environment, data);
        Dictionary<string, string> facts = WindowProbe.Facts(first);
        Assert.Equal("1280 x 720|False", facts["opened"]);
        Assert.Equal("8x|True", facts["anti-aliasing picked"]);
        // Row, Apply button, stored preset and live setting are compared together, so a cancel
        // that reset the row but kept the 8x preset elsewhere would still fail.
        Assert.Equal("4x|False|4xMSAA|4", facts["after cancel"]);
        // One press of Next leads from 1280 x 720 to 1024 x 768; the True says that Apply is
        // offered, so the size is still pending.
        Assert.Equal("1024 x 768|True", facts["resolution picked"]);
        Assert.Equal("1024x768|Windowed|False", facts["after apply"]);

        // The same dictionary serves both starts, so the part is changed here, once the first
        // start's facts have been read.
        environment["SPANWRIGHT_OPTIONS_SCREEN_PART"] = "second";
        // The next start opens as the player left it, not at the tests' fixed size.
        environment[WindowPlacement.SizeVariable] = "";
        WindowProbe.Run(typeof(OptionsScreenWindowTests), nameof(Probe), second, TimeSpan.FromMinutes(4), environment, data);
        facts = WindowProbe.Facts(second);
        Assert.Equal("1024x768|Windowed", facts["at the next start"]);
        Assert.Equal("1024 x 768", facts["resolution shown"]);
        Assert.Equal("1920x1080|FullScreenWindow", facts["full screen"]);
        Assert.Equal("1024x768|Windowed", facts["back in a window"]);
        // One press on Next picks 30 and leaves it pending, hence the True for the Apply button.
        Assert.Equal("30|True", facts["frame rate by the keyboard"]);
        Assert.Equal("2x", facts["anti-aliasing by the pad"]);
        // Back on the pad closes the window with 2x still pending, and the stored preset must
        // remain the old 4x one.
        Assert.Equal("False|4xMSAA", facts["after the pad's back"]);

        var pending = WindowProbe.Image(first, "01-pending.png");
        var applied = WindowProbe.Image(first, "02-applied.png");
        Assert.Equal((1280, 720), (pending.Width, pending.Height));
        Assert.Equal((1024, 768), (applied.Width, applied.Height));
        // The picture must have the display's full size, which shows that the drawn image grew
        // along with the reported screen size.
        Assert.Equal((1920, 1080), (WindowProbe.Image(second, "03-fullscreen.png").Width, WindowProbe.Image(second, "03-fullscreen.png").Height));
        foreach (var image in new[] { pending, applied })
            Assert.True(image.Data.Distinct().Count() > 8, "a screenshot looks blank");
        // Reached when the assertions above have held; a failing one throws past it.
        evidence.Passed();
    }

    [Fact]
    public void At_a_first_start_fitted_to_the_screen_the_resolution_row_shows_the_window_s_own_size()
    {
        using var evidence = new WalkEvidence("spanwright-options-fitted");
        string folder = evidence.Run("fitted", "options-screen/fitted");
        // A screen of the tests' usual size: the first window, fitted inside it, is smaller than any size offered.
        using var display = OwnDisplay.Start(1280, 720);
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["SPANWRIGHT_OPTIONS_SCREEN_PART"] = "fitted",
            [WindowPlacement.SizeVariable] = "",
        };
        // Gets no data folder from the test, unlike the runs that hand one from start to start,
        // because a single start is enough here.
        WindowProbe.Run(typeof(OptionsScreenWindowTests), nameof(Probe), folder, TimeSpan.FromMinutes(4), environment);
        Dictionary<string, string> facts = WindowProbe.Facts(folder);
        // 1152 × 648 is nine tenths of the 1280 × 720 display in each direction.
        Assert.Equal("1152x648|Windowed", facts["first size"]);
        Assert.Equal("1152 x 648|False", facts["row at the first start"]);
        // The larger size is one step up, and one step down is the window's own again, with nothing to apply.
        Assert.Equal("1280 x 720|True", facts["row after previous"]);
        // Coming back to the window's own size must hide Apply again: the row is compared with the
        // present size, not merely marked as touched.
        Assert.Equal("1152 x 648|False", facts["row after next"]);
        // 1000 × 600 comes from resizing the window from outside, and the row has to follow it
        // with nothing left to apply.
        Assert.Equal("1000x600|1000 x 600|False", facts["row after a drag"]);
        // Taken before the drag, so it still has the first window's size.
        var shot = WindowProbe.Image(folder, "05-fitted.png");
        Assert.Equal((1152, 648), (shot.Width, shot.Height));
        evidence.Passed();
    }

    /// <summary>
    /// The first start is put into exclusive full screen by the launch variable; the second runs
    /// without it on the same data, so the mode can come back from what was stored.
    /// </summary>
    [Fact]
    public void Exclusive_full_screen_comes_back_as_exclusive_at_the_next_start_and_the_row_names_it()
    {
        using var evidence = new WalkEvidence("spanwright-options-exclusive");
        string launch = evidence.Run("launch", "options-screen/launch"), again = evidence.Run("again", "options-screen/again"), data = evidence.Data;
        using var display = OwnDisplay.Start(1920, 1080);
        var environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["SPANWRIGHT_OPTIONS_SCREEN_PART"] = "exclusive",
            [WindowPlacement.SizeVariable] = "",
            // The launch that asks for exclusive full screen on this platform, where the window row does not offer it.
            [CloudGamingOptionsHandler.LaunchModeVariable] = "RELEASE",
        };
        WindowProbe.Run(typeof(OptionsScreenWindowTests), nameof(Probe), launch, TimeSpan.FromMinutes(4), environment, data);
        Assert.Equal("1920x1080|ExclusiveFullScreen", WindowProbe.Facts(launch)["mode"]);

        environment["SPANWRIGHT_OPTIONS_SCREEN_PART"] = "exclusive again";
        // Emptied so that the second start is not asked for exclusive full screen again, which
        // would hide a mode that was not kept.
        environment[CloudGamingOptionsHandler.LaunchModeVariable] = "";
        WindowProbe.Run(typeof(OptionsScreenWindowTests), nameof(Probe), again, TimeSpan.FromMinutes(4), environment, data);
        Dictionary<string, string> facts = WindowProbe.Facts(again);
        Assert.Equal("1920x1080|ExclusiveFullScreen", facts["mode"]);
        Assert.Equal("Exclusive full screen|False", facts["row"]);
        // The window is again nine tenths of its display: 1920 × 1080 gives 1728 × 972.
        Assert.Equal("1728x972|Windowed", facts["back in a window"]);
        evidence.Passed();
    }

    /// <summary>
    /// Starts no display of its own, since nothing it checks depends on the screen's size.
    /// </summary>
    [Fact]
    public void The_cheat_screen_of_a_debug_build_shows_the_options_state()
    {
        using var evidence = new WalkEvidence("spanwright-options-cheat");
        string folder = evidence.Run("cheat", "options-screen/cheat");
        WindowProbe.Run(typeof(OptionsScreenWindowTests), nameof(Probe), folder, TimeSpan.FromMinutes(4),
            new Dictionary<string, string> { ["SPANWRIGHT_OPTIONS_SCREEN_PART"] = "cheat screen" });
        Dictionary<string, string> facts = WindowProbe.Facts(folder);
        Assert.Equal("True", facts["open"]);
        Assert.Equal("FrameRate|1", facts["options manager"]);
        Assert.Equal("True", facts["resolutions listed"]);
        evidence.Passed();
    }

    /// <summary>The value drawn right of the cheat screen's field name <paramref name="name"/>, on its row.</summary>
    private static string DrawnBeside(string name)
    {
        // Needs a current draw list, and Last throws when the name is not drawn, so the walk waits
        // for the name first. A text counts as on the row when its centre is less than half the
        // label's height away: for a label 20 high centred at 100, between 90 and 110. Among
        // several texts to the right, the first in drawing order is taken, not the nearest.
        var commands = GuiDrawList.Current!.Commands.Where(c => c.kind == GuiDrawKind.Text).ToList();
        GuiDrawCommand label = commands.Last(c => c.text == name);
        return commands.FirstOrDefault(c => Math.Abs(c.rect.center.y - label.rect.center.y) < label.rect.height * 0.5f && c.rect.x > label.rect.x).text ?? "(none)";
    }

    /// <summary>Copies the walks' screenshots and facts to SPANWRIGHT_WALK_KEEP, when set, to be looked at.</summary>
    private static void DragWindowTo(int width, int height) =>
        RunningGame.Tool("xdotool", "search", "--name", "^" + SpanwrightGame.Title + "$", "windowsize", width.ToString(), height.ToString());

    /// <summary>
    /// A missing row, a row without a stepper and a stepper without text all give "(no row)", so
    /// the note shows the failure instead of the walk throwing.
    /// </summary>
    private static string Shown(string row) =>
        SceneObject.Find(row)?.GetComponentInChildren<OptionStepper>()?.ShownText ?? "(no row)";

    /// <summary>
    /// The walks take the button's presence as the sign of a pending change.
    /// </summary>
    private static bool ApplyShown() => SceneObject.Find("ApplyButton") is not null;

    private static string Size() => Screen.width + "x" + Screen.height;

    /// <summary>
    /// Reads the options profile instead of the row, which tells a stored preset from one merely
    /// picked. "(none)" means no profile or no stored value.
    /// </summary>
    private static string StoredPreset()
    {
        OptionsProfile? options = EngineObject.FindObjectOfType<OptionsProfile>();
        return options is not null && options.GetStringOptionValue(AAOptionsManager.AAPRESET_KEY, out string? preset) ? preset ?? "" : "(none)";
    }

    /// <summary>
    /// Run by the other tests through WindowProbe, with the part to play in the environment; in an
    /// ordinary test run it has no child folder and returns at once. A part that matches no named
    /// branch, "second" among them, falls to the last one.
    /// </summary>
    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        string part = Environment.GetEnvironmentVariable("SPANWRIGHT_OPTIONS_SCREEN_PART") ?? "";
        if (part == "fitted")
        {
            walk.Arrive("StartMenu")
                .Note("first size", () => Size() + "|" + ScreenModes.Current.Mode)
                .Click("OptionsWindowButton").Wait(10)
                .Note("row at the first start", () => Shown("ResolutionRow") + "|" + ApplyShown())
                .PointerAside().Shot("05-fitted.png")
                .Click("ResolutionRowPrevious").Wait(5)
                .Note("row after previous", () => Shown("ResolutionRow") + "|" + ApplyShown())
                .Click("ResolutionRowNext").Wait(5)
                .Note("row after next", () => Shown("ResolutionRow") + "|" + ApplyShown())
                .Step("window dragged", t =>
                {
                    // The step is asked again until it returns true, so the resize is sent at the
                    // first call and the later ones wait for it. Past 600 it goes on without an
                    // error, and the size in the next note then fails the test.
                    if (t == 0) DragWindowTo(1000, 600);
                    return t > 600 || Screen.width == 1000 && Screen.height == 600;
                })
                .Wait(10)
                .Note("row after a drag", () => Size() + "|" + Shown("ResolutionRow") + "|" + ApplyShown())
                .Quit();
        }
        else if (part.StartsWith("exclusive", StringComparison.Ordinal))
        {
            // Both exclusive parts begin here; the wait lets the mode settle before it is noted,
            // and the screen's size is noted with it.
            walk.Arrive("StartMenu")
                .Until("exclusive full screen", () => ScreenModes.Current.Mode == FullScreenMode.ExclusiveFullScreen, 300).Wait(10)
                .Note("mode", () => Size() + "|" + ScreenModes.Current.Mode);
            // The first launch has nothing more to do than reach the mode and quit. The second
            // also opens the options, reads the row and goes back to a window, two steps before
            // exclusive full screen.
            if (part == "exclusive again")
            {
                // By the keyboard: the pointer is not what this walk is about.
                walk.NavigateTo("OptionsWindowButton").Menu(MenuPress.Confirm).Wait(10)
                    .Note("row", () => Shown("WindowModeRow") + "|" + ApplyShown())
                    .Shot("06-exclusive.png")
                    .NavigateTo("WindowModeRowPrevious").Menu(MenuPress.Confirm).Menu(MenuPress.Confirm)
                    .NavigateTo("ApplyButton").Menu(MenuPress.Confirm)
                    .Until("back in a window", () => ScreenModes.Current.Mode == FullScreenMode.Windowed, 300).Wait(10)
                    .Note("back in a window", () => Size() + "|" + ScreenModes.Current.Mode);
            }
            walk.Quit();
        }
        else if (part == "cheat screen")
        {
            // A debug build: the cheat screen's corner button is there.
            Spanwright.Framework.KorventEssentials.General.Config.BuildInfo.IsDebugBuild = true;
            // These texts serve to wait for a header and to find where to click it, so the mark,
            // the tab and the full type name must agree with what the cheat screen draws.
            string header = "►\t" + typeof(OptionsManager).FullName;
            string resolutions = "►\t" + typeof(ResolutionManager).FullName;
            walk.Arrive("StartMenu").ClickAt("the corner button", Debug.CheatScreenWindowTests.Corner).Wait(10)
                .Note("open", () => KV.Essentials.CheatGui.CheatGui.instance!.enabled)
                .Until("the options listed", () => Debug.CheatScreenWindowTests.Drawn(header), 120)
                .ClickAt("the options manager's header", () => Debug.CheatScreenWindowTests.TextOnScreen(header)).Wait(5)
                .Until("its rows drawn", () => Debug.CheatScreenWindowTests.Drawn("FrameRate"), 60)
                .Note("options manager", () => "FrameRate|" + DrawnBeside("FrameRate"))
                .ClickAt("the resolution manager's header", () => Debug.CheatScreenWindowTests.TextOnScreen(resolutions)).Wait(5)
                .Note("resolutions listed", () => Debug.CheatScreenWindowTests.Drawn("SupportedResolutionsDebug"))
                .PointerAside().Shot("07-cheat-screen.png")
                .Quit();
        }
        else if (part == "first")
        {
            // The anti-aliasing change is cancelled before the resolution is touched, so the later
            // Apply has the new size alone to carry out. Waiting for a height of 768 works because
            // the window starts at 720.
            walk.Arrive("StartMenu").Click("OptionsWindowButton").Wait(10)
                .Note("opened", () => Shown("ResolutionRow") + "|" + ApplyShown())
                .Click("AntiAliasingRowNext").Wait(5)
                .Note("anti-aliasing picked", () => Shown("AntiAliasingRow") + "|" + ApplyShown())
                .Click("CancelButton").Wait(5)
                .Note("after cancel", () => string.Join("|", Shown("AntiAliasingRow"), ApplyShown(), StoredPreset(),
                    QualitySettings.antiAliasing))
                .Click("ResolutionRowNext").Wait(5)
                .Note("resolution picked", () => Shown("ResolutionRow") + "|" + ApplyShown())
                .PointerAside().Shot("01-pending.png")
                .Click("ApplyButton")
                .Until("window resized", () => Screen.height == 768, 120).Wait(10).PointerAside().Wait(5)
                .Note("after apply", () => string.Join("|", Size(), ScreenModes.Current.Mode, ApplyShown()))
                .Shot("02-applied.png")
                .Quit();
        }
        else
        {
            // The heights tell the two changes apart: 1080 for full screen, 768 for the window
            // again. The mouse makes the first change and the keyboard the way back and the frame
            // rate, before the pad takes over.
            walk.Arrive("StartMenu")
                .Note("at the next start", () => Size() + "|" + ScreenModes.Current.Mode)
                .Click("OptionsWindowButton").Wait(10)
                .Note("resolution shown", () => Shown("ResolutionRow"))
                .Click("WindowModeRowNext").Wait(5).Click("ApplyButton")
                .Until("full screen", () => Screen.height == 1080, 120).Wait(10).PointerAside().Wait(5)
                .Note("full screen", () => Size() + "|" + ScreenModes.Current.Mode)
                .Shot("03-fullscreen.png")
                .Note("pointer in full screen", () => Spanwright.Platform.Input.Input.mousePosition.x + ";" + Spanwright.Platform.Input.Input.mousePosition.y)
                .NavigateTo("WindowModeRowPrevious").Menu(MenuPress.Confirm).NavigateTo("ApplyButton").Menu(MenuPress.Confirm)
                .Until("back in a window", () => Screen.height == 768, 120).Wait(10).PointerAside().Wait(5)
                .Note("back in a window", () => Size() + "|" + ScreenModes.Current.Mode)
                .Shot("04-back.png")
                .NavigateTo("FrameRateRowNext").Menu(MenuPress.Confirm)
                .Note("frame rate by the keyboard", () => Shown("FrameRateRow") + "|" + ApplyShown())
                .Step("pad connected", _ =>
                {
                    // Swapped inside a step so that it happens at this point of the walk; the menu
                    // presses before it still go through the keyboard.
                    walk.Controls = new PadMenuControls();
                    return true;
                })
                .NavigateTo("AntiAliasingRowPrevious").Menu(MenuPress.Confirm)
                .Note("anti-aliasing by the pad", () => Shown("AntiAliasingRow"))
                .Menu(MenuPress.Back).Wait(5)
                .Note("after the pad's back", () => EngineObject.FindObjectOfType<StartMenuButtonHandler>()!.IsAnyWindowOpen + "|" + StoredPreset())
                .Quit();
        }
        // The branches above describe the walk, and this plays whichever one was chosen.
        walk.Play(["--frames", "6000"]);
    }

    /// <summary>An X display of its own for the test, of the size asked for, stopped when disposed.</summary>
    private sealed class OwnDisplay : IDisposable
    {
        private readonly Process _server;

        /// <summary>
        /// Private, so that a display is made through Start, which hands one out once its socket
        /// exists.
        /// </summary>
        private OwnDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        /// <summary>
        /// In the form the DISPLAY variable takes, a colon and the number, such as ":140".
        /// </summary>
        public string Name { get; }

        public static OwnDisplay Start(int width, int height)
        {
            // A number in use or a server that does not come up costs one of ten attempts.
            for (int attempt = 0; attempt < 10; attempt++)
            {
                // Next leaves out its upper bound, so the numbers run from 140 to 839.
                int number = 140 + Random.Shared.Next(700);
                // A socket or a lock file means that the number is taken or was left behind by
                // another server.
                if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
                var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                // Screen 0 gets the asked size at 24 bits of colour, for example 1920x1080x24, and
                // the server listens on no TCP port.
                foreach (string arg in new[] { ":" + number, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
                var server = Process.Start(start)!;
                server.ErrorDataReceived += (_, _) => { };
                // Both redirected streams are read and their text dropped; left unread, a full
                // pipe could block the server.
                server.BeginErrorReadLine();
                server.BeginOutputReadLine();
                // Up to 100 waits of 50 ms, about five seconds, cut short if the server exits, as
                // it does when another one took the number in between.
                for (int wait = 0; wait < 100 && !server.HasExited; wait++)
                {
                    // The socket file is the sign that the server is up; returning sooner could
                    // start the game before it has a display.
                    if (File.Exists($"/tmp/.X11-unix/X{number}")) return new OwnDisplay(server, ":" + number);
                    Thread.Sleep(50);
                }
                // A server that never made its socket is stopped before the next number is tried,
                // since Dispose frees the handle but leaves the process running.
                if (!server.HasExited) server.Kill();
                server.Dispose();
            }
            throw new InvalidOperationException("No X display of its own could be started for the test.");
        }

        public void Dispose()
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                // Waits at most five seconds for the server to end, so that a stuck one cannot
                // hold up the tests for good.
                _server.WaitForExit(5000);
            }
            _server.Dispose();
        }
    }
}
