
namespace Spanwright.Game.Common;

/// <summary>
/// The level state holder as the bridge reads it: the level state, the pen and finger-offset rules of the building
/// input, and the message boxes the bridge opens. Tutorial handlers drive the same holder through their own, narrower
/// <c>Korvent.Spanwright.IIngame</c>.
/// </summary>
public interface ILevelStateHolder
{
    IngameState state { get; }

    /// <summary>A stylus touch is in use, or the Delete key is held.</summary>
    bool IsUsingPen();

    /// <summary>Vehicles reached the goal without passing every checkpoint: the world's message box says so.</summary>
    void ShowCheckpointMissedMessage(SpanwrightWorld world);

    /// <summary>The pointer position raised above the finger while the finger offset is in use (touch without a stylus).</summary>
    Spanwright.Platform.Math.Vector2 PointerPositionWithOffset(Spanwright.Platform.Math.Vector2 screenPosition) => screenPosition;

    /// <summary>Sets the level's count of undo presses to 0.</summary>
    void ResetUndoCount()
    {
    }

    /// <summary>The message shown when the link cap stops a build.</summary>
    TutorialElement? messageTooManyLinksBuilt => null;

    /// <summary>Shows a message element as a message box, when tutorials and messages may be shown.</summary>
    void ShowMessageBox(TutorialElement tutorialElement)
    {
    }
}
