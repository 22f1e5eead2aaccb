using Spanwright.Desktop.Tests.Input;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// The same walk with the keyboard only, on real X key presses: Enter on the start menu's Play and on the overview
/// box's OK, the arrows to the first region and Enter, then the way back with Escape (region map, world map, start
/// menu, the exit confirmation's "NoButton"), and in again to the first level. Like a player looking at the screen,
/// the probe reads which button is selected and where the next one is; it calls nothing of the game.
/// </summary>
[Trait("Category", "Window")]
public sealed class KeyboardMenuWalkWindowTests
{
    [Fact]
    public void Arrows_enter_and_escape_lead_through_the_menus_and_back_and_into_the_first_level()
    {
        WindowProbe.RunInChild(typeof(KeyboardMenuWalkWindowTests), nameof(Probe), "spanwright-keys", TimeSpan.FromMinutes(5),
            (folder, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>WorldMap>StartMenu>ExitConfirmation>StartMenu>WorldMap>Region0>Region0Level0", facts["screens"]);
                Assert.Equal("Region0Level0", facts["picture"]);
                foreach (string shot in new[] { "start.png", "world.png", "region.png", "exit.png", "level.png" })
                    Assert.True(Distinct(WindowProbe.Image(folder, shot)) > 8, shot + " looks blank");
                // The level's picture is drawn in the region map's info panel: sky blue at its top.
                ImageResult region = WindowProbe.Image(folder, "region.png");
                Color sky = WindowProbe.PixelAt(region, WindowProbe.Point(facts["picture top"]));
                Assert.True(sky.b > sky.r && sky.b > 0.6f, $"no level picture in the info panel: {sky}");
            });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        var screens = new List<string>();
        XKeyboard? keys = null;
        string current = "";
        int arrived = -1, keyFrame = -1, quitAt = -1;
        ulong pending = 0;
        int step = 0;
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (!HandProbe.IsScreen(scene.name)) return;
            current = scene.name;
            screens.Add(scene.name);
            arrived = -1;
        }

        // One key at a time: pressed now, released six frames later; nothing else happens until 30 frames have passed.
        bool Press(int frame, ulong key)
        {
            keys!.Key(key, true);
            pending = key;
            keyFrame = frame;
            return true;
        }

        // Arrows toward the named button, then Enter on it; true once Enter is pressed.
        int tries = 0;
        bool Choose(int frame, string name)
        {
            string? selected = HandProbe.Selected();
            if (selected == name) return Press(frame, XKeyboard.Return);
            if (tries++ > 40) throw new InvalidOperationException("The arrows never reached " + name + "; the selection is " + selected);
            Press(frame, HandProbe.ArrowToward(selected, name));
            return false;
        }

        bool Shot(string file)
        {
            Screenshots.Capture(Path.Combine(folder, file));
            return true;
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "6000"], frame =>
        {
            if (frame == 2)
            {
                keys = new XKeyboard();
                Scenes.sceneLoaded += OnLoaded;
            }
            if (keyFrame >= 0)
            {
                if (frame - keyFrame == 6) keys!.Key(pending, false);
                if (frame - keyFrame < 30) return;
                keyFrame = -1;
            }
            if (current.Length == 0) return;
            if (arrived < 0) arrived = frame;
            if (frame - arrived < 40) return;
            bool done = (step, current) switch
            {
                (0, "StartMenu") => Shot("start.png"),
                (1, "StartMenu") => Choose(frame, "PlayButton"),
                (2, "WorldMap") => Shot("world.png"),
                (3, "WorldMap") => Choose(frame, "OKButton"),
                (4, "WorldMap") => Choose(frame, "Region0Button"),
                (5, "Region0") => RegionFacts(),
                (6, "Region0") => Press(frame, XKeyboard.Escape),
                (7, "WorldMap") => Press(frame, XKeyboard.Escape),
                (8, "StartMenu") => Press(frame, XKeyboard.Escape),
                (9, "ExitConfirmation") => Shot("exit.png"),
                (10, "ExitConfirmation") => Choose(frame, "NoButton"),
                (11, "StartMenu") => Choose(frame, "PlayButton"),
                (12, "WorldMap") => Choose(frame, "Region0Button"),
                (13, "Region0") => Choose(frame, "PlayButton"),
                (14, "Region0Level0") => Finish(frame),
                (15, _) => Quit(frame),
                _ => false,
            };
            if (done)
            {
                step++;
                tries = 0;
                arrived = frame - 20;
            }
        });
        Assert.Equal(0, exit);

        bool RegionFacts()
        {
            Shot("region.png");
            SceneObject? pane = SceneObject.Find("ScreenshotPane");
            Texture? picture = pane?.GetComponent<Renderer>()?.sharedMaterial?.mainTexture;
            Fact("picture", picture?.name ?? "none");
            if (pane is not null && HandProbe.Gui() is { } gui)
            {
                Vector3 top = gui.WorldToScreenPoint(pane.transform.position + new Vector3(0f, 0.8f, 0f));
                Fact("picture top", FormattableString.Invariant($"{top.x:0.0};{top.y:0.0}"));
            }
            return true;
        }

        bool Finish(int frame)
        {
            Shot("level.png");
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
            return false;
        }
    }

    private static int Distinct(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4 * 997) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }
}
