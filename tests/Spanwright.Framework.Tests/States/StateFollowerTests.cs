/*
 * Checks the components that follow or set layer states in a scene: visibilities, state buttons,
 * cycle buttons and the enable/disable setter. The constructor builds two nested managers, and the
 * tests place their components below the child, so a layer is looked up in the child first and in
 * the parent when the child lacks it. Each test places its components, runs a frame so that they
 * take up their first state, then changes a layer or presses a control and reads the effect
 * without a further frame.
 */
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Control = Spanwright.Framework.Tests.Buttons.KVButtonTests.Control;

namespace Spanwright.Framework.Tests.States;

/// <summary>
/// A screen with a parent manager (layer "Menu": Main, Options, Credits) and a child manager below it (layer
/// "Popup": "" or Shown): visibilities, buttons and setters placed below the child see both layers.
/// </summary>
public sealed class StateFollowerTests : BindingFixture
{
    private readonly StateManager _parent;
    private readonly StateManager _child;

    /// <summary>
    /// LayerDefinition takes the layer name, the start state and then the allowed states. "Popup"
    /// therefore starts empty, and the empty state needs no entry in its list. Only the parent's
    /// object gets a HierarchyServicesProvider; the child hangs below it.
    /// </summary>
    public StateFollowerTests()
    {
        _parent = Place<StateManager>("Screen", m =>
        {
            m.sceneObject.AddComponent<HierarchyServicesProvider>();
            m.layerDefinitions.Add(new LayerDefinition("Menu", "Main", "Main", "Options", "Credits"));
        });
        _child = Place<StateManager>("Panel", m => m.layerDefinitions.Add(new LayerDefinition("Popup", "", "Shown")), _parent.transform);
    }

    /// <summary>
    /// Places a visibility below the child manager with one content object, which Shown relies on.
    /// The order component is added only when an order is given, so the other visibilities run
    /// without an override.
    /// </summary>
    private StateVisibility Shows(string name, string condition, int? order = null)
    {
        return Place<StateVisibility>(name, v =>
        {
            v.visibilityCondition = condition;
            if (order is int o) v.sceneObject.AddComponent<StateVisibilityOverrideCallbackOrder>().order = o;
            new SceneObject(name + " content", v.transform);
        }, _child.transform);
    }

    /// <summary>
    /// Needs at least one child, as built by Shows. It reads the child's own active flag, so an
    /// inactive ancestor does not change the answer.
    /// </summary>
    private static bool Shown(Component v) => v.transform.GetChild(0).sceneObject.activeSelf;

    [Fact]
    public void State_visibilities_show_and_hide_their_children_by_the_layers_of_both_managers()
    {
        StateVisibility options = Shows("Options", "Menu:Options");
        StateVisibility popupOverMain = Shows("Popup over main", "Menu:Main & Popup:Shown");
        StateVisibility notOptions = Shows("Not options", "!Menu:Options");
        // The first evaluation happens within this frame; the later Set calls take effect at once.
        Host.Frame();
        Assert.Equal((false, false, true), (Shown(options), Shown(popupOverMain), Shown(notOptions)));

        _parent.Set("Menu", "Options");
        Assert.Equal((true, false, false), (Shown(options), Shown(popupOverMain), Shown(notOptions)));

        _parent.Set("Menu", "Main");
        // Uses the static form with the visibility's own manager as origin. That is the child,
        // which owns "Popup", while "Menu" in the same condition is answered by the parent.
        StateManager.Set("Popup", "Shown", options.stateManager);
        Assert.Equal((false, true, true), (Shown(options), Shown(popupOverMain), Shown(notOptions)));
        Assert.Same(_child, options.stateManager);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Visibilities_of_one_layer_are_told_in_the_order_of_their_overrides()
    {
        var order = new List<string>();
        // Created before the other one, so creation order would give "ten" first; only the
        // override values -5 and 10 can produce the expected order.
        StateVisibility late = Shows("Ten", "Menu:Options", 10);
        StateVisibility early = Shows("Minus five", "Menu:Options", -5);
        Host.Frame();
        // Subscribed after the frame, so that nothing raised by the first evaluation gets into the
        // list.
        late.Changed += _ => order.Add("ten");
        early.Changed += _ => order.Add("minus five");

        _parent.Set("Menu", "Options");

        Assert.Equal(["minus five", "ten"], order);
    }

    /// <summary>
    /// Three outcomes are kept apart: an empty condition shows the content with a warning, a
    /// condition that parses but names a state the layer does not allow hides it with an error, and
    /// one that cannot be parsed leaves the visibility undecided.
    /// </summary>
    [Theory]
    [InlineData("", "shown", LogLevel.Warning, "Visibility-condition on SceneObject \"V\" is empty")]
    [InlineData("Menu:Nope", "hidden", LogLevel.Error, "Failed to evaluate state expression \"Menu:Nope\" on SceneObject \"V\"")]
    [InlineData("Menu:Options)(", "unchanged", LogLevel.Error, "Invalid operator '(' after closing parenthesis detected. SceneObject:V")]
    [InlineData("Menu", "unchanged", LogLevel.Error, "[LayerState:LayerState_ParseFunction] Layer state not correctly specified, needs to be in format \"LayerName:LayerState\" SceneObject:V")]
    public void Condition_problems_are_reported_where_the_visibility_evaluates(string condition, string outcome, LogLevel level, string message)
    {
        StateVisibility v = Shows("V", condition);
        Host.Frame();
        // Changes the layer after the first evaluation, giving a broken condition a chance to be
        // reported a second time.
        _parent.Set("Menu", "Options");

        // IsVisible has three values; null means that no evaluation has produced a result.
        Assert.Equal(outcome, v.IsVisible switch { true => "shown", false => "hidden", null => "unchanged" });
        Assert.Contains(Host.LogEntries, e => e.Level == level && e.Message.EndsWith(message, StringComparison.Ordinal));
        // A text that fails to parse must be reported once, even though the layer changed
        // afterwards.
        if (outcome == "unchanged") Assert.Single(Host.LogEntries, e => e.Level == level);
    }

    [Fact]
    public void A_state_button_sets_its_state_and_is_not_usable_while_it_is_set()
    {
        var control = Place<Control>("Options button", null, _child.transform);
        var button = Place<StateButton>("State", b =>
        {
            b.layer = "Menu";
            b.state = "Options";
            // Pushing "Main" before switching is what gives GetPreviousState its answer and the
            // back button something to return to.
            b.pushCurrentStateToStack = true;
            b.disabledWhenStateSet = true;
            b.inContextState = "Options";
        }, control.transform);
        var back = Place<StateButton>("Back", b =>
        {
            b.layer = "Menu";
            // Takes its target from the layer's stack, so no state is named here.
            b.setFromStack = true;
        }, Place<Control>("Back button", null, _child.transform).transform);
        Host.Frame();
        Assert.True(control.interactable);

        control.Press();
        Assert.Equal("Options", _parent.GetState("Menu"));
        Assert.Equal("Main", _parent.GetPreviousState("Menu"));
        Assert.False(control.interactable);
        Assert.True(button.IsInContext);

        ((Control)back.Control!).Press();
        Assert.Equal("Main", _parent.GetState("Menu"));
        Assert.True(control.interactable);

        control.Press();
        // Disabling the component while "Options" is set must release the control, or it would
        // stay unusable with nothing left to free it.
        button.enabled = false;
        Assert.True(control.interactable);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Additional_disabled_states_keep_the_button_unusable_while_any_of_them_is_set()
    {
        var control = Place<Control>("Button", null, _child.transform);
        Place<StateButton_AdditionalDisabledStates>("State", b =>
        {
            b.layer = "Menu";
            b.state = "Credits";
            // The two entries belong to layers of different managers, so the button has to follow
            // both.
            b.disabledWhenInStates = [new("Menu", "Options"), new("Popup", "Shown")];
        }, control.transform);
        Host.Frame();
        Assert.True(control.interactable);

        _child.Set("Popup", "Shown");
        Assert.False(control.interactable);
        // "Options" is set before "Shown" is cleared, so one of the two states holds throughout
        // and the control must not become usable in between.
        _parent.Set("Menu", "Options");
        _child.Set("Popup", "");
        Assert.False(control.interactable);
        _parent.Set("Menu", "Main");
        Assert.True(control.interactable);
    }

    /// <summary>
    /// From "Options" the next entry is "Credits"; from "Credits", the last one, it wraps to
    /// "Options". "Main" is not in the list, and the press then lands on the first entry.
    /// </summary>
    [Theory]
    [InlineData("Options", "Credits")]
    [InlineData("Credits", "Options")]
    [InlineData("Main", "Options")]
    public void A_cycle_button_steps_through_its_states_and_wraps(string from, string to)
    {
        _parent.Set("Menu", from);
        var control = Place<Control>("Cycle", null, _child.transform);
        Place<StateCycleButton>("State", b =>
        {
            b.layer = "Menu";
            b.states = ["Options", "Credits"];
        }, control.transform);
        Host.Frame();

        control.Press();

        Assert.Equal(to, _parent.GetState("Menu"));
    }

    [Fact]
    public void A_cycle_button_without_states_does_nothing()
    {
        var control = Place<Control>("Cycle", null, _child.transform);
        // Only the layer is assigned, so a press finds no state to step to and must leave "Main"
        // in place.
        Place<StateCycleButton>("State", b => b.layer = "Menu", control.transform);
        Host.Frame();
        control.Press();
        Assert.Equal("Main", _parent.GetState("Menu"));
    }

    [Fact]
    public void Set_state_on_enable_or_disable_sets_on_both()
    {
        var setter = Place<StateManager_SetStateOnEnableOrDisable>("Setter", s =>
        {
            s.set = StateManager_SetStateOnEnableOrDisable.Set.OnEnableAndOnDisable;
            s.layerState = new LayerState("Popup", "Shown");
            s.oldLayerToStack = false;
        }, _child.transform);
        Host.Frame();
        Assert.Equal("Shown", _child.GetState("Popup"));
        // Cleared before each switch, since otherwise "Shown" would still be set from the step
        // before and the next assertion would prove nothing.
        _child.Set("Popup", "");

        setter.enabled = false;
        Assert.Equal("Shown", _child.GetState("Popup"));
        _child.Set("Popup", "");
        setter.enabled = true;
        Assert.Equal("Shown", _child.GetState("Popup"));
    }
}
