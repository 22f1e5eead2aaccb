namespace Spanwright.Platform.Animation;

/// <summary>A state of an animator: its name, its length in seconds, its behaviours and the transitions out of it.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.length = length > 0f ? length : 1f;
    }

    public string name { get; }

    public float length { get; }

    public List<StateMachineBehaviour> behaviours { get; } = new();

    /// <summary>Transitions out of this state: to the named state when the named bool is true or trigger is set.</summary>
    public List<(string Parameter, string Target)> transitions { get; } = new();

    /// <summary>Clip events: each is raised once when the state's time passes it.</summary>
    public List<AnimationEvent> events { get; } = new();
}
