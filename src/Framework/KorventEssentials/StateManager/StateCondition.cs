using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Parser = Spanwright.Framework.KorventEssentials.Common.LogicalExpressionParser<KV.Essentials.States.LayerState>;

namespace KV.Essentials.States;

/// <summary>
/// The condition a state-following component follows: its observed layers (parsed once) and its evaluation against
/// the layer states seen from the component's manager. One per component, so evaluating allocates nothing.
/// </summary>
internal sealed class StateCondition
{
    private readonly Component _owner;
    private readonly string _emptyMessageStart;
    private readonly Func<LayerState, LogicalExpressionEvalFunctionOutput> _evalFunction;
    private List<string>? _observedLayers;

    public StateCondition(Component owner, string emptyMessageStart)
    {
        _owner = owner;
        _emptyMessageStart = emptyMessageStart;
        _evalFunction = LayerState_EvalFunction;
    }

    /// <summary>The origin manager the terms are resolved from (possibly none).</summary>
    public StateManager? Manager { get; set; }

    /// <summary>
    /// The distinct layers of the condition's terms, parsed on first need. A condition that cannot be parsed is
    /// logged as the check logs it and gives none, so the component neither listens nor changes.
    /// </summary>
    public bool TryGetObservedLayers(string? condition, out List<string> layers)
    {
        if (_observedLayers is null)
        {
            try
            {
                Parser.ParseExpression(condition, LayerState.LayerState_ParseFunction, out List<LayerState> terms);
                var names = new List<string>();
                foreach (LayerState term in terms)
                    if (!names.Contains(term.Layer ?? "")) names.Add(term.Layer ?? "");
                _observedLayers = names;
            }
            catch (Exception e)
            {
                LogFailure(e);
                layers = [];
                return false;
            }
        }
        layers = _observedLayers;
        return true;
    }

    /// <summary>The condition's value; an empty one warns and holds, one whose last term erred logs and fails.</summary>
    public bool Evaluate(string? condition)
    {
        Parser.EvaluateExpression(condition, LayerState.LayerState_ParseFunction, _evalFunction, out bool value,
            out Parser.EExpressionParseResult result);
        switch (result)
        {
            case Parser.EExpressionParseResult.Empty:
                KVDebug.LogWarning(_emptyMessageStart + "\"" + _owner.name + "\" is empty", _owner);
                return true;
            case Parser.EExpressionParseResult.Error:
                KVDebug.LogError("Failed to evaluate state expression \"" + condition + "\" on SceneObject \"" + _owner.name + "\"", _owner);
                return false;
            default:
                return value;
        }
    }

    /// <summary>A failure of the check: its text and the object's name; the component stays as it was.</summary>
    public void LogFailure(Exception e) => Log.Error(e.Message + " SceneObject:" + _owner.name);

    private LogicalExpressionEvalFunctionOutput LayerState_EvalFunction(LayerState term)
    {
        bool set = StateManager.IsSet(term, out bool wasError, Manager);
        return new LogicalExpressionEvalFunctionOutput(set, wasError);
    }
}
