using Spanwright.Platform.Timeline;

namespace KV.Essentials.Timelines;

/// <summary>A clip of a root-binding track holding the value it writes.</summary>
public class RootBindingAsset<T> : PlayableAsset, IRootBindingAsset
{
    public T? value;

    public override PlayableBehaviour CreateBehaviour(PlayableDirector director) => new RootBindingBehaviour { value = value };
}
