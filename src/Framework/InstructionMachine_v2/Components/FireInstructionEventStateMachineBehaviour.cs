/*
 * Turns animator state callbacks into a static FireInstructionEvent call that carries one event
 * name. Each override checks its own switch in the callbacks configuration, so a single pass
 * through a state can raise the event several times, or not at all.
 */
using Spanwright.Framework.BaseHelpers.SceneComponents;
using Spanwright.Platform.Animation;

namespace KV.InstructionMachine;

/// <summary>Raises an instruction event when its animation state is entered, updated or left, as configured.</summary>
public sealed class FireInstructionEventStateMachineBehaviour : StateMachineBehaviour
{
    public string eventName = "";
    public StateMachineBehaviourCallbackConfiguration callbacks = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (callbacks.onStateEnter) InstructionMachine.FireInstructionEvent(eventName);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // With this switch on, the event repeats with every update callback while the state runs.
        if (callbacks.onStateUpdate) InstructionMachine.FireInstructionEvent(eventName);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (callbacks.onStateExit) InstructionMachine.FireInstructionEvent(eventName);
    }
}
