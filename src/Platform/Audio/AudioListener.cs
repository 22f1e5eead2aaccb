using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Audio;

/// <summary>
/// The ears of the scene: positional sources are panned by where they lie to its right or left and attenuated by
/// their distance from it. The game has one; when several are enabled the first enabled one listens.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => AudioMixer.Current.AddListener(this);

    protected override void OnDisable()
    {
        if (Loop.Engine.Current is { } engine && engine.StateStore.TryGet(out AudioMixer? mixer)) mixer!.RemoveListener(this);
    }
}
