using Spanwright.Platform.Timeline;

namespace KV.Essentials.Timelines;

/// <summary>
/// Writes into the track's root binding the value of the first clip, in input order, that has any weight; overlapping
/// clips do not blend. With no clip weighted it hands no value, which empties a binding of a reference type.
/// </summary>
public sealed class RootBindingBehaviourMixer : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
        // There is no editing preview in this game: the timeline is always processed by the running application.
        if (playerData is not IRootBinding binding) return;
        for (int i = 0; i < playable.GetInputCount(); i++)
        {
            if (!(playable.GetInputWeight(i) > 0f)) continue;
            binding.SetData(playable.GetInputBehaviour<RootBindingBehaviour>(i)?.value);
            return;
        }

        binding.SetData(null);
    }
}
