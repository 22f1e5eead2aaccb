/*
 * Checks click buttons against a bare control that needs no canvas: who is called and in what
 * order, what blocks a click, what the data-setting buttons write, and how votes and context show
 * on the control. Control raises Clicked from Press, and the buttons placed beneath it react.
 * Recorders write their names to the shared _log, which shows both order and absence. Tests that
 * press the control run a frame first, so that the buttons are attached.
 */
using KV.Essentials;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Buttons;

public sealed class KVButtonTests : BindingFixture
{
    /// <summary>
    /// Press raises Clicked whatever interactable says, so a click that goes missing in these tests
    /// was stopped on the button side.
    /// </summary>
    internal sealed class Control : Behaviour, IClickableControl, IInteractableControl
    {
        public event Action? Clicked;

        public bool interactable { get; set; } = true;

        public void Press() => Clicked?.Invoke();
    }

    private sealed class Recorder : KVButton
    {
        /// <summary>
        /// Has to be set during placement, because a click writes to it without a null check.
        /// </summary>
        public List<string>? Log;

        protected override void OnClicked() => Log!.Add(sceneObject.name);
    }

    /// <summary>
    /// Has no behaviour; it only gives a vote an identity of its own.
    /// </summary>
    private sealed class Voter : Behaviour;

    private sealed class IntTarget : IntRootBinding;

    private readonly List<string> _log = [];

    private Recorder Add(string name, int priority, Transform parent)
    {
        var button = Place<Recorder>(name, b =>
        {
            b.Log = _log;
            b.invokePriority = priority;
        }, parent);
        return button;
    }

    [Fact]
    public void A_delegator_runs_its_buttons_by_priority_and_prevent_pointer_click_on_any_of_them_blocks_all()
    {
        var control = Place<Control>("Control", c => c.sceneObject.AddComponent<KVButtonClickDelegator>());
        // Placed with the lower priority first, so the order "five", "zero" cannot come from
        // placement. The third button has the highest priority but is disabled and must not
        // appear.
        Recorder zero = Add("zero", 0, control.transform);
        Recorder five = Add("five", 5, control.transform);
        Recorder off = Add("off", 9, control.transform);
        off.enabled = false;
        Host.Frame();

        control.Press();
        Assert.Equal(["five", "zero"], _log);
        Assert.True(zero.UsesClickDelegator);
        Assert.Same(control, zero.Selectable);

        _log.Clear();
        // Set on one button, the flag is seen from the other and stops the whole group.
        zero.PreventPointerClick = true;
        Assert.True(five.PreventPointerClick);
        control.Press();
        Assert.Empty(_log);

        // With this button gone, zero reads false again although no one reset it, and the next
        // press reaches zero alone.
        five.enabled = false;
        Assert.False(zero.PreventPointerClick);
        control.Press();
        Assert.Equal(["zero"], _log);
    }

    [Fact]
    public void A_set_binding_data_button_row_works_as_a_radio_group_and_can_unset_itself()
    {
        var target = Place<IntTarget>("Target", t =>
        {
            t._injectName = "Target";
            t.SetImmediate(5);
        });
        var control = Place<Control>("Control", null, target.transform);
        var value = Place<IntRootBinding>("Value", v =>
        {
            v._injectName = "Value";
            v.SetImmediate(3);
        }, control.transform);
        var button = Place<SetIntBindingDataButton>("Button", b =>
        {
            b.SourceName = "Value";
            b.Source2Name = "Target";
            // Lets a second press undo the first. It writes the default 0 and does not bring back
            // the 5 that was there before.
            b.unsetBySelf = true;
        }, value.transform);
        Host.Frame();
        // The target holds 5 and the value 3; the button is in context only while the two are
        // equal.
        Assert.False(button.IsInContext);

        control.Press();
        Assert.Equal(3, target.Data);
        Assert.True(button.IsInContext);

        control.Press();
        Assert.Equal(0, target.Data);
        Host.AssertNoErrors();
    }

    /// <summary>
    /// The target starts at 7. A press with an unbound source leaves it alone, or overwrites it
    /// with 0 when the default is allowed.
    /// </summary>
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 0)]
    public void An_unbound_source_writes_only_when_the_default_is_allowed(bool allowSetToDefault, int expected)
    {
        var target = Place<IntTarget>("Target", t =>
        {
            t._injectName = "Target";
            t.SetImmediate(7);
        });
        var control = Place<Control>("Control", null, target.transform);
        var value = Place<IntRootBinding>("Value", v => v._injectName = "Value", control.transform);
        Place<SetIntBindingDataButton>("Button", b =>
        {
            b.SourceName = "Value";
            b.Source2Name = "Target";
            b.allowSetToDefault = allowSetToDefault;
        }, value.transform);
        Host.Frame();
        // Disabled only after a frame, so the button attaches first and then sees its source
        // become unbound.
        value.enabled = false;
        Host.Frame();

        control.Press();

        Assert.Equal(expected, target.Data);
    }

    [Fact]
    public void A_control_is_usable_only_while_no_counting_vote_is_against_it()
    {
        var control = Place<Control>("Control");
        var handler = control.sceneObject.AddComponent<InteractabilityHandler>();
        var a = control.sceneObject.AddComponent<Voter>();
        var b = control.sceneObject.AddComponent<Voter>();

        // Votes are kept per voter and not added up: two votes against by a are undone by one in
        // favour, which leaves only b.
        handler.SetInteractable(a, false);
        handler.SetInteractable(a, false);
        handler.SetInteractable(b, false);
        handler.SetInteractable(a, true);
        Assert.False(control.interactable);
        Assert.Equal([b], handler.Disablers);

        // A voter switched off still counts until somebody votes again.
        b.enabled = false;
        Assert.False(control.interactable);
        // a was already in favour, so this call matters only for the recount, which leaves out the
        // disabled b.
        handler.SetInteractable(a, true);
        Assert.True(control.interactable);
    }

    /// <summary>
    /// Overriding IsInContext is what makes the button count as having a context; Recorder does not
    /// override it and reports false.
    /// </summary>
    private sealed class ContextButton : KVButton
    {
        public bool InContext;

        public override bool IsInContext => InContext;

        protected override void OnClicked() => InContext = !InContext;
    }

    [Fact]
    public void A_button_with_a_context_drives_the_animators_in_context_parameter()
    {
        var controller = new AnimatorController("Buttons").AddParameter("InContext", AnimatorControllerParameterType.Bool)
            .AddState(new AnimatorState("Normal"));
        var control = Place<Control>("Control", c => c.sceneObject.AddComponent<Animator>().runtimeAnimatorController = controller);
        var button = Place<ContextButton>("Button", null, control.transform);
        Host.Frame();
        var animator = control.sceneObject.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("InContext"));
        Assert.False(animator.keepAnimatorStateOnDisable);

        control.Press();
        // The press only flips the button's own flag. No frame follows, so the animator has to be
        // updated by hand.
        button.UpdateAnimatorContext();

        Assert.True(animator.GetBool("InContext"));
        Assert.True(button.DoesImplementInContextStateBehaviourHandling);
        Assert.False(Place<Recorder>("Plain", b => b.Log = _log, control.transform).DoesImplementInContextStateBehaviourHandling);
    }
}
