using System.Collections;
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Platform.Input.Actions;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// Answers the back key (the input action "Cancel" of the first player: Escape, a pad's B, a phone's back key): the
/// first of <see cref="backButtonHandlers"/> whose condition over the state layers holds performs its action, either
/// setting a layer to a state or changing the scene through the fader. Later entries are not tried; nothing happens
/// when none holds.
/// </summary>
public class AndroidBackButtonHandling : InitializationBehaviour
{
    public const string BackAction = "Cancel";

    /// <summary>One condition with its action.</summary>
    [Serializable]
    public sealed class AndroidBackButtonCondition
    {
        public enum Action
        {
            SetState = 0,
            ChangeScene = 1,
        }

        /// <summary>Terms "LayerName:LayerState" joined with !, &amp;, | and parentheses; an empty condition holds.</summary>
        public string condition = "";
        public Action performAction = Action.SetState;
        public string sceneName = "";
        public LayerState layerState;

        /// <summary>Whether the condition evaluates without error to true.</summary>
        public bool Match(Func<LayerState, LogicalExpressionEvalFunctionOutput> evalFunction) =>
            LogicalExpressionParser<LayerState>.EvaluateExpression(condition, LayerState.LayerState_ParseFunction, evalFunction, out bool result)
            && result;

        public void Perform(StateManager? stateManager)
        {
            switch (performAction)
            {
                case Action.SetState:
                    // Without a state manager there is no layer to set: the press changes nothing, as a refused state does.
                    stateManager?.Set(layerState, false);
                    break;
                case Action.ChangeScene:
                    ServiceRegistry.Find<ISceneFader>()?.LoadScene(sceneName, true);
                    break;
            }
        }
    }

    public StateManager? stateManager;
    public string stateManagerName = "";
    public List<AndroidBackButtonCondition> backButtonHandlers = [];

    [NonSerialized] public InputPlayer? player;

    private Func<LayerState, LogicalExpressionEvalFunctionOutput>? _evalFunction;
    private Action<InputActionEventData>? _handler;
    private bool _registered;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out stateManager, stateManagerName, false, true, false));
        player = InputActionSystem.Current.GetPlayer(0);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Register();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!_registered || player is null || _handler is null) return;
        player.RemoveInputEventDelegate(_handler, InputActionEventType.ButtonJustPressed, BackAction);
        _registered = false;
    }

    private void Register()
    {
        if (_registered || player is null) return;
        _handler ??= _BackButtonPressed;
        player.AddInputEventDelegate(_handler, InputActionEventType.ButtonJustPressed, BackAction);
        _registered = true;
    }

    /// <summary>One press: the first entry whose condition holds performs its action.</summary>
    public void _BackButtonPressed(InputActionEventData eventData)
    {
        _evalFunction ??= LayerState_EvalFunction;
        foreach (AndroidBackButtonCondition entry in backButtonHandlers)
        {
            if (!entry.Match(_evalFunction)) continue;
            entry.Perform(stateManager);
            return;
        }
    }

    /// <summary>A term: whether the layer is in that state, looked up from this component's state manager.</summary>
    public LogicalExpressionEvalFunctionOutput LayerState_EvalFunction(LayerState arg)
    {
        bool isSet = StateManager.IsSet(arg, out bool wasError, stateManager);
        return new LogicalExpressionEvalFunctionOutput(isSet, wasError);
    }
}
