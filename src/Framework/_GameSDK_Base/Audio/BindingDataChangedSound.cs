using System.Collections;
using KV.Essentials;

namespace KV.GameSDK.Audio;

/// <summary>
/// Plays an audio id through a named sound service when its source binding changes; the first value arriving and the
/// fall back to the default can each be left silent.
/// </summary>
public sealed class BindingDataChangedSound : InitializationBehaviour<IBinding>
{
    public bool ignoreSetFromDefault;
    public bool ignoreSetToDefault;
    public string audioEventHandlerName = "";
    public string audioId = "";
    public IAudioEventHandler? audioEventHandler;

    [NonSerialized] private OnBindingDataChanged? _handler;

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
        if (source is not null) source.OnDataChanged += _handler ??= Source_OnDataChanged;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (source is not null && _handler is not null) source.OnDataChanged -= _handler;
    }

    public void Source_OnDataChanged(bool wasBoundBefore)
    {
        if (!wasBoundBefore && ignoreSetFromDefault) return;
        if (source is { IsBound: false } && ignoreSetToDefault) return;
        audioEventHandler?.Play(audioId, transform.position);
    }
}
