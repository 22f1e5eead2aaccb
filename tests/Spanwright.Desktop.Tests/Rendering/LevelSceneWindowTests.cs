/*
 * Starts the game directly in its first level under a Japanese locale and inspects one screenshot.
 * Fixed sample points show whether sky, ground and water are where they should be, and a scan
 * finds the grid lines. The level name is then checked glyph by glyph: InkExtent finds how far the
 * dark pixels reach, and Dark counts them in a slice for each glyph. All coordinates here are
 * image pixels with row 0 at the top.
 */
using Spanwright.Game.Scenes;

namespace Spanwright.Desktop.Tests.Rendering;

[Trait("Category", "Window")]
public sealed class LevelSceneWindowTests
{
    private const int Width = 1280;

    [Fact]
    public void The_first_level_shows_ground_water_and_grid_under_its_Japanese_name_with_every_glyph_drawn()
    {
        string path = Path.Combine(Path.GetTempPath(), $"spanwright-level-{Guid.NewGuid():N}.png");
        try
        {
            // LC_ALL overrides LANG and the other locale variables, so the machine's own locale
            // cannot change the result.
            var japanese = new Dictionary<string, string> { ["LANG"] = "ja_JP.UTF-8", ["LC_ALL"] = "ja_JP.UTF-8" };
            var result = HostProcess.Run(japanese, "--scene", "Region0Level0", "--frames", "20", "--screenshot", path);

            Assert.True(result.ExitCode == 0, result.Output);
            Assert.DoesNotContain(result.Output.Split('\n'), line => line.StartsWith("Error: ", StringComparison.Ordinal));
            // Tells a language that was not recognised apart from glyphs that were not drawn.
            Assert.Contains("OS Language: Japanese", result.Output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

            // Sky high in the middle, ground low on both sides, water low in the middle.
            Assert.True(Near(Pixel(image, 640, 20), LevelSceneBuilder.Sky), "no sky");
            Assert.True(Near(Pixel(image, 150, 600), LevelSceneBuilder.Earth), "no ground on the left");
            Assert.True(Near(Pixel(image, 1130, 600), LevelSceneBuilder.Earth), "no ground on the right");
            var water = Pixel(image, 640, 650);
            // Water is judged by blue standing out from red, not by a match with one fixed colour.
            Assert.True(water.B > water.R + 40 && water.B > 100, $"no water in the gap: {water}");
            // The grid draws light lines over the sky above the gap.
            Assert.Contains(Enumerable.Range(560, 80).Select(x => Pixel(image, x, 300)), p => p.R > 175 && p.G > 208);

            // "最初の橋": four glyphs, each with ink in its own quarter of the name.
            (int left, int right) = InkExtent(image, 20, 90, 0, 400);
            // With no ink at all InkExtent returns int.MaxValue and -1, so the difference is
            // negative and fails here too.
            Assert.True(right - left >= 100, $"the name is {right - left} pixels wide: a glyph is missing");
            // For ink from 30 to 149 the advance is 30, and glyph 1 is searched from 67 up to but
            // not including 82.
            int advance = (right - left + 1) / 4;
            for (int glyph = 0; glyph < 4; glyph++)
            {
                // Only the middle half of each quarter counts, so strokes reaching over from a
                // neighbour cannot stand in for a missing glyph.
                int from = left + glyph * advance + advance / 4, to = left + glyph * advance + advance * 3 / 4;
                Assert.True(Dark(image, from, to, 20, 90) > 20, $"glyph {glyph} of the Japanese name has no ink");
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>
    /// Scales the colour's 0 to 1 channels to bytes; each channel must be less than 30 away.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) p, Spanwright.Platform.Math.Color c) =>
        Math.Abs(p.R - c.r * 255) < 30 && Math.Abs(p.G - c.g * 255) < 30 && Math.Abs(p.B - c.b * 255) < 30;

    private static bool IsInk(ImageResult image, int x, int y) => Pixel(image, x, y) is var p && p.R + p.G + p.B < 200;

    /// <summary>
    /// Scans rows row0 to row1 and columns x0 to x1, upper bounds excluded, and returns the
    /// outermost columns with ink, both included.
    /// </summary>
    private static (int Left, int Right) InkExtent(ImageResult image, int row0, int row1, int x0, int x1)
    {
        int left = int.MaxValue, right = -1;
        for (int x = x0; x < x1; x++)
            for (int y = row0; y < row1; y++)
            {
                if (!IsInk(image, x, y)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }

        return (left, right);
    }

    private static int Dark(ImageResult image, int x0, int x1, int row0, int row1)
    {
        int n = 0;
        for (int y = row0; y < row1; y++)
            for (int x = x0; x < x1; x++)
                if (IsInk(image, x, y)) n++;
        return n;
    }
}
