using Spanwright.Game.Bridge.Neighbours;

namespace Spanwright.Game.Tutorials;

/// <summary>The bridge's view of the help messages: their shared flags, which live for the whole run.</summary>
public sealed class LateUpdateTutorialNotices : ITutorialNotices
{
    public static readonly LateUpdateTutorialNotices Instance = new();

    private LateUpdateTutorialNotices()
    {
    }

    public void NotifyBridgeBroken() => LateUpdateTutorials.NotifyBridgeBroken();
}
