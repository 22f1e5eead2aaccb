using Spanwright.Game.Bridge.Seams;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tutorials;

/// <summary>
/// The bridge's view of the help messages, placed in every level scene: what it hears goes to their shared flags,
/// which live for the whole run.
/// </summary>
public sealed class LateUpdateTutorialNotices : Component, ITutorialNotices
{
    public void NotifyBridgeBroken() => LateUpdateTutorials.NotifyBridgeBroken();
}
