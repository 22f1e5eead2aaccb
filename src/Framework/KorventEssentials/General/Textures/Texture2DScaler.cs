using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Textures;

/// <summary>
/// Resizes a texture in place by point or bilinear sampling, one band of target rows per processor: worker threads
/// take the first bands and the calling thread the last one (with the rows left over), then waits until every band
/// has counted itself finished.
/// </summary>
/// <remarks>
/// The pixels, sizes and ratios of a resize are shared by its bands as class state, so resizes take turns: a second
/// one (from another thread) waits for the first to end instead of scribbling over its buffers. The pixels stay bytes
/// in both buffers; each band turns the ones it reads into float colours and back, so that work is spread over the
/// processors too and no float copy of the picture is made.
/// </remarks>
public static class Texture2DScaler
{
    // One resize at a time owns the shared state below.
    private static readonly object resizeTurn = new();

    /// <summary>The source pixels, row after row, <see cref="w"/> per row.</summary>
    private static Color32[] texColors = [];

    /// <summary>The target pixels, row after row, <see cref="w2"/> per row.</summary>
    private static Color32[] newColors = [];

    private static int w;
    private static float ratioX;
    private static float ratioY;
    private static int w2;

    /// <summary>The bands of the current resize that are done; counted under <see cref="mutex"/>.</summary>
    private static int finishCount;

    /// <summary>Guards <see cref="finishCount"/>; made at the first resize and kept.</summary>
    private static object? mutex;

    public static void Point(Texture2D tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, false);

    public static void Bilinear(Texture2D tex, int newWidth, int newHeight) => ThreadedScale(tex, newWidth, newHeight, true);

    public static void ThreadedScale(Texture2D tex, int newWidth, int newHeight, bool useBilinear) =>
        ThreadedScale(tex, newWidth, newHeight, useBilinear, Environment.ProcessorCount);

    /// <summary>The same, spread over at most <paramref name="processors"/> bands.</summary>
    public static void ThreadedScale(Texture2D tex, int newWidth, int newHeight, bool useBilinear, int processors)
    {
        ArgumentNullException.ThrowIfNull(tex);
        if (newWidth < 1 || newHeight < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A texture cannot be scaled to {newWidth} x {newHeight}.");
        }

        if (useBilinear && (tex.width < 2 || tex.height < 2))
        {
            throw new ArgumentException($"Bilinear scaling needs a source of at least 2 x 2 pixels, not {tex.width} x {tex.height}.", nameof(tex));
        }

        lock (resizeTurn)
        {
            Color32[] target = Scale(tex.GetPixels32(), tex.width, tex.height, newWidth, newHeight, useBilinear, processors);
            tex.Reinitialize(newWidth, newHeight);
            tex.SetPixels32(target);
            tex.Apply();
        }
    }

    private static Color32[] Scale(Color32[] source, int width, int height, int newWidth, int newHeight, bool useBilinear, int processors)
    {
        texColors = source;
        newColors = new Color32[newWidth * newHeight];
        (ratioX, ratioY) = Ratios(width, height, newWidth, newHeight, useBilinear);
        w = width;
        w2 = newWidth;
        mutex ??= new object();
        finishCount = 0;

        IReadOnlyList<ThreadData> bands = Bands(processors, newHeight);
        for (int k = 0; k < bands.Count - 1; k++)
        {
            ThreadData band = bands[k];
            new Thread(() => RunBand(band, useBilinear)) { IsBackground = true, Name = "Texture2DScaler band " + k }.Start();
        }

        RunBand(bands[^1], useBilinear);

        // Each band counts itself done under the lock and wakes this thread, so the wait sees every band's rows.
        lock (mutex)
        {
            while (finishCount < bands.Count) Monitor.Wait(mutex);
        }

        Color32[] result = newColors;
        texColors = [];
        newColors = [];
        return result;
    }

    /// <summary>
    /// Source pixels per target pixel in x and y: for bilinear sampling the last source row and column are only
    /// blended into, never stepped from.
    /// </summary>
    public static (float X, float Y) Ratios(int width, int height, int newWidth, int newHeight, bool useBilinear) =>
        useBilinear
            ? (1f / (newWidth / (float)(width - 1)), 1f / (newHeight / (float)(height - 1)))
            : (width / (float)newWidth, height / (float)newHeight);

    /// <summary>
    /// The bands of a resize: as many as processors but no more than rows, each of height / bands rows, the last
    /// also taking the remainder.
    /// </summary>
    public static IReadOnlyList<ThreadData> Bands(int processors, int newHeight)
    {
        int n = Math.Min(processors, newHeight);
        if (n <= 1)
        {
            return [new ThreadData(0, newHeight)];
        }

        int slice = newHeight / n;
        var bands = new ThreadData[n];
        for (int k = 0; k < n - 1; k++)
        {
            bands[k] = new ThreadData(k * slice, (k + 1) * slice);
        }

        bands[n - 1] = new ThreadData((n - 1) * slice, newHeight);
        return bands;
    }

    public static Color ColorLerpUnclamped(Color c1, Color c2, float t) =>
        new(c1.r + ((c2.r - c1.r) * t), c1.g + ((c2.g - c1.g) * t), c1.b + ((c2.b - c1.b) * t), c1.a + ((c2.a - c1.a) * t));

    /// <summary>Target rows <see cref="start"/> up to, not including, <see cref="end"/>.</summary>
    public readonly record struct ThreadData(int start, int end);

    private static void RunBand(ThreadData band, bool useBilinear)
    {
        try
        {
            if (useBilinear) BilinearScale(band);
            else PointScale(band);
        }
        finally
        {
            // Counted also when a band fails, so the caller never waits for ever.
            lock (mutex!)
            {
                finishCount++;
                Monitor.PulseAll(mutex);
            }
        }
    }

    private static void PointScale(ThreadData band)
    {
        Color32[] source = texColors;
        Color32[] target = newColors;
        for (int y = band.start; y < band.end; y++)
        {
            float rowBase = w * MathF.Truncate(ratioY * y);
            int row = y * w2;
            for (int x = 0; x < w2; x++)
            {
                target[row + x] = source[(int)((ratioX * x) + rowBase)];
            }
        }
    }

    private static void BilinearScale(ThreadData band)
    {
        Color32[] source = texColors;
        Color32[] target = newColors;
        for (int y = band.start; y < band.end; y++)
        {
            float ys = ratioY * y;
            int yFloor = (int)MathF.Floor(ys);
            float fy = ys - yFloor;
            int y1 = yFloor * w;
            int y2 = (yFloor + 1) * w;
            int row = y * w2;
            for (int x = 0; x < w2; x++)
            {
                float xs = ratioX * x;
                int xFloor = (int)MathF.Floor(xs);
                float fx = xs - xFloor;
                Color top = ColorLerpUnclamped((Color)source[y1 + xFloor], (Color)source[y1 + xFloor + 1], fx);
                Color bottom = ColorLerpUnclamped((Color)source[y2 + xFloor], (Color)source[y2 + xFloor + 1], fx);
                target[row + x] = ColorLerpUnclamped(top, bottom, fy);
            }
        }
    }
}
