/*
 * Drives the cursor through the headless host with stick, mouse and direct placement, then reads
 * back its screen position and the snapper's plane position. Controller tests call UseController
 * first. The others use the mouse or place the cursor by hand, and each needs at least one frame
 * before its result can be read.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge.Interaction;

public sealed class CursorTests : InteractionTestBase
{
    /// <summary>
    /// The start at x = 200 leaves room to the right: the twelve accelerating steps add up to about
    /// 355 pixels, ending near 555, so the bound is not reached and the acceleration is not reset.
    /// </summary>
    private void UseController()
    {
        Host.Input.ConnectGamepad(0);
        Host.Frame();
        Level.PointerTypes.SetPointerType(PointerType.CONTROLLER);
        Level.Cursor.UpdatePosition(new Vector2(200f, 360f));
    }

    [Fact]
    public void Held_cursor_axes_accelerate_from_100_to_650_pixels_a_second_over_one_second_for_a_1920_wide_screen()
    {
        UseController();
        Host.Input.SetSticks(0, new Vector2(1f, 0f), Vector2.zero);
        var steps = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            float x = Level.Cursor.cursorPosition_SS.x;
            Host.Frame(0.1);
            steps.Add(Level.Cursor.cursorPosition_SS.x - x);
        }

        // One step lasts 0.1 s on a 1280-wide screen, so 650 becomes 43.33 pixels. The easing is
        // 3t² − 2t³: at 0.5 s it is 0.5, giving 375 × scale = 25 pixels.
        const float scale = 0.1f * 1280f / 1920f;
        Assert.Equal((100f + 550f * (3f * 0.01f - 2f * 0.001f)) * scale, steps[0], 2); // t = 0.1 s
        Assert.Equal((100f + 550f * (3f * 0.25f - 2f * 0.125f)) * scale, steps[4], 2); // t = 0.5 s
        Assert.Equal(650f * scale, steps[11], 2); // past a second
    }

    [Fact]
    public void A_controller_cursor_stays_in_the_middle_80_percent_and_pushing_the_bound_resets_the_acceleration()
    {
        UseController();
        Host.Input.SetSticks(0, new Vector2(-1f, 1f), Vector2.zero);
        Host.Frames(40, 0.1);

        // A tenth of 1280 is 128 on the left, and nine tenths of 720 is 648 at the top.
        Assert.Equal(new Vector2(128f, 648f), Level.Cursor.cursorPosition_SS);
        Assert.Equal(0f, Input.curControllerMoveTime);
    }

    [Theory]
    [InlineData(-500f, 5000f, 0f, 720f)]
    [InlineData(1e9f, -1e9f, 1280f, 0f)]
    [InlineData(float.NaN, 10f, 640f, 360f)] // ignored: the cursor stays
    public void A_mouse_pointer_outside_the_window_keeps_the_cursor_on_the_screen(float x, float y, float ex, float ey)
    {
        Level.Cursor.UpdatePosition(new Vector2(640f, 360f));
        Host.Input.MoveMouse(x, y);
        Host.Frames(2);

        Assert.Equal(new Vector2(ex, ey), Level.Cursor.cursorPosition_SS);
        Host.AssertNoErrors();
    }

    [Fact]
    public void With_the_mouse_over_empty_plane_the_cursor_shows_on_the_grid_but_keeps_the_raw_plane_position()
    {
        Level.Point(new Vector2(2.3f, 1.8f));

        Assert.Equal(new Vector2(2f, 2f), Level.Snapper.snappedCursorPosition_PS);
        Assert.Equal(2.3f, Level.Snapper.cursorPosition_PS.x, 1);
        Assert.Equal(1.8f, Level.Snapper.cursorPosition_PS.y, 1);
        Assert.True(Level.Snapper.IsCursorPosOnPlaneValid);
    }

    [Fact]
    public void Outside_edit_the_cursor_follows_the_plane_without_snapping_and_nothing_stays_highlighted()
    {
        Level.Point(new Vector2(-6f, 0.2f));
        Assert.IsType<BridgeJoint>(Level.Snapper.currentElement);

        // Outside Edit the building input leaves the cursor alone; whoever moves it gets no snapping.
        Level.Driver.state = Spanwright.Game.Common.IngameState.Simulate;
        // This point is about 0.36 from the anchor at (-6, 0). A snapped cursor would read -6
        // instead of -5.8.
        Level.Cursor.UpdatePosition(Level.ScreenOf(new Vector2(-5.8f, 0.3f)));
        Host.Frame();

        Assert.Null(Level.Snapper.currentElement);
        Assert.Equal(-5.8f, BridgeController.WorldToPlaneCoord(Level.Snapper.snappedCursorPosition_WS).x, 1);
    }
}
