using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Undo;

/// <summary>One recorded edit, stored as its inverse: performing it adds back a removed link or removes an added one.</summary>
public sealed class BridgeConstructionStep
{
    public enum Action
    {
        None = 0,
        AddLink = 1,
        RemoveLink = 2,
    }

    public Action action;
    public Vector2 posFrom;
    public Vector2 posTo;
    public BridgeLinkType linkType;
    public BuildTrackMode isTrack;
    public bool reverseWaterDirection;
    public BridgeController? bridgeController;

    /// <summary>Carries the step out without recording a new one.</summary>
    public void Perform()
    {
        if (bridgeController is null) return;
        switch (action)
        {
            case Action.AddLink:
                bridgeController.AddLink(linkType, posFrom, posTo, isTrack, false, false, false, reverseWaterDirection);
                break;
            case Action.RemoveLink:
                bridgeController.RemoveLink(posFrom, posTo, false);
                break;
        }
    }

    public override string ToString() => $"{action} {posFrom} {posTo} {linkType} {isTrack}";
}
