using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Platform.Display;

/// <summary>
/// Display settings that only remember what they are told, and the process-wide <see cref="Current"/> settings the
/// game reads and writes. Until the host sets its own, <see cref="Current"/> is one of these: 60 Hz, vertical sync
/// on every refresh, no target frame rate. Tests set their own to choose the refresh rate and to read back writes.
/// </summary>
public sealed class DisplaySettings : IDisplaySettings
{
    private static IDisplaySettings? current;
    private int targetFrameRate = -1;
    private int vSyncCount = 1;

    /// <summary>The settings the engine applies. Setting <c>null</c> goes back to a fresh default.</summary>
    [AllowNull]
    public static IDisplaySettings Current
    {
        get => current ??= new DisplaySettings();
        set => current = value;
    }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            WriteCount++;
            targetFrameRate = value;
        }
    }

    public int VSyncCount
    {
        get => vSyncCount;
        set
        {
            WriteCount++;
            vSyncCount = value;
        }
    }

    /// <summary>Settable here, as a stand-in for the display a host would report.</summary>
    public RefreshRate CurrentRefreshRate { get; set; } = RefreshRate.FromHertz(60);

    public int MaxQueuedFrames { get; set; } = 2;

    public int SleepTimeout { get; set; } = IDisplaySettings.SystemSetting;

    /// <summary>How many times the target frame rate or the vertical-sync count was written.</summary>
    public int WriteCount { get; private set; }
}
