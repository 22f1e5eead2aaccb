namespace Spanwright.Game.Bridge.Neighbours;

/// <summary>The one-time help messages' flag that the bridge broke.</summary>
public interface ITutorialNotices
{
    void NotifyBridgeBroken();
}
