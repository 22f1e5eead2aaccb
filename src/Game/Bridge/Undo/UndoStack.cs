using KV.Essentials;

namespace Spanwright.Game.Bridge.Undo;

/// <summary>
/// The level's undo service: the current history, and while a simulation runs a stored copy that a reset brings back.
/// </summary>
public sealed class UndoStack : SingletonInitializationBehaviour<UndoStack>
{
    private BridgeConstructionStack _undoStack = new();
    private BridgeConstructionStack? _undoStackStored;

    /// <summary>Raised before every undo, so the building input and joint mover can stop what they do.</summary>
    public event Action? OnBeforeUndo;

    public bool Empty => _undoStack.Count == 0;

    public int Count => _undoStack.Count;

    public void AddUndoStep(BridgeConstructionStep step)
    {
        _undoStack.Add(step);
        SetChanged();
    }

    public void StartUndoGroup() => _undoStack.StartGroup(false);

    public void EndUndoGroup() => _undoStack.EndGroup();

    public bool PerformLastStep()
    {
        OnBeforeUndo?.Invoke();
        bool undone = _undoStack.PerformLastStep();
        if (undone) SetChanged();
        return undone;
    }

    public void StoreCurrentStack()
    {
        _undoStackStored = _undoStack.Clone();
        SetChanged();
    }

    public void RestorePossibleStack()
    {
        if (_undoStackStored is null) return;
        _undoStack = _undoStackStored.Clone();
        SetChanged();
    }

    public void ClearCurrentStack()
    {
        _undoStack.Clear();
        SetChanged();
    }
}
