using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Platform.Input;
using PlatformInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Desktop.Tests.Input;

/// <summary>
/// Input as quick as a touchpad's taps, in the real game at its start menu: a press and release sent together (no
/// delay between them, so both land inside one frame) still reach the game as a press and then a release, ten taps of
/// ten; Alt+Enter turns full screen on and the game never sees its Enter. A pad (SDL's own virtual one, its buttons
/// on the same event queue as a plugged-in pad's) is likewise heard for every quick tap, and its A pressed and let go
/// inside one frame still confirms the start menu's first button.
/// </summary>
[Trait("Category", "Window")]
public sealed class QuickInputWindowTests
{
    private const int Taps = 10;

    [Fact]
    public void Ten_taps_each_inside_one_frame_are_ten_presses_and_Alt_Enter_is_the_window_s_alone()
    {
        WindowProbe.RunInChild(typeof(QuickInputWindowTests), nameof(Probe), "spanwright-quick-input",
            TimeSpan.FromMinutes(3), (folder, facts) =>
        {
            Assert.Equal($"{Taps}", facts["presses"]);
            Assert.Equal($"{Taps}", facts["releases"]);
            Assert.Equal("True", facts["full screen after Alt+Enter"]);
            Assert.Equal("0", facts["frames with Enter down"]);
            Assert.Equal("True", facts["pad connected"]);
            Assert.Equal($"{Taps}", facts["pad presses"]);
            Assert.Equal($"{Taps}", facts["pad releases"]);
            Assert.NotEqual("StartMenu", facts["scene after a quick A"]);
        });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        XPointer? pointer = null;
        XKeyboard? keys = null;
        VirtualPad? pad = null;
        int arrived = -1, presses = 0, releases = 0, enterFrames = 0, padPresses = 0, padReleases = 0;

        HostRun.Execute(["--frames", "100000"], frame =>
        {
            if (PlatformInput.GetMouseButtonDown(0)) presses++;
            if (PlatformInput.GetMouseButtonUp(0)) releases++;
            if (PlatformInput.GetKey(Key.Enter)) enterFrames++;
            if (PlatformInput.GetGamepad(0).GetButtonDown(GamepadButton.LeftStick)) padPresses++;
            if (PlatformInput.GetGamepad(0).GetButtonUp(GamepadButton.LeftStick)) padReleases++;
            if (arrived < 0)
            {
                if (Scenes.GetActiveScene().name == "StartMenu") arrived = frame;
                return;
            }

            int t = frame - arrived;
            // A corner of the start menu where nothing is: the taps are counted, not acted on.
            if (t == 60)
            {
                pointer = new XPointer();
                keys = new XKeyboard();
                pointer.MoveTo(12, Screen.height - 12, Screen.height);
            }
            else if (t >= 70 && t < 70 + Taps * 6 && (t - 70) % 6 == 0)
            {
                pointer!.Button(1, true);
                pointer.Button(1, false);
            }
            else if (t == 150) keys!.Key(XKeyboard.AltLeft, true);
            else if (t == 152) keys!.Key(XKeyboard.Return, true);
            else if (t == 156)
            {
                keys!.Key(XKeyboard.Return, false);
                keys.Key(XKeyboard.AltLeft, false);
            }
            else if (t == 200)
            {
                Fact("presses", presses);
                Fact("releases", releases);
                Fact("full screen after Alt+Enter", Screen.fullScreen);
                Fact("frames with Enter down", enterFrames);
                pad = new VirtualPad();
            }
            else if (t == 220) Fact("pad connected", PlatformInput.GetGamepad(0).isConnected);
            // The left stick's click means nothing on the start menu: the taps are counted, not acted on.
            else if (t >= 230 && t < 230 + Taps * 6 && (t - 230) % 6 == 0)
            {
                pad!.Button(7, true);
                pad.Button(7, false);
            }
            else if (t == 300)
            {
                Fact("pad presses", padPresses);
                Fact("pad releases", padReleases);
                pad!.Button(0, true);
                pad.Button(0, false);
            }
            else if (t == 420)
            {
                Fact("scene after a quick A", Scenes.GetActiveScene().name);
                Spanwright.Platform.App.Application.Quit();
            }
        });
        pointer?.Dispose();
        keys?.Dispose();
        pad?.Dispose();
        File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
    }
}
