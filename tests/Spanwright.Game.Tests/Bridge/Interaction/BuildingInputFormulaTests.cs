using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge.Interaction;

/// <summary>The grid rounding, the radii and the end-point choices of the building input, as tables.</summary>
public sealed class BuildingInputFormulaTests : InteractionTestBase
{
    [Theory]
    [InlineData(ConstructionPlane.Grid.Grid4x4, 0.5f, 0f, 1f, 0f)] // halves go to the even multiple
    [InlineData(ConstructionPlane.Grid.Grid4x4, 1.5f, 2f, 2f, 1f)]
    [InlineData(ConstructionPlane.Grid.Grid4x4, -2.5f, -2f, -2f, -3f)]
    [InlineData(ConstructionPlane.Grid.Grid4x4, 2.2f, 2f, 3f, 2f)]
    [InlineData(ConstructionPlane.Grid.Grid8x8, 0.25f, 0f, 0.5f, 0f)]
    [InlineData(ConstructionPlane.Grid.Grid8x8, 0.75f, 1f, 1f, 0.5f)]
    [InlineData(ConstructionPlane.Grid.Grid8x8, -0.3f, -0.5f, 0f, -0.5f)]
    public void Plane_values_round_to_the_grid_interval(ConstructionPlane.Grid grid, float value, float round, float ceil, float floor)
    {
        Level.Level.Plane.gridChangeAllowed = static () => true;
        Level.Level.Plane.SetGrid(grid);

        Assert.Equal((round, ceil, floor), (Input.Round(value), Input.Ceil(value), Input.Floor(value)));
        Assert.Equal(new Vector2(round, round), Input.AlignToGrid(new Vector2(value, value)));
    }

    // At the default zoom the camera stands 15 plane units from its focus; the screen reports no dpi, so a screen is
    // taken as 20 cm wide: 0.5 cm is 0.5 / (1 / 61.584 × 20) × 0.5 = 0.7698 plane units.
    [Theory]
    [InlineData(PointerType.MOUSE, 0.1f, 0.15f)] // 15 × 0.1 × 0.1
    [InlineData(PointerType.MOUSE, 0.05f, 0.075f)]
    [InlineData(PointerType.MOUSE, 2f, 3f)]
    [InlineData(PointerType.TOUCH, 0.1f, 0.7698f)] // the half centimetre is the largest
    [InlineData(PointerType.TOUCH, 0.75f, 1.125f)]
    public void Radii_grow_with_the_zoom_and_touch_keeps_half_a_centimetre(PointerType pointer, float radius, float expected)
    {
        Level.PointerTypes.SetPointerType(pointer);

        Assert.Equal(expected, Input.GetZoomScaledAndMinimumBound(radius), 3);
    }

    [Theory]
    [InlineData(PointerType.MOUSE, 0.5f, true)]
    [InlineData(PointerType.MOUSE, 0.51f, false)]
    [InlineData(PointerType.TOUCH, 1.06f, true)] // (1.125 + 0.5) × 0.5 + 0.25 = 1.0625
    [InlineData(PointerType.TOUCH, 1.07f, false)]
    public void The_snap_radius_is_half_a_unit_with_the_mouse_and_grows_with_touch(PointerType pointer, float distance, bool inside)
    {
        Level.PointerTypes.SetPointerType(pointer);

        Assert.Equal(inside, Input.IsJointInsideSnapRadius(Vector2.zero, new Vector2(distance, 0f)));
    }

    [Fact]
    public void Touch_swaps_in_the_finger_radii_and_the_long_press_radius()
    {
        Assert.Equal((0.1f, 0.1f, 0.2f), (Input.ELEMENT_REMOVAL_RADIUS, Input.JOINT_SELECTION_RADIUS, Input.longPressJointSelectionRadius));
        Level.PointerTypes.SetPointerType(PointerType.TOUCH);
        Assert.Equal((1f, 0.75f, 0.75f), (Input.ELEMENT_REMOVAL_RADIUS, Input.JOINT_SELECTION_RADIUS, Input.longPressJointSelectionRadius));
    }

    // From the anchor at (-6, 0) towards the offset dst; a joint may stand at the offset given.
    [Theory]
    [InlineData(3.5f, 2.5f, null, null, 3f, 2f)] // (3, 3) deviates 9.5°, (3, 2) 1.9°; (4, 3) and (4, 2) are too far
    [InlineData(2.2f, 0.2f, 2.1f, 0f, 2f, 0f)] // the joint lies exactly as the grid point (2, 0): the grid point keeps the tie
    [InlineData(2.2f, 0.2f, 2f, 0.15f, 2f, 0.15f)] // the joint deviates strictly less
    [InlineData(2.2f, 0.2f, 1.6f, 0.15f, 2f, 0f)] // a joint beyond the snap radius of dst is no candidate
    [InlineData(-2.5f, -2.5f, null, null, -2f, -2f)] // only (Ceil x, Ceil y) is near enough
    public void An_over_long_end_takes_the_candidate_of_least_deviation(float dx, float dy, float? jx, float? jy, float ex, float ey)
    {
        Vector2 src = BridgeLevelFixtureAnchor;
        if (jx is { } x && jy is { } y)
            Controller.AddLink(BridgeLinkType.eWood, new Vector2(-6f, 3f), src + new Vector2(x, y), BuildTrackMode.NoTrack, false, false);

        Vector2 end = Input.AlignToNearestGridPointOrJoint(src, src + new Vector2(dx, dy));

        Assert.Equal(src + new Vector2(ex, ey), end);
    }

    private static Vector2 BridgeLevelFixtureAnchor => new(-6f, 0f);

    [Fact]
    public void Every_candidate_beyond_reach_gives_the_origin()
    {
        // Tiny reach off the grid: all four grid points lie farther from src than dst does.
        Assert.Equal(Vector2.zero, Input.AlignToNearestGridPointOrJoint(new Vector2(0.5f, 0.5f), new Vector2(0.55f, 0.5f)));
    }
}
