/*
 * Checks the first level's tutorial and a truck hint by playing them with a real pointer in a
 * child process. Each probe is a small state machine run once per frame: its step variable names
 * what it is waiting for or clicking, and Walk carries the click in progress and the facts
 * gathered so far. Walk.Finish writes those facts beside the screenshots before the probe quits.
 * The parent test then compares the facts and looks up pixels at the screen positions they name,
 * so fact names and screenshot names must match on both sides.
 */
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Tutorials.Highlights;

namespace Spanwright.Desktop.Tests.Tutorials;

/// <summary>
/// The first level's tutorial and a hint, in the real window, by X pointer clicks only. The probes read from the
/// scene only what is on screen and where, and what the controls allow; they call nothing of the game.
/// </summary>
[Trait("Category", "Window")]
public sealed class TutorialWindowTests
{
    private const string HintVariable = "SPANWRIGHT_HINT_WINDOW_DIR";
    /// <summary>
    /// Goes with each position given to the pointer, because the positions count from the window's
    /// lower edge.
    /// </summary>
    private const int Height = 720;

    [Fact]
    public void A_fresh_player_is_walked_through_the_first_levels_tutorial_by_clicks()
    {
        WindowProbe.RunInChild(typeof(TutorialWindowTests), nameof(TutorialProbe), "spanwright-tutorial", TimeSpan.FromMinutes(5),
            (folder, facts) =>
            {
                // The probe stores the negation of ActionEnabled, so True means the action is
                // disabled. The tutorial is expected to allow building while it withholds the test
                // run.
                Assert.Equal("True", facts["simulate locked"]);
                Assert.Equal("False", facts["build locked"]);
                Assert.Equal("1", facts["pointers"]);
                Assert.Equal("1", facts["links built"]);
                // By the time the panel shows, the pointer beside the wood button must have gone,
                // while the test run is still withheld.
                Assert.Equal("0", facts["pointers at the panel"]);
                Assert.Equal("True", facts["simulate locked at the panel"]);
                // Zero disabled action maps means that Next gave back everything the tutorial had
                // locked, not just the test run.
                Assert.Equal("0", facts["locked after next"]);
                Assert.Equal("False", facts["panel after next"]);

                // The pointer, yellow, beside the wood button; the ghost's dashes over the gap.
                ImageResult waiting = WindowProbe.Image(folder, "tutorial-wait.png");
                Color arrow = WindowProbe.PixelAt(waiting, WindowProbe.Point(facts["pointer body"]));
                Assert.True(arrow.r > 0.8f && arrow.g > 0.6f && arrow.b < 0.4f, $"no yellow pointer beside the wood button: {arrow}");
                // The ghost is dashed, so many samples fall between dashes. Four hits out of the
                // samples along the gap are enough.
                Assert.True(CountNear(waiting, WindowProbe.Point(facts["gap from"]), WindowProbe.Point(facts["gap to"]), IsGhostWood) > 3,
                    "no ghost road over the gap");
                // The panel, cream, above the level.
                ImageResult panel = WindowProbe.Image(folder, "tutorial-panel.png");
                Color cream = WindowProbe.PixelAt(panel, WindowProbe.Point(facts["panel corner"]));
                Assert.True(cream.r > 0.9f && cream.g > 0.88f && cream.b > 0.8f, $"no tutorial panel: {cream}");
            });
    }

    [Fact]
    public void A_chosen_truck_hint_is_drawn_as_a_ghost_over_the_level()
    {
        WindowProbe.RunInChild(typeof(TutorialWindowTests), nameof(HintProbe), "spanwright-hint", TimeSpan.FromMinutes(4),
            (folder, facts) =>
            {
                Assert.Equal("True", facts["panel open"]);
                Assert.Equal("Truck", facts["selection"]);
                // Read together with "panel open": the panel was there when the click ended and
                // had closed by itself later.
                Assert.Equal("False", facts["panel after the delay"]);
                Assert.True(int.Parse(facts["ghost links"], CultureInfo.InvariantCulture) > 10);
                ImageResult image = WindowProbe.Image(folder, "hint.png");
                Assert.True(CountNear(image, WindowProbe.Point(facts["deck from"]), WindowProbe.Point(facts["deck to"]), IsGhostWood) > 3,
                    "no ghost deck in the screenshot");
            });
    }

    /// <summary>
    /// Accepts an orange such as (0.9, 0.6, 0.2). The upper limit on green turns away the yellow of
    /// the tutorial's pointer, for instance (0.9, 0.8, 0.2), and the limit on blue turns away white
    /// and grey.
    /// </summary>
    private static bool IsGhostWood(Color c) => c.r > 0.75f && c.g is > 0.4f and < 0.75f && c.b < 0.45f;

    /// <summary>How many points of 40 along a screen segment show a colour.</summary>
    private static int CountNear(ImageResult image, Vector2 from, Vector2 to, Func<Color, bool> match)
    {
        int hits = 0;
        // Both ends are included, so the fractions run from 0 to 40/40 and 41 points are read.
        // Both ends must therefore lie inside the image.
        for (int i = 0; i <= 40; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / 40f);
            if (match(WindowProbe.PixelAt(image, p))) hits++;
        }
        return hits;
    }

    /// <summary>
    /// What a probe carries from frame to frame: the facts, the pointer and the click under way.
    /// The static helpers turn names, world positions and bridge plane positions into screen
    /// points.
    /// </summary>
    private sealed class Walk
    {
        public readonly List<string> Facts = [];
        /// <summary>
        /// Null until the probe creates it at frame 2 and again after Finish, so Click may be
        /// called only between the two.
        /// </summary>
        public XPointer? Pointer;
        /// <summary>
        /// The frame at which the pointer was sent to its target, or -1 when no click is under way.
        /// </summary>
        private int _clickFrame = -1;

        /// <summary>
        /// The invariant culture keeps numbers the same on a machine with another locale, since the
        /// parent compares and parses them as text. A bool becomes True or False.
        /// </summary>
        public void Fact(string name, object value) => Facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));

        /// <summary>
        /// Prefers an active button of that name, because several objects may share it, and falls
        /// back to a search by name alone. Gives null while the object or the GUI camera is
        /// missing, which Click takes as "not yet".
        /// </summary>
        public static Vector2? Gui(string name)
        {
            SceneObject? o = EngineObject.FindObjectsByType<SpriteButton>().FirstOrDefault(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy)?.sceneObject
                ?? SceneObject.Find(name);
            Camera? gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
            if (o is null || gui is null) return null;
            Vector3 s = gui.WorldToScreenPoint(o.transform.position);
            return new Vector2(s.x, s.y);
        }

        /// <summary>
        /// Unlike the lookup by name, this one needs the GUI camera to exist and throws without it,
        /// so call it once a scene is up.
        /// </summary>
        public static Vector2 Gui(Vector3 world)
        {
            Camera gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)!.GetComponent<Camera>()!;
            Vector3 s = gui.WorldToScreenPoint(world);
            return new Vector2(s.x, s.y);
        }

        /// <summary>The level's camera, found once the level is up (a screenshot may hold the main-camera slot for a frame).</summary>
        public static Camera? Level;

        public static Vector2 Plane(Vector2 plane)
        {
            // Keeps the last camera found, so a frame without a main camera still gets an answer.
            // The first call must come when there is one.
            Level = Camera.main ?? Level;
            Vector3 s = Level!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
            return new Vector2(s.x, s.y);
        }

        /// <summary>
        /// One decimal and a semicolon, so (460, 222.5) becomes "460.0;222.5". WindowProbe.Point
        /// reads this form back in the parent.
        /// </summary>
        public static string Text(Vector2 p) => FormattableString.Invariant($"{p.x:0.0};{p.y:0.0}");

        /// <summary>Moves to a screen point, presses for a few frames and releases; true once done.</summary>
        public bool Click(int frame, Vector2? at, uint button = 1)
        {
            // Must be called on every frame until it gives true, since the press and the release
            // each happen on one exact frame. A click begun at frame 100 presses at 106, releases
            // at 114 and returns true there. Once it has begun, the target passed in is ignored,
            // so a button that moves or vanishes does not disturb it.
            if (_clickFrame < 0)
            {
                // Without a target nothing is begun, so the caller simply asks again on the next
                // frame until the button appears.
                if (at is not { } p) return false;
                Pointer!.MoveTo(p.x, p.y, Height);
                _clickFrame = frame;
                return false;
            }
            int t = frame - _clickFrame;
            if (t == 6) Pointer!.Button(button, true);
            if (t == 14) Pointer!.Button(button, false);
            if (t < 14) return false;
            // Back to idle, so the next call starts a new click with its own target.
            _clickFrame = -1;
            return true;
        }

        /// <summary>
        /// Writes the facts and gives up the pointer. It belongs after the last click and before
        /// Quit, because the parent reads the file when the process has ended.
        /// </summary>
        public void Finish(string folder)
        {
            File.WriteAllLines(Path.Combine(folder, "facts.txt"), Facts);
            Pointer?.Dispose();
            Pointer = null;
        }
    }

    /// <summary>
    /// The lookup by name can fall back to an object that is no active button, so the second half
    /// insists on one that is.
    /// </summary>
    private static bool PanelShown() => Walk.Gui("NextButton") is not null &&
        EngineObject.FindObjectsByType<SpriteButton>().Any(b => b.sceneObject.name == "NextButton" && b.sceneObject.activeInHierarchy);

    /// <summary>
    /// Goes from the start menu to the first level, builds one link, and reads the tutorial before
    /// it, at its panel and after Next. Most early steps also name the scene they belong to, so
    /// nothing is clicked while another scene is still up.
    /// </summary>
    [Fact]
    public void TutorialProbe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var walk = new Walk();
        string current = "";
        int arrived = -1, quitAt = -1, wait = 0;
        string step = "play";
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            // Passing scenes are skipped, so current keeps the last scene that a step can wait for
            // and the arrival count is not restarted by a loading screen.
            if (scene.name is "MenuLoadingScreen" or "LevelLoadingScreen" or "Entry") return;
            current = scene.name;
            arrived = -1;
        }

        // Two clicks on the bridge plane, four units apart along the road level: the first picks
        // the starting joint, the second ends the one link the parent expects.
        Vector2[] road = [new(-4f, 0f), new(0f, 0f)];
        int built = 0;
        var (exit, _, _) = HostRun.Execute(["--frames", "5000"], frame =>
        {
            if (frame == 2)
            {
                walk.Pointer = new XPointer();
                Scenes.sceneLoaded += OnLoaded;
            }
            if (current.Length == 0) return;
            if (arrived < 0) arrived = frame;
            // Each newly loaded scene gets 40 frames to settle before any step acts. The arrival
            // frame is taken on the first callback after the load event.
            if (frame - arrived < 40) return;
            switch (step)
            {
                case "play" when current == "StartMenu":
                    if (walk.Click(frame, Walk.Gui("PlayButton"))) step = "ok";
                    break;
                case "ok" when current == "WorldMap":
                    if (walk.Click(frame, Walk.Gui("OKButton"))) step = "region";
                    break;
                case "region" when current == "WorldMap":
                    if (walk.Click(frame, Walk.Gui("Region0Button"))) step = "level";
                    break;
                case "level" when current == "Region0":
                    if (walk.Click(frame, Walk.Gui("PlayButton"))) step = "help";
                    break;
                case "help" when current == "Region0Level0":
                    // The level's one-time help message (its flags) comes first: the player reads it away.
                    if (frame - arrived < 80) break;
                    // The result of Click is not used: as long as an OKButton is found it is
                    // clicked again, which also reads away several messages in a row. The step
                    // ends when none is left.
                    if (Walk.Gui("OKButton") is { } ok) walk.Click(frame, ok);
                    else step = "wait";
                    break;
                case "wait" when current == "Region0Level0":
                    if (frame - arrived < 80) break;
                    walk.Fact("simulate locked", !ControllerMapHandler.ActionEnabled("Simulate"));
                    walk.Fact("build locked", !ControllerMapHandler.ActionEnabled("Build"));
                    Highlight highlight = EngineObject.FindObjectOfType<Highlight>()!;
                    walk.Fact("pointers", highlight.Instances.Count);
                    // The body is 1.3 units to the right of the pointer's own position. With no
                    // pointer the fact is left out, and the parent has already failed on the
                    // count.
                    if (highlight.Instances.Count > 0)
                        walk.Fact("pointer body", Walk.Text(Walk.Gui(highlight.Instances[0].transform.position + new Vector3(1.3f, 0f, 0f))));
                    walk.Fact("gap from", Walk.Text(Walk.Plane(new Vector2(-3.5f, 0f))));
                    walk.Fact("gap to", Walk.Text(Walk.Plane(new Vector2(3.5f, 0f))));
                    Screenshots.Capture(Path.Combine(folder, "tutorial-wait.png"));
                    step = "build";
                    break;
                case "build":
                    // No right-click: during a tutorial, Cancel leaves the level.
                    if (walk.Click(frame, Walk.Plane(road[built])) && ++built == road.Length)
                    {
                        step = "panel";
                        wait = frame;
                    }
                    break;
                case "panel":
                    if (!PanelShown())
                    {
                        // The panel has 300 frames from the last click to appear. After that the
                        // probe notes the links and the building state for whoever reads the
                        // failure, and still goes through "report" so that the facts get written.
                        if (frame - wait <= 300) break;
                        walk.Fact("links when no panel showed", string.Join(" / ", BridgeController.instance?.GetCurrentBridgeLinks().Select(l => l.ToString()) ?? []));
                        walk.Fact("building state", GameInputController.instance?.currentState.ToString() ?? "none");
                        Screenshots.Capture(Path.Combine(folder, "no-panel.png"));
                        step = "report";
                        break;
                    }
                    if (frame - wait < 20) break;
                    walk.Fact("links built", BridgeController.instance?.GetCurrentBridgeLinks().Count ?? -1);
                    walk.Fact("pointers at the panel", EngineObject.FindObjectOfType<Highlight>()!.Instances.Count);
                    walk.Fact("simulate locked at the panel", !ControllerMapHandler.ActionEnabled("Simulate"));
                    // The sampled point is 3.2 units left and 0.8 below the background's centre,
                    // where the parent expects plain cream.
                    SceneObject background = SceneObject.Find("TutorialPanel Region1Level1")!.transform.GetChild(0).sceneObject;
                    walk.Fact("panel corner", Walk.Text(Walk.Gui(background.transform.position + new Vector3(-3.2f, -0.8f, 0f))));
                    Screenshots.Capture(Path.Combine(folder, "tutorial-panel.png"));
                    step = "next";
                    break;
                case "next":
                    if (walk.Click(frame, Walk.Gui("NextButton")))
                    {
                        step = "report";
                        wait = frame;
                    }
                    break;
                case "report":
                    if (frame - wait < 30) break;
                    walk.Fact("locked after next", ControllerMapHandler.disabledActionMaps.Count);
                    walk.Fact("panel after next", PanelShown());
                    walk.Finish(folder);
                    step = "quit";
                    // Quit comes 20 frames after the facts are written, and the exact comparison
                    // in "quit" makes it a single call.
                    quitAt = frame + 20;
                    break;
                case "quit":
                    if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                    break;
            }
        });
        Assert.Equal(0, exit);
    }

    /// <summary>
    /// Starts directly in the second level, so there are no scenes to follow and a fixed wait of 60
    /// frames stands in for the arrival count.
    /// </summary>
    [Fact]
    public void HintProbe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var walk = new Walk();
        int wait = -1, quitAt = -1;
        string step = "open";
        var (exit, _, _) = HostRun.Execute(["--frames", "3000", "--scene", "Region0Level1"], frame =>
        {
            if (frame == 2) walk.Pointer = new XPointer();
            if (frame < 60) return;
            switch (step)
            {
                case "open":
                    if (walk.Click(frame, Walk.Gui("ShowHintPanelButton"))) step = "choose";
                    break;
                case "choose":
                    // True on the first frame of this step alone, so the panel is photographed
                    // once and before the click lands.
                    if (wait < 0)
                    {
                        wait = frame;
                        Screenshots.Capture(Path.Combine(folder, "panel.png"));
                    }
                    if (walk.Click(frame, Walk.Gui("SelectTruckHintButton0")))
                    {
                        // Noted on the frame the button is released, before the closing delay has
                        // run out; this is what proves the panel was open at all.
                        walk.Fact("panel open", EngineObject.FindObjectOfType<HintSelectionPanel>() is not null);
                        step = "look";
                        wait = frame;
                    }
                    break;
                case "look":
                    // The panel closes after a delay in game time: waited for, up to a generous number of frames.
                    if (frame - wait < 100 || (frame - wait < 600 && EngineObject.FindObjectOfType<HintSelectionPanel>() is not null)) break;
                    walk.Fact("selection", SelectionPanelHintViewer.DoesInstanceExist()?.visibleSelection.hintType.ToString() ?? "none");
                    // Reached 100 frames after the click at the earliest, and after 600 even if
                    // the panel is still open. In that case this fact is True and the parent
                    // reports it, instead of the probe waiting on.
                    walk.Fact("panel after the delay", EngineObject.FindObjectOfType<HintSelectionPanel>() is not null);
                    walk.Fact("ghost links", EngineObject.FindObjectsByType<GhostlineUV>().Count(g => g.sceneObject.activeInHierarchy));
                    // These points lie 5.5 units either side of the middle, along the road level,
                    // and the parent samples the line between them for ghost wood.
                    walk.Fact("deck from", Walk.Text(Walk.Plane(new Vector2(-5.5f, 0f))));
                    walk.Fact("deck to", Walk.Text(Walk.Plane(new Vector2(5.5f, 0f))));
                    Screenshots.Capture(Path.Combine(folder, "hint.png"));
                    walk.Finish(folder);
                    step = "quit";
                    quitAt = frame + 20;
                    break;
                case "quit":
                    if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                    break;
            }
        });
        Assert.Equal(0, exit);
    }
}
