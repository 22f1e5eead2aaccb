/*
 * Checks the overlays by colour, in screenshots taken by a child process. Probe records passed
 * levels in the player profile at the start menu, then has RegionLoader open each region of Runs
 * in turn, without any clicks. For each region it saves a picture and the overlay's screen
 * position, and it writes facts.txt after the last one. The parent test walks the same Runs table
 * and looks for the badge colour around each noted position, so the table sets both the visiting
 * order and the expected result.
 */
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// The node overlays of the summer and trains worlds in the real window: with a level of each passed with the
/// world's big vehicles, the probe opens their region maps from the start menu and notes where each overlay is drawn.
/// </summary>
[Trait("Category", "Window")]
public sealed class RegionOverlayWindowTests
{
    // The region, the overlay's badge colour (its face, as the atlas script draws it).
    private static readonly (int Region, Color Badge)[] Runs =
    [
        (14, new Color(40 / 255f, 170 / 255f, 190 / 255f, 1f)),
        (10, new Color(60 / 255f, 140 / 255f, 80 / 255f, 1f)),
    ];

    [Fact]
    public void The_summer_and_trains_maps_show_their_own_overlays_on_passed_nodes()
    {
        WindowProbe.RunInChild(typeof(RegionOverlayWindowTests), nameof(Probe), "spanwright-overlays", TimeSpan.FromMinutes(4),
            (folder, facts) =>
            {
                // Copying comes before the checks, so the pictures are kept for a failing run too.
                // Files of the same name are overwritten.
                if (Environment.GetEnvironmentVariable("SPANWRIGHT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
                {
                    Directory.CreateDirectory(keep);
                    foreach (string png in Directory.GetFiles(folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), true);
                }
                foreach ((int region, Color badge) in Runs)
                {
                    ImageResult image = WindowProbe.Image(folder, "Region" + region + ".png");
                    Vector2 at = WindowProbe.Point(facts["Region" + region + " overlay"]);
                    Assert.True(AnyNear(image, at, badge), $"Region{region}: no overlay badge near {at}");
                }
            });
    }

    // The overlay is small: any pixel of a few around its centre with the badge's colour will do.
    private static bool AnyNear(ImageResult image, Vector2 at, Color badge)
    {
        // Tries 121 pixels, five to each side of the centre. Each channel may differ by less than
        // 0.1, about 25 of 255 steps: a badge red of 40 accepts 15 to 65.
        for (int dy = -5; dy <= 5; dy++)
            for (int dx = -5; dx <= 5; dx++)
            {
                Color c = WindowProbe.PixelAt(image, new Vector2(at.x + dx, at.y + dy));
                if (MathF.Abs(c.r - badge.r) < 0.1f && MathF.Abs(c.g - badge.g) < 0.1f && MathF.Abs(c.b - badge.b) < 0.1f) return true;
            }
        return false;
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        var facts = new List<string>();
        string current = "";
        // run is the index in Runs of the region to capture next; it equals Runs.Length once all
        // are done.
        int arrived = -1, run = 0, quitAt = -1;
        // Unlike a filtered list of screens, this takes every loaded scene, so the frame callback
        // has to skip the loading screens itself.
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            current = scene.name;
            arrived = -1;
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "3000"], frame =>
        {
            if (frame == 2) Scenes.sceneLoaded += OnLoaded;
            // Once quitAt is set, nothing below runs again.
            if (quitAt >= 0)
            {
                if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
                return;
            }
            if (current.Length == 0 || current.EndsWith("LoadingScreen", StringComparison.Ordinal)) return;
            if (arrived < 0) arrived = frame;
            if (frame - arrived < 40) return;
            // The levels must be in the profile before the first region map opens. This happens
            // once, since the load below starts in the same frame and moves arrived out of reach.
            if (current == "StartMenu" && run == 0)
            {
                PlayerProfile profile = PlayerProfile.instance!;
                profile.NotifyLevelAccomplished(14, 0, VehicleId.Juggernaut, 100, false);
                profile.NotifyLevelAccomplished(14, 1, VehicleId.Truck, 100, false);
                profile.NotifyLevelAccomplished(10, 0, VehicleId.Truck, 100, false);
            }
            // Loads the wanted region unless it is already showing. From StartMenu this opens
            // Region14; after its capture run is 1, so Region14 no longer matches and Region10 is
            // loaded from there.
            if (run < Runs.Length && current != "Region" + Runs[run].Region)
            {
                if (current != "StartMenu" && run == 0) return;
                RegionLoader.DoesInstanceExist()!.LoadRegion(Runs[run].Region);
                // Parks the callback while the scene changes: frame minus this value stays far
                // below 40, so the load is not requested again each frame. OnLoaded ends the pause
                // by setting arrived back to -1.
                arrived = int.MaxValue / 2;
                return;
            }
            if (run < Runs.Length)
            {
                string name = "Region" + Runs[run].Region;
                Screenshots.Capture(Path.Combine(folder, name + ".png"));
                SceneObject overlay = SceneObject.Find("Node0/TruckOverlay")!;
                Camera gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)!.GetComponent<Camera>()!;
                Vector3 s = gui.WorldToScreenPoint(overlay.transform.position);
                // Written with the invariant culture as "x;y", the form WindowProbe.Point reads
                // back in the parent, so a decimal comma cannot slip in.
                facts.Add(name + " overlay=" + FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}"));
                run++;
                if (run == Runs.Length)
                {
                    File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                    quitAt = frame + 10;
                }
                return;
            }
        });
        Assert.Equal(0, exit);
    }
}
