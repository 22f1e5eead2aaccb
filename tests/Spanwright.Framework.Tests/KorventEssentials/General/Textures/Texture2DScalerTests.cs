/*
 * Checks resizing of textures by point and bilinear sampling, with the work split into bands of
 * rows over several processors. The tests cover the helpers for bands and ratios, then compare
 * whole pictures with values computed here or with a single-processor run. Numbered gives pixels
 * that reveal their source index, and Gradient gives repeatable noise for the blending test.
 */
using Spanwright.Framework.KorventEssentials.General.Textures;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Textures;

public class Texture2DScalerTests
{
    /// <summary>
    /// 100 rows over 8 processors give 100 / 8 = 12 rows each, and the last band runs from 84 to
    /// 100 to take in the 4 left over. With fewer rows than processors there is one band per row.
    /// </summary>
    [Theory]
    [InlineData(8, 100, "0-12 12-24 24-36 36-48 48-60 60-72 72-84 84-100")]
    [InlineData(8, 1, "0-1")]
    [InlineData(4, 3, "0-1 1-2 2-3")]
    [InlineData(1, 50, "0-50")]
    public void Each_processor_takes_one_band_and_the_last_the_remainder(int processors, int height, string bands)
    {
        Assert.Equal(bands, string.Join(' ', Texture2DScaler.Bands(processors, height).Select(b => $"{b.start}-{b.end}")));
    }

    [Fact]
    public void Point_scaling_takes_every_second_pixel()
    {
        Texture2D texture = Numbered(4, 4);

        Texture2DScaler.Point(texture, 2, 2);

        Assert.Equal((2, 2), (texture.width, texture.height));
        // The ratio is 4 / 2 = 2, so columns and rows 0 and 2 are taken: ids 0, 2, 8 and 10.
        Assert.Equal([Id(0, 0), Id(2, 0), Id(0, 2), Id(2, 2)], texture.GetPixels32().Select(c => (int)c.r));
    }

    [Theory]
    [InlineData(2, 2, 4, 4, 1)]
    [InlineData(7, 5, 3, 9, 4)]
    [InlineData(64, 48, 20, 30, 3)]
    public void Bilinear_scaling_blends_the_four_neighbours(int width, int height, int newWidth, int newHeight, int processors)
    {
        Texture2D texture = Gradient(width, height);
        Color[] source = texture.GetPixels();

        Texture2DScaler.ThreadedScale(texture, newWidth, newHeight, true, processors);

        Color[] scaled = texture.GetPixels();
        // Using width - 1 keeps the right and upper neighbours inside the source. From 7 to 3
        // pixels the ratio is 2, so the last x samples column 4 and blends it with column 5 of 0
        // to 6.
        float rx = (width - 1) / (float)newWidth, ry = (height - 1) / (float)newHeight;
        for (int y = 0; y < newHeight; y++)
        {
            for (int x = 0; x < newWidth; x++)
            {
                double sx = rx * x, sy = ry * y;
                int x0 = (int)sx, y0 = (int)sy;
                double fx = sx - x0, fy = sy - y0;
                double expected = ((1 - fx) * (1 - fy) * source[(y0 * width) + x0].r) + (fx * (1 - fy) * source[(y0 * width) + x0 + 1].r)
                    + ((1 - fx) * fy * source[((y0 + 1) * width) + x0].r) + (fx * fy * source[((y0 + 1) * width) + x0 + 1].r);
                // The tolerance is just over one step of an 8-bit channel.
                Assert.InRange(scaled[(y * newWidth) + x].r, expected - (1.01 / 255), expected + (1.01 / 255));
            }
        }
    }

    /// <summary>
    /// Bilinear divides the source size less one, as in (5 - 1) / 2 = 2; point sampling divides the
    /// full size, as in 9 / 2 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 4, 4, true, 0.25f, 0.25f)]
    [InlineData(5, 3, 2, 4, true, 2f, 0.5f)]
    [InlineData(4, 4, 2, 2, false, 2f, 2f)]
    [InlineData(3, 9, 4, 2, false, 0.75f, 4.5f)]
    public void Ratios_step_over_the_source_by_the_sampling_kind(int width, int height, int newWidth, int newHeight, bool bilinear,
        float x, float y) =>
        Assert.Equal((x, y), Texture2DScaler.Ratios(width, height, newWidth, newHeight, bilinear));

    [Fact]
    public void Two_resizes_at_once_each_give_their_own_picture()
    {
        // The widths run from 16 to 23, so the ratios differ and state shared between resizes
        // would show up in the pixels.
        Texture2D[] textures = [.. Enumerable.Range(0, 8).Select(i => Numbered(16 + i, 16))];
        Color32[][] expected = [.. textures.Select(t =>
        {
            Texture2D copy = Numbered(t.width, t.height);
            Texture2DScaler.ThreadedScale(copy, 8, 5, false, 1);
            return copy.GetPixels32();
        })];

        Parallel.For(0, textures.Length, i => Texture2DScaler.ThreadedScale(textures[i], 8, 5, false, 4));

        for (int i = 0; i < textures.Length; i++)
        {
            Assert.Equal(expected[i], textures[i].GetPixels32());
        }
    }

    [Fact]
    public void Impossible_sizes_are_refused_before_the_texture_changes()
    {
        var texture = new Texture2D(1, 100000);

        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2DScaler.Point(texture, 0, 0));
        // A source one pixel wide has no second column to blend, while point sampling accepts the
        // same target below.
        Assert.Throws<ArgumentException>(() => Texture2DScaler.Bilinear(texture, 1, 10));
        Assert.Equal((1, 100000), (texture.width, texture.height));
        Texture2DScaler.Point(texture, 1, 10);
        Assert.Equal((1, 10), (texture.width, texture.height));
    }

    /// <summary>
    /// Matches the index that Numbered stores in red, for a texture 4 wide.
    /// </summary>
    private static int Id(int x, int y) => (y * 4) + x;

    private static Texture2D Numbered(int width, int height)
    {
        var texture = new Texture2D(width, height);
        Color32[] pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Green carries the high byte, because red alone would repeat after 256 pixels.
            pixels[i] = new Color32((byte)i, (byte)(i >> 8), 0, 255);
        }

        texture.SetPixels32(pixels);
        return texture;
    }

    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        // The seed comes from the size, so a failing case gives the same pixels when run again.
        var random = new Random(width * height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color(random.Next(256) / 255f, 0, 0, 1));
            }
        }

        return texture;
    }
}
