namespace KV.GameSDK.Options;

/// <summary>The shadow row: the presets by their names; Apply selects (and so stores) the chosen one.</summary>
public sealed class ShadowOptionEntry : APresetOptionEntry<ShadowOptionsManager>
{
}
