using Spanwright.Game.Scenes.Shell;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>
/// Keeps the screen's text lines and cog wheels (drawn above every canvas) out of a question shown over them: they are switched off
/// while this component is on, and the ones still there come back when it goes.
/// </summary>
public sealed class HideScreenLabels : Behaviour
{
    private readonly List<Behaviour> _hidden = [];

    protected override void OnEnable()
    {
        foreach (Behaviour label in EngineObject.FindObjectsByType<ScreenLabel>().Cast<Behaviour>().Concat(EngineObject.FindObjectsByType<CogWheel>()))
        {
            if (!label.enabled) continue;
            label.enabled = false;
            _hidden.Add(label);
        }
    }

    protected override void OnDisable()
    {
        foreach (Behaviour label in _hidden)
        {
            if (!label.IsNull()) label.enabled = true;
        }
        _hidden.Clear();
    }
}
