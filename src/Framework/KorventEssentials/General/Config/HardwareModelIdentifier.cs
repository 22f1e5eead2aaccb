namespace Spanwright.Framework.KorventEssentials.General.Config;

/// <summary>
/// The model of the machine the game runs on, as its firmware names it ("product (vendor)"), or "Unknown" where the
/// system does not say.
/// </summary>
public static class HardwareModelIdentifier
{
    private const string Unknown = "Unknown";
    private const string FirmwareFolder = "/sys/devices/virtual/dmi/id/";

    private static bool _initialized;
    private static string _identifier = string.Empty;

    /// <summary>The model text, read on first use and kept for the run.</summary>
    public static string Identifier
    {
        get
        {
            if (!_initialized)
            {
                _identifier = GetIdentifier();
                _initialized = true;
            }
            return _identifier;
        }
    }

    /// <summary>The model text, read anew.</summary>
    public static string GetIdentifier()
    {
        string? product = ReadFirmwareText("product_name");
        if (product is null) return Unknown;
        string? vendor = ReadFirmwareText("sys_vendor");
        return vendor is null ? product : product + " (" + vendor + ")";
    }

    private static string? ReadFirmwareText(string name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string text = System.IO.File.ReadAllText(FirmwareFolder + name).Trim();
            return text.Length == 0 ? null : text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
