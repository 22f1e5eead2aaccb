using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;

namespace KV.GameSDK.Options;

/// <summary>
/// What the game knows about one stored option: its key, its type, whether it belongs to this device, and its default
/// (with per-platform overrides). The options read and write their values only through this description.
/// </summary>
public sealed class SavedOptionConfig
{
    public enum OptionDataType
    {
        Bool = 0,
        String = 1,
        Int = 2,
        Float = 3,
    }

    public sealed class OptionEntrySettings
    {
        public string defaultValue = "";

        /// <summary>The default replaces any stored value at every start.</summary>
        public bool alwaysOverride;
    }

    public sealed class PlatformOptionEntries
    {
        public PlatformHelper.Platform platform;
        public OptionEntrySettings? settings;
    }

    /// <summary>The asset's name, as the errors and the debug rows show it.</summary>
    public string name = "";

    public string optionKey = "";
    public OptionDataType dataType;
    public bool deviceOption;
    public OptionEntrySettings settings = new();
    public List<PlatformOptionEntries> overrideSettings = new();

    public string OptionKey => optionKey;
    public OptionDataType DataType => dataType;
    public bool DeviceOption => deviceOption;
    public OptionEntrySettings Settings => settings;
    public List<PlatformOptionEntries> OverrideSettings => overrideSettings;

    public OptionEntrySettings GetPlatformSettings(PlatformHelper.Platform platform) =>
        overrideSettings.FirstOrDefault(o => o.platform == platform)?.settings ?? settings;

    public string? GetStringDefaultValue() => GetStringDefaultValue(PlatformHelper.GetPlatform());

    public string? GetStringDefaultValue(PlatformHelper.Platform platform) =>
        IsOfType(OptionDataType.String, "String") ? GetPlatformSettings(platform).defaultValue : null;

    public float GetFloatDefaultValue() => GetFloatDefaultValue(PlatformHelper.GetPlatform());

    public float GetFloatDefaultValue(PlatformHelper.Platform platform) =>
        IsOfType(OptionDataType.Float, "Float") ? OptionValueText.ParseDefaultFloat(GetPlatformSettings(platform).defaultValue) : 0f;

    public int GetIntDefaultValue() => GetIntDefaultValue(PlatformHelper.GetPlatform());

    public int GetIntDefaultValue(PlatformHelper.Platform platform) =>
        IsOfType(OptionDataType.Int, "Int") ? OptionValueText.ParseDefaultInt(GetPlatformSettings(platform).defaultValue) : 0;

    public bool GetBoolDefaultValue() => GetBoolDefaultValue(PlatformHelper.GetPlatform());

    public bool GetBoolDefaultValue(PlatformHelper.Platform platform) =>
        IsOfType(OptionDataType.Bool, "Bool") && OptionValueText.ParseDefaultBool(GetPlatformSettings(platform).defaultValue);

    private bool IsOfType(OptionDataType type, string typeName)
    {
        if (dataType == type) return true;
        KVDebug.LogError("SavedOption " + name.Quoted() + " is not of type " + typeName + "!");
        return false;
    }
}
