/*
 * Loads a list of levels at two window sizes in one child process, and records for each pair the
 * screen size, the points that fall outside the view and a screenshot. The frame callback,
 * OnLoaded and Next form a small state machine over shared locals: Next asks for a level, OnLoaded
 * marks the frame it arrived, and the callback measures it once it has settled. The outer test
 * then checks the facts and looks for sky, ground and water colours in the pictures.
 */
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;

namespace Spanwright.Desktop.Tests.Level;

/// <summary>
/// One level of each region, in the real window at 1280×720 and at 4:3 (1024×768): every anchor, the vehicle start
/// and the goal are on the screen, and the picture shows sky, water and ground.
/// </summary>
[Trait("Category", "Window")]
public sealed class LevelFramingWindowTests
{
    /// <summary>
    /// Both the probe and the check walk this list, eight levels at two sizes making 16 pictures,
    /// so a new entry is covered by both.
    /// </summary>
    public static readonly string[] Levels =
        ["Region0Level5", "Region1Level4", "Region2Level7", "Region3Level3", "Region4Level6", "Region5Level0", "Region6Level3", "Region7Level7"];

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1024, 768)];

    [Fact]
    public void Each_regions_level_fits_the_screen_wide_and_at_four_to_three()
    {
        WindowProbe.RunInChild(typeof(LevelFramingWindowTests), nameof(Probe), "spanwright-framing", TimeSpan.FromMinutes(4), (folder, facts) =>
        {
            foreach (string scene in Levels)
            {
                foreach ((int w, int h) in Sizes)
                {
                    string shot = $"{scene}_{w}x{h}";
                    Assert.Equal($"{w}x{h}", facts[shot + " screen"]);
                    // An empty list of points means that all of them were on the screen.
                    Assert.Equal("", facts[shot + " off screen"]);
                    ImageResult image = WindowProbe.Image(folder, shot + ".png");
                    Assert.Equal((w, h), (image.Width, image.Height));
                    Assert.True(Shows(image, LevelSceneBuilder.Sky), shot + ": no sky");
                    Assert.True(Shows(image, LevelSceneBuilder.Earth), shot + ": no ground");
                    // Water gets a wider tolerance than the default 0.12 used for sky and ground.
                    Assert.True(Shows(image, LevelSceneBuilder.Water, 0.15f), shot + ": no water");
                }
            }
        });
    }

    [Fact]
    public void Probe()
    {
        string? folder = WindowProbe.ChildFolder();
        if (folder is null) return; // only in the child process
        var facts = new List<string>();
        var shots = Levels.SelectMany(s => Sizes.Select(size => (Scene: s, size.Width, size.Height))).ToList();
        // index is the current shot, and ready the frame its level loaded, or -1 while it is
        // awaited. quitAt stays -1 until the last shot is done.
        int index = -1, ready = -1, frameNow = 0, quitAt = -1;
        // While the level is awaited, another scene's arrival asks for it again; once ready is
        // set, other scenes are ignored.
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, LoadSceneMode mode)
        {
            if (index < 0 || index >= shots.Count) return;
            // The game's own start-up goes on to its menus: the level is loaded again after any other scene.
            if (scene.name == shots[index].Scene) ready = frameNow;
            else if (ready < 0) Scenes.LoadScene(shots[index].Scene);
        }

        void Next()
        {
            index++;
            // Cleared before the load is requested, so the loaded event that follows can set it
            // anew.
            ready = -1;
            if (index == shots.Count)
            {
                File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
                quitAt = frameNow + 5;
                return;
            }
            Screen.SetResolution(shots[index].Width, shots[index].Height, false);
            Scenes.LoadScene(shots[index].Scene);
        }

        var (exit, _, _) = HostRun.Execute(["--frames", "20000"], frame =>
        {
            frameNow = frame;
            if (frame == quitAt) Spanwright.Platform.App.Application.Quit();
            if (frame == 2)
            {
                Scenes.sceneLoaded += OnLoaded;
                Next();
                return;
            }
            // Measures 40 frames after the level loaded, not on the frame it arrives.
            if (index < 0 || index >= shots.Count || ready < 0 || frame - ready < 40) return;
            (string scene, int w, int h) = shots[index];
            string shot = $"{scene}_{w}x{h}";
            LevelData data = SceneObject.Find(LevelSceneBuilder.GameControllerName)!.GetComponent<LevelDefinition>()!.data!;
            // The last checkpoint stands for the goal.
            var points = data.Anchors.Select(a => a.Position).Append(data.VehicleStart).Append(data.Checkpoints[^1].Position);
            string off = string.Join(" ", points.Where(p => !OnScreen(p)).Select(p => FormattableString.Invariant($"({p.x};{p.y})")));
            facts.Add($"{shot} screen={Screen.width}x{Screen.height}");
            facts.Add($"{shot} off screen={off}");
            Screenshots.Capture(Path.Combine(folder, shot + ".png"));
            Next();
        });
        Assert.Equal(0, exit);
    }

    private static bool OnScreen(Vector2 plane)
    {
        // Level coordinates become world ones doubled and with x mirrored: (3, 1) is looked up at
        // (-6, 2, 0).
        Vector3 s = Camera.main!.WorldToScreenPoint(new Vector3(-2f * plane.x, 2f * plane.y, 0f));
        return s.x >= 0 && s.x <= Screen.width && s.y >= 0 && s.y <= Screen.height;
    }

    // Whether some pixels (one in 200 sampled) are near the colour.
    private static bool Shows(ImageResult image, Color color, float tolerance = 0.12f)
    {
        int near = 0, samples = 0;
        // Four bytes a pixel, every 97th pixel. Neither picture width is a multiple of 97, so the
        // samples shift sideways from row to row instead of staying in fixed columns.
        for (int i = 0; i < image.Data.Length; i += 4 * 97)
        {
            samples++;
            float r = image.Data[i] / 255f, g = image.Data[i + 1] / 255f, b = image.Data[i + 2] / 255f;
            if (MathF.Abs(r - color.r) < tolerance && MathF.Abs(g - color.g) < tolerance && MathF.Abs(b - color.b) < tolerance) near++;
        }
        // At 1280×720 there are 9502 samples, so at least 48 must be near the colour.
        return near * 200 >= samples;
    }
}
