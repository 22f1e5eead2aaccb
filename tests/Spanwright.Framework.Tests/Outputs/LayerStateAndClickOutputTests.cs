/*
 * Tests two outputs that act on the world outside the bindings. A bool binding drives the state of
 * a named layer in a state manager, with an optional stack of earlier states, and a click on a
 * control runs the buttons below it, directly or through a delegator. The layer tests share one
 * manager with a "Menu" layer that starts in "2". The click tests use a bare control and a button
 * that logs its object's name, so the log shows which buttons ran and in what order.
 */
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Outputs;

public sealed class LayerStateAndClickOutputTests : BindingFixture
{
    /// <summary>A manager of one layer "Menu" in state "2" allowing "0", "1" and "2", under a top-down provider.</summary>
    private static StateManager PlaceMenuStates()
    {
        var states = Place<StateManager>("States", m =>
        {
            m.sceneObject.AddComponent<HierarchyServicesProvider>();
            m.layerDefinitions.Add(new LayerDefinition("Menu", "2", "0", "1", "2") { _cropStackLoops = false });
        });
        return states;
    }

    /// <summary>
    /// The smallest clickable control: Press raises the event directly, without any pointer input.
    /// </summary>
    private sealed class Control : Behaviour, IClickableControl
    {
        public event Action? Clicked;

        public void Press() => Clicked?.Invoke();
    }

    private sealed class Recorder : KVButton
    {
        /// <summary>
        /// Must be set before the first click, as OnClicked uses it without a null check.
        /// </summary>
        public List<string>? Log;

        protected override void OnClicked() => Log!.Add(sceneObject.name);
    }

    /// <summary>
    /// The source starts as the opposite of value. In the first row the starting false puts the
    /// layer in "0", then true pushes "0" and sets "1". In the others the starting true pushes "2"
    /// and sets "1"; false then sets "0" and leaves "2" on the stack, or, with falseFromStack,
    /// takes "2" back and empties the stack.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "1", "0")]
    [InlineData(false, false, false, "0", "2")]
    [InlineData(false, false, true, "2", "")]
    [InlineData(false, true, false, "0", "2")]
    public void The_layer_takes_the_state_of_the_sources_value(bool value, bool unbind, bool falseFromStack, string state, string stackTop)
    {
        var states = PlaceMenuStates();
        var source = Place<BoolRootBinding>("Source", b => b.SetImmediate(!value));
        var setter = Place<BoolBindingLayerStateSetter>("Setter", s =>
        {
            s.layer = "Menu";
            s.pushCurrentStateToStackOnTrue = true;
            s.setFromStackOnFalse = falseFromStack;
        }, source.transform);
        Host.Frame();

        // Disabling a source that holds true must count as a change to false, so this row ends
        // like the plain false row.
        if (unbind) source.enabled = false;
        else source.SetImmediate(value);
        Host.Frame();

        Assert.Equal(state, states.GetState("Menu"));
        Assert.Equal(stackTop, states.GetPreviousState("Menu"));
        Assert.Same(states, setter.stateManager);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_layer_no_manager_defines_is_left_alone_without_a_message()
    {
        var states = PlaceMenuStates();
        var source = Place<BoolRootBinding>("Source", b => b.SetImmediate(true));
        var setter = Place<BoolBindingLayerStateSetter>("Setter", s => s.layer = "Elsewhere", source.transform);
        Host.Frame();
        source.SetImmediate(false);
        Host.Frame();

        Assert.Equal("2", states.GetState("Menu"));
        // The setter finds no manager for the layer, so both its start and the later change do
        // nothing.
        Assert.Null(setter.stateManager);
        Assert.DoesNotContain(Host.LogEntries, e => e.Level != Platform.Logging.LogLevel.Log);
    }

    [Fact]
    public void One_click_of_the_control_runs_the_delegated_buttons_by_priority_then_hierarchy_order()
    {
        var log = new List<string>();
        var root = new SceneObject("Control");
        root.SetActive(false);
        var control = root.AddComponent<Control>();
        // Collects the buttons below the control and calls them itself, so one press gives one
        // ordered run.
        root.AddComponent<KVButtonClickDelegator>();
        // Buttons are added while the root is still inactive, so log and priority are set before
        // they are enabled.
        Recorder Add(string name, int priority, Transform parent)
        {
            var button = new SceneObject(name, parent).AddComponent<Recorder>();
            button.Log = log;
            button.invokePriority = priority;
            return button;
        }
        Add("five", 5, root.transform);
        Add("ten", 10, root.transform);
        Add("ten later", 10, root.transform);
        Add("switched off", 20, root.transform).enabled = false;
        Add("on an inactive object", 20, root.transform).sceneObject.SetActive(false);
        var inner = new SceneObject("Inner", root.transform);
        inner.AddComponent<Control>();
        inner.AddComponent<KVButtonClickDelegator>();
        // Despite the highest priority it does not run: it belongs to the nearer control and
        // delegator, and that control is not pressed.
        Add("below another control", 30, inner.transform);
        root.SetActive(true);
        Host.Frame();

        control.Press();

        // Higher priority goes first, and the two tens keep their order in the hierarchy. The
        // disabled and the inactive button are left out although 20 would put them first.
        Assert.Equal(["ten", "ten later", "five"], log);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_button_without_a_delegator_listens_to_its_control_only_while_enabled()
    {
        var log = new List<string>();
        var control = Place<Control>("Control");
        var button = Place<Recorder>("Button", b => b.Log = log, control.transform);
        Host.Frame();

        control.Press();
        button.enabled = false;
        Host.Frame();
        // The second press must add nothing, so the log still holds the single entry of the first.
        control.Press();

        Assert.Equal(["Button"], log);
        // With no delegator above it the button keeps this null and subscribes to the control
        // itself.
        Assert.Null(button.ClickDelegator);
    }
}
