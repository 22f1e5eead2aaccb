namespace Spanwright.Platform.Animation;

/// <summary>
/// A controller asset: the parameters (with their defaults) and states an animator takes over when the controller is
/// assigned to it. The first state is where the animator starts. One controller may serve many animators: each keeps
/// its own parameter values and state time.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public List<(string Name, AnimatorControllerParameterType Type, float DefaultValue)> parameters { get; } = new();

    public List<AnimatorState> states { get; } = new();

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        parameters.Add((parameterName, type, defaultValue));
        return this;
    }

    public AnimatorController AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states.Add(state);
        return this;
    }
}
