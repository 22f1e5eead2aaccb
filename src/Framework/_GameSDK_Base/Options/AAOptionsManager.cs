using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Rendering;

namespace KV.GameSDK.Options;

/// <summary>
/// The anti-aliasing presets: the chosen preset's name is kept as a device option ("AA_Preset") and its sample count
/// given to the frame (drawn through a multisampled frame target).
/// </summary>
public sealed class AAOptionsManager : APresetOptionsManager<AAOptionsManager, AAOptionsManager.AAPreset>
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

    public List<DefaultAASettings> Defaults => _defaults;

    public List<AAPreset> AAPresets => _aAPresets;

    public AAPreset? selectedAAPreset
    {
        get => Selected;
        set => Selected = value;
    }

    /// <summary>The frame's samples per pixel.</summary>
    public int MSAA
    {
        get => QualitySettings.antiAliasing;
        set => QualitySettings.antiAliasing = value;
    }

    protected override string PresetKey => AAPRESET_KEY;

    protected override IReadOnlyList<AAPreset> PresetList => _aAPresets;

    protected override string FallbackName => defaultAAFallback;

    protected override string NotFoundMessage => "AA settings not found!";

    protected override string NameOf(AAPreset preset) => preset.presetName;

    protected override string DisplayNameKeyOf(AAPreset preset) => preset.presetDisplayNameLokaKey;

    protected override (string name, bool alwaysOverwrite)? PlatformDefault(PlatformHelper.Platform platform) =>
        _defaults.FirstOrDefault(d => d.platform == platform) is { } d ? (d.defaultPresetName, d.alwaysOverwrite) : null;

    protected override void Apply(AAPreset preset)
    {
        if (MSAA != preset.value) MSAA = preset.value;
    }
}
