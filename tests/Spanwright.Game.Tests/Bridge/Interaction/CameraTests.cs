/*
 * Checks the camera mover's zoom, focus and edge scrolling, partly by calling it directly and
 * partly through mouse input played over frames. Distances are those of GetCameraZoom_WS, which
 * come out at twice the zoom limits: 14 at the near end and 90 at the far end unless the level
 * overrides it. Tests that move the focus first set a wide camera region, since the focus is
 * confined to it and would otherwise stop early.
 */
using Spanwright.Game.Common;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge.Interaction;

public sealed class CameraTests : InteractionTestBase
{
    [Theory]
    [InlineData(1e6f)]
    [InlineData(-1e6f)]
    [InlineData(3f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_camera_distance_stays_within_twice_the_zoom_limits_at_every_zoom(float zoom)
    {
        // Repeating the zoom shows that small steps stop at the bound as well and that a bad value
        // does not build up. A NaN distance would fail the range check, since NaN sorts below
        // every number.
        for (int i = 0; i < 20; i++)
        {
            Level.Mover.ZoomCamera(zoom);
            Host.Frame();
            float distance = Level.Mover.GetCameraZoom_WS();
            Assert.InRange(distance, 14f - 1e-3f, 90f + 1e-3f);
        }
    }

    [Fact]
    public void A_wheel_of_a_million_notches_in_one_frame_ends_at_a_bound_and_the_level_override_moves_the_far_one()
    {
        // The override is a zoom limit, so 30 puts the far bound at a distance of 60; the near
        // bound stays at 14.
        Level.Level.Level.MaxCameraZoom = 30f;
        Host.Input.MoveMouse(640f, 360f).Scroll(0f, -1e6f);
        Host.Frames(2);
        Assert.Equal(60f, Level.Mover.GetCameraZoom_WS(), 3);

        Host.Input.Scroll(0f, 1e6f);
        Host.Frames(2);
        Assert.Equal(14f, Level.Mover.GetCameraZoom_WS(), 3);
        Host.AssertNoErrors();
    }

    [Fact]
    public void One_wheel_notch_zooms_in_by_the_constant_and_the_pixel_size_terms()
    {
        float before = Level.Mover.GetCameraZoom_WS();
        // Taken before the wheel turns, because the factor depends on the camera distance and the
        // expected step uses the old one.
        float pixel = Level.Mover.GetScreenToWorldFactor(before);
        Host.Input.MoveMouse(640f, 360f).Scroll(0f, 1f);
        Host.Frames(2);

        // The step is 0.1 × 40 × 0.1 = 0.4 units plus 104 times the size of a pixel in world
        // units.
        Assert.Equal(before - 0.1f * 40f * (0.1f + 26f * pixel), Level.Mover.GetCameraZoom_WS(), 3);
    }

    [Fact]
    public void Zooming_at_a_cursor_keeps_the_plane_point_under_it_and_at_the_focus_keeps_the_focus()
    {
        Level.Mover.preDefinedCameraRegion = new Rect(-20f, -10f, 40f, 20f);
        Host.Frame();
        Vector2 at = new(900f, 500f);
        Assert.True(Level.Mover.ScreenToPlanePosition(at, out Vector2 under));

        Level.Mover.ZoomToSSPosition(-30f, at);
        Assert.True(Level.Mover.ScreenToPlanePosition(at, out Vector2 after));
        Assert.Equal(under.x, after.x, 2);
        Assert.Equal(under.y, after.y, 2);

        // Focus and centre are read after the first zoom, so the second one aims at where the
        // focus now appears on screen.
        Vector2 focus = Level.Mover.FocusPoint;
        Vector2 centre = Level.Mover.WorldToScreenPoint(new Vector3(focus.x, focus.y, 0f));
        Level.Mover.ZoomToSSPosition(20f, centre);
        Assert.True(Vector2.Distance(focus, Level.Mover.FocusPoint) < 1e-3f, $"{focus} became {Level.Mover.FocusPoint}");
    }

    [Fact]
    public void A_region_narrower_than_the_view_collapses_towards_the_origin_but_keeps_it()
    {
        // This region runs from 2 to 5 in x and from 1 to 3 in y, so it does not contain the
        // origin; the effective region has to reach it all the same.
        Level.Mover.preDefinedCameraRegion = new Rect(2f, 1f, 3f, 2f);
        Level.Mover.ZoomCamera(1e6f);
        Host.Frame();

        Rect region = Level.Mover.effectiveCameraRegion;
        Assert.True(region.xMin <= 0f && region.xMax >= 0f && region.yMin <= 0f && region.yMax >= 0f, region.ToString());
        Assert.True(region.width < 3f, region.ToString());
        Assert.Equal(Vector2.zero, Level.Mover.FocusPoint);
    }

    [Fact]
    public void Edge_scrolling_starts_within_one_percent_of_the_edge_and_also_just_outside_the_window()
    {
        Level.Mover.preDefinedCameraRegion = new Rect(-50f, -10f, 100f, 20f);
        Level.PointerTypes.SetPointerType(PointerType.MOUSE);
        Host.Frame();
        float start = Level.Mover.FocusPoint.x;

        Host.Input.MoveMouse(1280f - 8f, 360f); // 1 % of 720 is 7.2 pixels: not yet
        Host.Frames(10);
        Assert.Equal(start, Level.Mover.FocusPoint.x, 4);

        // Five pixels past the right edge of the 1280-pixel window, where the pointer still has to
        // push the focus towards higher x.
        Host.Input.MoveMouse(1280f + 5f, 360f);
        Host.Frames(10);
        Assert.True(Level.Mover.FocusPoint.x > start + 1e-3f, $"{start} -> {Level.Mover.FocusPoint.x}");
    }
}
