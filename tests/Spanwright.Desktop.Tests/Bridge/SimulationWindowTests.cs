using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Desktop.Tests.Bridge;

/// <summary>
/// A truck on a simulating bridge in the real window: the parent test runs <see cref="Probe"/> in a fresh process. The
/// probe opens "Region0Level0", loads the level's shipped solution, simulates and sends the trucks; it takes one
/// screenshot just after the start, while the bridge carries only itself, and one when the first truck is past the
/// middle of the gap and the second one follows, and writes where the truck and the top chord are on the screen and the chord's stress colour.
/// </summary>
[Trait("Category", "Window")]
public sealed class SimulationWindowTests
{
    private const string LevelScene = "Region0Level0";
    private static readonly Vector2 ChordFrom = new(-2f, 3f), ChordTo = new(2f, 3f);

    [Fact]
    public void A_truck_on_the_deck_is_drawn_the_links_it_loads_turn_towards_the_break_colour_and_the_markers_show_without_the_grid()
    {
        WindowProbe.RunInChild(typeof(SimulationWindowTests), nameof(Probe), "spanwright-simulation", TimeSpan.FromMinutes(4),
            (folder, facts) =>
        {
            float unloadedFactor = Number(facts["chord factor unloaded"]), loadedFactor = Number(facts["chord factor loaded"]);
            Assert.True(loadedFactor > unloadedFactor + 0.1f, $"the truck should load the chord: {unloadedFactor} → {loadedFactor}");
            Assert.Equal("True", facts["bridge intact"]);

            ImageResult unloaded = WindowProbe.Image(folder, "unloaded.png"), loaded = WindowProbe.Image(folder, "loaded.png");
            (float r0, float g0, _) = Rgb(unloaded, WindowProbe.Point(facts["chord unloaded"]));
            (float r1, float g1, _) = Rgb(loaded, WindowProbe.Point(facts["chord loaded"]));
            // The stress colour runs from green (no load) to red (breaking): the loaded chord is redder, less green.
            Assert.True(r1 - g1 > r0 - g0 + 0.05f, $"chord pixel unloaded ({r0:0.00}, {g0:0.00}), loaded ({r1:0.00}, {g1:0.00})");

            // While simulating the grid is off, and the checkpoint and the goal show their flags.
            Assert.Equal("False", facts["grid drawn"]);
            (float fr, float fg, float fb) = Rgb(unloaded, WindowProbe.Point(facts["checkpoint flag"]));
            Assert.True(fr > 0.8f && fg > 0.45f && fg < 0.8f && fb < 0.3f, $"the checkpoint's flag should be orange, found ({fr:0.00}, {fg:0.00}, {fb:0.00})");
            (float dr, float dg, float db) = Rgb(unloaded, WindowProbe.Point(facts["goal dark"]));
            (float lr, float lg, float lb) = Rgb(unloaded, WindowProbe.Point(facts["goal light"]));
            Assert.True(dr + dg + db < 0.6f && lr + lg + lb > 2.4f, $"the goal's flag should be chequered, found ({dr:0.00}, {dg:0.00}, {db:0.00}) and ({lr:0.00}, {lg:0.00}, {lb:0.00})");

            // The truck's blue body where the probe saw it, on the deck.
            (float r, float g, float b) = Rgb(loaded, WindowProbe.Point(facts["truck"]));
            Assert.True(b > r + 0.2f && b > g + 0.1f, $"the truck's body should be blue there, found ({r:0.00}, {g:0.00}, {b:0.00})");
            Assert.InRange(Number(facts["truck height"]), -1f, 1f);
        });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, object value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        string Pixel(Vector3 world)
        {
            Vector3 s = Camera.main!.WorldToScreenPoint(world);
            return FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}");
        }
        BridgeLink Chord() => BridgeController.instance!.GetLinkAtPos(ChordFrom, ChordTo)!;
        Vector3 ChordMiddle() => (Chord().GetJoint(0)!.transform.position + Chord().GetJoint(1)!.transform.position) * 0.5f;

        // The game's own start-up goes on to its menus: the level is loaded again after any other scene.
        int ready = -1, frameNow = 0, started = -1, quitAt = -1;
        string phase = "load";
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (scene.name == LevelScene) ready = frameNow;
            else if (phase == "load") Scenes.LoadScene(LevelScene);
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "20000"], frame =>
        {
            frameNow = frame;
            if (frame == 2)
            {
                // The first level's scripted tutorial would put its window over the bridge: this probe only watches.
                if (Spanwright.Game.Common.Cheat.DoesInstanceExist() is { } cheats) cheats.showTutorials = false;
                Scenes.sceneLoaded += OnLoaded;
                Scenes.LoadScene(LevelScene);
                return;
            }
            if (ready < 0 || frame - ready < 30) return;
            BridgeController controller = BridgeController.instance!;
            switch (phase)
            {
                case "load":
                    {
                        // The first level's help message (it has several flags) would cover the bridge: it is read away.
                        var messages = EngineObject.FindObjectOfType<Spanwright.Game.Menus.Popups.TutorialButtonHandler>();
                        if (messages?.IsShowingMessage() == true)
                        {
                            messages.ConfirmTutorialStep();
                            break;
                        }
                        byte[] file = File.ReadAllBytes(HintBridgeFiles.PathOf(0, 0, VehicleId.Truck));
                        controller.LoadBridge(BridgeFile.Decode(file, out string? error) ?? throw new InvalidDataException(error));
                        phase = "simulate";
                        break;
                    }
                case "simulate":
                    if (Ingame.instance is { } ingame)
                    {
                        ingame.SetSimulateState();
                        ingame.AddTrucks();
                    }
                    else
                    {
                        controller.StoreBridge();
                        controller.EnableSimulation();
                        controller.Add(VehicleId.Truck);
                    }
                    started = frame;
                    phase = "unloaded";
                    break;
                case "unloaded":
                    if (frame - started < 60) break;
                    Fact("chord unloaded", Pixel(ChordMiddle()));
                    Fact("chord factor unloaded", Chord()._lastBreakFactorColor);
                    // The markers: a checkpoint's orange flag, the goal's chequered one; the grid is off while driving.
                    foreach (Checkpoint checkpoint in controller.GetCheckpoints())
                    {
                        if (checkpoint.visualizationInstance is not { } marker) continue;
                        Vector3 at = marker.transform.position;
                        if (checkpoint.isFinalCheckpoint)
                        {
                            Fact("goal dark", Pixel(at + new Vector3(-0.315f, 3.975f, -1.55f)));
                            Fact("goal light", Pixel(at + new Vector3(-0.765f, 3.975f, -1.55f)));
                        }
                        else
                        {
                            Fact("checkpoint flag", Pixel(at + new Vector3(-0.645f, 2.75f, -1.55f)));
                        }
                    }
                    Fact("grid drawn", SceneObject.Find("ConstructionPlane")!.GetComponent<Renderer>()!.enabled);
                    Screenshots.Capture(Path.Combine(folder, "unloaded.png"));
                    phase = "drive";
                    break;
                case "drive":
                    {
                        Vehicle? truck = controller.GetVehicles().FirstOrDefault();
                        if (truck is null) break;
                        Vector2 plane = BridgeController.WorldToPlaneCoord(truck.transform.position);
                        if (plane.x < 1.5f && frame - started < 15000) break;
                        // The body's centre: half its height above the vehicle's origin, which rides on the wheels.
                        Fact("truck", Pixel(truck.transform.position + truck.transform.up * 1.05f));
                        Fact("truck height", plane.y);
                        Fact("chord loaded", Pixel(ChordMiddle()));
                        Fact("chord factor loaded", Chord()._lastBreakFactorColor);
                        Fact("bridge intact", controller.isBridgeIntact);
                        Screenshots.Capture(Path.Combine(folder, "loaded.png"));
                        File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                        phase = "quit";
                        quitAt = frame + 10;
                        break;
                    }
                case "quit":
                    if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                    break;
            }
        });
        Assert.Equal(0, exit);
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static (float R, float G, float B) Rgb(ImageResult image, Vector2 screen)
    {
        int x = (int)MathF.Round(screen.x), y = image.Height - 1 - (int)MathF.Round(screen.y);
        int i = (y * image.Width + x) * 4;
        return (image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f);
    }
}
