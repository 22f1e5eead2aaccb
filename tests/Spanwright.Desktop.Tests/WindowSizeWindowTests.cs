using System.Diagnostics;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// The window as the desktop sees it: its first size on screens small and large (each on an X display of its own),
/// its class and title, and the size the player left it at, taken again at the next start.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowSizeWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "spanwright-tests", "window-" + Guid.NewGuid().ToString("N"));

    private static readonly Dictionary<string, string?> NoSizeGiven = new() { [WindowPlacement.SizeVariable] = null };

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(800, 600, 800, 450)]
    [InlineData(2560, 1440, 2304, 1296)]
    public void The_first_start_fits_the_screen_with_the_start_menu_s_bottom_row_in_view(int screenW, int screenH, int w, int h)
    {
        Directory.CreateDirectory(_data);
        string shot = Path.Combine(_data, "first.png");
        (int exit, string output) = RunOnScreen(screenW, screenH, "--frames", "150", "--screenshot", shot);
        Assert.True(exit == 0, output);

        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((w, h), (image.Width, image.Height));
        // The Exit button, the bottom row's rightmost: its blue shows in the lower right of the picture.
        Assert.True(ButtonBluePixels(image, 0.7, 0.95, 0.85, 0.99) > 0, "no button in the bottom row's right end");
    }

    [Fact]
    public void The_window_is_named_Spanwright_and_the_size_it_was_left_at_is_the_next_start_s()
    {
        using (var game = RunningGame.Start(_data, NoSizeGiven))
        {
            game.WaitForStartMenu();
            string window = game.Window();
            Assert.Contains("WM_CLASS(STRING) = \"Spanwright\", \"Spanwright\"", RunningGame.Tool("xprop", "-id", window, "WM_CLASS"), StringComparison.Ordinal);
            Assert.Contains("\"Spanwright\"", RunningGame.Tool("xprop", "-id", window, "WM_NAME"), StringComparison.Ordinal);

            RunningGame.Tool("xdotool", "windowsize", window, "1000", "600");
            Thread.Sleep(1500);
            game.Signal(RunningGame.SigTerm);
            Assert.True(game.WaitForExit() == 0, game.Output());
        }

        // So the first run's log cannot pass for the second's start menu.
        File.Delete(Path.Combine(_data, HostLogWriter.FileName));
        using (var again = RunningGame.Start(_data, NoSizeGiven))
        {
            again.WaitForStartMenu();
            string window = again.Window();
            string geometry = RunningGame.Tool("xdotool", "getwindowgeometry", window);
            Assert.Contains("Geometry: 1000x600", geometry, StringComparison.Ordinal);
            again.Signal(RunningGame.SigTerm);
            Assert.True(again.WaitForExit() == 0, again.Output());
        }
    }

    // The game on an X display of its own with a screen of this size, no window size given.
    private (int ExitCode, string Output) RunOnScreen(int screenW, int screenH, params string[] args)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-a", "-s", $"-screen 0 {screenW}x{screenH}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Spanwright.dll") })
            info.ArgumentList.Add(arg);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment[Spanwright.Platform.Storage.DataPaths.DataDirVariable] = Path.Combine(_data, "data");
        info.Environment.Remove(WindowPlacement.SizeVariable);
        using var run = Process.Start(info)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            run.Kill(entireProcessTree: true);
            return (-1, "the game did not end within two minutes");
        }

        run.WaitForExit();
        return (run.ExitCode, output.Result + errors.Result);
    }

    // Pixels of the buttons' blue inside a box given as shares of the picture (left, right, from the top: top, bottom).
    private static int ButtonBluePixels(ImageResult image, double left, double right, double top, double bottom)
    {
        int count = 0;
        for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                int i = (y * image.Width + x) * 4;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (r < 110 && g is > 110 and < 170 && b > 200) count++;
            }

        return count;
    }
}
