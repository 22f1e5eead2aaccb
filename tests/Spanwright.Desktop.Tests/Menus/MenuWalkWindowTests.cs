/*
 * Drives the real menus in a child process and judges them afterwards from what that process left
 * behind. The public test starts Probe by name through WindowProbe.RunInChild; Probe hands
 * HostRun.Execute a callback that runs once a frame and works through named steps. A step acts
 * only while the expected screen is current, and either takes a screenshot with facts or keeps
 * calling Click until it reports completion. Screenshots and facts.txt in the shared folder are
 * the only results the parent sees, so a name written in Probe must match the one the test reads.
 */
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// A player's way from the first start to the first level, by X pointer clicks only: the start menu's Play, the world
/// map's overview box (OK), the first region's button, the region map's Play. The probe reads from the scene only
/// where the named buttons are on screen and what they show; it calls nothing of the game.
/// </summary>
[Trait("Category", "Window")]
public sealed class MenuWalkWindowTests
{
    /// <summary>
    /// Relative to the RegionMap object: Probe puts "RegionMap/" in front before looking the button
    /// up.
    /// </summary>
    private static readonly string RegionMapLoadButton = Spanwright.Game.Scenes.Menus.RegionMapScene.LoadButtonPath;

    [Fact]
    public void Clicks_lead_from_the_start_menu_through_the_world_and_region_maps_into_the_first_level()
    {
        WindowProbe.RunInChild(typeof(MenuWalkWindowTests), nameof(Probe), "spanwright-menus", TimeSpan.FromMinutes(4),
            (folder, facts) =>
            {
                // The list holds what HandProbe.IsScreen accepts, in load order, so a screen
                // entered twice or skipped changes the string.
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0", facts["screens"]);
                // Facts travel as text, so booleans are compared with the words Convert.ToString
                // gives them, "True" and "False".
                Assert.Equal("False", facts["regions touchable under the box"]);
                Assert.Equal("True", facts["level 0 open"]);
                Assert.Equal("False", facts["level 1 open"]);
                // The region map's load dialog opens over the whole map, which takes no clicks meanwhile, and closes.
                Assert.Equal("True", facts["load dialog open"]);
                Assert.Equal("True", facts["map frozen"]);
                Assert.Equal("True", facts["load dialog closed"]);
                // The sampled point is where Level1Button lies on the map. With the dialog open
                // the pixel there must be nearly white; a darker or coloured one means the map's
                // sprite was drawn on top.
                Color under = WindowProbe.PixelAt(WindowProbe.Image(folder, "load.png"), WindowProbe.Point(facts["node under the dialog"]));
                Assert.True(under.r > 0.85f && under.g > 0.85f && under.b > 0.8f, $"a map sprite shows through the load dialog: {under}");
                foreach (string shot in new[] { "start.png", "world.png", "region.png", "load.png", "level.png" })
                {
                    ImageResult image = WindowProbe.Image(folder, shot);
                    Assert.True(Distinct(image) > 8, shot + " looks blank");
                }
                // The region map's Play button is drawn where the probe clicked it.
                ImageResult region = WindowProbe.Image(folder, "region.png");
                Vector2 play = WindowProbe.Point(facts["region play"]);
                Color c = WindowProbe.PixelAt(region, play);
                Assert.True(c.b > c.r, $"no blue button at the region map's Play: {c}");
            });
    }

    /// <summary>
    /// A fact itself so that the child process can run it by name. In an ordinary test run there is
    /// no child folder and it returns at once.
    /// </summary>
    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        var screens = new List<string>();
        XPointer? pointer = null;
        const int height = 720;
        string current = "";
        // For arrived, -1 means that the current screen has not yet had a frame counted; quitAt is
        // set only by the level step.
        int arrived = -1, quitAt = -1;
        var click = new HandClick();
        string step = "start";
        // Scenes that are not screens leave the state untouched. A real screen resets arrived,
        // which starts the settling wait again.
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (!HandProbe.IsScreen(scene.name)) return;
            current = scene.name;
            screens.Add(scene.name);
            arrived = -1;
        }


        // A click takes several frames, so steps call this each frame until it returns true. The
        // pointer is not null here: it is created in the same frame as the subscription that first
        // sets current, and after its disposal only the quit step is left.
        bool Click(int frame, string name) => click.Run(frame, pointer!, HandProbe.ScreenOf(name), height);

        var (exit, _, _) = HostRun.Execute(["--frames", "4000"], frame =>
        {
            // The subscription has to come before the start menu loads, because StartMenu is
            // expected as the first recorded screen.
            if (frame == 2)
            {
                pointer = new XPointer();
                Scenes.sceneLoaded += OnLoaded;
            }
            if (current.Length == 0) return;
            if (arrived < 0) arrived = frame;
            // Wait 40 frames after arrival: a screen first seen at frame 100 is acted on from
            // frame 140. The wait applies once per arrival, so later steps on the same screen
            // follow without it.
            if (frame - arrived < 40) return;
            // The guard on current holds a step back while the scene changes: after Play is
            // clicked the step is already "world", but nothing happens until WorldMap has loaded.
            switch (step)
            {
                case "start" when current == "StartMenu":
                    Screenshots.Capture(Path.Combine(folder, "start.png"));
                    step = "play";
                    break;
                case "play" when current == "StartMenu":
                    if (Click(frame, "PlayButton")) step = "world";
                    break;
                case "world" when current == "WorldMap":
                    Screenshots.Capture(Path.Combine(folder, "world.png"));
                    // Must be read before the "ok" step, while the overview box still covers the
                    // map.
                    Fact("regions touchable under the box", SceneObject.Find("Region0Button")?.GetComponent<SpriteButton>()?.enabled == true);
                    step = "ok";
                    break;
                case "ok" when current == "WorldMap":
                    if (Click(frame, "OKButton")) step = "region button";
                    break;
                case "region button" when current == "WorldMap":
                    if (Click(frame, "Region0Button")) step = "region";
                    break;
                case "region" when current == "Region0":
                    Screenshots.Capture(Path.Combine(folder, "region.png"));
                    Fact("level 0 open", SceneObject.Find("Level0Button")?.GetComponent<SpriteButton>()?.isEnabled == true);
                    Fact("level 1 open", SceneObject.Find("Level1Button")?.GetComponent<SpriteButton>()?.isEnabled == true);
                    if (HandProbe.ScreenOf("PlayButton") is { } play) Fact("region play", FormattableString.Invariant($"{play.x:0.0};{play.y:0.0}"));
                    step = "open load";
                    break;
                case "open load" when current == "Region0":
                    if (Click(frame, "RegionMap/" + RegionMapLoadButton)) step = "load";
                    break;
                case "load" when current == "Region0":
                    Screenshots.Capture(Path.Combine(folder, "load.png"));
                    Fact("load dialog open", SceneObject.Find("LoadDialog") is not null);
                    // A missing button or collider gives null, which does not equal false, so True
                    // needs a collider that exists and is disabled.
                    Fact("map frozen", SceneObject.Find("RegionMap/CenterCenter/PlayButton")?.GetComponent<Spanwright.Platform.Physics.Collider>()?.enabled == false);
                    if (HandProbe.ScreenOf("Level1Button") is { } under) Fact("node under the dialog", FormattableString.Invariant($"{under.x:0.0};{under.y:0.0}"));
                    step = "close load";
                    break;
                case "close load" when current == "Region0":
                    if (Click(frame, "LoadDialog/BackButton"))
                    {
                        // Read in the very frame the click completes, before the step moves on to
                        // the map's own Play button.
                        Fact("load dialog closed", SceneObject.Find("LoadDialog") is null);
                        step = "region play";
                    }
                    break;
                case "region play" when current == "Region0":
                    if (Click(frame, "PlayButton")) step = "level";
                    break;
                case "level" when current == "Region0Level0":
                    Screenshots.Capture(Path.Combine(folder, "level.png"));
                    Fact("screens", string.Join(">", screens));
                    // The facts reach the disk only here, so a walk stuck at an earlier step
                    // leaves no facts file.
                    File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                    pointer?.Dispose();
                    pointer = null;
                    step = "quit";
                    // Leaves 20 frames between the last capture and quitting: reached at frame
                    // 900, the program quits at 920.
                    quitAt = frame + 20;
                    break;
                case "quit":
                    if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                    break;
            }
        });
        Assert.Equal(0, exit);
    }

    private static int Distinct(ImageResult image)
    {
        var seen = new HashSet<int>();
        // Samples one pixel in 997. The step is a multiple of four bytes, so i stays on a pixel's
        // first channel; a 1280 by 720 image gives 925 samples. The fourth byte is ignored, and a
        // picture of one flat colour counts as 1.
        for (int i = 0; i < image.Data.Length; i += 4 * 997) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }

}
