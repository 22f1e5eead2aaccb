using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// An image held in memory as 8-bit RGBA pixels, bottom row first (pixel (0, 0) is the lower left).
/// Pixel changes reach the screen on <see cref="Apply"/>. Reading and writing files goes through the
/// host's <see cref="IImageCodec"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;
    private int _width;
    private int _height;

    public Texture2D(int width, int height) : base("")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
    }

    public override int width => _width;

    public override int height => _height;

    public Color GetPixel(int x, int y) => InBounds(x, y) ? _pixels[y * _width + x] : Color.clear;

    public void SetPixel(int x, int y, Color color)
    {
        if (InBounds(x, y)) _pixels[y * _width + x] = color;
    }

    public Color[] GetPixels() => Array.ConvertAll(_pixels, p => (Color)p);

    public void SetPixels(Color[] colors)
    {
        if (!CheckLength(colors.Length)) return;
        for (int i = 0; i < colors.Length; i++) _pixels[i] = colors[i];
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        if (!CheckLength(colors.Length)) return;
        colors.CopyTo(_pixels, 0);
    }

    /// <summary>The pixels without a copy, for the host's upload (do not keep or modify).</summary>
    public ReadOnlySpan<Color32> PixelsView => _pixels;

    /// <summary>Sends the pixel changes to the screen.</summary>
    public void Apply() => version++;

    /// <summary>Gives the texture a new size; its pixels become transparent black.</summary>
    public bool Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Error($"Texture \"{name}\" cannot take the size {width} x {height}.");
            return false;
        }

        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        version++;
        return true;
    }

    /// <summary>
    /// Replaces size and pixels by a decoded PNG or JPEG. False (with a logged error, the texture unchanged) when
    /// the bytes are no such image or no codec is installed.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        var codec = ImageCodecs.Current;
        if (codec is null)
        {
            Log.Error($"Texture \"{name}\": no image codec is installed, the image cannot be read.");
            return false;
        }

        DecodedImage image;
        try
        {
            image = codec.Decode(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Log.Error($"Texture \"{name}\": the image could not be read ({e.Message}).");
            return false;
        }

        _width = image.Width;
        _height = image.Height;
        _pixels = image.Pixels;
        version++;
        return true;
    }

    /// <summary>
    /// As <see cref="LoadImage(byte[])"/>, for pictures that come from outside the shipped content (saved screenshots):
    /// the size the picture declares is checked before decoding, and one over <paramref name="maxPixels"/> is refused
    /// (logged, the texture unchanged) without being decoded.
    /// </summary>
    public bool LoadImage(byte[] data, int maxPixels)
    {
        var image = DecodeWithin(data, maxPixels, name, out var problem);
        if (image is null)
        {
            Log.Error($"Texture \"{name}\": {problem}.");
            return false;
        }

        SetDecoded(image);
        return true;
    }

    /// <summary>
    /// Decodes <paramref name="data"/> when its declared size is at most <paramref name="maxPixels"/>, else null with the
    /// reason. Touches no texture and no engine state, so it may run on a worker thread, off the frame.
    /// </summary>
    public static DecodedImage? DecodeWithin(byte[] data, int maxPixels, string what, out string problem)
    {
        ArgumentNullException.ThrowIfNull(data);
        var codec = ImageCodecs.Current;
        if (codec is null)
        {
            problem = "no image codec is installed, the image cannot be read";
            return null;
        }

        if (!codec.TryReadSize(data, out int width, out int height))
        {
            problem = "the image could not be read (its header is not a PNG or JPEG one)";
            return null;
        }

        if (width <= 0 || height <= 0 || (long)width * height > maxPixels)
        {
            problem = $"the image claims {width} x {height} pixels, more than the {maxPixels} a picture of \"{what}\" may have; it is not decoded";
            return null;
        }

        try
        {
            var image = codec.Decode(data);
            if ((long)image.Width * image.Height > maxPixels)
            {
                problem = $"the image holds {image.Width} x {image.Height} pixels, more than the {maxPixels} its header promised";
                return null;
            }

            problem = string.Empty;
            return image;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            problem = $"the image could not be read ({e.Message})";
            return null;
        }
    }

    /// <summary>Replaces size and pixels by an image decoded earlier (see <see cref="DecodeWithin"/>).</summary>
    public void SetDecoded(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _width = image.Width;
        _height = image.Height;
        _pixels = image.Pixels;
        version++;
    }

    public byte[] EncodeToPNG() => Encode(ImageFormat.Png, 100);

    /// <summary>JPEG bytes at <paramref name="quality"/> (1 to 100; 75 unless asked otherwise).</summary>
    public byte[] EncodeToJPG(int quality = 75) => Encode(ImageFormat.Jpeg, System.Math.Clamp(quality, 1, 100));

    /// <summary>
    /// Copies the pixels of <paramref name="source"/> (screen rectangle, lower-left origin) from the active render
    /// texture — or the screen when none is active — to (<paramref name="destX"/>, <paramref name="destY"/>).
    /// Call <see cref="Apply"/> afterwards to draw with them.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var backend = RenderBackend.Current;
        if (backend is null)
        {
            Log.Error($"Texture \"{name}\": nothing is drawn in this run, so there are no pixels to read.");
            return;
        }

        int sx = (int)source.x, sy = (int)source.y, sw = (int)source.width, sh = (int)source.height;
        var read = backend.ReadPixels(RenderTexture.active, sx, sy, sw, sh);
        if (read is null) return;
        for (int y = 0; y < sh; y++)
        {
            int ty = destY + y;
            if (ty < 0 || ty >= _height) continue;
            for (int x = 0; x < sw; x++)
            {
                int tx = destX + x;
                if (tx >= 0 && tx < _width) _pixels[ty * _width + tx] = read[y * sw + x];
            }
        }
    }

    private byte[] Encode(ImageFormat format, int quality)
    {
        var codec = ImageCodecs.Current;
        if (codec is null)
        {
            Log.Error($"Texture \"{name}\": no image codec is installed, the image cannot be written.");
            return [];
        }

        return codec.Encode(_pixels, _width, _height, format, quality);
    }

    private bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < _width && y < _height;

    private bool CheckLength(int length)
    {
        if (length == _pixels.Length) return true;
        Log.Error($"Texture \"{name}\" has {_pixels.Length} pixels; {length} were given.");
        return false;
    }
}
