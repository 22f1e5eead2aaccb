using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Audio;

/// <summary>Sounds by id, on the default channel, as the bridge plays them.</summary>
public interface IBridgeAudio
{
    void Play(string audioID);

    void Play(string audioID, SceneObject parentObj);

    void Play(string audioID, Vector3 worldPosition, SceneObject? parentObj);

    void PlayMusic(string audioID);

    void Stop(string audioID, float fadeOutLength = 0f);
}
