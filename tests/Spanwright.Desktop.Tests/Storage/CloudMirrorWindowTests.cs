/*
 * Runs the game with a mirror folder named in Cfg/game.cfg and checks what becomes of Profile.dat
 * in the data and mirror folders. One test starts the game twice and rewrites the mirrored copy
 * between the runs, then judges the output and the screenshot's pixels. The other seeds both
 * folders, has ChoiceProbe answer the conflict dialog in a child process, and compares the files
 * afterwards. ChoiceProbe is a fact itself, so it returns at once when WindowProbe gives it no
 * child folder. Parent and child meet only through that folder and one environment variable: the
 * input goes in before the start, facts.txt comes back after the end.
 */
using KV.Essentials.Math;
using KV.FileSystem;
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Platform.Storage;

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
        // The path is relative to the folder the game is started in, so both runs below must start
        // in root to find the mirror setting.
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
            // The content stays as it was, so the checksum still matches it and the two copies
            // differ in nothing but the tail's time and device name. Equal progress with a
            // different tail must still raise the question.
            other.tail.contentChecksum = Adler32.ComputeChecksum(other.content);
            File.WriteAllBytes(Path.Combine(mirror, "Profile.dat"), other.contentWithTail);

            var second = HostProcess.RunIn(root, environment, "--frames", "90", "--screenshot", shot);
            Assert.True(second.ExitCode == 0, second.Output);
            Assert.Contains("[iCloudDialogEventHandler_ConfirmScene] ShowDialog waiting for decision", second.Output, StringComparison.Ordinal);
            Assert.Contains("SceneLoadedEvent: 'CloudConflictScene'", second.Output, StringComparison.Ordinal);
            // The dialog has to hold the start back: loading the start menu within these 90 frames
            // would mean the game went on without an answer.
            Assert.DoesNotContain("SceneLoadedEvent: 'StartMenu'", second.Output, StringComparison.Ordinal);
            // Nothing is decided while the question is open.
            Assert.Equal(local, File.ReadAllBytes(Path.Combine(data, "Profile.dat")));

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            // The light panel fills the middle, with dark writing in both version columns.
            Assert.True(Light(image, 300, 980, 170, 550) > 0.8, "no dialog panel in the middle of the window");
            // Both columns are measured over 260 by 75 pixels at the same height, so one threshold
            // serves both: over 300 dark pixels out of 19500.
            Assert.True(Dark(image, 330, 590, 330, 405) > 300, "the local version is not described");
            Assert.True(Dark(image, 690, 950, 330, 405) > 300, "the mirrored version is not described");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }


    // The "keep this computer's" button of the conflict dialog, in window pixels from the lower left.
    private static readonly (float X, float Y) KeepLocalButton = (460f, 720f - 498f);

    [Theory]
    [InlineData("click")]
    [InlineData("keys")]
    public void Keeping_this_computers_progress_leaves_both_copies_equal_and_the_other_as_a_backup(string input)
    {
        // Filled by the second lambda, which prepares the folder before the child starts, and read
        // by the first, which checks it after the child has ended.
        byte[] cloud = [];
        WindowProbe.RunInChild(typeof(CloudMirrorWindowTests), nameof(ChoiceProbe), "spanwright-cloud-choice", TimeSpan.FromMinutes(4),
            (folder, _) =>
            {
                string mirror = Path.Combine(folder, "mirror");
                // Both copies hold this computer's progress (the start menu may have saved it again since).
                byte[] kept = File.ReadAllBytes(Path.Combine(folder, "data", "Profile.dat"));
                Assert.Equal(kept, File.ReadAllBytes(Path.Combine(mirror, "Profile.dat")));
                // Both versions carry the same four content bytes, so the device name in the tail
                // is what tells which of them was kept.
                Assert.NotEqual("Laptop", ContentWithTail.GetContentWithTailOrWithout(kept).tail?.deviceName);
                string backup = Assert.Single(Directory.GetFiles(mirror, "Profile.dat.bak-*"));
                Assert.Equal(cloud, File.ReadAllBytes(backup));
                Assert.Equal("CloudConflictScene>StartMenu", WindowProbe.Facts(folder)["screens"]);
            },
            folder =>
            {
                // This computer holds an empty progress record written an hour ago; the mirror one of another machine.
                Directory.CreateDirectory(Path.Combine(folder, "data"));
                Directory.CreateDirectory(Path.Combine(folder, "mirror"));
                Directory.CreateDirectory(Path.Combine(folder, "Cfg"));
                File.WriteAllText(Path.Combine(folder, "Cfg", "game.cfg"), "CloudMirrorFolder=" + Path.Combine(folder, "mirror") + "\n");
                cloud = Versioned([0, 0, 0, 0], DateTime.UtcNow.AddHours(-2), "Laptop");
                // Written an hour later than the mirrored version, with a checksum that fits its
                // content, so the copies conflict by time and device alone.
                File.WriteAllBytes(Path.Combine(folder, "data", "Profile.dat"), Versioned([0, 0, 0, 0], DateTime.UtcNow.AddHours(-1), "This machine"));
                File.WriteAllBytes(Path.Combine(folder, "mirror", "Profile.dat"), cloud);
                return new Dictionary<string, string> { ["SPANWRIGHT_CLOUD_CHOICE_INPUT"] = input };
            });
    }

    /// <summary>
    /// Builds the bytes of a Profile.dat. The checksum is computed from the content given here, so
    /// the tail agrees with it whatever the caller passes.
    /// </summary>
    private static byte[] Versioned(byte[] content, DateTime written, string device) => new ContentWithTail
    {
        content = content,
        tail = new Tail { contentChecksum = Adler32.ComputeChecksum(content), timestamp = written, deviceName = device },
    }.contentWithTail;

    /// <summary>
    /// Answers the dialog from inside the game's frame callback. It notes the frame at which the
    /// conflict scene appears, times its input from there, and once the start menu has loaded
    /// writes the scene order to facts.txt and quits.
    /// </summary>
    [Fact]
    public void ChoiceProbe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return; // only in the child process
        // The game reads its configuration from the folder it is started in.
        Directory.SetCurrentDirectory(folder);
        var screens = new List<string>();
        XPointer? pointer = null;
        XKeyboard? keys = null;
        bool byKeys = Environment.GetEnvironmentVariable("SPANWRIGHT_CLOUD_CHOICE_INPUT") == "keys";
        // Minus one means the event has not happened yet; afterwards each holds a frame number, so
        // its block sets it just once.
        int dialogAt = -1, quitAt = -1;
        var (exit, _, _) = HostRun.Execute(["--frames", "3000"], frame =>
        {
            if (frame == 2)
            {
                pointer = new XPointer();
                keys = new XKeyboard();
                Scenes.sceneLoaded += (scene, _) =>
                {
                    // Other scenes, such as loading screens, are left out, which lets the parent
                    // compare the joined names with one exact string.
                    if (scene.name is "CloudConflictScene" or "StartMenu") screens.Add(scene.name);
                };
            }
            if (dialogAt < 0 && screens.Contains("CloudConflictScene")) dialogAt = frame;
            // The buttons take no tap in their first second; then the pointer goes over "keep" and clicks, or an arrow
            // selects it and Return presses it.
            if (dialogAt >= 0 && !byKeys)
            {
                // With the dialog seen at frame 200, the pointer moves at 290, presses at 300 and
                // releases at 306. The gaps give the game frames in which to see the hover and the
                // held button.
                if (frame == dialogAt + 90) pointer!.MoveTo(KeepLocalButton.X, KeepLocalButton.Y, 720);
                if (frame == dialogAt + 100) pointer!.Button(1, true);
                if (frame == dialogAt + 106) pointer!.Button(1, false);
            }
            if (dialogAt >= 0 && byKeys)
            {
                if (frame == dialogAt + 90) keys!.Key(XKeyboard.Right, true);
                if (frame == dialogAt + 96) keys!.Key(XKeyboard.Right, false);
                if (frame == dialogAt + 110) keys!.Key(XKeyboard.Return, true);
                if (frame == dialogAt + 116) keys!.Key(XKeyboard.Return, false);
            }
            if (quitAt < 0 && screens.Contains("StartMenu"))
            {
                // The facts must be on disk before Quit, since the parent reads them once this
                // process is gone. The 30 frames that follow let the start menu run a little.
                File.WriteAllText(Path.Combine(folder, "facts.txt"), "screens=" + string.Join(">", screens) + "\n");
                quitAt = frame + 30;
            }
            if (quitAt >= 0 && frame >= quitAt) Spanwright.Platform.App.Application.Quit();
        });
        pointer?.Dispose();
        keys?.Dispose();
        Assert.Equal(0, exit);
    }

    /// <summary>
    /// Gives the share of pixels whose red, green and blue add up to more than 600, an average
    /// above 200 each. The upper bounds are exclusive, and the rectangle must lie inside the image
    /// and not be empty, or the division yields no number. Pixels take four bytes: in an image 1280
    /// wide, (300, 170) starts at byte (170 * 1280 + 300) * 4 = 871600.
    /// </summary>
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

    /// <summary>
    /// Counts where Light gives a share, because thin writing covers a small and varying part of
    /// its column. A grey of 100 in each channel sums to exactly 300 and is not counted.
    /// </summary>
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
