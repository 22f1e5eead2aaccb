using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>A link's pick box is made in the link's first frame, where the link lies.</summary>
public sealed class LinkPickColliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BridgeLevelFixture _level;

    public LinkPickColliderTests() => _level = BridgeLevelFixture.Create(_host, PickableTemplates.Apply);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_link_s_pick_box_joins_the_physics_world_once_at_its_place()
    {
        BridgeController c = _level.Controller;
        BridgeLink[] links =
        [
            c.AddLink(BridgeLinkType.eWood, BridgeLevelFixture.LeftAnchor, new Vector2(-3f, 2f), BuildTrackMode.NoTrack, false, false, false, false)!,
            c.AddLink(BridgeLinkType.eSteel, new Vector2(-3f, 2f), new Vector2(1f, 2f), BuildTrackMode.NoTrack, false, false, false, false)!,
        ];
        long placements = PhysicsScene.Require().Placements;

        _host.Frames(3);

        // Placed once each: a box first placed at the link's own pose and moved in the next step costs the physics
        // world a second placement, which in one frame of 20,000 new links grew faster than the links.
        Assert.Equal(placements + links.Length, PhysicsScene.Require().Placements);
        foreach (BridgeLink link in links)
        {
            BoxCollider box = link.sceneObject.GetComponent<BoxCollider>()!;
            Assert.Equal(box.transform.position, box.PlacedPosition);
            Assert.Equal(box.transform.lossyScale, box.PlacedScale);
        }
    }
}
