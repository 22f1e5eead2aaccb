using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The simulation HUD's buttons: the vehicle runs, pause, reset, back to editing, back to the region map and the stress view.</summary>
public sealed class SimulateMapButtonHandler : ButtonHandler
{
    [NonSerialized] private Ingame? _ingame;

    private Ingame? Level => _ingame is not null && !_ingame.IsNull() ? _ingame : _ingame = sceneObject.GetComponentInParent<Ingame>(true);

    public override void OnButtonPressed(Button button)
    {
        Ingame? level = Level;
        if (level is null) return;
        var bridge = level.bridgeController;
        switch (button.sceneObject.name)
        {
            case "CarsButton":
                level.AddCars();
                break;
            case "TrucksButton":
                level.AddTrucks();
                break;
            case "JuggernautButton":
                if (button.transform.parent?.sceneObject.name == "On") level.AddJuggernaut();
                break;
            case "PauseButton":
                if (bridge is not null) bridge.isSimulationPaused = !bridge.isSimulationPaused;
                level.SetPauseButtonState(bridge?.isSimulationPaused == true);
                break;
            case "ResetButton":
                bridge?.ResetSimulation();
                level.SetPauseButtonState(false);
                break;
            case "EditButton":
                level.SetEditState();
                if (bridge is not null) bridge.isSimulationPaused = false;
                break;
            case "BackButton":
                level.ReturnToRegionScreen();
                break;
            case "StressButton":
                bridge?.ToggleShowStress();
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
