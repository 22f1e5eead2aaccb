using System.Text.Json;
using KV.Essentials;
using KV.GameSDK.Profiles;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;

namespace KV.GameSDK.Options;

/// <summary>
/// The options block of the profile slot ("GameOptions"): every option as text under its key, either global (shared by
/// every device that uses the profile) or kept per device model. A key lives in only one of the two maps of a device;
/// only a change of the stored text is announced. Options survive a progress reset.
/// </summary>
public sealed class OptionsProfile : AProfileDataHandler
{
    public const string Id = "GameOptions";

    /// <summary>Turns options stored under an older version into the current message; none in this game.</summary>
    public static ProtoBufModelsSerializer.OnDeserializationHeaderVersionUpgrade<SerializedOptions>? SerializedOptionsUpgradeFunction;

    [NonSerialized] private SerializedOptions? serializedOptions;
    [NonSerialized] private Dictionary<string, string?>? _deviceOptions;
    [NonSerialized] private readonly HashSet<string> _reportedUnreadable = new(StringComparer.Ordinal);

    /// <summary>Raised with the key of an option whose stored text changed.</summary>
    public event Action<string>? OptionChanged;

    public override string ProfileDataHandlerId => Id;

    /// <summary>The device whose map <see cref="DeviceOptions"/> is; the platform's model unless a test names another.</summary>
    public string DeviceIdentifier { get; set; } = HardwareModelIdentifier.Identifier;

    public override void CreateInitialProfile()
    {
        KVDebug.Log("[OptionsProfile] No OptionsProfile exists. Creating initial profile!");
        Install(new SerializedOptions());
    }

    public override void ClearData()
    {
    }

    public override byte[]? Serialize()
    {
        ProtoBufModelsSerializer.DeSerializationStatus status =
            ProtoBufModelsSerializer.Serialize(Config_GameSDK.DataProfileSerializer, serializedOptions ?? new SerializedOptions(), null, false, out byte[]? bytes);
        if (status != ProtoBufModelsSerializer.DeSerializationStatus.Success)
            KVDebug.LogError("[OptionsProfile] Error serializing SerializedOptions!\n" + status);
        return bytes;
    }

    public override void Deserialize(byte[]? bytes)
    {
        ProtoBufModelsSerializer.DeSerializationStatus status = ProtoBufModelsSerializer.Deserialize(
            Config_GameSDK.DataProfileSerializer, bytes, out SerializedOptions? options, out _, SerializedOptionsUpgradeFunction);
        if (status == ProtoBufModelsSerializer.DeSerializationStatus.Success && options is not null)
        {
            Install(options);
            return;
        }
        KVDebug.LogError("[OptionsProfile] Error deserializing SerializedOptions! (Creating default)\n" + status);
        Install(new SerializedOptions());
    }

    private void Install(SerializedOptions options)
    {
        serializedOptions = options;
        // The device map is the one inside the current message, or writes would not reach the slot file.
        _deviceOptions = null;
    }

    public Dictionary<string, string?> GlobalOptions
    {
        get
        {
            if (serializedOptions is null)
            {
                if (!AppStateHandler.ApplicationQuitting) KVDebug.LogError("Accessing GlobalOptions when serializedOptions is null!");
                return [];
            }
            if (serializedOptions.globalOptions is null)
            {
                KVDebug.LogWarning("serializedOptions.globalOptions is null! Creating new");
                serializedOptions.globalOptions = [];
            }
            return serializedOptions.globalOptions;
        }
    }

    public Dictionary<string, string?> DeviceOptions
    {
        get
        {
            if (_deviceOptions is not null) return _deviceOptions;
            if (serializedOptions is null) return [];
            serializedOptions.deviceOptions ??= [];
            if (!serializedOptions.deviceOptions.TryGetValue(DeviceIdentifier, out Dictionary<string, string?>? map) || map is null) map = [];
            serializedOptions.deviceOptions[DeviceIdentifier] = map;
            _deviceOptions = map;
            return map;
        }
    }

    public bool GetStringOptionValue(string optionName, out string? value)
    {
        value = null;
        if (AppStateHandler.ApplicationQuitting || serializedOptions is null) return false;
        return GlobalOptions.TryGetValue(optionName, out value) || DeviceOptions.TryGetValue(optionName, out value);
    }

    public bool GetFloatOptionValue(string optionName, out float value)
    {
        value = 0f;
        return GetStringOptionValue(optionName, out string? text) && OptionValueText.TryReadFloat(text, out value);
    }

    public bool GetIntOptionValue(string optionName, out int value)
    {
        value = 0;
        return GetStringOptionValue(optionName, out string? text) && OptionValueText.TryReadInt(text, out value);
    }

    public bool GetBoolOptionValue(string optionName, out bool value)
    {
        value = false;
        return GetStringOptionValue(optionName, out string? text) && OptionValueText.TryReadBool(text, out value);
    }

    public string? GetStringOptionValue(SavedOptionConfig config) =>
        GetStringOptionValue(config.OptionKey, out string? value) ? value : config.GetStringDefaultValue();

    public float GetFloatOptionValue(SavedOptionConfig config) =>
        GetFloatOptionValue(config.OptionKey, out float value) ? value : Fallback(config, config.GetFloatDefaultValue);

    public int GetIntOptionValue(SavedOptionConfig config) =>
        GetIntOptionValue(config.OptionKey, out int value) ? value : Fallback(config, config.GetIntDefaultValue);

    public bool GetBoolOptionValue(SavedOptionConfig config) =>
        GetBoolOptionValue(config.OptionKey, out bool value) ? value : Fallback(config, config.GetBoolDefaultValue);

    // A stored text that does not read as its type is said once per key; the default stands in for it.
    private T Fallback<T>(SavedOptionConfig config, Func<T> defaultValue)
    {
        if (GetStringOptionValue(config.OptionKey, out string? text) && _reportedUnreadable.Add(config.OptionKey))
            KVDebug.LogWarning("[OptionsProfile] The stored option " + config.OptionKey.Quoted() + " = " + text.Quoted() + " is not a "
                + config.DataType + "; its default is used.");
        return defaultValue();
    }

    /// <summary>The one write: the key moves to the map it belongs in, and only a changed text is announced.</summary>
    public void SetStringOptionValue(string optionName, string? value, bool deviceOption)
    {
        if (string.IsNullOrWhiteSpace(optionName))
        {
            KVDebug.LogError("Option with blank name is not allowed!");
            return;
        }
        if (AppStateHandler.ApplicationQuitting) return;
        Dictionary<string, string?> target = deviceOption ? DeviceOptions : GlobalOptions;
        Dictionary<string, string?> other = deviceOption ? GlobalOptions : DeviceOptions;
        other.Remove(optionName);
        if (target.TryGetValue(optionName, out string? current) && string.Equals(current, value, StringComparison.Ordinal)) return;
        target[optionName] = value;
        _reportedUnreadable.Remove(optionName);
        OptionChanged?.Invoke(optionName);
        SetChanged();
    }

    public void SetBoolOptionValue(string optionName, bool value, bool deviceOption) => SetStringOptionValue(optionName, OptionValueText.Write(value), deviceOption);

    public void SetIntOptionValue(string optionName, int value, bool deviceOption) => SetStringOptionValue(optionName, OptionValueText.Write(value), deviceOption);

    public void SetFloatOptionValue(string optionName, float value, bool deviceOption) => SetStringOptionValue(optionName, OptionValueText.Write(value), deviceOption);

    public void SetStringOptionValue(SavedOptionConfig config, string? value) => SetStringOptionValue(config.OptionKey, value, config.DeviceOption);

    public void SetBoolOptionValue(SavedOptionConfig config, bool value) => SetBoolOptionValue(config.OptionKey, value, config.DeviceOption);

    public void SetIntOptionValue(SavedOptionConfig config, int value) => SetIntOptionValue(config.OptionKey, value, config.DeviceOption);

    public void SetFloatOptionValue(SavedOptionConfig config, float value) => SetFloatOptionValue(config.OptionKey, value, config.DeviceOption);

    public bool HasOptionValueSaved(string optionName, bool deviceOption) =>
        serializedOptions is not null && (deviceOption ? DeviceOptions : GlobalOptions).ContainsKey(optionName);

    public bool IsDeviceOption(string optionName, out bool result)
    {
        result = false;
        if (serializedOptions is null) return false;
        if (DeviceOptions.ContainsKey(optionName))
        {
            result = true;
            return true;
        }
        return GlobalOptions.ContainsKey(optionName);
    }

    /// <summary>The whole message as indented JSON in the log and on the system clipboard (said in the log when there is none).</summary>
    public void CopyOptionsToSystemCopyBuffer()
    {
        string json = JsonSerializer.Serialize(new { serializedOptions?.globalOptions, serializedOptions?.deviceOptions },
            new JsonSerializerOptions { WriteIndented = true });
        KVDebug.Log(json);
        if (!Spanwright.Platform.App.SystemClipboard.SetText(json)) KVDebug.Log("[OptionsProfile] No system clipboard took the options.");
    }
}
