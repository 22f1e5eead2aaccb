namespace KV.GameSDK.Options;

/// <summary>The anti-aliasing row: the presets by their names; Apply selects (and so stores) the chosen one.</summary>
public sealed class AAOptionEntry : APresetOptionEntry<AAOptionsManager>
{
}
