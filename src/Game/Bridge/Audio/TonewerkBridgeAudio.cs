using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Audio;

/// <summary>
/// The bridge's sounds through the game's audio toolkit. Without an audio controller in the scene every call is
/// silent (and says nothing), so a level opened on its own stays quiet rather than noisy in the log.
/// </summary>
public sealed class TonewerkBridgeAudio : Component, IBridgeAudio
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IBridgeAudio>(this);
    }

    private static bool HasController => AudioController.DoesInstanceExist() is not null;

    public void Play(string audioID)
    {
        if (HasController) AudioController.Play(audioID);
    }

    public void Play(string audioID, SceneObject parentObj)
    {
        if (HasController && !EngineObject.IsNull(parentObj)) AudioController.Play(audioID, parentObj.transform);
    }

    public void Play(string audioID, Vector3 worldPosition, SceneObject? parentObj)
    {
        if (!HasController) return;
        AudioController.Play(audioID, worldPosition, EngineObject.IsNull(parentObj) ? null : parentObj.transform);
    }

    public void PlayMusic(string audioID)
    {
        if (HasController) AudioController.PlayMusic(audioID, 1f, 0f, 0f);
    }

    public void Stop(string audioID, float fadeOutLength = 0f)
    {
        if (!HasController) return;
        if (fadeOutLength > 0f) AudioController.Stop(audioID, fadeOutLength);
        else AudioController.Stop(audioID);
    }
}
