/*
 * The outer test runs Probe in a child process, because HostRun allows one game per process, and
 * checks the facts it leaves in facts.txt. Probe's frame callback is a timetable: nothing happens
 * until StartMenu is active, and from then on each step is due at a fixed number of frames after
 * that. A step that acts is followed some frames later by one that reads the result, so moving a
 * step means keeping that gap.
 */
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Desktop.Tests.Walk;
using PlatformInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Desktop.Tests.Input;

/// <summary>
/// The pointer in full screen, in the real game: a window smaller than the screen goes full screen by F11, then the
/// pointer put at a pixel of the screen reads as that pixel, and a click on the start menu's Play button opens the
/// next screen.
/// </summary>
[Trait("Category", "Window")]
public sealed class FullScreenPointerWindowTests
{
    [Fact]
    public void After_F11_the_pointer_reads_where_it_is_and_a_click_on_Play_plays()
    {
        WindowProbe.RunInChild(typeof(FullScreenPointerWindowTests), nameof(Probe), "spanwright-full-pointer",
            TimeSpan.FromMinutes(3), (folder, facts) =>
            {
                Assert.Equal("True", facts["full screen"]);
                Assert.Equal("1280x720", facts["size"]);
                // Input counts from the lower left while the pointer was placed from the top left:
                // 620 down a screen 720 high is 720 - 620 = 100 up.
                Assert.Equal("30;100", facts["pointer at 30,620 from the top left"]);
                // Both sides are rounded to whole pixels by the same helper, so they can be
                // compared as text.
                Assert.Equal(facts["Play button"], facts["pointer on Play"]);
                Assert.NotEqual("StartMenu", facts["scene after the click"]);
                // Out of full screen the window and the picture agree on the size, and the pointer on the place.
                Assert.Equal("False", facts["back in a window"]);
                // One size is the game's own, the other comes from the X server, so a picture that
                // kept its full screen size after the window shrank would show here.
                Assert.Equal(facts["size in a window"], facts["window's own size"]);
                // Here the pointer was placed from the lower left, so the height reads back
                // unchanged.
                Assert.Equal("30;100", facts["pointer at 30,100 of the window"]);
            },
            _ => new Dictionary<string, string> { [WindowPlacement.SizeVariable] = "960x540" });
    }

    // The game window's size as the X server has it.
    private static string WindowSize()
    {
        // Takes the first window of that class; with none found the index throws, which ends the
        // probe.
        string window = RunningGame.Tool("xdotool", "search", "--class", "Spanwright").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        string geometry = RunningGame.Tool("xdotool", "getwindowgeometry", window);
        // Keeps what follows "Geometry: " in the tool's output, for example "960x540", the same
        // form as the size fact.
        return geometry.Split("Geometry: ")[1].Trim();
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        string Point(float x, float y) => FormattableString.Invariant($"{x:0};{y:0}");
        XPointer? pointer = null;
        XKeyboard? keys = null;
        int arrived = -1;

        // The frame count is only a ceiling; the last step quits the game long before it.
        HostRun.Execute(["--frames", "100000"], frame =>
        {
            if (arrived < 0)
            {
                // Remembers the frame of arrival once; the timetable counts from it, however long
                // the loading took.
                if (Scenes.GetActiveScene().name == "StartMenu") arrived = frame;
                return;
            }

            int t = frame - arrived;
            // Forty frames after arrival the devices are made and F11 goes down; it comes up two
            // frames later, so the game sees one whole key press.
            if (t == 40)
            {
                pointer = new XPointer();
                keys = new XKeyboard();
                keys.Key(XKeyboard.F11, true);
            }
            else if (t == 42) keys!.Key(XKeyboard.F11, false);
            else if (t == 100)
            {
                // Read 58 frames after F11 is released, leaving the change of mode time to finish.
                Fact("full screen", Screen.fullScreen);
                Fact("size", $"{Screen.width}x{Screen.height}");
                pointer!.MoveToScreen(30, 620);
            }
            else if (t == 110)
            {
                Fact("pointer at 30,620 from the top left", Point(PlatformInput.mousePosition.x, PlatformInput.mousePosition.y));
                keys!.Key(XKeyboard.F11, true);
            }
            else if (t == 112) keys!.Key(XKeyboard.F11, false);
            else if (t == 180)
            {
                Fact("back in a window", Screen.fullScreen);
                Fact("size in a window", $"{Screen.width}x{Screen.height}");
                Fact("window's own size", WindowSize());
                // Needs the height of the window as it is now, since MoveTo counts from the lower
                // left.
                pointer!.MoveTo(30, 100, Screen.height);
            }
            else if (t == 190)
            {
                Fact("pointer at 30,100 of the window", Point(PlatformInput.mousePosition.x, PlatformInput.mousePosition.y));
                keys!.Key(XKeyboard.F11, true);
            }
            else if (t == 192) keys!.Key(XKeyboard.F11, false);
            else if (t == 260)
            {
                // Looked up only after going full screen again, because the button's place in
                // pixels depends on the size in force.
                var play = Walker.ButtonOnScreen("PlayButton")!.Value;
                Fact("Play button", Point(play.x, play.y));
                // MoveToScreen counts from the top, so the height is turned over: a button at 200
                // from the bottom of 720 is aimed at 520.
                pointer!.MoveToScreen((int)MathF.Round(play.x), Screen.height - (int)MathF.Round(play.y));
            }
            else if (t == 266)
            {
                // The place is noted before the button goes down, while the start menu is still
                // the screen under the pointer.
                Fact("pointer on Play", Point(PlatformInput.mousePosition.x, PlatformInput.mousePosition.y));
                pointer!.Button(1, true);
            }
            else if (t == 272) pointer!.Button(1, false);
            else if (t == 420)
            {
                Fact("scene after the click", Scenes.GetActiveScene().name);
                Spanwright.Platform.App.Application.Quit();
            }
        });
        // Both stay null when the start menu never came, hence the conditional calls.
        pointer?.Dispose();
        keys?.Dispose();
        // Written only once the game has ended, so a run that throws leaves no facts file.
        File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
    }
}
