using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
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
}
