/*
 * Turns three animator state callbacks into log lines. Each override passes its own name and
 * unchanged arguments to Log, which builds the text in one place, so a change of format there
 * reaches all three.
 */
using KV.Essentials;
using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Animation;

namespace Spanwright.Framework.BaseHelpers.SceneComponents;

/// <summary>Logs every enter, update and exit of its animator state, under a label.</summary>
public sealed class LogAnimatorStateStateMachineBehaviour : StateMachineBehaviour
{
    public string stateName = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Log("OnStateEnter", animator, stateInfo, layerIndex);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Log("OnStateUpdate", animator, stateInfo, layerIndex);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Log("OnStateExit", animator, stateInfo, layerIndex);

    /// <summary>
    /// The quoted stateName is free text, not read from the animator, so it must be set by hand to
    /// tell several logged states apart. The animator goes along as the log call's second argument.
    /// </summary>
    public void Log(string methodName, Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        KVDebug.Log(StringHelper.Quoted(stateName) + " " + methodName + " normalizedTime: " + stateInfo.normalizedTime.ToStringG17() +
                    " layerIndex: " + layerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), animator);
}
