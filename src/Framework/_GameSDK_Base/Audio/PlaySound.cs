using System.Collections;
using KV.Essentials;

namespace KV.GameSDK.Audio;

/// <summary>Plays an audio id through a named sound service, each time it becomes active when asked to.</summary>
public sealed class PlaySound : InitializationBehaviour
{
    public bool playOnEnable = true;
    public bool isParented;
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
        if (SwitchOffWithoutHandler()) return;
        if (playOnEnable) Play();
    }

    /// <summary>Plays the id at this object's position, attached to it when parented.</summary>
    public void Play() => audioEventHandler?.Play(audioId, transform.position, isParented ? transform : null);
}
