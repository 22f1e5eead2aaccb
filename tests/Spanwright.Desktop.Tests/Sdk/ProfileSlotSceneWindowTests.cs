using System.Diagnostics;

namespace Spanwright.Desktop.Tests.Sdk;

/// <summary>The slot-selection scene as a start with three slots shows it, in the real window.</summary>
[Trait("Category", "Window")]
public class ProfileSlotSceneWindowTests
{
    [Fact]
    public void Three_slots_show_as_three_rows_with_the_saved_one_dated_and_marked()
    {
        string data = Path.Combine(Path.GetTempPath(), $"spanwright-slots-{Guid.NewGuid():N}");
        string shot = Path.Combine(data, "slots.png");
        Directory.CreateDirectory(data);
        try
        {
            var (exitCode, output) = Run(data, "--frames", "40", "--screenshot", shot);

            Assert.True(exitCode == 0, output);
            Assert.DoesNotContain("Error", output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // Rows at 66-pixel steps below the title; each row is light with dark writing, the third longer (its date)
            // and with the saved mark at its right end.
            int[] rowCentres = [259, 325, 391];
            int[] ink = rowCentres.Select(y => Dark(image, 390, 890, y - 14, y + 14)).ToArray();
            Assert.All(ink, count => Assert.True(count > 150, "a row without its text: " + string.Join(", ", ink)));
            Assert.True(ink[2] > ink[0] * 1.4, "the saved slot shows no date: " + string.Join(", ", ink));
            Assert.True(Dark(image, 860, 880, 381, 401) > 300, "the saved slot has no mark");
            Assert.True(Dark(image, 860, 880, 249, 269) == 0, "an empty slot has a mark");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int ExitCode, string Output) Run(string data, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Spanwright.ProfileSlotScene.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["SPANWRIGHT_DATA_DIR"] = data;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) { process.Kill(true); return (-1, "timed out"); }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Dark pixels in a rectangle given from the top left of the picture.</summary>
    private static int Dark(ImageResult image, int x0, int x1, int y0, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 400) count++;
            }
        return count;
    }
}
