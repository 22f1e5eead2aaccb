using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>Cancel: every row with a pending choice writes back what was stored before.</summary>
public sealed class CancelOptionsButton : KVButton<OptionsManager>
{
    protected override void OnClicked() => Source?.CancelOptions();
}
