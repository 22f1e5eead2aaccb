/*
 * Turns presses on the simulation HUD into calls on the level's Ingame or its bridge controller,
 * choosing the action by the name of the pressed button's scene object. OnButtonPressed gets the
 * level through a cached parent lookup and drops the press when there is none or it is leaving. A
 * press on the locked heavy vehicle goes to ExplainLockedJuggernaut, which picks a message from
 * the player's progress. Renaming a button object sends its presses to the default case.
 */
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The simulation HUD's buttons: the vehicle runs, pause, reset, back to editing, back to the region map and the stress view.</summary>
public sealed class SimulateMapButtonHandler : ButtonHandler
{
    [NonSerialized] private Ingame? _ingame;

    /// <summary>
    /// Searches the parents again whenever the cached level is unset or reports IsNull; a failed
    /// search caches null, so the next press tries again.
    /// </summary>
    private Ingame? Level => _ingame is not null && !_ingame.IsNull() ? _ingame : _ingame = sceneObject.GetComponentInParent<Ingame>(true);

    public override void OnButtonPressed(Button button)
    {
        Ingame? level = Level;
        // A level on its way out takes no more presses: they would act on a screen that is going.
        if (level is null || level.IsLeaving) return;
        var bridge = level.bridgeController;
        switch (button.sceneObject.name)
        {
            case "CarsButton":
                OnlineServices.Current.Analytics.LogButtonPressed("RunCars");
                level.AddCars();
                break;
            case "TrucksButton":
                OnlineServices.Current.Analytics.LogButtonPressed("RunTrucks");
                level.AddTrucks();
                break;
            case "JuggernautButton":
                OnlineServices.Current.Analytics.LogButtonPressed("RunJuggernaut");
                // The button's own name is already matched, so its parent's name tells the offered
                // look from the locked one.
                if (button.transform.parent?.sceneObject.name == JuggernautButton.OnLookName) level.AddJuggernaut();
                else ExplainLockedJuggernaut(level);
                break;
            case "PauseButton":
                OnlineServices.Current.Analytics.LogButtonPressed("PauseSimulation");
                if (bridge is not null) bridge.isSimulationPaused = !bridge.isSimulationPaused;
                // Read back after the toggle, so the button follows the bridge's flag; without a
                // bridge it shows not paused.
                level.SetPauseButtonState(bridge?.isSimulationPaused == true);
                break;
            case "ResetButton":
                OnlineServices.Current.Analytics.LogButtonPressed("ResetSimulation");
                bridge?.ResetSimulation();
                level.SetPauseButtonState(false);
                break;
            case "EditButton":
                level.SetEditState();
                level.GetComponentInChildren<MaterialButtonsEnabler>(true)?.UpdateSelectionForCurrentBuildType();
                // Clears a pause left over from the run, which would otherwise stay set on the
                // bridge during editing.
                if (bridge is not null) bridge.isSimulationPaused = false;
                break;
            case "BackButton":
                level.ReturnToRegionScreen();
                break;
            case "StressButton":
                OnlineServices.Current.Analytics.LogButtonPressed("ToggleStress");
                bridge?.ToggleShowStress();
                break;
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    /// <summary>
    /// The locked heavy vehicle says what opens it: first finishing the default world (in its regions), then a truck
    /// pass of this level. Confirming the message returns to the run.
    /// </summary>
    private static void ExplainLockedJuggernaut(Ingame level)
    {
        int region = WorldRegions.CurrentRegion();
        // -1 stands for no level loader.
        int levelIndex = LevelLoader.DoesInstanceExist()?.currentLevel ?? -1;
        PlayerProfile? profile = PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance : null;
        if (profile is not null)
        {
            // The order matters: in a default-world region with both conditions unmet, only the
            // world message shows. In other regions an unmet world condition falls through to the
            // truck check.
            if (!Dlc1.IsJuggernautEnablementWorldConditionFulfilled(region, profile) && RegionLoader.IsDefaultWorldRegion(region))
                level.ShowJuggernautDisabledBecauseDefaultWorldNotFinishedMessageBox();
            else if (!Dlc1.IsJuggernautEnablementTruckConditionFulfilled(region, levelIndex, profile))
                level.ShowJuggernautDisabledBecauseTruckNotAccomplishedMessageBox();
        }
        // Runs even when no message box was shown, for example without a loaded profile.
        if (level.GetComponentInChildren<ITutorialMessages>(true) is { } messages) messages.nextMode = TutorialNextMode.Simulate;
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}
