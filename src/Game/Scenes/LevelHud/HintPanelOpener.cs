using Spanwright.Game.Level.Hints;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>Opens the hint panel from the edit screen's hint button; one panel at a time.</summary>
public sealed class HintPanelOpener : ButtonHandler
{
    public const string ShowHintPanelButtonName = "ShowHintPanelButton";

    public SceneObject? panelTemplate;
    public Vector3 panelPosition;

    private SceneObject? _open;

    public HintSelectionPanel? OpenPanel => _open is null || _open.IsNull() ? null : _open.GetComponent<HintSelectionPanel>();

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.sceneObject.name != ShowHintPanelButtonName) return;
        Open();
    }

    public HintSelectionPanel? Open()
    {
        if (OpenPanel is { } open) return open;
        if (panelTemplate is null) return null;
        _open = Instantiate(panelTemplate, panelPosition, Quaternion.identity, null);
        return _open.GetComponent<HintSelectionPanel>();
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
