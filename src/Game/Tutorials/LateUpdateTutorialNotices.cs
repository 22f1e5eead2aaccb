using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Seams;
using Spanwright.Game.Level.Seams;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tutorials;

/// <summary>
/// The help messages as the level sees them, placed in every level scene: the bridge tells it when it first breaks
/// (a flag that lives for the whole run), and the level state holder asks it to run the checks each late frame.
/// </summary>
public sealed class LateUpdateTutorialNotices : Component, ITutorialNotices, IHelpMessages
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ITutorialNotices>(this);
        ServiceRegistry.Register<IHelpMessages>(this);
    }

    public void NotifyBridgeBroken() => LateUpdateTutorials.NotifyBridgeBroken();

    public void CheckTutorials(LevelProfile? levelProfile) => LateUpdateTutorials.CheckTutorials(levelProfile);
}
