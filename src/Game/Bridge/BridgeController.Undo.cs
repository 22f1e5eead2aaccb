using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

// Recording edits for undo, and undoing them.
public sealed partial class BridgeController
{
    /// <summary>The level's undo service: the one found at start-up, else the registered one.</summary>
    internal UndoStack? UndoHistory => EngineObject.IsNull(undoStack) ? ServiceRegistry.Find<UndoStack>() : undoStack;

    /// <summary>Undoes the newest group of edits and tells the listeners; false when there was nothing to undo.</summary>
    public bool UndoLastConstructionStep()
    {
        bool undone = UndoHistory?.PerformLastStep() ?? false;
        FireBridgeChangedEvent(true);
        return undone;
    }

    /// <summary>Recorded when a link is added: undoing removes the link between the two positions.</summary>
    public void AddRemoveLinkUndoStep(Vector2 from, Vector2 to, BuildTrackMode isTrack, bool reverseWaterDirection) =>
        UndoHistory?.AddUndoStep(new BridgeConstructionStep
        {
            action = BridgeConstructionStep.Action.RemoveLink,
            posFrom = from,
            posTo = to,
            linkType = BridgeLinkType.eNone,
            isTrack = isTrack,
            reverseWaterDirection = reverseWaterDirection,
            bridgeController = this,
        });

    /// <summary>Recorded when a link is removed: undoing adds it back.</summary>
    public void AddAddLinkUndoStep(Vector2 from, Vector2 to, BridgeLinkType type, BuildTrackMode isTrack, bool reverseWaterDirection) =>
        UndoHistory?.AddUndoStep(new BridgeConstructionStep
        {
            action = BridgeConstructionStep.Action.AddLink,
            posFrom = from,
            posTo = to,
            linkType = type,
            isTrack = isTrack,
            reverseWaterDirection = reverseWaterDirection,
            bridgeController = this,
        });
}
