/*
 * Plays a fixed script of key and pad presses in a child process and checks the screens it passed
 * through. Probe is a small state machine run once a frame: the pair of step number and current
 * screen selects the next action, and an action returning true moves the script on. Key and PadB
 * press something and leave its release to the frame callback, while OnLoaded records screens and
 * restarts the settling time. Finish must write the facts before Quit ends the program.
 */
using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// Going back with a pad's B and with Escape, on real input: the start menu's options window closes on either, the
/// region map goes back to the world map and the world map to the start menu, as their on-screen Back buttons do.
/// </summary>
[Trait("Category", "Window")]
public sealed class BackKeyWalkWindowTests
{
    [Fact]
    public void A_pads_B_and_escape_go_back_where_the_back_buttons_do()
    {
        WindowProbe.RunInChild(typeof(BackKeyWalkWindowTests), nameof(Probe), "spanwright-back", TimeSpan.FromMinutes(5),
            (folder, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>WorldMap>Region0>WorldMap>StartMenu", facts["screens"]);
                Assert.Equal("True", facts["options open"]);
                Assert.Equal("False", facts["options after B"]);
                Assert.Equal("False", facts["options after escape"]);
            });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        var screens = new List<string>();
        XKeyboard? keys = null;
        string current = "";
        int arrived = -1, busyUntil = -1, quitAt = -1, step = 0, tries = 0;
        Action? release = null;
        int pad = Spanwright.Platform.Input.InputState.GamepadSlots - 1;

        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (!HandProbe.IsScreen(scene.name)) return;
            current = scene.name;
            screens.Add(scene.name);
            // Restarts the settling time, so the script waits 40 frames on the new screen before
            // acting.
            arrived = -1;
        }

        bool OptionsOpen() => SceneObject.Find("OptionsWindow(Clone)") is { activeInHierarchy: true };

        // One input at a time: down now, up six frames later, then 30 quiet frames.
        bool Key(int frame, ulong key)
        {
            keys!.Key(key, true);
            release = () => keys!.Key(key, false);
            busyUntil = frame + 30;
            return true;
        }

        bool PadB(int frame)
        {
            Spanwright.Platform.Input.Input.Feed.SetGamepadButton(pad, GamepadButton.East, true);
            release = () => Spanwright.Platform.Input.Input.Feed.SetGamepadButton(pad, GamepadButton.East, false);
            busyUntil = frame + 30;
            return true;
        }

        bool Choose(int frame, string name)
        {
            // Returns true once the wanted button is selected and Return is pressed. Otherwise it
            // presses one arrow and returns false, so the same step runs again after the busy time
            // and looks at the selection anew.
            string? selected = HandProbe.Selected();
            if (selected == name) return Key(frame, XKeyboard.Return);
            // The count starts at zero for each step; 41 arrows are allowed, and the next look
            // that still finds another selection throws.
            if (tries++ > 40) throw new InvalidOperationException("The arrows never reached " + name + "; the selection is " + selected);
            Key(frame, HandProbe.ArrowToward(selected, name));
            return false;
        }

        // Recorded once: a step that moves the selection first comes back to it on later frames.
        bool Fact(string name, object value)
        {
            if (!facts.Any(f => f.StartsWith(name + "=", StringComparison.Ordinal))) facts.Add(name + "=" + value);
            return true;
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "6000"], frame =>
        {
            // The expected list of screens begins with StartMenu, so OnLoaded has to be subscribed
            // before that screen loads.
            if (frame == 2)
            {
                keys = new XKeyboard();
                Scenes.sceneLoaded += OnLoaded;
                Spanwright.Platform.Input.Input.Feed.SetGamepadConnected(pad, true, "Fake pad");
            }
            if (busyUntil >= 0)
            {
                // An input at frame 100 sets busyUntil to 130, so its release falls on 106 and the
                // script goes on at 130. Changing the 30 in Key or PadB shifts the release unless
                // the 24 here changes with it.
                if (frame == busyUntil - 24 && release is not null)
                {
                    release();
                    release = null;
                }
                if (frame < busyUntil) return;
                busyUntil = -1;
            }
            if (current.Length == 0) return;
            if (arrived < 0) arrived = frame;
            if (frame - arrived < 40) return;
            // Matching the screen as well as the step makes the script wait through a screen
            // change: after PlayButton, step 5 does nothing until WorldMap is current. Fact
            // returns true, so the state is noted before the input behind && is sent.
            bool done = (step, current) switch
            {
                (0, "StartMenu") => Choose(frame, "OptionsWindowButton"),
                (1, "StartMenu") => Fact("options open", OptionsOpen()) && PadB(frame),
                (2, "StartMenu") => Fact("options after B", OptionsOpen()) && Choose(frame, "OptionsWindowButton"),
                (3, "StartMenu") => Key(frame, XKeyboard.Escape),
                (4, "StartMenu") => Fact("options after escape", OptionsOpen()) && Choose(frame, "PlayButton"),
                (5, "WorldMap") => Choose(frame, "OKButton"),
                (6, "WorldMap") => Choose(frame, "Region0Button"),
                (7, "Region0") => PadB(frame),
                (8, "WorldMap") => Choose(frame, "Region0Button"),
                (9, "Region0") => Key(frame, XKeyboard.Escape),
                (10, "WorldMap") => PadB(frame),
                (11, "StartMenu") => Finish(frame),
                (12, _) => Quit(frame),
                _ => false,
            };
            if (done)
            {
                step++;
                tries = 0;
                // On the same screen the next step may come 20 frames later instead of 40, though
                // a pressed input still holds it back for 30. A screen loaded meanwhile resets
                // this to the full wait.
                arrived = frame - 20;
            }
        });
        Assert.Equal(0, exit);

        bool Finish(int frame)
        {
            // The last StartMenu is already in the list, since this step runs only after that
            // screen has loaded and settled.
            Fact("screens", string.Join(">", screens));
            File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
            keys?.Dispose();
            keys = null;
            quitAt = frame + 20;
            return true;
        }

        bool Quit(int frame)
        {
            if (frame >= quitAt) Spanwright.Platform.App.Application.Quit();
            // False keeps the script on this last step, so the quit is tried again each frame
            // until the program ends.
            return false;
        }
    }
}
