/*
 * Checks how button components attach to canvas controls, and how votes and states reach those
 * controls. The tests add the platform controls in the placement callback and run a frame before
 * using a button component, so that it has found its control. They then operate the control and
 * read the clicks, the group's interactable flag or the manager's state.
 */
using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.UI;
using CanvasButton = Spanwright.Platform.UI.Button;

namespace Spanwright.Framework.Tests.Buttons;

public sealed class CanvasButtonTests : BindingFixture
{
    /// <summary>
    /// Counts the clicks that reach the button component, whichever control they came from.
    /// </summary>
    private sealed class Counter : KVButton
    {
        public int Clicks;

        protected override void OnClicked() => Clicks++;
    }

    private sealed class Follower : CanvasGroupInteractability
    {
        public bool Wanted;

        /// <summary>
        /// The vote uses Wanted as it stands when the services change, so a test has to set it
        /// during placement, before the frame.
        /// </summary>
        protected override void OnServiceChanged()
        {
            base.OnServiceChanged();
            SetInteractable(Wanted);
        }
    }

    /// <summary>
    /// Sends the event a control gets on submit; a selectable that is neither button nor toggle
    /// fails the cast.
    /// </summary>
    private static void Submit(Selectable s)
    {
        if (s is CanvasButton b) b.OnSubmit(new BaseEventData(null));
        else ((Toggle)s).OnSubmit(new BaseEventData(null));
    }

    [Fact]
    public void A_button_and_a_toggle_on_one_object_serve_the_button_and_a_child_serves_the_control_above()
    {
        Counter own = Place<Counter>("Both", c =>
        {
            c.sceneObject.AddComponent<CanvasButton>();
            c.sceneObject.AddComponent<Toggle>();
        });
        Counter child = Place<Counter>("Child", null, own.transform);
        Host.Frame();
        var button = own.sceneObject.GetComponent<CanvasButton>()!;
        var toggle = own.sceneObject.GetComponent<Toggle>()!;
        Assert.Same(button, own.Button);
        Assert.Null(own.Toggle);

        Submit(button);
        // The button has won over the toggle on this object, so switching the toggle adds no click
        // and both counts stay at 1.
        toggle.isOn = true;

        Assert.Equal(1, own.Clicks);
        Assert.Equal(1, child.Clicks);
        Assert.Same(button, child.Selectable);
    }

    [Fact]
    public void A_toggle_clicks_once_when_switched_on_and_not_when_switched_off()
    {
        Counter counter = Place<Counter>("Toggle", c => c.sceneObject.AddComponent<Toggle>());
        Host.Frame();
        Toggle toggle = counter.Toggle!;

        toggle.isOn = true;
        toggle.isOn = false;

        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Votes_switch_a_canvas_group_where_there_is_no_selectable_and_a_group_interactability_inverts()
    {
        var group = Place<CanvasGroup>("Group");
        var handler = group.sceneObject.AddComponent<InteractabilityHandler>();
        // The handler votes in its own name. With no selectable on the object, the vote lands on
        // the canvas group.
        handler.SetInteractable(handler, false);
        Assert.False(group.interactable);

        var inverted = Place<Follower>("Inverted", f =>
        {
            f.sceneObject.AddComponent<CanvasGroup>();
            // Wanted is true, so only the inversion can make the group non-interactable.
            f.invert = true;
            f.Wanted = true;
        });
        Host.Frame();
        Assert.False(inverted.sceneObject.GetComponent<CanvasGroup>()!.interactable);
    }

    [Fact]
    public void A_state_button_on_a_toggle_follows_its_state_without_pressing_and_presses_when_switched_on()
    {
        var manager = Place<StateManager>("States", m =>
        {
            m.sceneObject.AddComponent<HierarchyServicesProvider>();
            m.layerDefinitions.Add(new LayerDefinition("Menu", "Main"));
        });
        var stateButton = Place<StateButton>("Options", b =>
        {
            b.sceneObject.AddComponent<Toggle>();
            b.layer = "Menu";
            b.state = "Options";
            // Makes a press visible: it would push the current state onto the stack.
            b.pushCurrentStateToStack = true;
        }, manager.transform);
        Host.Frame();
        Toggle toggle = stateButton.Toggle!;

        manager.Set("Menu", "Options");
        Assert.True(toggle.isOn);
        // The toggle went on because the state changed. An empty stack shows that this did not
        // count as a press.
        Assert.Empty(manager.layerDefinitions[0].Stack);

        manager.Set("Menu", "Main");
        // Starts from off, so that the next line is a real switch to on and therefore a press.
        toggle.isOn = false;
        toggle.isOn = true;
        Assert.Equal("Options", manager.GetState("Menu"));
        Assert.Equal("Main", manager.GetPreviousState("Menu"));
    }
}
