namespace Spanwright.Platform.Timeline;

/// <summary>Something a director can play, or the asset of a clip: it makes the behaviour the clip runs with.</summary>
public abstract class PlayableAsset
{
    private readonly List<ExposedReferenceSlot> _exposed = new();

    public string name { get; set; } = "";

    /// <summary>The natural length in seconds.</summary>
    public virtual double duration => 0d;

    /// <summary>The clip's slots that refer to scene objects through the director's reference table.</summary>
    public List<ExposedReferenceSlot> exposedReferences => _exposed;

    /// <summary>The behaviour of the clip's run-time instance, made when a director builds its graph; none runs nothing.</summary>
    public virtual PlayableBehaviour? CreateBehaviour(PlayableDirector director) => null;
}
