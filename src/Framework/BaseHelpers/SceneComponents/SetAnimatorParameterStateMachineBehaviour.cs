/*
 * Writes a configured text value to an animator parameter when a state callback fires. Each
 * override checks its own flag in callbacks and then calls SetParameter, which hands the
 * conversion to AnimatorHelper and logs a failure.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Animation;

namespace Spanwright.Framework.BaseHelpers.SceneComponents;

/// <summary>Sets one animator parameter from text on the state callbacks its configuration names.</summary>
public sealed class SetAnimatorParameterStateMachineBehaviour : StateMachineBehaviour
{
    public string parameterName = "";
    public string parameterValue = "";
    public StateMachineBehaviourCallbackConfiguration callbacks = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (callbacks.onStateEnter) SetParameter(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (callbacks.onStateUpdate) SetParameter(animator);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (callbacks.onStateExit) SetParameter(animator);
    }

    public void SetParameter(Animator animator)
    {
        // The helper gives its reason through the callback, which stores it here for the log line
        // below; if it fails without calling back, the logged text stays empty.
        string error = "";
        if (!AnimatorHelper.SetParameter(animator, parameterName, parameterValue, reason => error = reason))
            KVDebug.LogError(error, animator);
    }
}
