/*
 * Checks that XnaConvert reverses the order of texture rows in both directions, using a picture
 * small enough to follow by hand.
 */
using P = Spanwright.Platform.Math;
using X = Microsoft.Xna.Framework;

namespace Spanwright.Desktop.Tests;

public class XnaConvertTests
{
    [Fact]
    public void Texture_rows_turn_over_between_the_platform_and_the_gpu_and_back()
    {
        // Three columns, two rows: the platform's first row is the bottom one.
        P.Color32[] bottomFirst =
        [
            new(1, 0, 0, 255), new(2, 0, 0, 255), new(3, 0, 0, 255),
            new(4, 0, 0, 255), new(5, 0, 0, 255), new(6, 0, 0, 255),
        ];

        X.Color[] topFirst = XnaConvert.ToXnaRows(bottomFirst, 3, 2);

        // Red numbers the pixels: row 4, 5, 6 moves to the front, while the columns keep their
        // order.
        Assert.Equal([4, 5, 6, 1, 2, 3], topFirst.Select(c => (int)c.R));
        Assert.Equal(bottomFirst, XnaConvert.ToPlatformRows(topFirst, 3, 2));
    }
}
