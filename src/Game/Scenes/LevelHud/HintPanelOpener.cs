using Spanwright.Game.Level;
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

    /// <summary>Raised once the hint panel has opened.</summary>
    public event EventHandler? HintButtonPressed;

    /// <summary>
    /// Opens the panel over a frozen level: what is frozen is taken before the panel exists, so its own buttons stay
    /// alive, and the panel gives the level back when it closes. The record notes that the hint button was pressed.
    /// </summary>
    public HintSelectionPanel? Open()
    {
        if (OpenPanel is { } open) return open;
        if (panelTemplate is null) return null;
        BackgroundGuiState? background = sceneObject.GetComponentInParent<Ingame>(true) is { } ingame ? new BackgroundGuiState(ingame) : null;
        background?.RetrieveElements();
        _open = Instantiate(panelTemplate, panelPosition, Quaternion.identity, null);
        HintSelectionPanel? panel = _open.GetComponent<HintSelectionPanel>();
        if (background is not null)
        {
            background.DisableElements();
            if (panel is not null) panel.backgroundGuiState = background.EnableElements;
            else background.EnableElements();
        }
        if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance!.HasPressedHintButton = true;
        HintButtonPressed?.Invoke(this, EventArgs.Empty);
        return panel;
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
