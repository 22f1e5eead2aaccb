using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Menus.Popups;

/// <summary>Closes the popup early when any of its buttons is pressed.</summary>
public sealed class PopupGUIButtonHandler : ButtonHandler
{
    public override void OnButtonPressed(Button button) => GetComponent<PopupGUI>()?.FadeOut();

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
