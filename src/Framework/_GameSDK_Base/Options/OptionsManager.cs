using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;

namespace KV.GameSDK.Options;

/// <summary>
/// Knows which options this build has. At start it writes the default of every listed option that holds no value yet
/// (or always, when its settings say so); it relays Apply and Cancel to every live option control. A default whose
/// text does not read as its type is logged and skipped, and the other defaults are still written.
/// </summary>
public sealed class OptionsManager : SingletonInitializationBehaviour<OptionsManager>
{
    public List<OptionEntry> optionsEntries = new();

    [NonSerialized] private OptionsProfile? optionsProfile;
    [NonSerialized] private Action<IDependencyObject>? _relay;

    public List<OptionEntry> OptionsEntries => optionsEntries;

    /// <summary>The entries that apply to this build and have a control; others may remove entries after the start.</summary>
    public List<OptionEntry> PlatformEntries { get; set; } = new();

    public event Action? OnApplyOptions;

    public event Action? OnCancelOptions;

    public void SaveOptions()
    {
        OnApplyOptions?.Invoke();
        SetChanged();
    }

    public void CancelOptions()
    {
        OnCancelOptions?.Invoke();
        SetChanged();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, false));
        if (optionsProfile is not null) WriteDefaults(optionsProfile, optionsEntries, PlatformHelper.GetPlatform());
        PlatformEntries = optionsEntries.Where(e => e.Valid && e.ObjectReference is not null).ToList();
    }

    /// <summary>Writes the defaults of <paramref name="entries"/> that hold no value (or always override) into the profile.</summary>
    public static void WriteDefaults(OptionsProfile profile, IEnumerable<OptionEntry> entries, PlatformHelper.Platform platform)
    {
        foreach (OptionEntry entry in entries)
        {
            if (entry.SavedOptionConfig is not { } config) continue;
            SavedOptionConfig.OptionEntrySettings settings = config.GetPlatformSettings(platform);
            if (!settings.alwaysOverride && profile.HasOptionValueSaved(config.OptionKey, config.DeviceOption)) continue;
            try
            {
                switch (config.DataType)
                {
                    case SavedOptionConfig.OptionDataType.Bool:
                        profile.SetBoolOptionValue(config, OptionValueText.ParseDefaultBool(settings.defaultValue));
                        break;
                    case SavedOptionConfig.OptionDataType.String:
                        profile.SetStringOptionValue(config, settings.defaultValue);
                        break;
                    case SavedOptionConfig.OptionDataType.Int:
                        profile.SetIntOptionValue(config, OptionValueText.ParseDefaultInt(settings.defaultValue));
                        break;
                    case SavedOptionConfig.OptionDataType.Float:
                        profile.SetFloatOptionValue(config, OptionValueText.ParseDefaultFloat(settings.defaultValue));
                        break;
                }
            }
            catch (FormatException e)
            {
                KVDebug.LogError("[OptionsManager] The default of the option " + config.OptionKey.Quoted() + " cannot be used: " + e.Message);
            }
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (optionsProfile is not null) optionsProfile.Changed += _relay ??= _ => SetChanged();
    }

    protected override void OnDisableEx()
    {
        if (optionsProfile is not null && _relay is not null) optionsProfile.Changed -= _relay;
        base.OnDisableEx();
    }
}
