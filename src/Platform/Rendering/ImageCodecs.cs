namespace Spanwright.Platform.Rendering;

/// <summary>Holds the image codec the host supplies.</summary>
public static class ImageCodecs
{
    /// <summary>The codec images are read and written with; none until the host (or a test) sets one.</summary>
    public static IImageCodec? Current { get; set; }

    /// <summary>The format a file name asks for: JPEG for ".jpg" and ".jpeg" (any case), else PNG.</summary>
    public static ImageFormat FormatForPath(string path)
    {
        string ext = Path.GetExtension(path);
        return ext.Equals(".jpg", StringComparison.OrdinalIgnoreCase) || ext.Equals(".jpeg", StringComparison.OrdinalIgnoreCase)
            ? ImageFormat.Jpeg
            : ImageFormat.Png;
    }
}
