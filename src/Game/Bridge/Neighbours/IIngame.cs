namespace Spanwright.Game.Bridge.Neighbours;

/// <summary>The level state holder, as the bridge reads it.</summary>
public interface IIngame
{
    IngameState state { get; }

    /// <summary>A stylus touch is in use, or the Delete key is held.</summary>
    bool IsUsingPen();

    /// <summary>Vehicles reached the goal without passing every checkpoint: the world's message box says so.</summary>
    void ShowCheckpointMissedMessage(SpanwrightWorld world);
}
