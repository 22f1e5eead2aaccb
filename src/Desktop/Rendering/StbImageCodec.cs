/*
 * Converts between encoded image bytes and Color32 pixels. Decode and Encode copy pixel by pixel
 * and mirror the row index, so each undoes the other's flip, while TryReadSize reports only the
 * dimensions. No state is kept between calls. Unusable input makes Decode and Encode throw,
 * whereas TryReadSize answers false.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// PNG and JPEG reading and writing with the Stb ports. Stb works top row first; the platform keeps the bottom
/// row first, so rows are flipped on the way in and out.
/// </summary>
public sealed class StbImageCodec : IImageCodec
{
    public DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) throw new InvalidDataException("the image is empty");
        ImageResult image;
        try
        {
            // Asking for four components makes Stb expand images without alpha, so the copy below
            // can count on 4 bytes a pixel.
            image = ImageResult.FromMemory(data.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Wrapped so that callers meet one exception type for empty and undecodable data
            // alike; running out of memory passes through.
            throw new InvalidDataException("the bytes are not a PNG or JPEG image: " + e.Message, e);
        }

        var pixels = new Color32[image.Width * image.Height];
        byte[] src = image.Data;
        for (int y = 0; y < image.Height; y++)
        {
            // In an image 3 rows high, y = 0 reads Stb's row 2, the bottom one, and y = 2 reads
            // row 0.
            int srcRow = (image.Height - 1 - y) * image.Width * 4;
            int dstRow = y * image.Width;
            for (int x = 0; x < image.Width; x++)
            {
                int s = srcRow + x * 4;
                pixels[dstRow + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
            }
        }

        return new DecodedImage(image.Width, image.Height, pixels);
    }

    public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        // Both stay 0 on each path that returns false.
        width = height = 0;
        if (data.Length == 0) return false;
        try
        {
            // Only the header is read: the frame's declared size, nothing decoded.
            using var stream = new MemoryStream(data.ToArray(), writable: false);
            if (ImageInfo.FromStream(stream) is not { } info) return false;
            (width, height) = (info.Width, info.Height);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, ImageFormat format, int quality = 75)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width} x {height} image.");

        // JPEG has no alpha: it gets three components a pixel, PNG four.
        int comps = format == ImageFormat.Jpeg ? 3 : 4;
        var bytes = new byte[width * height * comps];
        for (int y = 0; y < height; y++)
        {
            // The source counts in pixels, the destination in bytes: for a 2 x 2 JPEG, y = 0
            // starts at pixel 2, and its x = 1 lands at byte 3.
            int srcRow = (height - 1 - y) * width;
            int dstRow = y * width * comps;
            for (int x = 0; x < width; x++)
            {
                var p = pixels[srcRow + x];
                int d = dstRow + x * comps;
                bytes[d] = p.r;
                bytes[d + 1] = p.g;
                bytes[d + 2] = p.b;
                if (comps == 4) bytes[d + 3] = p.a;
            }
        }

        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        // Quality matters to JPEG only and is held to 1 to 100; any other format is written as
        // PNG, matching the component count chosen above.
        if (format == ImageFormat.Jpeg)
            writer.WriteJpg(bytes, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, System.Math.Clamp(quality, 1, 100));
        else
            writer.WritePng(bytes, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
