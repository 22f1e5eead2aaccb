using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>Apply: every row with a pending choice stores it.</summary>
public sealed class ApplyOptionsButton : KVButton<OptionsManager>
{
    protected override void OnClicked() => Source?.SaveOptions();
}
