/*
 * Runs the language scene as a separate process four times and compares its screenshots to prove
 * that choosing a language redraws every label and survives a restart. The runs share one data
 * folder, which is the only thing that carries the choice from one to the next, so their order
 * matters. Shot starts a run and returns its picture, Stored reads the saved choice from the
 * folder, and Ink and Differing reduce label areas to dark-pixel masks and count where two masks
 * disagree.
 */
using System.Diagnostics;
using System.Text.Json;
using Spanwright.LanguageScene;

namespace Spanwright.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
public class LanguageSceneWindowTests
{
    /// <summary>Every label of the screen: the three fixed ones and the list's language buttons.</summary>
    private static readonly (string Name, Rect Area)[] Labels =
    [
        ("title", LanguageTestScene.Title),
        ("automatic", LanguageTestScene.Auto),
        ("back", LanguageTestScene.Back),
        ("English button", LanguageTestScene.Item(0)),
        ("German button", LanguageTestScene.Item(1)),
        ("Japanese button", LanguageTestScene.Item(2)),
    ];

    [Fact]
    public void Choosing_German_then_Japanese_in_the_created_list_switches_every_label_and_stores_the_choice()
    {
        // A fresh folder per test run guarantees that no earlier choice is found by the first
        // shot.
        string data = Path.Combine(Path.GetTempPath(), $"spanwright-language-{Guid.NewGuid():N}");
        try
        {
            // Without --choose nothing may be written, which the null check below confirms.
            ImageResult english = Shot(data, "--frames", "20");
            Assert.Null(Stored(data));

            // The choice is made at 10 of 20 frames, leaving frames afterwards for the labels to
            // change before the picture is taken.
            ImageResult german = Shot(data, "--frames", "20", "--choose", "German@10");
            Assert.Equal("German", Stored(data));

            // This run makes no choice and must come before the Japanese one, which overwrites the
            // stored German.
            ImageResult restarted = Shot(data, "--frames", "8");
            ImageResult japanese = Shot(data, "--frames", "20", "--choose", "Japanese@10");
            Assert.Equal("Japanese", Stored(data));

            foreach ((string name, Rect area) in Labels)
            {
                bool[] en = Ink(english, area), de = Ink(german, area), again = Ink(restarted, area), ja = Ink(japanese, area);
                // Enough ink is required first, because a blank label would also differ from a
                // drawn one and pass the comparisons below.
                Assert.True(en.Count(d => d) > 150, $"{name}: no English text");
                Assert.True(ja.Count(d => d) > 150, $"{name}: no Japanese glyphs drawn");
                Assert.True(Differing(en, de) > 100, $"{name}: the German label looks like the English one");
                Assert.True(Differing(de, ja) > 100, $"{name}: the Japanese label looks like the German one");
                Assert.True(Differing(en, ja) > 100, $"{name}: the Japanese label looks like the English one");
                // The same text drawn twice may differ by fewer than 20 pixels, while different
                // languages must differ by more than 100.
                Assert.True(Differing(de, again) < 20, $"{name}: the stored German did not come back after a restart");
            }
        }
        finally
        {
            // The folder may not exist if the first run failed before writing anything.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The stored "selectedLanguage", or none when the file or the entry does not exist.</summary>
    private static string? Stored(string data)
    {
        string file = Path.Combine(data, "preferences.json");
        if (!File.Exists(file)) return null;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        // An entry holding "None" counts as no choice and gives null, like a missing entry. A file
        // without "entries" throws and fails the test.
        return doc.RootElement.GetProperty("entries").TryGetProperty("selectedLanguage", out JsonElement entry)
            && entry.GetProperty("string").GetString() is { } name && name != "None" ? name : null;
    }

    private static ImageResult Shot(string data, params string[] args)
    {
        string path = Path.Combine(Path.GetTempPath(), $"spanwright-language-{Guid.NewGuid():N}.png");
        try
        {
            string exe = Path.Combine(AppContext.BaseDirectory, "Spanwright.LanguageScene.dll");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(exe);
            foreach (string a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--screenshot");
            info.ArgumentList.Add(path);
            info.Environment[Spanwright.Platform.Storage.DataPaths.DataDirVariable] = data;
            // OpenAL Soft then uses its null output, so the run needs no sound device.
            info.Environment["ALSOFT_DRIVERS"] = "null";
            using var process = Process.Start(info)!;
            // Both streams are read while the process runs; if a pipe filled up unread, the child
            // would block and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                // Kills child processes too. Assert.Fail throws, so the output and exit code are
                // not read after a timeout.
                process.Kill(true);
                Assert.Fail("the host timed out");
            }
            string output = stdout.Result + stderr.Result;
            Assert.True(process.ExitCode == 0, output);
            // Stricter than a check of line starts: the word anywhere in either stream fails the
            // run.
            Assert.DoesNotContain("Error", output);
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Which pixels of a screen rectangle (origin lower left) are dark ink on the light panel.</summary>
    private static bool[] Ink(ImageResult image, Rect area)
    {
        // Expects rectangles with whole-number edges, for which width times height is exactly the
        // number of pixels visited below.
        var ink = new bool[(int)area.width * (int)area.height];
        int n = 0;
        for (int sy = (int)area.yMin; sy < (int)area.yMax; sy++)
            for (int sx = (int)area.xMin; sx < (int)area.xMax; sx++)
            {
                // Image rows run from the top, so screen row 0 is the image's last row. Each pixel
                // takes four bytes, and alpha is ignored.
                int i = ((image.Height - 1 - sy) * image.Width + sx) * 4;
                ink[n++] = image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 300;
            }
        return ink;
    }

    /// <summary>
    /// Zip stops at the shorter mask, so both must come from the same area to be compared in full.
    /// </summary>
    private static int Differing(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First != p.Second);
}
