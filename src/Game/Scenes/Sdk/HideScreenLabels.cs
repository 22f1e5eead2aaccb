using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>
/// Keeps the screen's text lines (drawn above every canvas) out of a question shown over them: they are switched off
/// while this component is on, and the ones still there come back when it goes.
/// </summary>
public sealed class HideScreenLabels : Behaviour
{
    private readonly List<ScreenLabel> _hidden = [];

    protected override void OnEnable()
    {
        foreach (ScreenLabel label in EngineObject.FindObjectsByType<ScreenLabel>())
        {
            if (!label.enabled) continue;
            label.enabled = false;
            _hidden.Add(label);
        }
    }

    protected override void OnDisable()
    {
        foreach (ScreenLabel label in _hidden)
        {
            if (!label.IsNull()) label.enabled = true;
        }
        _hidden.Clear();
    }
}
