using KV.Essentials.Math;
using KV.FileSystem;
using Spanwright.Platform.Storage;
using StbImageSharp;

namespace Spanwright.Desktop.Tests.Storage;

/// <summary>The game configured with a mirror folder, in the real window.</summary>
[Trait("Category", "Window")]
public class CloudMirrorWindowTests
{
    [Fact]
    public void Progress_is_mirrored_and_a_mirror_changed_behind_the_games_back_asks_at_the_next_start()
    {
        string root = Path.Combine(Path.GetTempPath(), "spanwright-tests", "mirror-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        string mirror = Path.Combine(root, "mirror");
        string shot = Path.Combine(root, "dialog.png");
        Directory.CreateDirectory(Path.Combine(root, "Cfg"));
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(mirror);
        File.WriteAllText(Path.Combine(root, "Cfg", "game.cfg"), "CloudMirrorFolder=" + mirror + "\n");
        var environment = new Dictionary<string, string> { [DataPaths.DataDirVariable] = data };
        try
        {
            var first = HostProcess.RunIn(root, environment, "--frames", "60");
            Assert.True(first.ExitCode == 0, first.Output);
            Assert.Contains("SceneLoadedEvent: 'StartMenu'", first.Output, StringComparison.Ordinal);
            byte[] local = File.ReadAllBytes(Path.Combine(data, "Profile.dat"));
            Assert.Equal(local, File.ReadAllBytes(Path.Combine(mirror, "Profile.dat")));

            // Another machine wrote the same progress three hours earlier.
            ContentWithTail other = ContentWithTail.GetContentWithTailOrWithout(local);
            other.tail!.timestamp = other.tail.timestamp.AddHours(-3);
            other.tail.deviceName = "Laptop";
            other.tail.contentChecksum = Adler32.ComputeChecksum(other.content);
            File.WriteAllBytes(Path.Combine(mirror, "Profile.dat"), other.contentWithTail);

            var second = HostProcess.RunIn(root, environment, "--frames", "90", "--screenshot", shot);
            Assert.True(second.ExitCode == 0, second.Output);
            Assert.Contains("[iCloudDialogEventHandler_ConfirmScene] ShowDialog waiting for decision", second.Output, StringComparison.Ordinal);
            Assert.Contains("SceneLoadedEvent: 'CloudConflictScene'", second.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("SceneLoadedEvent: 'StartMenu'", second.Output, StringComparison.Ordinal);
            // Nothing is decided while the question is open.
            Assert.Equal(local, File.ReadAllBytes(Path.Combine(data, "Profile.dat")));

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // The light panel fills the middle, with dark writing in both version columns.
            Assert.True(Light(image, 300, 980, 170, 550) > 0.8, "no dialog panel in the middle of the window");
            Assert.True(Dark(image, 330, 590, 330, 405) > 300, "the local version is not described");
            Assert.True(Dark(image, 690, 950, 330, 405) > 300, "the mirrored version is not described");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static double Light(ImageResult image, int x0, int x1, int y0, int y1)
    {
        int light = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int i = (y * image.Width + x) * 4;
            if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] > 600) light++;
        }
        return light / (double)((x1 - x0) * (y1 - y0));
    }

    private static int Dark(ImageResult image, int x0, int x1, int y0, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int i = (y * image.Width + x) * 4;
            if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 300) count++;
        }
        return count;
    }
}
