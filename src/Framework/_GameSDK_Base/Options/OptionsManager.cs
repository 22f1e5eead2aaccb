using System.Collections;
using System.Globalization;
using KV.Essentials;
using KV.Essentials.CheatGui;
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

    /// <summary>
    /// The cheat screen's page: one row per listed option that has a stored value, named by its asset (the part after
    /// the last "_", with " [AlwaysOverride]" where this platform's default replaces the stored value at every start)
    /// and showing the value read as the options read it. An option no row of this build offers is drawn disabled.
    /// </summary>
    [CheatGuiCustomContent]
    public Cursor Draw(Cursor cursor, bool isRenderPass)
    {
        PlatformHelper.Platform platform = PlatformHelper.GetPlatform();
        foreach (OptionEntry entry in optionsEntries)
        {
            if (entry.SavedOptionConfig is not { } config) continue;
            bool offered = PlatformEntries.Exists(e => e.SavedOptionConfig == config && e.ObjectReference == entry.ObjectReference);
            using var scope = new GUIEnabledScope(offered);
            CheatGui.Label(ref cursor, isRenderPass, ValueText(config), DebugName(config, platform));
        }

        return cursor;
    }

    /// <summary>The row name of an option on the cheat screen.</summary>
    public static string DebugName(SavedOptionConfig config, PlatformHelper.Platform platform)
    {
        string name = config.name[(config.name.LastIndexOf('_') + 1)..];
        return config.GetPlatformSettings(platform).alwaysOverride ? name + " [AlwaysOverride]" : name;
    }

    /// <summary>The value of an option as its type reads it (its default while none is stored), in the invariant culture.</summary>
    public string ValueText(SavedOptionConfig config)
    {
        if (optionsProfile is null) return "";
        return config.DataType switch
        {
            SavedOptionConfig.OptionDataType.Bool => optionsProfile.GetBoolOptionValue(config) ? "True" : "False",
            SavedOptionConfig.OptionDataType.String => optionsProfile.GetStringOptionValue(config) ?? "",
            SavedOptionConfig.OptionDataType.Int => optionsProfile.GetIntOptionValue(config).ToString(CultureInfo.InvariantCulture),
            _ => optionsProfile.GetFloatOptionValue(config).ToString(CultureInfo.InvariantCulture),
        };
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
