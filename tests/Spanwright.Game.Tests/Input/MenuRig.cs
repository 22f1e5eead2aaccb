using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Tests.Menus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Input;

/// <summary>
/// A menu driven by actions: the widget rig's camera and root, with the controller-map handler, a menu layer and its
/// selection binding on the root. Buttons are added while the root is switched off and start together with it.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private readonly WidgetRig widgets = new();

    public MenuRig()
    {
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        Root.SetActive(false);
        Selection = Root.AddComponent<SelectedInputActionButtonBinding>();
        Layer = Root.AddComponent<InputFocusStack_Menu>();
    }

    public Spanwright.Tests.Support.HeadlessHost Host => widgets.Host;

    public SceneObject Root => widgets.Root;

    public RecordingHandler Handler => widgets.Handler;

    public InputFocusStack_Menu Layer { get; }

    public SelectedInputActionButtonBinding Selection { get; }

    public ActionBindingButton Add(string name, Vector3 position, ButtonType type = ButtonType.Navigateable, string action = "",
                                   int priority = 0)
    {
        RecordingButton button = widgets.AddButton<RecordingButton>(name, position);
        ActionBindingButton actionButton = button.sceneObject.AddComponent<ActionBindingButton>();
        actionButton.buttonType = type;
        actionButton.action = action;
        actionButton.priority = priority;
        return actionButton;
    }

    public void Start()
    {
        Root.SetActive(true);
        Host.Frames(2);
    }

    public void Dispose() => widgets.Dispose();
}
