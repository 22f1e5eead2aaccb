namespace Spanwright.Platform.Animation;

/// <summary>
/// An animation set that animators share: parameters with their defaults and states, the first state being where an
/// animator that takes the controller starts. Assigning it to <see cref="Animator.runtimeAnimatorController"/> puts
/// its parameters and states on that animator, restarting it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<(string name, AnimatorControllerParameterType type, float value)> parameters = [];
    private readonly List<AnimatorState> states = [];

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        parameters.Add((parameterName, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states.Add(state);
        return state;
    }

    internal void InstallOn(Animator animator)
    {
        foreach ((string parameterName, AnimatorControllerParameterType type, float value) in parameters)
            animator.AddParameter(parameterName, type, value);
        foreach (AnimatorState state in states) animator.AddState(state);
    }

    public override string ToString() => name;
}
