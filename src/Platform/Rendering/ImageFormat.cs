namespace Spanwright.Platform.Rendering;

/// <summary>The file formats images are written in.</summary>
public enum ImageFormat
{
    Png = 0,
    Jpeg = 1,
}
