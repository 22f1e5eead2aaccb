/*
 * Drives bridge building end to end with a frame-by-frame mouse script and judges the result from
 * link counts, controller states and pixel colours. The probe first fills a table of steps keyed
 * by frame, then starts the host, whose per-frame callback runs the step that is due once the
 * scene has loaded. Results reach the parent test through "facts.txt" and two images, so the fact
 * names and file names must agree on both sides. Points start in bridge plane coordinates, become
 * screen points through the scene's camera, and turn into image rows only when a colour is
 * checked.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Platform.Input.Gestures;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Desktop.Tests.Bridge;

/// <summary>
/// Building with the mouse in the real window: the parent test runs <see cref="Probe"/> in a fresh process (MonoGame
/// runs one game per process) under the same display. The probe loads a small bridge scene, moves and clicks the X
/// pointer, takes two screenshots and writes what the bridge held and where the links' midpoints lie on the screen.
/// </summary>
[Trait("Category", "Window")]
public sealed class BuildingWindowTests
{
    private const string SceneName = "BuildingProbe";
    /// <summary>
    /// Plane coordinates, not pixels. Anchor matches the left grounded joint in BuildScene, and
    /// Empty lies more than two units from the other three, so it serves both as a right-click off
    /// the bridge and as a sample of bare sky.
    /// </summary>
    private static readonly Vector2 Anchor = new(-6f, 0f), First = new(-3f, 0f), Second = new(-1f, 1f), Empty = new(0f, 3f);

    [Fact]
    public void Mouse_clicks_build_a_wood_link_chain_on_and_a_right_click_on_the_free_joint_leaves_a_gap()
    {
        WindowProbe.RunInChild(typeof(BuildingWindowTests), nameof(Probe), "spanwright-building", TimeSpan.FromMinutes(3),
            (folder, _) =>
        {
            // Splits at the first '=' only, so a value may contain more of them. A fact name
            // written twice would make ToDictionary throw.
            var facts = File.ReadAllLines(Path.Combine(folder, "facts.txt"))
                .Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

            Assert.Equal("1", facts["links after the second click"]);
            Assert.Equal("Building", facts["state after the second click"]);
            Assert.Equal("2", facts["links after the third click"]);
            Assert.Equal("ReadyToBuild", facts["state after the right-click"]);
            // One right-click on First takes the count from 2 to 0, because both links, Anchor to
            // First and First to Second, end at that joint.
            Assert.Equal("0", facts["links after the removal"]);

            ImageResult built = Load(folder, "built.png"), gap = Load(folder, "gap.png");
            Vector2 middle = Point(facts["first midpoint"]);
            AssertColour(built, middle, BridgeLooks.Wood, "the wood link's midpoint");
            AssertColour(built, Point(facts["empty plane"]), BuildingLevelFixture.Sky, "empty plane");
            // Reads the same pixel that was wood in the first image, which holds only while the
            // camera stays still between the two screenshots.
            AssertColour(gap, middle, BuildingLevelFixture.Sky, "the removed link's midpoint");
            AssertColour(gap, Point(facts["anchor"]), BridgeLooks.Joint, "the anchor");
        });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        var steps = new Dictionary<int, Action>();
        XPointer? pointer = null;
        Camera? camera = null;
        const int height = 720;

        // One action per frame: a second call for the same frame replaces the first, so callers
        // have to keep their frames apart.
        void At(int frame, Action action) => steps[frame] = action;
        // Needs the camera, which step 10 sets; the first click uses it at step 20. The result
        // counts y upwards from the bottom, as AssertColour's flip shows.
        Vector2 Screen(Vector2 plane)
        {
            Vector3 s = camera!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
            return new Vector2(s.x, s.y);
        }
        void Move(Vector2 plane)
        {
            Vector2 s = Screen(plane);
            pointer!.MoveTo(s.x, s.y, height);
        }
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        string Pixel(Vector2 plane)
        {
            Vector2 s = Screen(plane);
            return FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}");
        }
        // With no controller the count reads -1, which matches none of the expected counts, so the
        // parent test fails on the value instead of the probe on a null.
        int Links() => BridgeController.instance?.GetLinks().Count ?? -1;
        string State() => GameInputController.instance?.currentState.ToString() ?? "none";

        // The next free script frame. Each Click takes 20 frames, and after all steps are laid out
        // it stands at 126, which the closing steps and the quit are measured from.
        int f = 20;
        // The game's own start-up goes on to its menus: the probe's scene is loaded again after every other scene, and
        // the script counts its frames from the last time it was.
        int ready = -1, frameNow = 0;
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, Spanwright.Platform.Scene.LoadSceneMode mode)
        {
            if (scene.name == SceneName) ready = frameNow;
            else Scenes.LoadScene(SceneName);
        }
        // A key outside the timeline: the script's own count starts at 0, so this step runs only
        // through the direct call at host frame 2. The handler is attached before the load so that
        // it sees the load's event.
        At(-1000, () =>
        {
            pointer = new XPointer();
            Spanwright.Platform.Loop.Engine.Current!.SceneCatalog.Add(SceneName, BuildScene);
            Scenes.sceneLoaded += OnLoaded;
            Scenes.LoadScene(SceneName);
        });
        At(10, () => camera = Camera.main);
        // Moves, presses 6 frames later and releases after another 4, so the game gets frames to
        // see each change; the fact is read 6 frames after the release. Starting at f = 40 that
        // gives 40, 46, 50 and 56, and f becomes 60. Buttons use X numbering: 1 is left, 3 is
        // right.
        void Click(Vector2 plane, uint button, string? factName = null, Func<object>? fact = null)
        {
            At(f, () => Move(plane));
            At(f + 6, () => pointer!.Button(button, true));
            At(f + 10, () => pointer!.Button(button, false));
            if (factName is not null) At(f + 16, () => Fact(factName, fact!()));
            f += 20;
        }
        Click(Anchor, 1);
        Click(First, 1, "links after the second click", () => Links());
        // Click has already moved f on to 60, so this lands on step 58, two frames after the link
        // count was read.
        At(f - 2, () => Fact("state after the second click", State()));
        At(f, () =>
        {
            // Halfway between (-6, 0) and (-3, 0), so (-4.5, 0) on the plane.
            Fact("first midpoint", Pixel((Anchor + First) * 0.5f));
            Fact("empty plane", Pixel(Empty));
            Fact("anchor", Pixel(Anchor + new Vector2(0.08f, 0.08f)));
            Screenshots.Capture(Path.Combine(folder, "built.png"));
        });
        // Step 60 holds the screenshot, and the next Click puts its move at f: without this gap
        // the move would replace it in the table.
        f += 6;
        Click(Second, 1, "links after the third click", () => Links());
        Click(Empty, 3, "state after the right-click", () => State());
        Click(First, 3, "links after the removal", () => Links());
        At(f, () => Screenshots.Capture(Path.Combine(folder, "gap.png")));
        At(f + 4, () =>
        {
            File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
            pointer?.Dispose();
            pointer = null;
        });

        // Allows 400 frames beyond the script's length, 526 in all, to cover start-up and scene
        // reloads; the callback normally quits well before that.
        var (exit, _, _) = HostRun.Execute(["--frames", (f + 400).ToString(CultureInfo.InvariantCulture)], frame =>
        {
            frameNow = frame;
            if (frame == 2) steps[-1000]();
            // Nothing runs until the probe's scene has loaded, and then 20 more frames pass. With
            // ready = 5, step 0 falls on frame 25 and step 20 on frame 45. A later reload moves
            // ready and so starts the count again.
            if (ready < 0 || frame - ready < 20) return;
            if (steps.TryGetValue(frame - ready - 20, out Action? step)) step();
            // Step 132, two frames after the facts are written at step 130. The callback reads f
            // only once the host runs, when it already has its final value.
            if (frame - ready - 20 == f + 6) Spanwright.Platform.App.Application.Quit();
        });
        Assert.Equal(0, exit);
    }

    /// <summary>Two anchors, the plane, the camera at the default zoom and everything the mouse builds through.</summary>
    private static void BuildScene(Spanwright.Platform.Scene.Scene scene)
    {
        var plane = new SceneObject("ConstructionPlane");
        plane.AddComponent<BoxCollider>().size = new Vector3(400f, 200f, 0.1f);
        plane.layer = Layers.NameToLayer("Ignore Raycast");
        plane.AddComponent<ConstructionPlane>();
        new SceneObject("Vehicle Start Position").transform.position = BridgeController.PlaneToWorldCoord(new Vector2(-9f, 0.5f));

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -BuildingLevelFixture.CameraDistance);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = BuildingLevelFixture.Sky;
        cameraObject.AddComponent<CameraMover>();

        var gestures = new SceneObject("GUI Gestures");
        gestures.AddComponent<DragRecognizer>();
        gestures.AddComponent<PointerTypeManager>();
        gestures.AddComponent<PointerTypeSetter>();
        // Kept in a variable because the controller created below takes this driver as its ingame.
        MouseBuildingDriver driver = gestures.AddComponent<MouseBuildingDriver>();

        var holder = new SceneObject("GameController");
        BridgeController controller = holder.AddComponent<BridgeController>();
        controller.guiPrefab = SceneObject.CreateTemplate("LevelGUI");
        controller.levelController = new RecordingLevelController();
        controller.ingame = driver;
        PickableTemplates.Apply(controller);
        // The bridge's renderer draws the elements; a flat light lets their pixels read as the materials' colours.
        controller.ambientIntensity = 1f;
        // The colour checks allow a difference of less than 12 out of 255 per channel, so shading
        // from a light would upset them.
        SceneLighting.lightColor = Color.black;
        new SceneObject("Bridge drawing", holder.transform).AddComponent<BridgeRenderer>().controller = controller;
        holder.AddComponent<GameInputController>();
        holder.AddComponent<UndoStack>();
        holder.AddComponent<FakeFocusLayer>();
        holder.AddComponent<CameraMovement>();
        holder.AddComponent<CursorPosition>();
        holder.AddComponent<CursorPositionSnapper>();
        holder.AddComponent<LongPressRecognizer>();
        holder.AddComponent<JointSelector>();
        holder.AddComponent<JointMover>();

        // Two grounded joints at the same height, 12 units apart. The script builds only from the
        // left one.
        foreach (Vector2 at in new[] { Anchor, new Vector2(6f, 0f) })
        {
            var anchor = new SceneObject("Anchor " + at);
            anchor.transform.position = BridgeController.PlaneToWorldCoord(at);
            BridgeJoint joint = anchor.AddComponent<BridgeJoint>();
            joint.Grounded = true;
            // The box reaches 0.4 to each side, so the anchor's sample point, 0.08 off its centre,
            // falls well within it.
            anchor.AddComponent<MeshFilter>().sharedMesh = Spanwright.Game.Bridge.Drawing.BoxMeshes.Box("Anchor", new Vector3(-0.4f, -0.4f, -0.5f),
                new Vector3(0.4f, 0.4f, 0.5f), Color.white);
            anchor.AddComponent<MeshRenderer>();
            anchor.AddComponent<SphereCollider>().radius = 0.3f;
        }
    }

    private static ImageResult Load(string folder, string file) => WindowProbe.Image(folder, file);

    private static Vector2 Point(string text) => WindowProbe.Point(text);

    /// <summary>
    /// The point must lie inside the image, as nothing clamps it.
    /// </summary>
    private static void AssertColour(ImageResult image, Vector2 at, Color expected, string what)
    {
        // Screen y counts up from the bottom while image rows count down from the top: in an image
        // 720 high, y = 700.4 is cut to 700 and gives row 19.
        int x = (int)at.x, row = image.Height - 1 - (int)at.y;
        // Four bytes per pixel, row after row; the fourth is not compared.
        int i = (row * image.Width + x) * 4;
        byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
        bool close = MathF.Abs(r - expected.r * 255f) < 12f && MathF.Abs(g - expected.g * 255f) < 12f && MathF.Abs(b - expected.b * 255f) < 12f;
        Assert.True(close, $"{what} at ({x}, {(int)at.y}) is ({r}, {g}, {b}), expected {expected}");
    }
}
