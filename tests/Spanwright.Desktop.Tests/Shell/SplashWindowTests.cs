/*
 * Starts the game twice from a temporary root whose Cfg/game.cfg turns the splash on. The first,
 * short run is photographed while the splash shows, and three pixels are compared with expected
 * colours. The second run goes on long enough to reach the start menu, and the order of the scene
 * messages in its output proves the sequence. Both runs share one data folder.
 */
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop.Tests.Shell;

/// <summary>The splash the game configuration turns on, in the real window.</summary>
[Trait("Category", "Window")]
public class SplashWindowTests
{
    [Fact]
    public void The_splash_plays_between_the_start_up_screen_and_the_start_menu()
    {
        string root = Path.Combine(Path.GetTempPath(), "spanwright-tests", "splash-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        string shot = Path.Combine(root, "splash.png");
        Directory.CreateDirectory(Path.Combine(root, "Cfg"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(root, "Cfg", "game.cfg"), "SplashVideo=1\n");
        var environment = new Dictionary<string, string> { [DataPaths.DataDirVariable] = data };
        try
        {
            // Thirty frames must reach the splash without running past it, or the screenshot would
            // show another scene.
            var during = HostProcess.RunIn(root, environment, "--frames", "30", "--screenshot", shot);
            Assert.True(during.ExitCode == 0, during.Output);
            Assert.Contains("SceneLoadedEvent: 'Splash'", during.Output, StringComparison.Ordinal);
            Assert.Contains("Selected 16:9 at 1280x720: Splash_1280x720", during.Output, StringComparison.Ordinal);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // Sky at the top, a cliff at the lower left, water in the middle below the gap.
            AssertColour(image, 640, 40, (52, 96, 150), 30);
            AssertColour(image, 100, 600, (92, 78, 60), 20);
            AssertColour(image, 640, 680, (40, 90, 140), 20);

            var whole = HostProcess.RunIn(root, environment, "--frames", "400");
            Assert.True(whole.ExitCode == 0, whole.Output);
            int splash = whole.Output.IndexOf("SceneLoadedEvent: 'Splash'", StringComparison.Ordinal);
            int menu = whole.Output.IndexOf("SceneLoadedEvent: 'StartMenu'", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing message, so the splash needs its own check, while a
            // menu index above it is already known to be found.
            Assert.True(splash >= 0 && menu > splash, whole.Output);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void AssertColour(ImageResult image, int x, int y, (int R, int G, int B) expected, int tolerance)
    {
        // Four bytes per pixel, row by row from the top: in a 1280-wide image (640, 40) starts at
        // (40 * 1280 + 640) * 4 = 207360.
        int i = (y * image.Width + x) * 4;
        (int r, int g, int b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        // The tolerance applies to each channel separately and includes its limits: red 52 with
        // tolerance 30 accepts 22 to 82.
        Assert.True(Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance,
            $"({x}, {y}) is ({r}, {g}, {b}), not near {expected}");
    }
}
