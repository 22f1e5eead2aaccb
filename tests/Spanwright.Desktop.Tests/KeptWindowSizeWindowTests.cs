/*
 * Starts the host in a process of its own on a fresh data folder holding a bad window file, then
 * judges the run from outside: exit code, logged text and the size of its screenshot. Each case
 * gets a folder with a new GUID in its name, deleted even when an assertion fails.
 */
using Spanwright.Platform.Storage;
using StbImageSharp;

namespace Spanwright.Desktop.Tests;

/// <summary>A kept window size the display cannot show, or cannot be read at all: one line, and a window that fits.</summary>
[Trait("Category", "Window")]
public class KeptWindowSizeWindowTests
{
    /// <summary>
    /// The cases fail at different points: a size too large for the display, a negative width, a
    /// mode of 9, and JSON cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("""{"Width":5000,"Height":4000,"Mode":3}""", "The kept window size 5000 x 4000 does not fit the display")]
    [InlineData("""{"Width":-3,"Height":768,"Mode":3}""", "holds no usable size or mode")]
    [InlineData("""{"Width":1024,"Height":768,"Mode":9}""", "holds no usable size or mode")]
    [InlineData("""{"Width":1024,"Height":""", "cannot be read")]
    public void A_kept_size_the_display_cannot_show_starts_in_a_window_that_fits(string kept, string logged)
    {
        string data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, DesktopScreenModes.FileName), kept);
            string shot = Path.Combine(data, "shot.png");

            var run = HostProcess.Run(new Dictionary<string, string> { [DataPaths.DataDirVariable] = data }, "--frames", "30", "--screenshot", shot);

            Assert.True(run.ExitCode == 0, run.Output);
            // Exactly one, so a message repeated during the run fails as well as a missing one.
            Assert.Equal(1, CountOf(run.Output, logged));
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.True(image.Width is > 0 and < 5000 && image.Height is > 0 and < 4000, $"{image.Width} x {image.Height}");
            Assert.Contains("SceneLoadedEvent: 'StartMenu'", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        // Resumes after the end of each match, so "aa" counts once in "aaa". An empty part would
        // never move the search on.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
