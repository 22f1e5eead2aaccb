using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Textures;

/// <summary>
/// Resizes a texture in place by point or bilinear sampling, one band of target rows per processor: worker threads
/// take the first bands and the calling thread the last one (with the rows left over), then waits for the rest.
/// Every resize keeps its pixels and ratios to itself, so two resizes at once each give their own correct picture.
/// </summary>
public static class Texture2DScaler
{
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

        // The bands read the texture's bytes and write bytes: turning pixels into float colours and back happens
        // inside each band, so that work is spread over the processors too and no float copy of the picture is made.
        var job = new Job(tex.GetPixels32(), tex.width, tex.height, newWidth, newHeight, useBilinear);
        IReadOnlyList<ThreadData> bands = Bands(processors, newHeight);
        var workers = new Thread[bands.Count - 1];
        for (int k = 0; k < workers.Length; k++)
        {
            ThreadData band = bands[k];
            workers[k] = new Thread(() => job.Run(band)) { IsBackground = true, Name = "Texture2DScaler band " + k };
            workers[k].Start();
        }

        job.Run(bands[^1]);

        // Join waits without polling and makes every worker's rows visible here.
        foreach (Thread worker in workers)
        {
            worker.Join();
        }

        tex.Reinitialize(newWidth, newHeight);
        tex.SetPixels32(job.Target);
        tex.Apply();
    }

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

    private sealed class Job
    {
        private readonly Color32[] _source;
        private readonly int _w;
        private readonly int _w2;
        private readonly float _ratioX;
        private readonly float _ratioY;
        private readonly bool _bilinear;

        public Job(Color32[] source, int width, int height, int newWidth, int newHeight, bool bilinear)
        {
            _source = source;
            _w = width;
            _w2 = newWidth;
            _bilinear = bilinear;
            Target = new Color32[newWidth * newHeight];
            if (bilinear)
            {
                _ratioX = 1f / (newWidth / (float)(width - 1));
                _ratioY = 1f / (newHeight / (float)(height - 1));
            }
            else
            {
                _ratioX = width / (float)newWidth;
                _ratioY = height / (float)newHeight;
            }
        }

        public Color32[] Target { get; }

        public void Run(ThreadData band)
        {
            if (_bilinear)
            {
                BilinearScale(band);
            }
            else
            {
                PointScale(band);
            }
        }

        private void PointScale(ThreadData band)
        {
            for (int y = band.start; y < band.end; y++)
            {
                float rowBase = _w * MathF.Truncate(_ratioY * y);
                int target = y * _w2;
                for (int x = 0; x < _w2; x++)
                {
                    Target[target + x] = _source[(int)((_ratioX * x) + rowBase)];
                }
            }
        }

        private void BilinearScale(ThreadData band)
        {
            for (int y = band.start; y < band.end; y++)
            {
                float ys = _ratioY * y;
                int yFloor = (int)MathF.Floor(ys);
                float fy = ys - yFloor;
                int y1 = yFloor * _w;
                int y2 = (yFloor + 1) * _w;
                int target = y * _w2;
                for (int x = 0; x < _w2; x++)
                {
                    float xs = _ratioX * x;
                    int xFloor = (int)MathF.Floor(xs);
                    float fx = xs - xFloor;
                    Color top = ColorLerpUnclamped((Color)_source[y1 + xFloor], (Color)_source[y1 + xFloor + 1], fx);
                    Color bottom = ColorLerpUnclamped((Color)_source[y2 + xFloor], (Color)_source[y2 + xFloor + 1], fx);
                    Target[target + x] = ColorLerpUnclamped(top, bottom, fy);
                }
            }
        }
    }
}
