using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge.Interaction;

public sealed class MouseBuildingTests : InteractionTestBase
{
    [Fact]
    public void Clicks_build_a_chain_of_links_a_right_click_cancels_and_a_second_removes_the_joint_with_its_links()
    {
        Level.Click(BridgeLevelFixture.LeftAnchor);
        Assert.Equal(GameInputController.State.Building, Input.currentState);
        Level.Click(P(-3f, 0f));
        Assert.Equal("eWood(-6.00, 0.00)-(-3.00, 0.00)", Links());
        Assert.Equal(GameInputController.State.Building, Input.currentState); // chained from the end joint

        Level.Click(P(-1f, 1f));
        Assert.Equal(2, Controller.GetLinks().Count);
        Assert.Contains("eWood(-3.00, 0.00)-(-1.00, 1.00)", Links());

        Level.Click(P(0f, 1f), button: 1);
        Assert.Equal(GameInputController.State.ReadyToBuild, Input.currentState);
        Assert.Empty(Controller.GetLinksBuildingUI());
        Assert.Empty(Controller.GetJointsBuildingUI());

        Level.Click(P(-3f, 0f), button: 1);
        Assert.Empty(Controller.GetLinks());
        Assert.Equal(2, Controller.GetJoints().Count); // the anchors stay
        Assert.Equal(["Play BuildLink", "Play BuildLink", "Play BuildRemove"], Level.Level.Audio.Calls.Where(s => s.StartsWith("Play Build")).ToArray());
        Host.AssertNoErrors();
    }

    // The pick box stands where the link is drawn: a right-click on a link's middle, far from both joints, removes it.
    [Theory]
    [InlineData(BridgeLinkType.eWood, -6f, 0f, -2f, 0f)]
    [InlineData(BridgeLinkType.eSteel, -6f, 0f, -3f, 3f)]
    [InlineData(BridgeLinkType.eCable, -6f, 0f, -2f, 2f)]
    [InlineData(BridgeLinkType.eConcrete, 0f, 0f, 0f, 4f)]
    public void A_right_click_on_a_link_s_middle_removes_that_link(BridgeLinkType type, float x0, float y0, float x1, float y1)
    {
        if (type == BridgeLinkType.eConcrete)
        {
            Level.Level.AddAnchor(P(x0, y0), concreteBase: true);
            Host.Frame();
        }
        Input.SetCurrentBuildType(type, BuildTrackMode.NoTrack);
        Level.Click(P(x0, y0));
        Level.Click(P(x1, y1));
        // A chain of links goes on from its last joint until a right-click ends it; a pillar ends there.
        if (Input.currentState == GameInputController.State.Building) Level.Click(P(x1, y1), button: 1);
        Assert.Single(Controller.GetLinks());

        // Beside the link, beyond its box and the pointer's reach, nothing is removed.
        Vector2 middle = P((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), across = P(-(y1 - y0), x1 - x0).normalized;
        Level.Click(middle + across * 1.5f, button: 1);
        Assert.Single(Controller.GetLinks());

        Level.Click(middle, button: 1);
        Assert.Empty(Controller.GetLinks());
        Host.AssertNoErrors();
    }
}
