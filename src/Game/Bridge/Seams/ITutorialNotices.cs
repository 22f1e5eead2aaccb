namespace Spanwright.Game.Bridge.Seams;

/// <summary>The one-time help messages' flag that the bridge broke.</summary>
public interface ITutorialNotices
{
    void NotifyBridgeBroken();
}
