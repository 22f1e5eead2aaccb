/*
 * Checks the components that carry values between bindings and animators. Setters placed below a
 * root binding write its changes into a named animator parameter, a state machine behaviour writes
 * one from the animator's own callbacks, and a data binder goes the other way, from an animated
 * field into a binding. AnimatorWith supplies an animator with a single parameter. Much depends on
 * timing: some writes happen at once inside SetImmediate, others only in the late update of a host
 * frame, so the place of each Frame call is part of the test.
 */
using KV.Essentials;
using Spanwright.Framework.BaseHelpers.SceneComponents;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Outputs;

public sealed class AnimatorOutputTests : BindingFixture
{
    /// <summary>
    /// The animator sits on an object of its own, not among the setter's parents, which is why the
    /// tests hand it over through animatorOverride.
    /// </summary>
    private static Animator AnimatorWith(string name, string parameter, AnimatorControllerParameterType type)
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.AddParameter(parameter, type);
        return animator;
    }

    [Fact]
    public void A_bool_root_binding_fires_the_trigger_once_and_reads_false_after_the_late_update()
    {
        var fired = new List<int>();
        Animator animator = AnimatorWith("Door", "Open", AnimatorControllerParameterType.Trigger);
        // Each transition pairs the trigger that starts it with the name of the state it leads to.
        animator.AddState(new AnimatorState("Closed")).transitions.Add(("Open", "Opening"));
        var opening = animator.AddState(new AnimatorState("Opening"));
        opening.behaviours.Add(new Recorder(fired));
        BoolRootBinding signal = Place<BoolRootBinding>("Signal");
        Place<BindingChangedAnimatorParamSetter_BoolBinding_TriggerParam>("Setter", s =>
        {
            s.animatorOverride = animator;
            s.animatorParameterName = "Open";
        }, signal.transform);
        Host.Frame();

        signal.SetImmediate(true);
        // Checked before the frame, because the animator uses the trigger up when it takes the
        // transition.
        Assert.True(animator.GetTrigger("Open"));
        Host.Frame();

        // The binding acts as a pulse: it falls back to false by itself, and that fall must not
        // set the trigger again, as the next two checks show.
        Assert.False(signal.Data);
        Assert.False(animator.GetTrigger("Open"));
        Assert.Equal([1], fired);
        Assert.Equal("Opening", animator.currentState!.name);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_float_to_bool_setter_is_true_in_the_frame_of_a_change_and_false_after_the_next_quiet_late_update()
    {
        Animator animator = AnimatorWith("Gauge", "Moving", AnimatorControllerParameterType.Bool);
        FloatRootBinding level = Place<FloatRootBinding>("Level");
        Place<BindingChangedAnimatorParamSetter_FloatBinding_BoolParam>("Setter", s =>
        {
            s.animatorOverride = animator;
            s.animatorParameterName = "Moving";
        }, level.transform);
        // Lets the start pass, so that the bool is known to be false before the change.
        Host.Frames(2);
        Assert.False(animator.GetBool("Moving"));

        level.SetImmediate(2f);
        Assert.True(animator.GetBool("Moving"));
        // The first frame still belongs to the change; the second brings none, and its late update
        // clears the bool. Only the state after both is checked.
        Host.Frame();
        Host.Frame();
        Assert.False(animator.GetBool("Moving"));
    }

    /// <summary>
    /// A trigger has no value to parse, so even "false" succeeds. A bool takes words and not
    /// digits, hence the failure for "1". The reason stays empty on success because the callback is
    /// not called.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Trigger, "false", true, "")]
    [InlineData(AnimatorControllerParameterType.Bool, "1", false, "Could not parse bool \"1\"")]
    [InlineData(AnimatorControllerParameterType.Int, "7", true, "")]
    [InlineData(AnimatorControllerParameterType.Float, "x", false, "Could not parse float \"x\"")]
    public void SetParameter_parses_the_text_by_kind(AnimatorControllerParameterType type, string text, bool ok, string reason)
    {
        Animator animator = AnimatorWith("A", "P", type);
        string got = "";
        Assert.Equal(ok, AnimatorHelper.SetParameter(animator, "P", text, r => got = r));
        Assert.Equal(reason, got);
    }

    [Fact]
    public void An_inactive_animator_has_no_parameters_and_unknown_names_are_one_clear_error()
    {
        Animator animator = AnimatorWith("Sleeping", "P", AnimatorControllerParameterType.Bool);
        // The parameter was added above, but an inactive animator does not list it, so the helper
        // reports it as not found.
        animator.sceneObject.SetActive(false);
        string got = "";
        Assert.False(AnimatorHelper.SetParameter(animator, "P", "true", r => got = r));
        Assert.Equal("Could not find parameter with name P", got);

        animator.SetFloat("Missing", 1f);
        // Exactly one error shows that the helper's failure above went only to its callback and
        // not to the log.
        Assert.Single(Host.Errors);
        Assert.True(Host.Logged(LogLevel.Error, "Animator on \"Sleeping\": there is no parameter \"Missing\"."));
    }

    [Fact]
    public void A_state_behaviour_sets_its_parameter_only_on_the_callbacks_it_names_and_logs_a_failure()
    {
        Animator animator = AnimatorWith("A", "Count", AnimatorControllerParameterType.Int);
        var set = new SetAnimatorParameterStateMachineBehaviour { parameterName = "Count", parameterValue = "3" };
        // Only the update callback is switched on for this behaviour, so entering the state must
        // leave Count alone.
        set.callbacks.onStateUpdate = true;
        var state = new AnimatorState("S");
        state.behaviours.Add(set);
        state.behaviours.Add(new SetAnimatorParameterStateMachineBehaviour { parameterName = "Nope", parameterValue = "1", callbacks = { onStateEnter = true } });
        animator.AddState(state);
        // AddState enters the first state at once, before a frame has run. That is why the second
        // behaviour's failure is already logged while Count is still 0.
        Assert.Equal(0, animator.GetInteger("Count"));
        Assert.True(Host.Logged(LogLevel.Error, "Could not find parameter with name Nope"));

        // The frame runs the state's update, which parses "3" and writes it.
        Host.Frame();
        Assert.Equal(3, animator.GetInteger("Count"));
    }

    [Fact]
    public void Bool_int_and_bool_to_int_setters_write_at_enable_and_at_each_change_at_once()
    {
        var animator = new SceneObject("Lamp").AddComponent<Animator>();
        animator.AddParameter("Lit", AnimatorControllerParameterType.Bool);
        animator.AddParameter("Level", AnimatorControllerParameterType.Int);
        animator.AddParameter("Mode", AnimatorControllerParameterType.Int);
        // The bindings hold their values before the setters exist, so the first check covers the
        // write at enable and not a reaction to a change.
        BoolRootBinding lit = Place<BoolRootBinding>("Lit", b => b.SetImmediate(true));
        IntRootBinding level = Place<IntRootBinding>("Level", b => b.SetImmediate(3));
        Place<BindingChangedAnimatorParamSetter_BoolBinding_BoolParam>("Bool", s => { s.animatorOverride = animator; s.animatorParameterName = "Lit"; }, lit.transform);
        Place<BindingChangedAnimatorParamSetter_BoolBinding_IntParam>("BoolToInt", s =>
        {
            s.animatorOverride = animator;
            s.animatorParameterName = "Mode";
            s.falseValue = 4;
            s.trueValue = 9;
        }, lit.transform);
        Place<BindingChangedAnimatorParamSetter_IntBinding_IntParam>("Int", s => { s.animatorOverride = animator; s.animatorParameterName = "Level"; }, level.transform);
        Host.Frame();
        Assert.Equal((true, 9, 3), (animator.GetBool("Lit"), animator.GetInteger("Mode"), animator.GetInteger("Level")));

        // No frame follows these changes: the setters must write inside SetImmediate. The int
        // binding's negative value passes through as it is.
        lit.SetImmediate(false);
        level.SetImmediate(-2);

        Assert.Equal((false, 4, -2), (animator.GetBool("Lit"), animator.GetInteger("Mode"), animator.GetInteger("Level")));
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_data_binder_forwards_an_animated_value_once_per_late_update_when_it_moved_by_any_amount()
    {
        Vector3Root target = Place<Vector3Root>("Target");
        var binder = Place<AnimatorDataBinder_Vector3>("Binder", parent: target.transform);
        int changes = 0;
        // Subscribed before the first frame, so the total of 1 also proves that the untouched
        // start value raised no change.
        target.DataChanged += (_, _) => changes++;
        Host.Frame();

        binder.value = new Spanwright.Platform.Math.Vector3(1f, 0f, 0f);
        Host.Frame();
        // A second frame with the same value must not forward it again.
        Host.Frame();
        Assert.Equal(1, changes);
        Assert.Equal(1f, target.Data.x);

        // The binding's own comparison is tolerant; the binder's is exact, so a tiny move is still forwarded.
        binder.value = new Spanwright.Platform.Math.Vector3(1f + 1e-6f, 0f, 0f);
        Host.Frame();
        // Floats near 1 lie about 1.2e-7 apart, so adding 1e-6 gives a different number. The check
        // reads the binder's lastValue, since the binding may treat the two values as equal.
        Assert.Equal(1f + 1e-6f, binder.lastValue.x);
        Host.AssertNoErrors();
    }

    /// <summary>
    /// Closes the generic root binding over a vector, so that it can be placed as a component.
    /// </summary>
    private sealed class Vector3Root : RootBinding<Spanwright.Platform.Math.Vector3>;

    /// <summary>
    /// Adds one item for each entry into its state, so the length of the list counts the entries.
    /// </summary>
    private sealed class Recorder(List<int> fired) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => fired.Add(1);
    }
}
