using System.Collections;
using KV.Essentials;

namespace KV.GameSDK.Audio;

/// <summary>A button that plays an audio id through a named sound service on every click.</summary>
public sealed class SoundButton : KVButton
{
    public string audioEventHandlerName = "";
    public string audioId = "";
    public IAudioEventHandler? audioEventHandler;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out audioEventHandler, audioEventHandlerName, false));
    }

    // Without its service the component has nothing to do: it switches itself off once it has started.
    private bool SwitchOffWithoutHandler()
    {
        if (audioEventHandler is not null) return false;
        enabled = false;
        return true;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SwitchOffWithoutHandler();
    }

    protected override void OnClicked() => audioEventHandler?.Play(audioId, transform.position);
}
