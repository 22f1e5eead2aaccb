using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge.Interaction;

public sealed class ConcretePillarTests : InteractionTestBase
{
    [Theory]
    [InlineData(0f, 1f, 3f)] // a pillar from the deck is at least 3 high
    [InlineData(0f, 2f, 3f)]
    [InlineData(0f, 5f, 5f)]
    [InlineData(0f, -2f, 0f)] // below its foot it keeps the foot's height: no length, no preview
    [InlineData(-3f, -1f, -1f)] // from below the deck there is no minimum
    public void A_pillar_stands_straight_up_from_its_foot(float footY, float pointerY, float expectedY)
    {
        Level.Level.AddAnchor(new Vector2(0f, footY), concreteBase: true);
        Host.Frame();
        Input.SetCurrentBuildType(BridgeLinkType.eConcrete, BuildTrackMode.NoTrack);

        Level.Click(new Vector2(0f, footY));
        Assert.Equal(GameInputController.State.Building, Input.currentState);
        Level.Point(new Vector2(0.3f, pointerY));

        Assert.Equal(new Vector2(0f, expectedY), Input.BuildingJointPos1);
        Assert.Equal(expectedY == footY ? 0 : 1, Controller.GetLinksBuildingUI().Count);
        Host.AssertNoErrors();
    }
}
