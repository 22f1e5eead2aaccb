using System.Diagnostics;
using Spanwright.CanvasScene;

namespace Spanwright.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
public class CanvasSceneWindowTests
{
    [Fact]
    public void Every_kind_of_canvas_element_shows_at_its_place_and_the_scroll_view_is_clipped()
    {
        string path = Path.Combine(Path.GetTempPath(), $"spanwright-canvas-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, output) = Run("--frames", "20", "--screenshot", path);

            Assert.True(exitCode == 0, output);
            Assert.DoesNotContain("Error", output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

            // Sliced panel: the border keeps its 16 pixels on a 400 × 300 panel; the middle is stretched fill.
            var panel = CanvasTestScene.Panel;
            AssertNear(image, new Vector2(panel.xMin + 8f, panel.center.y), CanvasTestScene.PanelEdge, "panel's left border");
            AssertNear(image, new Vector2(panel.xMax - 8f, panel.yMax - 8f), CanvasTestScene.PanelEdge, "panel's upper right corner");
            AssertNear(image, new Vector2(panel.xMin + 30f, panel.center.y), CanvasTestScene.PanelFill, "panel's inside, past the border");

            // The bar is filled to 0.3 from the left.
            var bar = CanvasTestScene.Bar;
            AssertNear(image, new Vector2(bar.xMin + bar.width * 0.25f, bar.center.y), CanvasTestScene.BarFill, "filled part of the bar");
            AssertNear(image, new Vector2(bar.xMin + bar.width * 0.35f, bar.center.y), CanvasTestScene.BarBack, "empty part of the bar");

            // Only the second toggle of the group shows its checkmark.
            for (int i = 0; i < 3; i++)
            {
                var centre = CanvasTestScene.FirstToggle + new Vector2(i * CanvasTestScene.ToggleStep, 0f);
                AssertNear(image, centre, i == 1 ? CanvasTestScene.Check : Color.white, $"toggle {i}");
            }

            // The open dropdown lists its options below itself, the chosen first one marked.
            var dropdown = CanvasTestScene.DropdownRect;
            AssertNear(image, new Vector2(dropdown.xMax - 10f, dropdown.yMin - 15f), CanvasTestScene.ChosenItem, "the dropdown's chosen item");
            Assert.True(Dark(image, new Rect(dropdown.xMin, dropdown.yMin - 30f, 120f, 30f)) > 20, "no text on the dropdown's first item");
            Assert.True(Dark(image, new Rect(dropdown.xMin, dropdown.yMin, 120f, 36f)) > 20, "no caption on the dropdown");

            // The input field shows its Japanese text across several glyph widths.
            var field = CanvasTestScene.Field;
            Assert.True(Dark(image, new Rect(field.xMin + 10f, field.yMin + 10f, 150f, 40f)) > 150, "no Japanese text in the input field");

            // The scroll view shows its first stripe at the top and nothing of the content below the view.
            var view = CanvasTestScene.View;
            AssertNear(image, new Vector2(view.center.x, view.yMax - 20f), CanvasTestScene.StripeA, "first stripe inside the view");
            AssertNear(image, new Vector2(view.center.x, view.yMax - 120f), CanvasTestScene.StripeB, "second stripe inside the view");
            AssertNear(image, new Vector2(view.center.x, view.yMin - 30f), Color.black, "content below the view (clipped)");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Spanwright.CanvasScene.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) { process.Kill(true); return (-1, "timed out"); }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The pixel at a screen point (origin at the lower left) is within 12 of the colour per channel.</summary>
    private static void AssertNear(ImageResult image, Vector2 point, Color expected, string what)
    {
        int x = (int)point.x, y = image.Height - 1 - (int)point.y;
        int i = (y * image.Width + x) * 4;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        var (er, eg, eb) = ((int)(expected.r * 255f + 0.5f), (int)(expected.g * 255f + 0.5f), (int)(expected.b * 255f + 0.5f));
        Assert.True(System.Math.Abs(r - er) <= 12 && System.Math.Abs(g - eg) <= 12 && System.Math.Abs(b - eb) <= 12,
            $"{what}: pixel ({point.x}, {point.y}) is ({r}, {g}, {b}), expected about ({er}, {eg}, {eb})");
    }

    /// <summary>How many pixels of a screen rectangle are dark (ink on a light background).</summary>
    private static int Dark(ImageResult image, Rect area)
    {
        int count = 0;
        for (int sy = (int)area.yMin; sy < (int)area.yMax; sy++)
            for (int sx = (int)area.xMin; sx < (int)area.xMax; sx++)
            {
                int i = ((image.Height - 1 - sy) * image.Width + sx) * 4;
                if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 300) count++;
            }

        return count;
    }
}
