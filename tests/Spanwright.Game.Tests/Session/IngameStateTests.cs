using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Session;

public sealed class IngameStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IngameRig _rig;
    private readonly List<Ingame.State> _heard = [];

    public IngameStateTests()
    {
        _rig = new IngameRig(_host);
        // Subscribed after the rig has run its first frames, so the list holds only the changes a
        // test causes and not the initial Edit.
        _rig.Ingame.StateChanged += () => _heard.Add(_rig.Ingame.currentState);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_level_starts_in_Edit_and_a_run_stores_the_edited_bridge_only_when_it_begins()
    {
        BridgeController bridge = _rig.Level.Controller;
        AddLink(new Vector2(-6f, 0f), new Vector2(-4f, 1f));
        Assert.Equal(Ingame.State.Edit, _rig.Ingame.currentState);

        _rig.Ingame.SetSimulateState();
        Assert.True(bridge.isSimulationRunning);
        // A second run request stores nothing: the run's own bridge never becomes the edited one.
        AddLink(new Vector2(4f, 1f), new Vector2(6f, 0f));
        _rig.Ingame.SetSimulateState();
        _rig.Ingame.SetEditState();
        Assert.False(bridge.isSimulationRunning);
        // The link added during the run is gone: one link was stored when the run began, and that
        // is what Edit restores. Had the second request stored the bridge again, the count would
        // be 2.
        Assert.Equal(1, bridge.GetTotalLinkCount());

        // A dialog state does not run the simulation: back in Edit nothing is restored over the bridge.
        _rig.Ingame.SetSaveState();
        AddLink(new Vector2(4f, 1f), new Vector2(6f, 0f));
        _rig.Ingame.SetEditState();
        Assert.Equal(2, bridge.GetTotalLinkCount());
        // Simulate appears twice because assigning the current state again still raises the event,
        // even though it stores nothing.
        Assert.Equal([Ingame.State.Simulate, Ingame.State.Simulate, Ingame.State.Edit, Ingame.State.Save, Ingame.State.Edit], _heard);
        _host.AssertNoErrors();
    }

    private void AddLink(Vector2 from, Vector2 to) =>
        _rig.Level.Controller.AddLink(BridgeLinkType.eWood, from, to, BuildTrackMode.NoTrack, false, true, false, false);

    [Fact]
    public void Leaving_Edit_keeps_the_chosen_material_for_the_return()
    {
        _rig.Level.Controller.SetCurrentBuildType(Framework.SaveFormats.BridgeLinkType.eSteel, Framework.SaveFormats.BuildTrackMode.Auto);
        _rig.Ingame.SetSimulateState();
        // During the run no material is selected, so the return to Edit has to bring steel back
        // from a remembered value.
        Assert.Equal(Framework.SaveFormats.BridgeLinkType.eNone, _rig.Level.Controller.GetCurrentBuildType(out _));
        _rig.Ingame.SetEditState();
        Assert.Equal(Framework.SaveFormats.BridgeLinkType.eSteel, _rig.Level.Controller.GetCurrentBuildType(out _));
    }

    [Fact]
    public void Cars_start_through_the_simulation_and_their_pass_brings_the_score_screen_after_the_pop_up_delay()
    {
        _rig.Ingame.SetSimulateState();
        _rig.Ingame.AddCars();
        Assert.Equal(VehicleId.Car, _rig.Level.Controller._currentVehicleType);

        // The signal is raised by hand, so the test does not depend on a car really crossing the
        // bridge.
        _rig.Level.Controller.vehiclesPassedEvent = true;
        _host.Frame();
        Assert.Equal(Ingame.State.Score, _rig.Ingame.currentState);
        Assert.False(_rig.GuiCollider.enabled);

        // 1.5 game-seconds of pop-up delay: the interface stays frozen until then.
        _host.Frames(8, 0.1);
        // Eight frames of 0.1 seconds make 0.8, still short of the delay; the next eight bring it
        // to 1.6, just past the end.
        Assert.False(_rig.GuiCollider.enabled);
        Assert.Equal(0, _rig.Score.Opened);
        _host.Frames(8, 0.1);
        Assert.True(_rig.GuiCollider.enabled);
        Assert.Equal(1, _rig.Score.Opened);
    }

    [Fact]
    public void The_vehicles_passed_signal_is_left_alone_while_the_score_shows()
    {
        _rig.Level.Controller.vehiclesPassedEvent = true;
        _host.Frame();
        Assert.Equal(Ingame.State.Score, _rig.Ingame.currentState);
        _rig.Level.Controller.vehiclesPassedEvent = true;
        _host.Frames(5);
        // The flag is still set because the holder neither acts on it nor clears it in the Score
        // state. Once back in Edit, the same waiting flag brings the score up on the next frame.
        Assert.True(_rig.Level.Controller.vehiclesPassedEvent);

        _rig.Ingame.SetEditState();
        _host.Frame();
        Assert.Equal(Ingame.State.Score, _rig.Ingame.currentState);
    }

    [Theory]
    [InlineData(Ingame.State.Edit)]
    [InlineData(Ingame.State.Score)]
    public void Any_state_assignment_during_the_pop_up_delay_thaws_the_interface_and_ends_the_wait(Ingame.State next)
    {
        _rig.Ingame.SetScoreState();
        // One second of the 1.5 second delay passes, so the next assignment falls in the middle of
        // the wait.
        _host.Frames(5, 0.2);
        Assert.False(_rig.GuiCollider.enabled);

        if (next == Ingame.State.Edit) _rig.Ingame.SetEditState();
        else _rig.Ingame.SetScoreState();

        // Assigning Score again starts a fresh delay: nothing opens at the first one's end.
        _host.Frames(3, 0.2);
        // By now 1.6 seconds have gone since the first assignment but only 0.6 since the second,
        // so a surviving first wait would already have opened the score.
        Assert.Equal(0, _rig.Score.Opened);
        Assert.Equal(next == Ingame.State.Score ? false : true, _rig.GuiCollider.enabled);
        _host.Frames(10, 0.2);
        // Two more seconds are enough for the restarted delay to finish once. After Edit the wait
        // was dropped, so the score never opens.
        Assert.Equal(next == Ingame.State.Score ? 1 : 0, _rig.Score.Opened);
        Assert.True(_rig.GuiCollider.enabled);
    }

    [Fact]
    public void A_lost_build_focus_cancels_the_link_being_placed()
    {
        _rig.Level.Controller.SetCurrentBuildType(BridgeLinkType.eWood, BuildTrackMode.NoTrack);
        Assert.True(_rig.Input.PrepareStartBuildingElement(BridgeLevelFixture.LeftAnchor, out Vector2 start));
        // Placement begins from the point that the preparation step returned, not from the anchor
        // that was passed in.
        _rig.Input.StartBuildingElement(start);
        Assert.True(_rig.Input.IsPlacingElement);
        _rig.Focus.hasFocus = false;
        _host.Frames(2);
        Assert.False(_rig.Input.IsPlacingElement);
    }

    [Fact]
    public void With_tutorials_switched_off_no_message_box_shows()
    {
        var cheat = new SceneObject("Cheat").AddComponent<Cheat>();
        cheat.showTutorials = false;
        _rig.Ingame.ShowMessageBox(_rig.Ingame.messageTooManyLinksBuilt);
        Assert.Empty(_rig.Messages.Sequences);

        cheat.showTutorials = true;
        // The same message now gets through, which proves that the switch held it back before and
        // not the message's own settings.
        _rig.Ingame.ShowMessageBox(_rig.Ingame.messageTooManyLinksBuilt);
        Assert.Equal([["LC_Message_TooManyLinksBuilt"]], _rig.Messages.Sequences);
        Assert.True(_rig.Ingame.IsShowingMessage());
    }

    [Fact]
    public void A_message_meant_for_touch_devices_only_is_left_out_on_the_desktop()
    {
        var touchOnly = new TutorialElement { text = "LC_Message_Touch", disableForDesktopVersion = true };
        _rig.Ingame.ShowMessageBox(touchOnly);
        // The handler is still called, with one sequence that has no texts in it. This differs
        // from switched-off tutorials, where no sequence arrives at all.
        Assert.Equal([Array.Empty<string>()], _rig.Messages.Sequences);
    }
}
