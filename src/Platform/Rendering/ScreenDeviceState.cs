using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>The safe area, orientation and density the device reports to the running engine.</summary>
internal sealed class ScreenDeviceState
{
    public Rect? SafeArea;
    public ScreenOrientation Orientation = ScreenOrientation.LandscapeLeft;
    public ScreenOrientation RequestedOrientation = ScreenOrientation.LandscapeLeft;
    public bool AutorotateToPortrait = true;
    public bool AutorotateToPortraitUpsideDown = true;
    public bool AutorotateToLandscapeLeft = true;
    public bool AutorotateToLandscapeRight = true;
    public float Dpi;
    public int DisplayHeight;
}
