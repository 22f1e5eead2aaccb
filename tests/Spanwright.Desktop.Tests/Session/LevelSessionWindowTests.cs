using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes;

namespace Spanwright.Desktop.Tests.Session;

/// <summary>
/// The first level played in the real window: the parent test runs <see cref="Probe"/> in a fresh process (MonoGame runs
/// one game per process) with a temp data root. The game starts from its entry scene; at the start menu the probe opens
/// "Region0Level0" through the level loader, clicks the X
/// pointer to build the seven-link reference bridge through the level's state holder and building input (each click
/// once the game has taken the one before: the link it made seen), puts the
/// holder into Simulate, sends the car, waits for Score, saves the record and writes what it saw, with screenshots of
/// the built bridge and of the car on it.
/// </summary>
[Trait("Category", "Window")]
public sealed class LevelSessionWindowTests
{
    /// <summary>
    /// How the probe's run ends: "save" (the default: the record saved as going on does, then a quit), "sigterm" (two
    /// SIGTERMs to itself on the score screen), "kill" (the marker file "passed" on the score screen, then it waits to
    /// be killed) or "close" (the window closed as a window manager does, once the bridge is built).
    /// </summary>
    internal const string EndVariable = "SPANWRIGHT_SESSION_PROBE_END";

    internal const string PassedMarker = "passed";
    private const string LevelScene = "Region0Level0";

    [Fact]
    public void Clicks_build_the_reference_bridge_a_car_crosses_and_the_pass_is_recorded()
    {
        WindowProbe.RunInChild(typeof(LevelSessionWindowTests), nameof(Probe), "spanwright-session", TimeSpan.FromMinutes(4),
            (folder, facts) =>
        {
            Assert.Equal("7", facts["links built"]);
            Assert.Equal("True", facts["reference bridge"]);
            Assert.Equal("Simulate", facts["state while the car drives"]);
            Assert.Equal("Score", facts["state at the end"]);

            // The built bridge: the top chord's middle and a deck link's middle are drawn, the sky above them is not.
            ImageResult edit = Load(folder, "edit.png");
            AssertNotSky(edit, Point(facts["top chord"]), "the top chord");
            AssertNotSky(edit, Point(facts["left deck"]), "the left deck link");
            AssertSky(edit, Point(facts["sky above"]), "the sky above the bridge");
            // The car on it, the moment it was over the gap.
            ImageResult simulate = Load(folder, "simulate.png");
            AssertNotSky(simulate, Point(facts["car"]), "the car");

            byte[] saved = File.ReadAllBytes(Path.Combine(folder, "data", PlayerProfile.persistentProfileFilename));
            Assert.True(PlayerProfile.DeserializeProfile(saved, out PersistentProfile? record));
            LevelProfile level0 = record!.levelProfiles![0];
            Assert.Equal(VehicleId.Car, level0.vehiclePassedID);
            Assert.Equal(26000, level0.maxScore);
        });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        XPointer? pointer = null;
        const int height = 720;
        Vector2 Screen(Vector2 plane)
        {
            Vector3 s = Camera.main!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
            return new Vector2(s.x, s.y);
        }
        string Pixel(Vector2 plane) => Text(Screen(plane));

        // The clicks: two chains of links, each ended by the right button, made by a walker that sends each click once
        // the game has taken the one before.
        using var walk = new Walker(folder);
        Vector2[][] chains =
        [
            [new(-4, 0), new(0, 0), new(-2, 3), new(-4, 0)],
            [new(-2, 3), new(2, 3), new(0, 0), new(4, 0), new(2, 3)],
        ];
        bool clicksPlanned = false;

        int ready = -1, frameNow = 0, phaseFrame = 0, quitAt = -1;
        bool recordAdded = false, levelRequested = false;
        string phase = "load";
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (scene.name == LevelScene) ready = frameNow;
            if (scene.name != "StartMenu") return;
            // The game reached its start menu the way a player starts it, with the run's services from the entry scene.
            RegionLoader.DoesInstanceExist()!.currentRegion = 0;
            // The first level's scripted tutorial takes the right button, which ends a chain of links here, as
            // leaving the level: this walk builds freely, so the tutorial is switched off.
            if (Spanwright.Game.Common.Cheat.DoesInstanceExist() is { } cheats) cheats.showTutorials = false;
            recordAdded = true;
        }

        string end = Environment.GetEnvironmentVariable(EndVariable) ?? "save";
        var (exit, _, _) = HostRun.Execute(["--frames", "6000"], frame =>
        {
            frameNow = frame;
            walk.AfterFrame(frame);
            if (frame == 2)
            {
                pointer = new XPointer();
                Scenes.sceneLoaded += OnLoaded;
                return;
            }
            if (recordAdded && !levelRequested)
            {
                levelRequested = true;
                LevelLoader.DoesInstanceExist()!.LoadLevel(0, 0);
            }
            if (ready < 0 || frame - ready < 90) return;
            int t = frame - ready - 90;
            switch (phase)
            {
                case "load":
                    {
                        // The first level has several flags: its help message opens first, and the player clicks its OK.
                        var messages = EngineObject.FindObjectOfType<Spanwright.Game.Menus.Popups.TutorialButtonHandler>();
                        if (messages?.messageBox is { } box && box.IsAlive())
                        {
                            SceneObject? ok = box.transform.Find("OKButton")?.sceneObject;
                            Camera? gui = SceneObject.FindWithTag(Spanwright.Game.Menus.Widgets.PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
                            if (ok is null || gui is null) break;
                            int at = (t - phaseFrame) % 16;
                            if (at == 0)
                            {
                                Vector3 s = gui.WorldToScreenPoint(ok.transform.position);
                                pointer!.MoveTo(s.x, s.y, height);
                            }
                            else if (at == 6) pointer!.Button(1, true);
                            else if (at == 12) pointer!.Button(1, false);
                            break;
                        }
                        phase = "clicks";
                        phaseFrame = t;
                        break;
                    }
                case "clicks":
                    {
                        if (!clicksPlanned)
                        {
                            clicksPlanned = true;
                            foreach (Vector2[] chain in chains) walk.BuildChain(chain);
                            break;
                        }
                        if (walk.Finished)
                        {
                            BridgeController bridge = BridgeController.instance!;
                            Fact("links built", bridge.GetLinks().Count);
                            Fact("reference bridge", LevelController.IsFirstLevelReferenceBridge(bridge.GetCurrentBridgeLinks()));
                            Fact("top chord", Pixel(new Vector2(0f, 3f)));
                            Fact("left deck", Pixel(new Vector2(-2f, 0f)));
                            Fact("sky above", Pixel(new Vector2(0f, 5f)));
                            pointer!.MoveTo(40f, 40f, height);
                            Screenshots.Capture(Path.Combine(folder, "edit.png"));
                            if (end == "close")
                            {
                                File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                                HostRun.PushWindowClose();
                                phase = "wait";
                                break;
                            }

                            phase = "simulate";
                            phaseFrame = t;
                            break;
                        }
                        break;
                    }
                case "simulate":
                    if (t - phaseFrame < 10) break;
                    Ingame.instance!.SetSimulateState();
                    Ingame.instance!.AddCars();
                    phase = "drive";
                    phaseFrame = t;
                    break;
                case "drive":
                    {
                        Vehicle? car = EngineObject.FindObjectsByType<Vehicle>().FirstOrDefault();
                        if (car is null) break;
                        Vector2 plane = BridgeController.WorldToPlaneCoord(car.transform.position);
                        if (plane.x < -1f || plane.x > 1f) break;
                        Fact("state while the car drives", Ingame.instance!.currentState);
                        Fact("car", Text(Screen(plane)));
                        Screenshots.Capture(Path.Combine(folder, "simulate.png"));
                        phase = "score";
                        phaseFrame = t;
                        break;
                    }
                case "score":
                    if (Ingame.instance!.currentState != Ingame.State.Score && t - phaseFrame < 3000) break;
                    Fact("state at the end", Ingame.instance!.currentState);
                    // Going on from the score screen saves the record.
                    if (end == "save") PlayerProfile.instance!.SaveProfile();
                    File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                    if (end is "sigterm" or "kill")
                    {
                        if (end == "kill") File.WriteAllText(Path.Combine(folder, PassedMarker), "");
                        else
                        {
                            RunningGame.SignalSelf(RunningGame.SigTerm);
                            RunningGame.SignalSelf(RunningGame.SigTerm);
                        }

                        phase = "wait";
                        break;
                    }

                    pointer?.Dispose();
                    pointer = null;
                    phase = "quit";
                    quitAt = frame + 20;
                    break;
                case "quit":
                    if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                    break;
            }
        });
        Assert.Equal(0, exit);
    }

    private static string Text(Vector2 s) => FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}");

    private static ImageResult Load(string folder, string file) => WindowProbe.Image(folder, file);

    private static Vector2 Point(string text) => WindowProbe.Point(text);


    private static float SkyDistance(ImageResult image, Vector2 screen)
    {
        Color c = WindowProbe.PixelAt(image, screen), sky = LevelSceneBuilder.Sky;
        return MathF.Abs(c.r - sky.r) + MathF.Abs(c.g - sky.g) + MathF.Abs(c.b - sky.b);
    }

    // The grid lines cross the sky, so "sky" allows their faint white.
    private static void AssertSky(ImageResult image, Vector2 screen, string what) =>
        Assert.True(SkyDistance(image, screen) < 0.25f, $"{what} at {screen}: {WindowProbe.PixelAt(image, screen)} is not the sky");

    private static void AssertNotSky(ImageResult image, Vector2 screen, string what) =>
        Assert.True(SkyDistance(image, screen) > 0.3f, $"{what} at {screen}: {WindowProbe.PixelAt(image, screen)} looks like the sky");
}
