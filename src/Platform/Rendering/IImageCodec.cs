using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Reads and writes image files. The platform has no image library of its own; the host supplies one through
/// <see cref="ImageCodecs.Current"/>. Pixel rows are bottom row first on both sides.
/// </summary>
public interface IImageCodec
{
    /// <summary>Decodes PNG or JPEG bytes; throws <see cref="InvalidDataException"/> for bytes that are neither.</summary>
    DecodedImage Decode(ReadOnlySpan<byte> data);

    /// <summary>
    /// The size a PNG or JPEG declares in its header, read without decoding it, so a picture that claims more pixels
    /// than its use allows is refused before any memory is taken for them. False when the header cannot be read.
    /// </summary>
    bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height);

    /// <summary>Encodes pixels (bottom row first) as PNG, or as JPEG at <paramref name="quality"/> (1 to 100).</summary>
    byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, ImageFormat format, int quality = 75);
}
