/*
 * Drives the building input and the camera zoom under conditions that ought to leave them idle: no
 * bridge controller in the scene, a pointer change halfway through a build, and a locked action.
 * Each test makes its own host, feeds it input and runs frames, because the components react to
 * input only as frames pass. The state, the previews or the zoom are then compared with what an
 * untouched level would show.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge.Interaction;

public sealed class BadInputTests
{
    [Fact]
    public void Without_a_bridge_controller_the_building_input_refuses_everything_and_nothing_throws()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("GameController");
        GameInputController input = holder.AddComponent<GameInputController>();
        holder.AddComponent<CursorPosition>();
        holder.AddComponent<CursorPositionSnapper>();
        host.Frames(2);
        // Both mouse buttons and the wheel go through the per-frame path first; the direct calls
        // below then cover the public methods without it.
        host.Input.MoveMouse(100f, 100f).Click().Click(1).Scroll(0f, 5f);
        host.Frames(4);

        Assert.False(input.PrepareStartBuildingElement(Vector2.zero, out _));
        input.StartBuildingElement(Vector2.zero);
        input.UpdateElementEndPoint(Vector2.zero);
        Assert.False(input.EndBuildingElement(out _));
        input.RemoveElement(new Vector2(10f, 10f));
        input.CancelBuild();
        Assert.Equal(GameInputController.State.ReadyToBuild, input.currentState);
        // Exceptions thrown inside a frame are looked for in the host's log, as they need not
        // reach the test.
        Assert.DoesNotContain(host.LogEntries, e => e.Level == Platform.Logging.LogLevel.Exception);
    }

    [Fact]
    public void A_change_of_pointer_in_the_middle_of_a_build_cancels_it_and_leaves_no_preview()
    {
        using var host = new HeadlessHost();
        var level = BuildingLevelFixture.Create(host);
        level.Click(BridgeLevelFixture.LeftAnchor);
        // Moving off the anchor stretches the preview. The check after it matters: without a
        // preview on show, the empty lists at the end would prove nothing.
        level.Point(new Vector2(-4f, 1f));
        Assert.NotEmpty(level.Controller.GetLinksBuildingUI());

        host.Input.Touch(0, 300f, 300f);
        host.Frames(2);

        Assert.Equal(GameInputController.State.ReadyToBuild, level.Input.currentState);
        Assert.Empty(level.Controller.GetLinksBuildingUI());
        Assert.Empty(level.Controller.GetJointsBuildingUI());
        // The half-built link must be dropped, not finished at the last pointer position.
        Assert.Empty(level.Controller.GetLinks());
        host.AssertNoErrors();
    }

    [Fact]
    public void A_locked_zoom_action_reads_zero_so_the_wheel_does_not_move_the_camera()
    {
        using var host = new HeadlessHost();
        var level = BuildingLevelFixture.Create(host);
        float before = level.Mover.GetCameraZoom_WS();
        ControllerMapHandler.DisableActionMap(GameInput.Zoom);

        // The pointer is put over the middle of the view before the wheel turns, so the lock is
        // what keeps the zoom still.
        host.Input.MoveMouse(640f, 360f).Scroll(0f, 3f);
        host.Frames(2);

        Assert.False(ControllerMapHandler.ActionEnabled(GameInput.Zoom));
        Assert.Equal(before, level.Mover.GetCameraZoom_WS());
    }
}
