using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

public sealed class IngameStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IngameRig _rig;
    private readonly List<Ingame.State> _heard = [];

    public IngameStateTests()
    {
        _rig = new IngameRig(_host);
        _rig.Ingame.StateChanged += () => _heard.Add(_rig.Ingame.currentState);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_level_starts_in_Edit_and_a_run_stores_the_edited_bridge_only_when_it_begins()
    {
        Assert.Equal(Ingame.State.Edit, _rig.Ingame.currentState);

        _rig.Ingame.SetSimulateState();
        _rig.Ingame.SetSimulateState();
        Assert.Equal(["StoreBridge", "EnableSimulation", "EnableSimulation"], _rig.Simulation.Calls);

        _rig.Simulation.Calls.Clear();
        _rig.Ingame.SetEditState();
        Assert.Equal(["DisableSimulation", "RestoreBridge"], _rig.Simulation.Calls);

        // A dialog state does not run the simulation: back in Edit nothing is restored.
        _rig.Simulation.Calls.Clear();
        _rig.Ingame.SetSaveState();
        _rig.Ingame.SetEditState();
        Assert.Equal(["DisableSimulation"], _rig.Simulation.Calls);
        Assert.Equal([Ingame.State.Simulate, Ingame.State.Simulate, Ingame.State.Edit, Ingame.State.Save, Ingame.State.Edit], _heard);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Leaving_Edit_keeps_the_chosen_material_for_the_return()
    {
        _rig.Level.Controller.SetCurrentBuildType(Framework.SaveFormats.BridgeLinkType.eSteel, Framework.SaveFormats.BuildTrackMode.Auto);
        _rig.Ingame.SetSimulateState();
        Assert.Equal(Framework.SaveFormats.BridgeLinkType.eNone, _rig.Level.Controller.GetCurrentBuildType(out _));
        _rig.Ingame.SetEditState();
        Assert.Equal(Framework.SaveFormats.BridgeLinkType.eSteel, _rig.Level.Controller.GetCurrentBuildType(out _));
    }

    [Fact]
    public void Cars_start_through_the_simulation_and_their_pass_brings_the_score_screen_after_the_pop_up_delay()
    {
        _rig.Ingame.SetSimulateState();
        _rig.Ingame.AddCars();
        Assert.Contains("Add Car", _rig.Simulation.Calls);

        _rig.Simulation.VehiclesPassed = true;
        _host.Frame();
        Assert.Equal(Ingame.State.Score, _rig.Ingame.currentState);
        Assert.False(_rig.GuiCollider.enabled);

        // 1.5 game-seconds of pop-up delay: the interface stays frozen until then.
        _host.Frames(8, 0.1);
        Assert.False(_rig.GuiCollider.enabled);
        Assert.Equal(0, _rig.Score.Opened);
        _host.Frames(8, 0.1);
        Assert.True(_rig.GuiCollider.enabled);
        Assert.Equal(1, _rig.Score.Opened);
    }

    [Fact]
    public void The_vehicles_passed_signal_is_left_alone_while_the_score_shows()
    {
        _rig.Simulation.VehiclesPassed = true;
        _host.Frame();
        int reads = _rig.Simulation.SignalReads;
        _rig.Simulation.VehiclesPassed = true;
        _host.Frames(5);
        Assert.Equal(reads, _rig.Simulation.SignalReads);
        Assert.True(_rig.Simulation.VehiclesPassed);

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
        _host.Frames(5, 0.2);
        Assert.False(_rig.GuiCollider.enabled);

        if (next == Ingame.State.Edit) _rig.Ingame.SetEditState();
        else _rig.Ingame.SetScoreState();

        // Assigning Score again starts a fresh delay: nothing opens at the first one's end.
        _host.Frames(3, 0.2);
        Assert.Equal(0, _rig.Score.Opened);
        Assert.Equal(next == Ingame.State.Score ? false : true, _rig.GuiCollider.enabled);
        _host.Frames(10, 0.2);
        Assert.Equal(next == Ingame.State.Score ? 1 : 0, _rig.Score.Opened);
        Assert.True(_rig.GuiCollider.enabled);
    }

    [Fact]
    public void A_lost_build_focus_cancels_the_link_being_placed()
    {
        _rig.Input.StartBuildingElement(default);
        _rig.Focus.hasFocus = false;
        _host.Frames(2);
        Assert.False(_rig.Input.IsPlacingElement());
        Assert.Equal(1, _rig.Pointer.Aborts);
    }

    [Fact]
    public void With_tutorials_switched_off_no_message_box_shows()
    {
        var cheat = new SceneObject("Cheat").AddComponent<Cheat>();
        cheat.showTutorials = false;
        _rig.Ingame.ShowMessageBox(_rig.Ingame.messageTooManyLinksBuilt);
        Assert.Empty(_rig.Messages.Sequences);

        cheat.showTutorials = true;
        _rig.Ingame.ShowMessageBox(_rig.Ingame.messageTooManyLinksBuilt);
        Assert.Equal([["LC_Message_TooManyLinksBuilt"]], _rig.Messages.Sequences);
        Assert.True(_rig.Ingame.IsShowingMessage());
    }

    [Fact]
    public void A_message_meant_for_touch_devices_only_is_left_out_on_the_desktop()
    {
        var touchOnly = new TutorialElement { text = "LC_Message_Touch", disableForDesktopVersion = true };
        _rig.Ingame.ShowMessageBox(touchOnly);
        Assert.Equal([Array.Empty<string>()], _rig.Messages.Sequences);
    }
}
