namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>Whether the device is an Android TV; asked once and kept for the run.</summary>
public static class AndroidDeviceTypeDetection
{
    private static bool? isAndroidTV;

    /// <summary>Always false off Android, where there is no system to ask.</summary>
    public static bool IsAndroidTV => isAndroidTV ??= false;
}
