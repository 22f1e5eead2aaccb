using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>Advances the toolkit's clock at the start of every frame's updates, before any audio object reads it.</summary>
[ExecutionOrder(-30000)]
internal sealed class AudioControllerClock : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<AudioController>() is { isAdditionalAudioController: false }) TonewerkClock.Current.Advance();
    }
}
