using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// The checkpoints of the level: found once, reset together, and passed all together for the goal.
public sealed partial class BridgeController
{
    public SceneObject? checkpointVisualizationPrefab, easterworldCheckpointVisualizationPrefab, halloweenworldCheckpointVisualizationPrefab;
    public SceneObject? finalCheckpointVisualizationPrefab, checkpointReachedEffectPrefab, checkpointPassedEffectPrefab;
    public readonly List<Checkpoint> checkpoints = [];
    private bool _checkpointsFound;

    /// <summary>Finds the level's checkpoints (once) and switches their own renderers off.</summary>
    public void EnsureCheckpoints()
    {
        if (_checkpointsFound) return;
        _checkpointsFound = true;
        checkpoints.Clear();
        checkpoints.AddRange(EngineObject.FindObjectsByType<Checkpoint>());
        foreach (Checkpoint checkpoint in checkpoints)
        {
            if (checkpoint.sceneObject.GetComponent<Renderer>() is { } renderer) renderer.enabled = false;
        }
        if (checkpoints.Count == 0) Log.Error("No Vehicle checkpoints specified in level");
    }

    public List<Checkpoint> GetCheckpoints()
    {
        EnsureCheckpoints();
        return checkpoints;
    }

    public int GetCheckpointCount() => GetCheckpoints().Count;

    /// <summary>Every checkpoint is passed (true when the level has none).</summary>
    public bool AllCheckpointsPassed()
    {
        foreach (Checkpoint checkpoint in GetCheckpoints())
        {
            if (!EngineObject.IsNull(checkpoint) && !checkpoint.IsPassed()) return false;
        }
        return true;
    }

    public void ResetCheckpoints()
    {
        foreach (Checkpoint checkpoint in GetCheckpoints())
        {
            if (!EngineObject.IsNull(checkpoint)) checkpoint.Reset();
        }
    }
}
