using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>A debug button: every stored option, as indented text, to the log.</summary>
public sealed class OptionsProfileLogAndCopyOptionsButton : KVButton<OptionsProfile>
{
    protected override void OnClicked() => Source?.CopyOptionsToSystemCopyBuffer();
}
