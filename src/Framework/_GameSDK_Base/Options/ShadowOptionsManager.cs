/*
 * Supplies the generic preset base class with the shadow presets, their names, the option key and
 * the platform defaults, and turns one preset into engine quality settings. The selection itself
 * lives in the base class; selectedShadowPreset only forwards to it. Apply looks up the settings
 * for the running platform and writes them to QualitySettings.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Rendering;

namespace KV.GameSDK.Options;

/// <summary>
/// The shadow presets: the chosen preset's name is kept as a device option ("Shadow_Preset") and its settings for this
/// platform (else its fallback) are given to the engine's quality settings, each only where it differs. The game
/// draws no shadows, so the settings are recorded and nothing more.
/// </summary>
public sealed class ShadowOptionsManager : APresetOptionsManager<ShadowOptionsManager, ShadowOptionsManager.ShadowPreset>
{
    public const string SHADOWPRESET_KEY = "Shadow_Preset";

    /// <summary>
    /// The default preset for one platform. PlatformDefault hands the name and the overwrite flag
    /// to the base class as a pair.
    /// </summary>
    public sealed class DefaultShadowSettings
    {
        public PlatformHelper.Platform platform;
        public string defaultPresetName = "Medium";
        public bool alwaysOverwrite;
    }

    public sealed class ShadowPreset
    {
        public sealed class FXAssetContainer
        {
            public PlatformHelper.Platform platform;
            public ShadowOption? shadowOptions;
        }

        public string presetName = "";
        public string presetDisplayNameLokaKey = "";
        /// <summary>
        /// Used when the running platform has no entry in mapping, or when its entry carries no
        /// settings.
        /// </summary>
        public ShadowOption? fallback;
        public List<FXAssetContainer> mapping = new();
    }

    public string defaultShadowFallback = "Medium";
    public List<DefaultShadowSettings> defaults = new();
    public List<ShadowPreset> shadowPresets = new();

    public ShadowPreset? selectedShadowPreset
    {
        get => Selected;
        set => Selected = value;
    }

    protected override string PresetKey => SHADOWPRESET_KEY;

    protected override IReadOnlyList<ShadowPreset> PresetList => shadowPresets;

    protected override string FallbackName => defaultShadowFallback;

    protected override string NotFoundMessage => "Shadow settings not found!";

    protected override string NameOf(ShadowPreset preset) => preset.presetName;

    protected override string DisplayNameKeyOf(ShadowPreset preset) => preset.presetDisplayNameLokaKey;

    /// <summary>
    /// The first entry for the platform wins if there are duplicates. Null means the platform has
    /// no default of its own, which differs from an entry left at its initial values: that one
    /// yields ("Medium", false).
    /// </summary>
    protected override (string name, bool alwaysOverwrite)? PlatformDefault(PlatformHelper.Platform platform) =>
        defaults.FirstOrDefault(d => d.platform == platform) is { } d ? (d.defaultPresetName, d.alwaysOverwrite) : null;

    protected override void Apply(ShadowPreset preset)
    {
        PlatformHelper.Platform platform = PlatformHelper.GetPlatform();
        // The null-conditional covers a missing entry and the coalescing covers an entry with null
        // settings, so both end at the preset's fallback. Only the first entry for the platform is
        // looked at.
        ShadowOption? settings = preset.mapping.FirstOrDefault(m => m.platform == platform)?.shadowOptions ?? preset.fallback;
        // With neither platform settings nor a fallback, the quality settings keep the values they
        // had.
        if (settings is null) return;
        if (QualitySettings.shadows != settings.shadowQuality) QualitySettings.shadows = settings.shadowQuality;
        if (QualitySettings.shadowResolution != settings.shadowResolution) QualitySettings.shadowResolution = settings.shadowResolution;
        if (QualitySettings.shadowProjection != settings.shadowProjection) QualitySettings.shadowProjection = settings.shadowProjection;
    }
}
