using Spanwright.Game.Tutorials.Inputs.LockMaskIds;

namespace Spanwright.Game.Tutorials.Inputs;

/// <summary>Locks or frees, under one mask, every action a window or a tutorial step keeps away from the level.</summary>
public sealed class WindowBackgroundLock
{
    /// <summary>The level's actions, in the order they are locked.</summary>
    public static readonly IReadOnlyList<string> Actions =
    [
        "Undo", "Zoom", "ScrollHorizontal", "ScrollVertical", "MoveJoint", "Simulate", "ToggleGrid", "ShowHelp",
        "SelectWood", "SelectSteel", "SelectConcrete", "SelectCable", "SelectTrack", "Save", "Load", "Reset",
        "ShowHint", "Build", "Delete", "StartCars", "StartTrucks", "StartJuggernaut", "Pause", "AndroidBack",
        "ShowIngameMenu", "BestPractices", "SelectElement", "EnterEditMode",
    ];

    private readonly List<string> actions = [.. Actions];

    public void Lock(LockMaskId id, IInputLock inputLock)
    {
        ArgumentNullException.ThrowIfNull(inputLock);
        foreach (string action in actions) inputLock.Lock(id, action);
        inputLock.ApplyChanges();
    }

    public void Unlock(LockMaskId id, IInputLock inputLock)
    {
        ArgumentNullException.ThrowIfNull(inputLock);
        foreach (string action in actions) inputLock.Unlock(id, action);
        inputLock.ApplyChanges();
    }
}
