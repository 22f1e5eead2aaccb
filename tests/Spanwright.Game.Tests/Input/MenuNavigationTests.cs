/*
 * Runs button selection, navigation and pressing against a complete menu. Each test gets its own
 * MenuRig, adds buttons while the root is inactive, and calls Start, which activates the root and
 * runs two frames. After that it feeds keys or sticks through the host and reads either the
 * layer's current button or the handler's list of calls. Buttons and flags have to be set up
 * before Start unless the test is about changing them later.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Input;

public sealed class MenuNavigationTests : IDisposable
{
    private readonly MenuRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // 1.5 units (150 px, well within a fifth of the 1280 px width) away at an alignment of 0.72 with "right".
    private static readonly Vector3 SlantedRight = new(1.5f * 0.72f, 1.5f * MathF.Sqrt(1f - 0.72f * 0.72f), 0f);

    /// <summary>
    /// B lies at about (1.08, 1.04) from A, so it is nearly as far up as to the right. The key
    /// finds it in a second, more lenient round, which the stick does not get.
    /// </summary>
    [Fact]
    public void A_digital_right_reaches_a_button_aligned_at_0_72_in_its_second_round_and_a_stick_does_not()
    {
        ActionBindingButton a = _rig.Add("A", Vector3.zero, priority: 1);
        ActionBindingButton b = _rig.Add("B", SlantedRight);
        _rig.Start();
        Assert.Same(a, _rig.Layer.currentButton);

        _rig.Host.Input.ConnectGamepad(0).SetSticks(0, new Vector2(1f, 0f), Vector2.zero);
        _rig.Host.Frames(5);
        Assert.Same(a, _rig.Layer.currentButton);

        // The stick goes back to rest in the same step, so the key is the only thing left that can
        // move the selection.
        _rig.Host.Input.SetSticks(0, Vector2.zero, Vector2.zero).TapKey(Key.RightArrow);
        _rig.Host.Frames(2);
        Assert.Same(b, _rig.Layer.currentButton);
    }

    [Fact]
    public void A_held_stick_steps_once_and_again_only_after_a_frame_at_rest()
    {
        _rig.Add("A", Vector3.zero, priority: 1);
        ActionBindingButton b = _rig.Add("B", new Vector3(1.5f, 0f, 0f));
        ActionBindingButton c = _rig.Add("C", new Vector3(3f, 0f, 0f));
        _rig.Start();

        _rig.Host.Input.ConnectGamepad(0).SetSticks(0, new Vector2(1f, 0f), Vector2.zero);
        // Ten frames with the stick held must end on B at 1.5 and not on C at 3, which a repeating
        // step would reach.
        _rig.Host.Frames(10);
        Assert.Same(b, _rig.Layer.currentButton);

        _rig.Host.Input.SetSticks(0, Vector2.zero, Vector2.zero);
        // This single frame at rest is what allows the next step; without it the stick would still
        // count as held.
        _rig.Host.Frame();
        _rig.Host.Input.SetSticks(0, new Vector2(1f, 0f), Vector2.zero);
        _rig.Host.Frames(10);
        Assert.Same(c, _rig.Layer.currentButton);
    }

    [Fact]
    public void Submit_presses_the_selected_button_only_while_it_can_be_pressed()
    {
        ActionBindingButton a = _rig.Add("A", Vector3.zero);
        _rig.Start();
        _rig.Host.Input.TapKey(Key.Enter);
        _rig.Host.Frames(2);
        Assert.Equal(["Pressed A"], _rig.Handler.Calls);

        a.button!.canBePressed = false;
        _rig.Host.Input.TapKey(Key.Enter);
        _rig.Host.Frames(2);
        // The list still has its one old entry, so the second Enter pressed nothing.
        Assert.Equal(["Pressed A"], _rig.Handler.Calls);
        Assert.Null(_rig.Layer.currentButton); // dropped in the late step
    }

    [Fact]
    public void The_first_button_is_the_highest_non_negative_priority_the_earlier_among_equals()
    {
        _rig.Add("Negative", new Vector3(-2f, 0f, 0f), priority: -1);
        ActionBindingButton first = _rig.Add("First", Vector3.zero, priority: 2);
        _rig.Add("Second", new Vector3(2f, 0f, 0f), priority: 2);
        _rig.Start();
        // First and Second tie at priority 2, and First wins because it was added earlier.
        Assert.Same(first, _rig.Layer.currentButton);

        // A negative priority is never chosen automatically, but navigation reaches it.
        _rig.Host.Input.TapKey(Key.LeftArrow);
        _rig.Host.Frames(2);
        Assert.Equal("Negative", _rig.Layer.currentButton!.name);
    }

    [Fact]
    public void An_unregistered_current_button_is_replaced_by_the_next_late_step()
    {
        ActionBindingButton a = _rig.Add("A", Vector3.zero, priority: 1);
        ActionBindingButton b = _rig.Add("B", new Vector3(2f, 0f, 0f));
        _rig.Start();

        a.enabled = false;
        // Disabling clears the selection at once, but a replacement is chosen only in the next
        // frame's late step, so code in between has to cope with null.
        Assert.Null(_rig.Layer.currentButton);
        _rig.Host.Frame();
        Assert.Same(b, _rig.Layer.currentButton);
    }

    [Fact]
    public void A_listen_only_button_is_pressed_by_its_action_and_never_selected()
    {
        _rig.Add("Nav", Vector3.zero);
        ActionBindingButton listen = _rig.Add("Back", new Vector3(2f, 0f, 0f), ButtonType.ListenOnAction, "Cancel");
        _rig.Start();

        // Back lies directly to the right of Nav, so the arrow would select it if it were
        // registered for navigation. Escape reaches it through its "Cancel" action instead.
        _rig.Host.Input.TapKey(Key.Escape).TapKey(Key.RightArrow);
        _rig.Host.Frames(2);

        Assert.Equal(["Pressed Back"], _rig.Handler.Calls);
        Assert.DoesNotContain(_rig.Layer.RegisteredButtons, e => ReferenceEquals(e.button, listen));
    }

    [Fact]
    public void Flags_switched_while_enabled_leave_no_second_subscription_after_a_disable_and_enable()
    {
        ActionBindingButton button = _rig.Add("Back", Vector3.zero, ButtonType.ListenOnAction, "Cancel");
        _rig.Start();

        // The disable below runs while the type no longer says ListenOnAction. The subscription
        // must be removed all the same, or enabling again would add a second one and a single
        // Escape would record "Pressed Back" twice.
        button.buttonType = ButtonType.Navigateable;
        button.enabled = false;
        button.buttonType = ButtonType.ListenOnAction;
        button.enabled = true;
        _rig.Host.Frame();
        _rig.Host.Input.TapKey(Key.Escape);
        _rig.Host.Frames(2);

        Assert.Equal(["Pressed Back"], _rig.Handler.Calls);
    }

    [Fact]
    public void The_focus_switch_makes_a_button_navigable_only_while_its_layer_has_focus()
    {
        ActionBindingButton button = _rig.Add("Back", Vector3.zero, ButtonType.ListenOnAction, "Cancel");
        button.sceneObject.AddComponent<DisableListenOnButtonActionOnInputHandlerFocus>();
        _rig.Start();
        // With the focus, the listen flag is replaced by the navigation flag; once the layer is
        // disabled, the button carries both.
        Assert.Equal(ButtonType.Navigateable, button.buttonType);

        _rig.Layer.enabled = false;
        _rig.Host.Frames(2);
        Assert.Equal(ButtonType.ListenOnAction | ButtonType.Navigateable, button.buttonType);
    }

    [Fact]
    public void A_lock_keeps_the_button_unpressable_while_its_action_is_locked_and_gives_it_back()
    {
        ActionBindingButton button = _rig.Add("Zoom", Vector3.zero, ButtonType.Navigateable, "Zoom");
        ButtonLock buttonLock = button.sceneObject.AddComponent<ButtonLock>();
        _rig.Start();
        Assert.True(button.button!.canBePressed);

        ControllerMapHandler.DisableActionMap("Zoom");
        // The lock reacts to this event, and no frame is needed before the check.
        ControllerMapHandler.RaiseChangedEvent();
        Assert.False(button.button.canBePressed);

        // The action is still disabled here, so it is the lock's own disabling that makes the
        // button pressable again.
        buttonLock.enabled = false;
        Assert.True(button.button.canBePressed);
    }

    /// <summary>
    /// A capsule of radius 0.5 measures 1 by 1, its diameter. The box multiplies its size by the
    /// scale: 1 × 2 = 2 wide and 0.5 × 1 = 0.5 high. A sphere is not supported: it logs the error
    /// and comes out as 1 by 1.
    /// </summary>
    [Theory]
    [InlineData("capsule", 1f, 1f, false)]
    [InlineData("sphere", 1f, 1f, true)]
    [InlineData("box", 2f, 0.5f, false)]
    public void The_size_comes_from_the_collider_kind(string kind, float w, float h, bool error)
    {
        ActionBindingButton button = _rig.Add("A", Vector3.zero);
        SceneObject o = button.sceneObject;
        if (kind != "box")
        {
            // Removed immediately, so that the box is gone before the other collider is added and
            // the rig starts.
            EngineObject.DestroyImmediate(o.GetComponent<BoxCollider>());
            if (kind == "capsule") o.AddComponent<CapsuleCollider>().radius = 0.5f;
            else o.AddComponent<SphereCollider>();
        }
        else
        {
            o.GetComponent<BoxCollider>()!.size = new Vector3(1f, 0.5f, 0.2f);
            o.transform.localScale = new Vector3(2f, 1f, 1f);
        }
        _rig.Start();

        Assert.Equal(new Vector2(w, h), button.Size());
        Assert.Equal(error, _rig.Host.Logged(Spanwright.Platform.Logging.LogLevel.Error, ActionBindingButton.UnsupportedColliderMessage));
    }
}
