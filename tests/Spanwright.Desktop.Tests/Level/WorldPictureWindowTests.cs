using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Level;

/// <summary>
/// The picture of the world's own vehicle above the simulation buttons, in the real window: the trains world's train
/// and, beside it, the winter world's sleigh. The screenshot is taken in the simulation, and the picture's place shows
/// the picture's own colours.
/// </summary>
[Trait("Category", "Window")]
public sealed class WorldPictureWindowTests
{
    private static readonly string[] Levels = ["Region11Level4", "Region8Level4"];

    [Fact]
    public void The_worlds_vehicle_picture_shows_above_the_simulation_buttons() =>
        WindowProbe.RunInChild(typeof(WorldPictureWindowTests), nameof(Probe), "spanwright-world-picture", TimeSpan.FromMinutes(3), (folder, facts) =>
        {
            string? keep = Environment.GetEnvironmentVariable("SPANWRIGHT_KEEP_SHOTS");
            foreach (string scene in Levels)
            {
                if (!string.IsNullOrEmpty(keep)) File.Copy(Path.Combine(folder, scene + ".png"), Path.Combine(keep, scene + "-picture.png"), overwrite: true);
                Assert.Equal("True", facts[scene + " drawn"]);
                Color at = WindowProbe.PixelAt(WindowProbe.Image(folder, scene + ".png"), WindowProbe.Point(facts[scene + " picture"]));
                Assert.True(at.r > at.b + 0.2f, $"{scene}: no red body where the picture stands ({at})");
                Assert.Equal(scene == "Region11Level4" ? "TrainPicture" : "SantaClausPicture", facts[scene + " sprite"]);
            }
        });

    [Fact]
    public void Probe()
    {
        string? folder = WindowProbe.ChildFolder();
        if (folder is null) return; // only in the child process
        var facts = new List<string>();
        int index = -1, quitAt = -1, ready = -1, frameNow = 0;
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (index >= 0 && index < Levels.Length && scene.name == Levels[index]) ready = frameNow;
        }

        void Next()
        {
            index++;
            ready = -1;
            if (index == Levels.Length)
            {
                File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                quitAt = frameNow + 5;
                return;
            }
            // As the region map opens a level: its region chosen first.
            Identifier.ExtractRegionAndLevel(Levels[index], out int region, out int level);
            RegionLoader.DoesInstanceExist()!.currentRegion = region;
            LevelLoader.DoesInstanceExist()!.LoadLevel(region, level);
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "20000"], frame =>
        {
            frameNow = frame;
            if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
            if (frame == 60)
            {
                Screen.SetResolution(1280, 720, false);
                Scenes.sceneLoaded += OnLoaded;
                Next();
                return;
            }
            if (index < 0 || index >= Levels.Length || ready < 0) return;
            int t = frame - ready;
            // The level's help messages are not what this looks at: every few frames one showing is read away
            // (a seasonal world's vehicles are introduced when the run is first asked for, and that message's OK
            // starts the run); with none showing and the run not yet going, the run is asked for.
            if (t >= 20 && t < 240 && t % 10 == 0 && SceneObject.Find(WorldHudLooks.PictureName) is null)
            {
                SceneObject[] oks = EngineObject.FindObjectsByType<SpriteButton>().Where(b => b.name == "OKButton").Select(b => b.sceneObject).ToArray();
                foreach (SceneObject ok in oks) ok.GetComponent<Button>()!.PressExt();
                if (oks.Length == 0 && t >= 40) Ingame.instance!.SetSimulateState();
            }
            if (t != 280) return;
            string scene = Levels[index];
            SceneObject picture = SceneObject.Find(WorldHudLooks.PictureName)!;
            Sprite sprite = picture.GetComponent<Sprite>()!;
            facts.Add($"{scene} drawn={picture.activeInHierarchy && sprite.enabled && sprite.Collection is not null}");
            facts.Add($"{scene} sprite={sprite.CurrentSprite?.name}");
            Camera gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)!.GetComponent<Camera>()!;
            Vector3 s = gui.WorldToScreenPoint(picture.transform.position);
            facts.Add(FormattableString.Invariant($"{scene} picture={s.x};{s.y}"));
            Screenshots.Capture(Path.Combine(folder, scene + ".png"));
            Next();
        });
        Assert.Equal(0, exit);
    }
}
