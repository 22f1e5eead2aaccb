using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.GameSDK.Audio;

/// <summary>A named service that plays a sound by audio id, so interface components need not know the audio toolkit.</summary>
public interface IAudioEventHandler
{
    /// <summary>Plays <paramref name="id"/> at a world position, attached to <paramref name="parent"/> when one is given.</summary>
    void Play(string id, Vector3 position_WS = default, Transform? parent = null);
}
