/*
 * Drives a vehicle over the hint bridge of five levels in a child process and judges the run
 * afterwards from what it left in a folder. The outer test has WindowProbe start Probe, which
 * writes button captions, screen positions and screenshots; the outer test reads them back as
 * facts keyed by level name. Inside Probe the frame callback, OnLoaded and Next share index, ready
 * and driving: Next requests a level, OnLoaded marks its arrival, and the callback works on that
 * level until it calls Next again.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Level;

/// <summary>
/// One level of each seasonal and trains world in the real window, the world's own vehicle driving over its hint (the
/// heavy-vehicle class of the seasonal worlds — sleigh, bunny, halloween cart, summer cart —, the cargo train of the
/// trains world): the screenshot is taken while the vehicle is on the bridge, and the vehicle is drawn there.
/// </summary>
[Trait("Category", "Window")]
public sealed class WorldVehicleWindowTests
{
    /// <summary>
    /// Probe walks this list by index, and the outer test builds its fact keys and file names from
    /// the same names. A level put here needs a hint bridge file for the vehicle that Probe picks
    /// for its region.
    /// </summary>
    public static readonly string[] Levels = ["Region8Level4", "Region9Level2", "Region11Level4", "Region13Level3", "Region14Level5"];

    [Fact]
    public void Each_worlds_vehicle_is_seen_on_its_bridge() =>
        WindowProbe.RunInChild(typeof(WorldVehicleWindowTests), nameof(Probe), "spanwright-world-vehicles", TimeSpan.FromMinutes(4), (folder, facts) =>
        {
            // Set to a folder to keep the screenshots for a look.
            string? keep = Environment.GetEnvironmentVariable("SPANWRIGHT_KEEP_SHOTS");
            foreach (string scene in Levels)
            {
                // Copied ahead of the assertions, so the picture is kept even when this level
                // fails.
                if (!string.IsNullOrEmpty(keep)) File.Copy(Path.Combine(folder, scene + ".png"), Path.Combine(keep, scene + ".png"), overwrite: true);
                Assert.Equal("yes", facts[scene + " on the bridge"]);
                // The vehicle buttons name the world's vehicles.
                Spanwright.Game.Level.Identifier.ExtractRegionAndLevel(scene, out int region, out _);
                SpanwrightWorld world = Spanwright.Game.Level.Worlds.CurrentWorld.WorldOfRegion(region);
                foreach ((string button, string id) in VehicleButtons)
                {
                    // The trains world has no heavy vehicle to call.
                    if (facts[scene + " " + button] == "no button" && button == "JuggernautButton" && world == SpanwrightWorld.Trains) continue;
                    string expected = Spanwright.Game.Level.Worlds.WorldWords.For(id, world);
                    // Text ids are compared here, not captions, so the check does not depend on
                    // the language the child drew them in.
                    Assert.Equal(expected, facts[scene + " " + button]);
                }
                ImageResult image = WindowProbe.Image(folder, scene + ".png");
                Color body = WindowProbe.PixelAt(image, WindowProbe.Point(facts[scene + " vehicle"]));
                Color sky = LevelSceneBuilder.Sky;
                // The three channel differences are added up: 0.1, 0.05 and 0.1 make 0.25 and
                // pass, while a pixel of the sky's own colour gives 0 and fails.
                float distance = MathF.Abs(body.r - sky.r) + MathF.Abs(body.g - sky.g) + MathF.Abs(body.b - sky.b);
                Assert.True(distance > 0.2f, $"{scene}: the vehicle's place on the screen shows the sky ({body})");
            }
        });

    private static readonly (string Button, string Id)[] VehicleButtons =
        [("CarsButton", "LC_Hud_Cars"), ("TrucksButton", "LC_Hud_Trucks"), ("JuggernautButton", "LC_Hud_Juggernaut")];

    // The text id a button's caption was made from: the caption may still hold it, or show its text already.
    private static string CaptionId(string button, string plainId, SpanwrightWorld world)
    {
        // The world's own id is tried first, so where both ids have the same text the world's one
        // is returned.
        string[] candidates = [Spanwright.Game.Level.Worlds.WorldWords.For(plainId, world), plainId];
        foreach (SpriteButton b in EngineObject.FindObjectsByType<SpriteButton>(true).Where(b => b.sceneObject.name == button))
        {
            string? text = b.sceneObject.GetComponentInChildren<TextMesh>(true)?.text?.Trim();
            foreach (string id in candidates)
                if (text == id || text == Spanwright.Game.Level.Localization.LocalizerOld.Text(id)) return id;
            // The first button of this name decides. A caption matching neither id is returned
            // with its text, so the failed comparison shows what was on the button.
            return "unknown: " + text;
        }
        return "no button";
    }

    [Fact]
    public void Probe()
    {
        string? folder = WindowProbe.ChildFolder();
        if (folder is null) return; // only in the child process
        var facts = new List<string>();
        int index = -1, frameNow = 0, quitAt = -1, ready = -1;
        bool driving = false;
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (index < 0 || index >= Levels.Length) return;
            // The frame of arrival starts the level's clock. If another scene arrives while the
            // level is still awaited, the level is requested again; once ready is set, later
            // scenes are ignored.
            if (scene.name == Levels[index]) ready = frameNow;
            else if (ready < 0) Scenes.LoadScene(Levels[index]);
        }

        void Next()
        {
            index++;
            ready = -1;
            driving = false;
            if (index == Levels.Length)
            {
                File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                quitAt = frameNow + 5;
                return;
            }
            Scenes.LoadScene(Levels[index]);
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "30000"], frame =>
        {
            frameNow = frame;
            // Has to come before the guard on index, which returns as soon as the last level is
            // done and would keep the quit from being reached.
            if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
            if (frame == 2)
            {
                Screen.SetResolution(1280, 720, false);
                Scenes.sceneLoaded += OnLoaded;
                Next();
                return;
            }
            // Levels[index] is used from here on, so index must be in range, and the level gets
            // ten frames after loading before its objects are looked up.
            if (index < 0 || index >= Levels.Length || ready < 0 || frame - ready < 10) return;
            BridgeController controller = BridgeController.instance!;
            LevelData data = SceneObject.Find(LevelSceneBuilder.GameControllerName)!.GetComponent<LevelDefinition>()!.data!;
            if (!driving)
            {
                foreach ((string button, string id) in VehicleButtons)
                    facts.Add($"{Levels[index]} {button}={CaptionId(button, id, data.World)}");
                Spanwright.Game.Level.Identifier.ExtractRegionAndLevel(Levels[index], out int region, out int level);
                // The same id picks the hint file and the vehicle sent over it, so the bridge is
                // the one meant for that vehicle: a truck in a trains region, a juggernaut
                // elsewhere.
                VehicleId vehicle = Spanwright.Game.Level.RegionLoader.IsDlc2TrainsRegion(region) ? VehicleId.Truck : VehicleId.Juggernaut;
                BridgeSaveData hint = BridgeFile.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(region, level, vehicle)), out _)!;
                controller.LoadBridge(hint);
                controller.StoreBridge();
                Assert.True(controller.EnableSimulation());
                controller.Add(vehicle);
                // From the next frame on, the callback skips the set-up and follows the vehicle.
                driving = true;
                return;
            }

            // The frame the first vehicle is past the middle of the gap, or the run's end.
            float start = data.Anchors.Min(a => a.Position.x), end = data.Anchors.Max(a => a.Position.x);
            var lead = controller.GetVehicles().Where(v => v.RigidBody is not null).OrderBy(v => v.RigidBody!.position.x).FirstOrDefault();
            // World x is turned into the anchors' scale by a factor of -0.5, so the smallest body
            // x is the vehicle furthest along: a body at -12 stands at 6. Without a vehicle x is
            // NaN.
            float x = lead is null ? float.NaN : -0.5f * lead.RigidBody!.position.x;
            // The negated comparison also holds for NaN, so a missing vehicle is waited for. With
            // anchors at 0 and 10 the shot is taken once x passes 5, or 3000 frames after loading
            // at the latest.
            if (!(x > (start + end) / 2) && frame - ready < 3000) return;
            string scene = Levels[index];
            // After a timeout x may lie outside the gap or be NaN; both give a "no" with the
            // value, which the outer test rejects.
            facts.Add($"{scene} on the bridge={(x > start && x < end ? "yes" : "no: " + x.ToString(CultureInfo.InvariantCulture))}");
            // The pixel to be sampled is taken one unit above the rigid body's position.
            Vector3 body = lead is null ? Vector3.zero : lead.RigidBody!.position + new Vector3(0f, 1f, 0f);
            Vector3 screen = Camera.main!.WorldToScreenPoint(body);
            facts.Add(FormattableString.Invariant($"{scene} vehicle={screen.x};{screen.y}"));
            Screenshots.Capture(Path.Combine(folder, scene + ".png"));
            Next();
        });
        Assert.Equal(0, exit);
    }
}
