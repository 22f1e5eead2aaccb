/*
 * Runs instruction handlers one line at a time through TutorialRig, without a table or a loaded
 * level. Run hands back the request, whose Result is Ok, Error, or Working while a wait is open.
 * The rig's Bridge, Viewer and Ingame record what handlers do to them, and Change and Choose on
 * Bridge raise the events that waits listen for. Tests of waits also check that the listener count
 * returns to 0, since a leftover listener would react to later changes.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Tutorials.Highlights;
using Spanwright.Game.Tutorials.InstructionHandlers;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Tutorials;

public sealed class TutorialHandlerTests : IDisposable
{
    private readonly TutorialRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Any value other than 1 is accepted but leaves the action locked, so "yes" acts like 0. What
    /// makes a pair malformed is the number of parts: one or three instead of two.
    /// </summary>
    [Theory]
    [InlineData("Build:1", CallResult.Ok, true)]
    [InlineData("Build:0", CallResult.Ok, false)]
    [InlineData("Build:yes", CallResult.Ok, false)]
    [InlineData("Build", CallResult.Error, false)]
    [InlineData("Build:1:2", CallResult.Error, false)]
    public void Input_action_pairs_unlock_only_with_1_and_a_malformed_one_ends_the_line(string parameter, CallResult result, bool enabled)
    {
        var handler = _rig.Add<InputActionInstructionHandler>("InputAction");
        // Everything is locked first; otherwise Build would be enabled from the start and the
        // "Build:1" row would prove nothing.
        _rig.Run(_rig.Add<LimitTutorialInputInstructionHandler>("LimitTutorialInput"), null);

        Request_Instruction request = _rig.Run(handler, parameter);

        Assert.Equal(result, request.Result);
        Assert.Equal(enabled, ControllerMapHandler.ActionEnabled("Build"));
        // Compared as a flag, so the rows ending with Ok also prove that no such line was logged.
        Assert.Equal(result == CallResult.Error, _rig.Host.Logged(LogLevel.Error, "Wrong parameter count"));
    }

    [Fact]
    public void Restoring_input_frees_every_action_the_tutorial_locked()
    {
        _rig.Run(_rig.Add<LimitTutorialInputInstructionHandler>("LimitTutorialInput"), null);
        // Confirms the lock is in force before it is lifted, so the empty set below has a meaning.
        Assert.Equal(28, ControllerMapHandler.disabledActionMaps.Count);

        Assert.Equal(CallResult.Ok, _rig.Run(_rig.Add<RestoreInputInstructionHandler>("RestoreInput"), null).Result);

        Assert.Empty(ControllerMapHandler.disabledActionMaps);
    }

    [Theory]
    [InlineData("Edit", CallResult.Ok, "Edit")]
    [InlineData("Simulate", CallResult.Ok, "Simulate")]
    [InlineData("edit", CallResult.Error, null)]
    public void The_level_state_switches_only_on_the_exact_words(string state, CallResult result, string? call)
    {
        Request_Instruction request = _rig.Run(_rig.Add<SetIngameStateInstructionHandler>("SetIngameState"), state);

        Assert.Equal(result, request.Result);
        Assert.Equal(call is null ? [] : [call], _rig.Ingame.Calls);
        // The message is written out with "edit" because that is the one row expected to fail;
        // another failing row would need its own text.
        if (call is null) Assert.True(_rig.Host.Logged(LogLevel.Error, "Can not switch Ingame state to state \"edit\"!"));
    }

    /// <summary>
    /// "right" in lower case is no error: it falls back to the left pointer and still ends with Ok.
    /// </summary>
    [Theory]
    [InlineData("Right", "Right")]
    [InlineData("right", "Left")]
    [InlineData("Left", "Left")]
    public void A_pointer_comes_from_the_right_only_for_the_exact_word(string direction, string template)
    {
        var marker = new SceneObject("WoodButton");
        marker.AddComponent<Highlightable>().id = "SelectWood";
        // A second marker with a different id, so the single pointer shows that the id was matched
        // and not every marker was used.
        new SceneObject("Other").AddComponent<Highlightable>().id = "Other";
        _rig.Host.Frame();

        Request_Instruction request = _rig.Run(_rig.Add<ShowHighlightInstructionHandler>("ShowHighlight"), "SelectWood|" + direction);

        Assert.Equal(CallResult.Ok, request.Result);
        SceneObject pointer = Assert.Single(_rig.Highlight.Instances);
        Assert.Contains(template, pointer.name, StringComparison.Ordinal);
        Assert.Equal(3f, pointer.transform.position.z);
    }

    [Fact]
    public void A_pointer_needs_id_and_direction_an_unknown_id_places_nothing_and_hiding_takes_all()
    {
        var marker = new SceneObject("WoodButton");
        marker.AddComponent<Highlightable>().id = "SelectWood";
        _rig.Host.Frame();
        var show = _rig.Add<ShowHighlightInstructionHandler>("ShowHighlight");

        // A missing direction is an error in the line itself, while an unknown id below is let
        // through with Ok and simply places nothing.
        Assert.Equal(CallResult.Error, _rig.Run(show, "SelectWood").Result);
        Assert.True(_rig.Host.Logged(LogLevel.Error, "You need to provide the name of the action and the direction!"));
        Assert.Equal(CallResult.Ok, _rig.Run(show, "Nowhere|Left").Result);
        Assert.Empty(_rig.Highlight.Instances);
        _rig.Run(show, "SelectWood|Left");
        // A marker disabled after its pointer was placed keeps the pointer until they are all taken away.
        marker.SetActive(false);
        // The marker is now inactive, so this second request adds nothing and the count stays at
        // the one pointer placed before.
        _rig.Run(show, "SelectWood|Left");
        Assert.Single(_rig.Highlight.Instances);

        Assert.Equal(CallResult.Ok, _rig.Run(_rig.Add<HideHighlightInstructionHandler>("HideHighlight"), null).Result);
        Assert.Empty(_rig.Highlight.Instances);
    }

    [Fact]
    public void A_pointer_at_a_destroyed_marker_places_nothing()
    {
        var marker = new SceneObject("WoodButton");
        marker.AddComponent<Highlightable>().id = "SelectWood";
        _rig.Host.Frame();
        // Destroyed at once and with no frame before the request, so the handler meets a marker
        // that had registered and is already gone.
        EngineObject.DestroyImmediate(marker);

        Assert.Equal(CallResult.Ok, _rig.Run(_rig.Add<ShowHighlightInstructionHandler>("ShowHighlight"), "SelectWood|Left").Result);
        Assert.Empty(_rig.Highlight.Instances);
    }

    [Fact]
    public void Stored_bridges_are_loaded_or_shown_by_name_and_a_missing_one_is_named()
    {
        Assert.Equal(CallResult.Ok, _rig.Run(_rig.Add<LoadBridgeInstructionHandler>("LoadBridge"), "Step1").Result);
        // Assert.Same demands the stored instance itself, not an equal copy.
        Assert.Same(TutorialRig.Step1, Assert.Single(_rig.Bridge.Loaded));
        var show = _rig.Add<ShowHintBridgeInstructionHandler>("ShowHintBridge");
        Assert.Equal(CallResult.Ok, _rig.Run(show, "Step1").Result);
        _rig.Run(_rig.Add<HideHintBridgeInstructionHandler>("HideHintBridge"), null);
        // Hiding reaches the viewer as showing null, hence the second entry.
        Assert.Equal([TutorialRig.Step1, null], _rig.Viewer.Shown);

        Assert.Equal(CallResult.Error, _rig.Run(show, "Step2").Result);
        Assert.True(_rig.Host.Logged(LogLevel.Error, "Could not find bridge with name \"Step2\"!"));
        // A wait for an unknown bridge must fail straight away, as no change to the bridge could
        // ever end it.
        Assert.Equal(CallResult.Error, _rig.Run(_rig.Add<WaitForAtLeastBridgeIsBuiltInstructionHandler>("Wait"), "Step2").Result);
    }

    [Fact]
    public void A_bridge_already_built_ends_the_wait_at_once()
    {
        // Holds the awaited link drawn from its other end, plus an extra one. It is set before the
        // line runs and no change is raised, so the handler has to look at the current bridge by
        // itself.
        _rig.Bridge.Saved = new BridgeSaveData { Links = [TutorialRig.Wood(2, 0, 0, 0), TutorialRig.Wood(2, 0, 4, 0)] };

        Assert.Equal(CallResult.Ok, _rig.Run(_rig.Add<WaitForAtLeastBridgeIsBuiltInstructionHandler>("Wait"), "Step1").Result);
    }

    [Fact]
    public void A_dragged_joint_ends_the_bridge_wait_only_when_the_drag_ends_and_the_listener_goes_with_the_wait()
    {
        Request_Instruction request = _rig.Run(_rig.Add<WaitForAtLeastBridgeIsBuiltInstructionHandler>("Wait"), "Step1");
        var built = new BridgeSaveData { Links = [TutorialRig.Wood(0, 0, 2, 0)] };

        // While a joint is being dragged the bridge may match for a moment. Such a change is
        // marked as not conclusive and must leave the wait open, even though the links already
        // fit.
        _rig.Bridge.Change(built, conclusive: false);
        _rig.Host.Frame();
        Assert.Equal(CallResult.Working, request.Result);
        _rig.Bridge.Change(built, conclusive: true);
        // The frames give the wait time to finish and remove its listener, which the last assert
        // relies on.
        _rig.Host.Frames(2);

        Assert.Equal(CallResult.Ok, request.Result);
        Assert.Equal(0, _rig.Bridge.BridgeListeners);
    }

    [Fact]
    public void The_empty_bridge_wait_ends_on_the_change_that_clears_it_and_a_cancelled_wait_ends_with_error()
    {
        // The bridge starts with a link in it, so the wait cannot end at once and has to react to
        // the change.
        _rig.Bridge.Saved = new BridgeSaveData { Links = [TutorialRig.Wood(0, 0, 2, 0)] };
        var handler = _rig.Add<WaitForBridgeIsEmptyInstructionHandler>("WaitEmpty");
        Request_Instruction request = _rig.Run(handler, null);
        _rig.Bridge.Change(new BridgeSaveData(), conclusive: true);
        // Read without running a frame: the result is set during the change itself.
        Assert.Equal(CallResult.Ok, request.Result);

        using var cancel = new CancellationTokenSource();
        // Filled again so the second wait stays open and the cancelled token is the only thing
        // that can end it.
        _rig.Bridge.Saved = new BridgeSaveData { Links = [TutorialRig.Wood(0, 0, 2, 0)] };
        Request_Instruction waiting = _rig.Run(handler, null, cancel.Token);
        cancel.Cancel();
        _rig.Host.Frames(2);

        Assert.Equal(CallResult.Error, waiting.Result);
        Assert.Equal(0, _rig.Bridge.BridgeListeners);
    }

    /// <summary>
    /// Names are matched exactly. The "1" row matters because Enum.TryParse accepts numeric text,
    /// so a handler relying on it alone would let a number through. "Cable" is valid but not
    /// chosen, so that wait stays open.
    /// </summary>
    [Theory]
    [InlineData("Wood", BridgeLinkType.eWood, CallResult.Ok)]
    [InlineData("Cable", BridgeLinkType.eWood, CallResult.Working)]
    [InlineData("wood", BridgeLinkType.eWood, CallResult.Error)]
    [InlineData("1", BridgeLinkType.eWood, CallResult.Error)]
    public void The_material_wait_ends_at_once_on_the_chosen_material_and_refuses_other_words(string name, BridgeLinkType chosen, CallResult result)
    {
        _rig.Bridge.Material = chosen;

        Request_Instruction request = _rig.Run(_rig.Add<WaitForMaterialSetInstructionHandler>("WaitMaterial"), name);

        Assert.Equal(result, request.Result);
        if (result == CallResult.Error) Assert.True(_rig.Host.Logged(LogLevel.Error, "\"" + name + "\" is not a valid material name!"));
    }

    [Fact]
    public void The_material_wait_ends_when_the_material_is_chosen_and_stops_listening()
    {
        Request_Instruction request = _rig.Run(_rig.Add<WaitForMaterialSetInstructionHandler>("WaitMaterial"), "Cable");

        // Choosing a different material must not end the wait; the Working check shows that the
        // event's value is compared.
        _rig.Bridge.Choose(BridgeLinkType.eSteel);
        Assert.Equal(CallResult.Working, request.Result);
        _rig.Bridge.Choose(BridgeLinkType.eCable);
        _rig.Host.Frames(2);

        Assert.Equal(CallResult.Ok, request.Result);
        Assert.Equal(0, _rig.Bridge.BuildTypeListeners);
    }

    [Fact]
    public void A_line_without_its_parameter_ends_with_error()
    {
        // The parameter is null here, and the request must end with Error instead of throwing or
        // staying open.
        Assert.Equal(CallResult.Error, _rig.Run(_rig.Add<LoadBridgeInstructionHandler>("LoadBridge"), null).Result);
        Assert.Equal(CallResult.Error, _rig.Run(_rig.Add<WaitForMaterialSetInstructionHandler>("WaitMaterial"), null).Result);
    }

    [Fact]
    public void A_button_named_NextButton_with_the_automatic_event_fires_NextButton()
    {
        var fired = new List<string>();
        InstructionMachine.InstructionEventFired += fired.Add;
        var obj = new SceneObject("NextButton");
        // Inactive until the button is assigned, so the event component finds it when it starts.
        obj.SetActive(false);
        var button = obj.AddComponent<SpriteButton>();
        var events = obj.AddComponent<Spanwright.Game.Tutorials.FireInstructionEventButton>();
        events.button = button;
        obj.SetActive(true);
        _rig.Host.Frame();

        button.PressExt();

        Assert.Equal(["NextButton"], fired);
        // The test never sets eventName, yet it ends up equal to the object's name, which is the
        // name the tutorial receives.
        Assert.Equal("NextButton", events.eventName);
    }
}
