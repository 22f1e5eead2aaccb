namespace Spanwright.Platform.UI;

/// <summary>Where a canvas lies: over the whole screen, in front of a camera, or as an object in the world.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
