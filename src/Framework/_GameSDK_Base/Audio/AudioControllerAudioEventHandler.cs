using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.GameSDK.Audio;

/// <summary>
/// The sound service over the audio controller: a request plays the id through the controller's positional play,
/// attached to the parent when one is given, else at the position. Unknown ids are reported by the controller; without
/// a controller nothing plays.
/// </summary>
public sealed class AudioControllerAudioEventHandler : SingletonInitializationBehaviour<AudioControllerAudioEventHandler>, IAudioEventHandler
{
    protected override void Awake()
    {
        base.Awake();
        // The interface's sound components anywhere in the game ask for the service by type, not from a parent.
        Injection.AddSingleton(this);
    }

    protected override void OnDestroyEx()
    {
        Injection.RemoveSingleton(this);
        base.OnDestroyEx();
    }

    public void Play(string id, Vector3 position_WS = default, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (!parent.IsNull()) AudioController.Play(id, parent);
        else AudioController.Play(id, position_WS);
    }
}
