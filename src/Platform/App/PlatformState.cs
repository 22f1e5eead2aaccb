namespace Spanwright.Platform.App;

/// <summary>What the running engine says about its device: the desktop build by default; tests may pose as another.</summary>
internal sealed class PlatformState
{
    public RuntimePlatform Platform = RuntimePlatform.LinuxPlayer;
    public bool MultiTouchEnabled;
}
