/*
 * Renders one level per entry of Runs and judges the pictures, with the work split between two
 * processes. The test method starts Probe in a child process, then compares pixels of the saved
 * screenshots with the colours the child noted. Probe runs the host's frame loop as a small state
 * machine: load, simulate and drive for each entry, then quit once after the last. The two sides
 * meet in one folder, through a PNG per world and the name=value lines of facts.txt. The fact
 * names are spelled out on both sides, so a name changed in one place has to change in the other.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Tests.Support.Worlds;

namespace Spanwright.Desktop.Tests.Worlds;

/// <summary>
/// A level of each world in the real window, simulated with the world's own vehicle on the first level's hint
/// bridge: the probe takes a screenshot when the vehicle is over the gap and writes where its marked part and the sky
/// are on the screen.
/// </summary>
[Trait("Category", "Window")]
public sealed class WorldLevelsWindowTests
{
    // The world, the vehicle kind sent, the part whose colour the screenshot must show, and that colour's test.
    private static readonly (SpanwrightWorld World, VehicleId Vehicle, string Part)[] Runs =
    [
        (SpanwrightWorld.Winter, VehicleId.Juggernaut, "Sack"),
        (SpanwrightWorld.Easter, VehicleId.Juggernaut, "Ear left"),
        (SpanwrightWorld.Trains, VehicleId.Truck, "CargoTrain_WaggonBody_Tank"),
        (SpanwrightWorld.Halloween, VehicleId.Juggernaut, "Pumpkin"),
        (SpanwrightWorld.Summer, VehicleId.Car, "Sail"),
    ];

    [Fact]
    public void Each_world_simulates_its_own_vehicle_under_its_own_sky()
    {
        // The lambda does the judging. It receives the folder the screenshots were written to and
        // the facts by name, and the child gets five minutes for all the runs together.
        WindowProbe.RunInChild(typeof(WorldLevelsWindowTests), nameof(Probe), "spanwright-worlds", TimeSpan.FromMinutes(5),
            (folder, facts) =>
        {
            // To look at them: SPANWRIGHT_KEEP_SCREENSHOTS names a folder the screenshots are copied to.
            if (Environment.GetEnvironmentVariable("SPANWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            {
                // The copy comes before the assertions, so the pictures are kept when a colour
                // check fails too.
                Directory.CreateDirectory(keep);
                foreach (string png in Directory.GetFiles(folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), true);
            }
            foreach ((SpanwrightWorld world, _, string part) in Runs)
            {
                ImageResult image = WindowProbe.Image(folder, world + ".png");
                Color seen = WindowProbe.PixelAt(image, WindowProbe.Point(facts[world + " part"]));
                Color expected = Expected(facts[world + " colour"]);
                // The part may be off by just under 0.25 in each channel, the sky below by only
                // 0.12: an expected red of 0.500 accepts a part seen at 0.70 but not a sky seen at
                // 0.70.
                Assert.True(Close(seen, expected, 0.25f), $"{world}: the {part} should show near {expected} on the screen, found {seen}");
                Color sky = WindowProbe.PixelAt(image, WindowProbe.Point(facts[world + " sky point"]));
                Assert.True(Close(sky, Expected(facts[world + " sky"]), 0.12f), $"{world}: the sky should be {facts[world + " sky"]}, found {sky}");
            }
        });
    }

    /// <summary>
    /// Each channel has to be within the tolerance by itself, and a difference equal to the
    /// tolerance fails. Alpha is not compared.
    /// </summary>
    private static bool Close(Color a, Color b, float tolerance) =>
        MathF.Abs(a.r - b.r) < tolerance && MathF.Abs(a.g - b.g) < tolerance && MathF.Abs(a.b - b.b) < tolerance;

    /// <summary>
    /// Reads back what Rgb in Probe writes, so "0.500;0.250;1.000" becomes red 0.5, green 0.25,
    /// blue 1 with full alpha. Both sides use the invariant culture; a decimal comma from the
    /// machine's locale would break the parsing.
    /// </summary>
    private static Color Expected(string text)
    {
        string[] parts = text.Split(';');
        return new Color(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture), 1f);
    }

    [Fact]
    public void Probe()
    {
        // In an ordinary test run there is no child folder, so this test passes without opening a
        // window.
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        void Fact(string name, string value) => facts.Add(name + "=" + value);
        // Gives the screen position of a world point as "x;y" with one decimal, using the main
        // camera as it stands in the current frame. It has to be called in the frame of the
        // screenshot, or the point and the picture drift apart.
        string Pixel(Vector3 world)
        {
            Vector3 s = Camera.main!.WorldToScreenPoint(world);
            return FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}");
        }
        static string Rgb(Color c) => FormattableString.Invariant($"{c.r:0.000};{c.g:0.000};{c.b:0.000}");

        var scenes = new string[Runs.Length];
        // The value -1 means "not yet". ready is the frame in which the awaited level finished
        // loading, started the frame in which the vehicle was added, and quitAt the frame in which
        // to leave.
        int run = 0, ready = -1, frameNow = 0, started = -1, quitAt = -1;
        string phase = "load";
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            // The awaited level starts the settling count. Any other scene that loads while a
            // level is still awaited has taken its place, so the level is opened again. The bound
            // on run keeps both branches from reading past the array once the last run is done.
            if (run < scenes.Length && scene.name == scenes[run]) ready = frameNow;
            else if (phase == "load" && run < scenes.Length) Open(run);
        }

        // As the region map does: the region and level are set before the level's scene loads.
        void Open(int index)
        {
            Identifier.ExtractRegionAndLevel(scenes[index], out int region, out int level);
            if (RegionLoader.DoesInstanceExist() is { } regions) regions.currentRegion = region;
            if (LevelLoader.DoesInstanceExist() is { } levels) levels.currentLevel = level;
            // The worlds' one-time notices are taken as seen: they would cover the vehicle.
            if (PlayerProfile.instance is { } profile)
                foreach (var flag in typeof(PlayerProfile).GetProperties().Where(p => p.Name.StartsWith("HasSeen", StringComparison.Ordinal) && p.CanWrite && p.PropertyType == typeof(bool)))
                    flag.SetValue(profile, true);
            Scenes.LoadScene(scenes[index]);
        }

        // The 40000 frames are the upper limit for all runs together; normally the quit phase ends
        // the loop earlier.
        var (exit, _, _) = HostRun.Execute(["--frames", "40000"], frame =>
        {
            frameNow = frame;
            if (frame == 2)
            {
                // The scene names have to be filled in before the handler is attached and the
                // first level opened, because both look them up by run.
                for (int i = 0; i < Runs.Length; i++) scenes[i] = WorldTestLevels.Register(Scenes.Catalog, Runs[i].World);
                Scenes.sceneLoaded += OnLoaded;
                Open(0);
                return;
            }
            // This has to stand before the ready check: ready is back at -1 after the last run, so
            // that check would return every frame and the quit would never be reached.
            if (phase == "quit")
            {
                if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                return;
            }
            // Each level gets 30 frames after loading before anything touches it. ready stays set
            // through simulate and drive, so those phases are not delayed again.
            if (ready < 0 || frame - ready < 30) return;
            BridgeController controller = BridgeController.instance!;
            (SpanwrightWorld world, VehicleId vehicle, string part) = Runs[run];
            switch (phase)
            {
                case "load":
                    {
                        // Only the Juggernaut brings its own hint bridge. The Car of the Summer
                        // run and the Truck of the Trains run both cross the Truck's bridge.
                        VehicleId hint = vehicle == VehicleId.Juggernaut ? VehicleId.Juggernaut : VehicleId.Truck;
                        byte[] file = File.ReadAllBytes(HintBridgeFiles.PathOf(0, 0, hint));
                        controller.LoadBridge(BridgeFile.Decode(file, out string? error) ?? throw new InvalidDataException(error));
                        phase = "simulate";
                        break;
                    }
                case "simulate":
                    // With an Ingame instance the switch goes through its state; without one the
                    // bridge is stored and the simulation enabled directly, in that order. The
                    // vehicle is added only afterwards.
                    if (Ingame.instance is { } ingame) ingame.SetSimulateState();
                    else
                    {
                        controller.StoreBridge();
                        controller.EnableSimulation();
                    }
                    controller.Add(vehicle);
                    started = frame;
                    phase = "drive";
                    break;
                case "drive":
                    {
                        // Of several vehicles, the one with the greatest x in the bridge plane
                        // leads. With none present yet, the phase stays at drive and looks again
                        // next frame.
                        Vehicle? lead = controller.GetVehicles().OrderByDescending(v => BridgeController.WorldToPlaneCoord(v.transform.position).x).FirstOrDefault();
                        if (lead is null) break;
                        // The picture waits until the lead vehicle reaches x = -1. After 20000
                        // frames it is taken wherever the vehicle is, so a stuck vehicle shows up
                        // as a failed colour check and a picture to look at.
                        if (BridgeController.WorldToPlaneCoord(lead.transform.position).x < -1f && frame - started < 20000) break;
                        Transform root = lead.transform.root;
                        MeshRenderer marked = root.sceneObject.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.name == part)
                            ?? throw new InvalidOperationException($"{world}: no {part} in {root.name}: " + string.Join(", ", root.sceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.name)));
                        Fact(world + " part", Pixel(marked.bounds.center + new Vector3(0f, 0f, 0.7f)));
                        // The expected colour is the material's colour times the mesh's first
                        // vertex colour, channel by channel: 0.8 and 0.5 give 0.4. The first
                        // vertex stands for the whole mesh.
                        Color colour = marked.sharedMaterial!.color;
                        Color vertex = marked.GetComponent<MeshFilter>()!.sharedMesh!.colors[0];
                        Fact(world + " colour", Rgb(new Color(colour.r * vertex.r, colour.g * vertex.g, colour.b * vertex.b, 1f)));
                        Fact(world + " sky point", "640.0;700.0");
                        Fact(world + " sky", Rgb(Camera.main!.backgroundColor));
                        Screenshots.Capture(Path.Combine(folder, world + ".png"));
                        run++;
                        // Clearing ready makes the load phase wait for the next scene instead of
                        // acting on the level just photographed.
                        ready = -1;
                        if (run == Runs.Length)
                        {
                            // The facts are written once, after the last world, so a run that
                            // breaks off earlier leaves no facts file. The quit follows ten frames
                            // later, in the branch at the top.
                            File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                            phase = "quit";
                            quitAt = frame + 10;
                            break;
                        }
                        phase = "load";
                        Open(run);
                        break;
                    }
            }
        });
        Assert.Equal(0, exit);
    }
}
