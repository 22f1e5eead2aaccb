using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Layout;

/// <summary>Marks a checkpoint of the vehicles' route at its object's position; the bridge model's checkpoint goes here.</summary>
public sealed class CheckpointPlacement : Component
{
    /// <summary>Place in driving order, from 0.</summary>
    public int order;

    /// <summary>The final checkpoint: the goal.</summary>
    public bool isFinish;
}
