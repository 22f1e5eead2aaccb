namespace Spanwright.Platform.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Filled = 3,
}
