using Spanwright.Game.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// Ties the level's buttons to the input actions they stand for, so a scripted tutorial that locks an action (no
/// saving yet, only wood for now) also makes its button unpressable, and gives it back when the lock lifts.
/// </summary>
public static class HudButtonLocks
{
    /// <summary>The buttons of the level's screen, by object name, with their actions.</summary>
    public static readonly IReadOnlyDictionary<string, string> Actions = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["WoodButton"] = "SelectWood",
        ["SteelButton"] = "SelectSteel",
        ["ConcreteButton"] = "SelectConcrete",
        ["CableButton"] = "SelectCable",
        ["TrackButton"] = "SelectTrack",
        ["UndoButton"] = "Undo",
        ["GridButton"] = "ToggleGrid",
        ["SaveButton"] = "Save",
        ["LoadButton"] = "Load",
        ["SimulateButton"] = "Simulate",
        ["ShowHintPanelButton"] = "ShowHint",
        ["CarsButton"] = "StartCars",
        ["TrucksButton"] = "StartTrucks",
        ["JuggernautButton"] = "StartJuggernaut",
        ["PauseButton"] = "Pause",
    };

    /// <summary>Locks every button under <paramref name="root"/> named in <see cref="Actions"/> (the edit HUD's Reset is the clear dialog's, not locked).</summary>
    public static void AddTo(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (SpriteButton button in root.GetComponentsInChildren<SpriteButton>(true))
        {
            if (!Actions.TryGetValue(button.sceneObject.name, out string? action) || button.sceneObject.GetComponent<ButtonLock>() is not null) continue;
            // Neither pressed by its action nor navigated to: the button keeps its own keys; this only names the action.
            ActionBindingButton binding = button.sceneObject.GetComponent<ActionBindingButton>() ?? button.sceneObject.AddComponent<ActionBindingButton>();
            if (string.IsNullOrEmpty(binding.action))
            {
                binding.buttonType = ButtonType.None;
                binding.action = action;
            }
            button.sceneObject.AddComponent<ButtonLock>();
        }
    }
}
