using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Display;

namespace Spanwright.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
public class EntrySceneWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void The_game_walks_to_the_start_menu_which_shows_sky_and_beams_in_their_colours()
    {
        string path = Path.Combine(Path.GetTempPath(), $"spanwright-window-{Guid.NewGuid():N}.png");
        try
        {
            // From the entry scene through the menu loading screen: a few frames of start-up, then the menu.
            var result = HostProcess.Run("--frames", "40", "--screenshot", path);

            Assert.True(result.ExitCode == 0, result.Output);
            // No error was logged (a logged line may still quote an error, as the advert networks' do).
            Assert.DoesNotContain(result.Output.Split('\n'), line => line.StartsWith("Error: ", StringComparison.Ordinal));
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((Width, Height), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 50, "the picture is nearly blank");

            var view = new CameraProjection(StartMenuScene.CameraPosition, StartMenuScene.CameraRotation, false,
                StartMenuScene.CameraFieldOfView, 5f, 0.5f, 200f, new Rect(0f, 0f, Width, Height));

            // Between two grid lines high on the right there is nothing but sky.
            AssertColour(image, view, new Vector3(9.5f, 5.5f, 0.6f), StartMenuScene.Sky, "sky");
            AssertColour(image, view, StartMenuScene.WoodSample, LitFront(StartMenuScene.Wood), "wood");
            AssertColour(image, view, StartMenuScene.SteelSample, LitFront(StartMenuScene.Steel), "steel");
            AssertColour(image, view, StartMenuScene.ConcreteSample, LitFront(StartMenuScene.Concrete), "concrete");
            AssertColour(image, view, StartMenuScene.CableSample, LitFront(StartMenuScene.Cable), "cable");

            Assert.Contains("SceneLoadedEvent: 'StartMenu'", result.Output);
            // The title, and the subtitle's Chinese/Japanese and Korean glyphs from the fallback fonts, have ink.
            // Both stand below the row of buttons along the top.
            Assert.True(DarkPixels(image, 470, 810, 80, 145) > 1500, "no title");
            Assert.True(DarkPixels(image, 545, 660, 152, 192) > 150, "no Chinese or Japanese glyphs in the subtitle");
            Assert.True(DarkPixels(image, 675, 735, 152, 192) > 80, "no Korean glyphs in the subtitle");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_running_host_renders_cameras_on_demand_keeps_material_copies_apart_and_lets_a_listener_refuse_a_close()
    {
        // One test drives the host in this process (MonoGame cannot start a second game in one process), so it
        // covers everything that needs the running game's frames.
        // The first close is refused, the second granted; the second is asked for only once the first has been seen,
        // so the test follows the events themselves however late the window system delivers them.
        var askedAfterFrame = new List<int>();
        int lastFrame = 0;
        bool secondClosePushed = false;
        Color32[]? shot = null;
        byte[]? jpeg = null;
        Color32[]? materials = null;
        RendererMaterialInstanceHandler? tint = null;
        IDisplaySettings? display = null;
        double refreshHertz = 0;
        var (_, frames, run) = HostRun.Execute(["--frames", "200"], frame =>
        {
            lastFrame = frame;
            if (frame == 2)
            {
                AppStateHandler.RegisterOnStateChange(new QuitListener(() => { askedAfterFrame.Add(lastFrame); return askedAfterFrame.Count >= 2; }));
                (shot, jpeg) = RenderOnDemand();
                tint = PlaceSharedMaterialPair();
                display = DisplaySettings.Current;
                refreshHertz = display.CurrentRefreshRate.value;
                display.VSyncCount = 0;
                display.TargetFrameRate = 200;
            }
            if (frame == 3)
            {
                tint!.GetMaterial(0)!.color = new Color(0.1f, 0.3f, 0.9f, 1f);
                HostRun.PushWindowClose();
            }
            if (frame == 5) materials = RenderPair();
            if (askedAfterFrame.Count == 1 && !secondClosePushed)
            {
                secondClosePushed = true;
                HostRun.PushWindowClose();
            }
        });

        Assert.NotNull(shot);
        for (int i = 0; i < shot!.Length; i++)
        {
            var expected = i % 64 < 32 ? new Color32(51, 102, 153, 255) : new Color32(204, 51, 51, 255);
            Assert.True(shot[i].r == expected.r && shot[i].g == expected.g && shot[i].b == expected.b, $"pixel {i}: {shot[i]}");
        }

        Assert.Equal([0xFF, 0xD8], jpeg![..2]);

        // A and B share one red material; A's handler gave it its own copy, which alone took the tint.
        Color32 a = materials![16 * 64 + 16], b = materials[16 * 64 + 48];
        Assert.True(a.b > 200 && a.r < 60, $"A: {a}");
        Assert.True(b.r > 200 && b.b < 60, $"B: {b}");

        // The window's own display settings: a real refresh rate (or the 60 Hz fallback), and writes that take.
        Assert.IsType<DesktopDisplaySettings>(display);
        Assert.True(refreshHertz > 0, $"refresh rate {refreshHertz}");
        Assert.Equal(0, display!.VSyncCount);
        Assert.Equal(200, display.TargetFrameRate);

        // Both closes were put to the game's quit listener, each in a frame after the one the window received it in.
        // The refused one left the game running: frames ran after it, up to the second. The granted one closed the
        // window at the end of the frame after the one in which the listener agreed (the confirmed quit is asked again
        // there), long before the frame limit.
        Assert.Equal(2, askedAfterFrame.Count);
        Assert.True(askedAfterFrame[0] >= 3 && askedAfterFrame[1] > askedAfterFrame[0], string.Join(", ", askedAfterFrame));
        Assert.InRange(run.FramesRun - askedAfterFrame[1], 1, 2);
        Assert.True(frames <= run.FramesRun && frames < 200);
        Assert.True(run.QuitRequested);
    }

    private const int PairLayer = 20;
    private static readonly Vector3 PairCentre = new(1000f, 0f, 0f);
    private static RenderTexture? s_pairTarget;
    private static Camera? s_pairCamera;

    /// <summary>Two quads sharing one red material, far from the game's own view; A has a material-instance handler.</summary>
    private static RendererMaterialInstanceHandler PlaceSharedMaterialPair()
    {
        var shared = new Material(Shader.Find(Shader.UnlitName)) { color = new Color(0.9f, 0.1f, 0.1f, 1f) };

        SceneObject Quad(string name, float x, Transform? parent)
        {
            var so = new SceneObject(name, parent) { layer = PairLayer };
            so.SetActive(false);
            so.transform.position = PairCentre + new Vector3(x, 0f, 0f);
            so.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box(name, new Vector3(-0.8f, -0.8f, -0.1f), new Vector3(0.8f, 0.8f, 0.1f), Color.white);
            so.AddComponent<MeshRenderer>().sharedMaterial = shared;
            return so;
        }

        var a = Quad("A", -1f, null);
        var handler = a.AddComponent<RendererMaterialInstanceHandler>();
        a.SetActive(true);
        Quad("B", 1f, null).SetActive(true);

        s_pairTarget = new RenderTexture(64, 32);
        var cameraObject = new SceneObject("Pair camera");
        cameraObject.transform.position = PairCentre + new Vector3(0f, 0f, -5f);
        s_pairCamera = cameraObject.AddComponent<Camera>();
        s_pairCamera.orthographic = true;
        s_pairCamera.orthographicSize = 1f;
        s_pairCamera.targetTexture = s_pairTarget;
        s_pairCamera.cullingMask = 1 << PairLayer;
        s_pairCamera.backgroundColor = Color.black;
        s_pairCamera.enabled = false;
        return handler;
    }

    private static Color32[] RenderPair()
    {
        s_pairCamera!.Render();
        RenderTexture.active = s_pairTarget;
        var texture = new Texture2D(64, 32);
        texture.ReadPixels(new Rect(0f, 0f, 64f, 32f), 0, 0);
        texture.Apply();
        RenderTexture.active = null;
        return texture.GetPixels32();
    }

    private sealed class QuitListener(Func<bool> answer) : IAppStateListener
    {
        public int Order => 0;

        public bool ApplicationStateChange(AppStateHandler.ApplicationState stateChange) =>
            stateChange != AppStateHandler.ApplicationState.Quit || answer();
    }

    /// <summary>
    /// Two cameras that draw nothing but their backgrounds into one render texture, the second into its right half
    /// only, read back at once. The second must clear its own half and leave the first one's picture alone.
    /// </summary>
    private static (Color32[] Pixels, byte[] Jpeg) RenderOnDemand()
    {
        var target = new RenderTexture(64, 32);
        Camera MakeCamera(Color background, Rect rect)
        {
            var camera = new SceneObject("Shot camera").AddComponent<Camera>();
            camera.targetTexture = target;
            camera.cullingMask = 0;
            camera.backgroundColor = background;
            camera.rect = rect;
            camera.enabled = false;
            return camera;
        }

        MakeCamera(new Color(0.2f, 0.4f, 0.6f, 1f), new Rect(0f, 0f, 1f, 1f)).Render();
        MakeCamera(new Color(0.8f, 0.2f, 0.2f, 1f), new Rect(0.5f, 0f, 0.5f, 1f)).Render();
        RenderTexture.active = target;
        var texture = new Texture2D(64, 32);
        texture.ReadPixels(new Rect(0f, 0f, 64f, 32f), 0, 0);
        texture.Apply();
        RenderTexture.active = null;
        return (texture.GetPixels32(), texture.EncodeToJPG());
    }

    /// <summary>
    /// A front face (normal towards -z) of a lit vertex-coloured mesh under the scene's default light, which is what
    /// the light reads back as here: the game ran in its own process, and no engine runs in this one.
    /// </summary>
    private static Color LitFront(Color vertexColor)
    {
        float n = MathF.Max(0f, Vector3.Dot(-SceneLighting.lightDirection.normalized, Vector3.back));
        Color light = SceneLighting.ambientLight + SceneLighting.lightColor * n;
        return new Color(vertexColor.r * light.r, vertexColor.g * light.g, vertexColor.b * light.b, 1f);
    }

    private static void AssertColour(ImageResult image, CameraProjection view, Vector3 world, Color expected, string what)
    {
        Vector3 screen = view.WorldToScreenPoint(world);
        int x = (int)screen.x, row = Height - 1 - (int)screen.y;
        int i = (row * image.Width + x) * 4;
        var actual = new Color(image.Data[i] / 255f, image.Data[i + 1] / 255f, image.Data[i + 2] / 255f, 1f);
        bool close = MathF.Abs(actual.r - MathF.Min(1f, expected.r)) < 0.05f && MathF.Abs(actual.g - MathF.Min(1f, expected.g)) < 0.05f &&
                     MathF.Abs(actual.b - MathF.Min(1f, expected.b)) < 0.05f;
        Assert.True(close, $"{what} at pixel ({x}, {row}): expected {expected}, got {actual}");
    }

    /// <summary>Pixels as dark as the label's ink, in a box given in image rows (top first).</summary>
    private static int DarkPixels(ImageResult image, int x0, int x1, int row0, int row1)
    {
        int n = 0;
        for (int row = row0; row < row1; row++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (row * image.Width + x) * 4;
                if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 200) n++;
            }
        }

        return n;
    }

    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4 * 97) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }
}
