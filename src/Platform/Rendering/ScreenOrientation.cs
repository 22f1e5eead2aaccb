namespace Spanwright.Platform.Rendering;

/// <summary>How the device is held.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,

    /// <summary>Asked for, not held: turn with the device among the allowed orientations.</summary>
    AutoRotation = 5,
}
