/*
 * Checks the components that link transforms to bindings and those that detect movement. The
 * binding tests place a root binding for a Transform and look at a constraint that reads from it,
 * or at a setter that writes its own transform into it. The tracking test drives a scripted
 * sequence of moves and queries from inside Update, so that each falls in a known frame. The last
 * test calls the scale comparison directly, without a scene.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Tracking;
using Spanwright.Framework.Tests.Bindings;
using Spanwright.Platform.Constraints;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.Tests.Outputs;

public sealed class TransformOutputTests : BindingFixture
{
    private sealed class TransformRootBinding : RootBinding<Transform>;

    [Fact]
    public void The_constraint_source_follows_the_binding_and_moves_the_object_keeping_weights_and_other_sources()
    {
        var a = new SceneObject("A").transform;
        a.position = new Vector3(4f, 0f, 0f);
        var b = new SceneObject("B").transform;
        b.position = new Vector3(0f, 8f, 0f);
        var other = new SceneObject("Other").transform;
        TransformRootBinding target = Place<TransformRootBinding>("Target", t => t.SetImmediate(a));

        var follower = new SceneObject("Follower", target.transform);
        // The follower stays off until the constraint has its sources and the setter its index, so
        // the setter is first enabled with slot 1 already there to fill.
        follower.SetActive(false);
        var constraint = follower.AddComponent<PositionConstraint>();
        // Weight 0 keeps this source from pulling the follower, so its position comes from slot 1
        // alone. It is there to show that slot 0 isn't replaced.
        constraint.AddSource(new ConstraintSource { sourceTransform = other, weight = 0f });
        constraint.AddSource(new ConstraintSource { sourceTransform = null, weight = 1f });
        var setter = follower.AddComponent<TransformBindingConstraintSourceSetter>();
        setter.index = 1;
        follower.SetActive(true);
        Host.Frame();
        Assert.Equal(a.position, follower.transform.position);

        target.Set(b);
        // Set is deferred, so two frames are allowed for the new target to reach the constraint
        // source and for the follower to move from (4, 0, 0) to (0, 8, 0).
        Host.Frame();
        Host.Frame();

        Assert.Same(b, constraint.GetSource(1).sourceTransform);
        Assert.Equal(1f, constraint.GetSource(1).weight);
        Assert.Same(other, constraint.GetSource(0).sourceTransform);
        Assert.Equal(b.position, follower.transform.position);
    }

    [Fact]
    public void The_setter_publishes_its_own_transform_at_each_enable()
    {
        // The binding is given no value, so the transform found in it after the frame can only
        // have come from the setter below it.
        TransformRootBinding target = Place<TransformRootBinding>("Target");
        var setter = Place<TransformBindingSetterOnSourceChanged>("Me", null, target.transform);
        Host.Frame();
        Assert.Same(setter.transform, target.Data);
    }

    /// <summary>
    /// Runs a callback from Update with the current frame number, which lets a test act in the
    /// middle of the loop instead of only between frames.
    /// </summary>
    private sealed class EveryFrame : Behaviour
    {
        public Action<int>? Tick;

        protected override void Update() => Tick?.Invoke(Spanwright.Platform.Loop.GameTime.frameCount);
    }

    [Fact]
    public void A_handle_used_in_frame_1_sees_a_move_of_frame_3_at_its_next_use_in_frame_6_and_answers_alike_twice()
    {
        var tracked = Place<TransformChanged>("Tracked");
        TransformChanged.TransformChangedHandle? handle = null;
        var answers = new List<string>();
        Place<EveryFrame>("Driver", d => d.Tick = frame =>
        {
            // The handle is created in frame 1 and kept. A new handle per query would lose the
            // earlier state that a change is measured against.
            handle ??= tracked.GetHandle();
            if (frame == 3) tracked.transform.position = new Vector3(1f, 0f, 0f);
            // This step of 0.000001 must count as no movement, while the step of 0.001 in the next
            // frame must count as one.
            if (frame == 8) tracked.transform.position += new Vector3(0.000001f, 0f, 0f);
            if (frame == 9) tracked.transform.position += new Vector3(0.001f, 0f, 0f);
            // Frames 2 to 5 don't ask, so the move of frame 3 is first reported in frame 6. That
            // answer uses it up, and frame 7 says False. In frame 9 both questions are asked, and
            // the first must not use up the answer to the second.
            if (frame is 1 or 6 or 7 or 8 or 9) answers.Add($"{frame}:{handle.Changed()}");
            if (frame == 9) answers.Add($"{frame}:{handle.LocalChanged()}");
        });
        Host.Frames(9);

        Assert.Equal(["1:False", "6:True", "7:False", "8:False", "9:True", "9:True"], answers);
    }

    [Theory]
    [InlineData(1f, 1.005f, false)]
    [InlineData(1f, 1.02f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, true)]
    public void The_scale_test_has_a_defined_result_even_for_a_stored_zero(float last, float now, bool changed)
    {
        // Only x differs. From 1, a step to 1.005 stays under the 0.01 limit and a step to 1.02
        // passes it. A stored 0 is the edge case, since dividing by it would give NaN for 0 to 0
        // and infinity for 0 to 1.
        float change = RequestHighFPSOnTransformChanged.ScaleChange(new Vector3(last, 1f, 1f), new Vector3(now, 1f, 1f));
        Assert.False(float.IsNaN(change) || float.IsInfinity(change));
        Assert.Equal(changed, change > 0.01f);
    }
}
