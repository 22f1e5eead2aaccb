using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Scenes.Tutorials;

/// <summary>A tutorial panel's buttons speak through instruction events; the panel itself has nothing to do.</summary>
public sealed class TutorialPanelButtonHandler : ButtonHandler
{
    public override void OnButtonPressed(Button button)
    {
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
