using KV.Essentials.Coroutines.CustomCoroutines;
using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Rendering;

namespace KV.GameSDK.Options;

/// <summary>
/// The anti-aliasing presets: the chosen preset's name is kept as a device option ("AA_Preset") and its sample count
/// given to the frame at start and after every option change. A platform default that always overwrites is applied
/// at each start without replacing the stored choice.
/// </summary>
public sealed class AAOptionsManager : SingletonInitializationBehaviour<AAOptionsManager>
{
    public const string AAPRESET_KEY = "AA_Preset";

    public sealed class DefaultAASettings
    {
        public PlatformHelper.Platform platform;
        public string defaultPresetName = "2xMSAA";
        public bool alwaysOverwrite;
    }

    public sealed class AAPreset
    {
        public string presetName = "";
        public string presetDisplayNameLokaKey = "";

        /// <summary>Samples per pixel given to the frame.</summary>
        public int value;
    }

    public string defaultAAFallback = "2xMSAA";
    public List<DefaultAASettings> _defaults = new();
    public List<AAPreset> _aAPresets = new();

    [NonSerialized] private AAPreset? _selectedAAPreset;
    [NonSerialized] private OptionsProfile? optionsProfile;

    public List<DefaultAASettings> Defaults => _defaults;

    public List<AAPreset> AAPresets => _aAPresets;

    /// <summary>Writing another preset stores its name and gives the change notice.</summary>
    public AAPreset? selectedAAPreset
    {
        get => _selectedAAPreset;
        set
        {
            if (ReferenceEquals(value, _selectedAAPreset)) return;
            _selectedAAPreset = value;
            if (value is not null) optionsProfile?.SetStringOptionValue(AAPRESET_KEY, value.presetName, true);
            SetChanged();
        }
    }

    /// <summary>The frame's samples per pixel.</summary>
    public int MSAA
    {
        get => QualitySettings.antiAliasing;
        set => QualitySettings.antiAliasing = value;
    }

    public void SetQualityToPreset(string presetName) => SetQualityToPreset(presetName, false);

    public void SetQualityToPreset(string presetName, bool isOverwrite)
    {
        AAPreset? preset = _aAPresets.FirstOrDefault(p => p.presetName == presetName);
        if (preset is not null)
        {
            string? stored = null;
            optionsProfile?.GetStringOptionValue(AAPRESET_KEY, out stored);
            if (preset.presetName == stored || isOverwrite)
            {
                _selectedAAPreset = preset;
                SetChanged();
            }
            else
            {
                selectedAAPreset = preset;
            }
        }
        SetQualitySettings();
    }

    private void SetQualitySettings()
    {
        if (_selectedAAPreset is null)
        {
            KVDebug.LogError("AA settings not found!", this);
            return;
        }
        if (MSAA != _selectedAAPreset.value) MSAA = _selectedAAPreset.value;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, true));
        PlatformHelper.Platform platform = PlatformHelper.GetPlatform();
        DefaultAASettings? defaults = _defaults.FirstOrDefault(d => d.platform == platform);
        string? stored = null;
        optionsProfile?.GetStringOptionValue(AAPRESET_KEY, out stored);
        string? name = defaults is not null && (defaults.alwaysOverwrite || string.IsNullOrEmpty(stored)) ? defaults.defaultPresetName : stored;
        if (string.IsNullOrEmpty(name)) name = defaultAAFallback;
        SetQualityToPreset(name, defaults is { alwaysOverwrite: true });
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (State == YieldState.Done) SetQualitySettings();
    }
}
