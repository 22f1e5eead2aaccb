/*
 * Takes two screenshots of the states scene, one from a run without input and one from a run with
 * a click, and compares the colours at the centres of the page, the strip and the button. Shot
 * runs the scene in its own process and returns the decoded picture. AssertNear turns a screen
 * point into an image pixel and compares it with the colour the scene declares.
 */
using System.Diagnostics;
using Spanwright.StatesScene;

namespace Spanwright.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
public class StatesSceneWindowTests
{
    [Fact]
    public void One_click_of_the_state_button_swaps_the_pages_and_the_child_managers_layer_brings_up_the_strip()
    {
        ImageResult before = Shot("--frames", "6");
        // The click comes at 10 of 20 frames, so the page and strip have frames left to change
        // before the picture is taken.
        ImageResult after = Shot("--frames", "20", "--click-at", "10");

        Vector2 page = StatesTestScene.Page.center, strip = StatesTestScene.Strip.center, button = StatesTestScene.ButtonRect.center;
        AssertNear(before, page, StatesTestScene.MainPage, "main page before the click");
        // Black here shows that the strip is really absent at first, so its colour in the second
        // picture must come from the click.
        AssertNear(before, strip, Color.black, "no strip before the click");
        AssertNear(before, button, StatesTestScene.ButtonColour, "button before the click");
        AssertNear(after, page, StatesTestScene.OptionsPage, "options page after the click");
        AssertNear(after, strip, StatesTestScene.StripColour, "strip after the click");
        // The button must look the same in both pictures: the click swaps the pages but leaves the
        // button in place.
        AssertNear(after, button, StatesTestScene.ButtonColour, "button after the click");
    }

    private static ImageResult Shot(params string[] args)
    {
        string path = Path.Combine(Path.GetTempPath(), $"spanwright-states-{Guid.NewGuid():N}.png");
        try
        {
            string exe = Path.Combine(AppContext.BaseDirectory, "Spanwright.StatesScene.dll");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(exe);
            foreach (string a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--screenshot");
            info.ArgumentList.Add(path);
            using var process = Process.Start(info)!;
            // Reading has to start before the wait, or a child that fills a pipe would hang until
            // the timeout.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(true);
                Assert.Fail("the host timed out");
            }
            // Result waits for each stream to end, so the failure message holds the complete
            // output.
            string output = stdout.Result + stderr.Result;
            Assert.True(process.ExitCode == 0, output);
            Assert.DoesNotContain("Error", output);
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        finally
        {
            // Runs after failures as well; File.Delete does nothing if no screenshot was written.
            File.Delete(path);
        }
    }

    /// <summary>The pixel at a screen point (origin at the lower left) is within 12 of the colour per channel.</summary>
    private static void AssertNear(ImageResult image, Vector2 point, Color expected, string what)
    {
        // Flips the row: in an image 720 pixels high, screen y 700 becomes row 19.
        int x = (int)point.x, y = image.Height - 1 - (int)point.y;
        int i = (y * image.Width + x) * 4;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        // Adding 0.5 before the cast rounds to the nearest byte, so 0.5 becomes 128 and not 127.
        var (er, eg, eb) = ((int)(expected.r * 255f + 0.5f), (int)(expected.g * 255f + 0.5f), (int)(expected.b * 255f + 0.5f));
        Assert.True(System.Math.Abs(r - er) <= 12 && System.Math.Abs(g - eg) <= 12 && System.Math.Abs(b - eb) <= 12,
            $"{what}: pixel ({point.x}, {point.y}) is ({r}, {g}, {b}), expected about ({er}, {eg}, {eb})");
    }
}
