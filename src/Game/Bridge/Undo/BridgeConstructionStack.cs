using Spanwright.Platform.Logging;

namespace Spanwright.Game.Bridge.Undo;

/// <summary>
/// The history of edits, oldest first, in groups: one undo performs the newest group, its steps newest first. An
/// ungrouped step is a group of its own; a group opened inside another splits it (ids are never restored).
/// </summary>
public sealed class BridgeConstructionStack
{
    public readonly record struct BridgeConstructionStepWithMetaInfo(BridgeConstructionStep step, int groupId);

    private readonly List<BridgeConstructionStepWithMetaInfo> _steps = [];
    private int _currentGroupID;
    private int _groupRequestCount;

    public int Count => _steps.Count;

    public void Add(BridgeConstructionStep step)
    {
        if (_groupRequestCount == 0) _currentGroupID++;
        _steps.Add(new BridgeConstructionStepWithMetaInfo(step, _currentGroupID));
    }

    public void StartGroup(bool addToLastGroup)
    {
        _groupRequestCount++;
        if (!addToLastGroup) _currentGroupID++;
        else if (_currentGroupID == 0) _currentGroupID = 1;
    }

    public void EndGroup()
    {
        if (_groupRequestCount <= 0)
        {
            Log.Warning("_currentGroupID <= 0 ");
            return;
        }
        _groupRequestCount--;
    }

    /// <summary>Performs and drops the newest group; false when there is nothing to undo.</summary>
    public bool PerformLastStep()
    {
        if (_steps.Count == 0) return false;
        int group = _steps[^1].groupId;
        do
        {
            BridgeConstructionStep step = _steps[^1].step;
            _steps.RemoveAt(_steps.Count - 1);
            step.Perform();
        }
        while (_steps.Count > 0 && _steps[^1].groupId == group);
        return true;
    }

    public void Clear()
    {
        _steps.Clear();
        _currentGroupID = 0;
        _groupRequestCount = 0;
    }

    /// <summary>A copy sharing the step records, which never change once made.</summary>
    public BridgeConstructionStack Clone()
    {
        var copy = new BridgeConstructionStack { _currentGroupID = _currentGroupID, _groupRequestCount = _groupRequestCount };
        copy._steps.AddRange(_steps);
        return copy;
    }

    public IReadOnlyList<BridgeConstructionStepWithMetaInfo> Steps => _steps;
}
