namespace Spanwright.Framework.BaseHelpers.SceneComponents;

/// <summary>Which state callbacks a state-machine behaviour acts on.</summary>
public sealed class StateMachineBehaviourCallbackConfiguration
{
    public bool onStateEnter;
    public bool onStateUpdate;
    public bool onStateExit;

    public bool OnStateEnter => onStateEnter;

    public bool OnStateUpdate => onStateUpdate;

    public bool OnStateExit => onStateExit;
}
