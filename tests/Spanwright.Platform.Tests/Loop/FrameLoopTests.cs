/*
 * Checks the frame loop: how frame time turns into fixed steps, how the tree of systems can be
 * edited and hooked, and how a failing system is handled. The tests drive HeadlessHost with chosen
 * frame times and read the results from GameTime, a StepCounter or a list of calls.
 */
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Loop;

public class FrameLoopTests
{
    /// <summary>
    /// Records what GameTime reports inside a fixed step, where deltaTime and time must be the
    /// fixed values and not those of the frame.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int fixedSteps;
        public float fixedDelta;
        public float fixedTimeSeen;

        protected override void FixedUpdate()
        {
            fixedSteps++;
            fixedDelta = GameTime.deltaTime;
            fixedTimeSeen = GameTime.time;
        }
    }

    /// <summary>
    /// The steps have a length of 0.02. The frame time is cut first, then scaled and divided: 0.04
    /// at scale 2 gives 0.08 and four steps, and 0.5 becomes 0.333, which holds 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(0.04, 1.0, 2)]
    [InlineData(0.01, 1.0, 0)]
    [InlineData(0.02, 1.0, 1)]
    [InlineData(0.04, 2.0, 4)]
    [InlineData(0.04, 0.0, 0)] // time scale 0 pauses fixed steps
    [InlineData(0.5, 1.0, 16)] // cut to the maximum frame time of 1/3 s
    public void Fixed_steps_come_from_an_accumulator_of_scaled_time(double delta, double timeScale, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        GameTime.timeScale = (float)timeScale;
        host.Frame(delta);
        Assert.Equal(expectedSteps, counter.fixedSteps);
        // Without a step the counter's fields are still at their initial 0, so there is nothing to
        // compare.
        if (expectedSteps > 0)
        {
            Assert.Equal(0.02f, counter.fixedDelta);
            Assert.Equal(0.02f * expectedSteps, counter.fixedTimeSeen, 1e-5f);
        }
        Assert.False(GameTime.inFixedTimeStep);
        // The unscaled time keeps the full 0.5 of the long frame; only deltaTime is cut and
        // scaled.
        Assert.Equal((float)delta, GameTime.unscaledDeltaTime, 1e-6f);
        Assert.Equal((float)(System.Math.Min(delta, 1.0 / 3.0) * timeScale), GameTime.deltaTime, 1e-6f);
    }

    [Fact]
    public void Uneven_frames_accumulate_into_whole_fixed_steps()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        host.Frames(6, 0.015); // 0.09 s in all: four steps
        // Four steps use up 0.08 and leave 0.01 in the accumulator.
        Assert.Equal(4, counter.fixedSteps);
        Assert.Equal(6, GameTime.frameCount);
        Assert.Equal(0.09f, GameTime.time, 1e-6f);
        Assert.Equal(0.015f, GameTime.smoothDeltaTime, 1e-6f);

        // Changing the step length must keep that remainder: 0.01 + 0.03 makes four steps of 0.01.
        GameTime.fixedDeltaTime = 0.01f;
        host.Frame(0.03);
        Assert.Equal(8, counter.fixedSteps); // 0.08 → 0.12 in steps of 0.01: four more
    }

    [Fact]
    public void The_tree_can_be_read_changed_and_replaced_and_hooks_survive_replacement()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        LoopSystem tree = FrameLoop.GetCurrentLoop();
        Assert.Equal(new[] { "Initialization", "EarlyUpdate", "FixedUpdate", "PreUpdate", "Update", "PreLateUpdate", "PostLateUpdate" },
            tree.SubSystems.Select(s => s.Name));
        Assert.NotNull(tree.Find("Update.ScriptRunBehaviourUpdate"));

        Assert.True(tree.InsertBefore("Update.ScriptRunBehaviourUpdate", new LoopSystem("Game.FrameStart", () => order.Add("frame start"))));
        Assert.True(tree.InsertAfter("PreLateUpdate.ScriptRunBehaviourLateUpdate", new LoopSystem("Game.AfterLate", () => order.Add("after late"))));
        FrameLoop.SetLoop(tree);
        // A hook is stored under its path and not in the tree, which is why it outlives the
        // replacement below.
        Assert.True(FrameLoop.SetHook("FixedUpdate.PhysicsStep", () => order.Add("physics")));
        Assert.True(FrameLoop.SetHook("PostLateUpdate.UpdateRender", () => order.Add("render")));

        // A frame of 0.02 holds exactly one fixed step, so "physics" appears once and before the
        // Update entries.
        host.Frame(0.02);
        Assert.Equal(new[] { "physics", "frame start", "after late", "render" }, order);

        // Replacing the tree with the default keeps the hooks but drops the inserted systems.
        order.Clear();
        FrameLoop.SetLoop(FrameLoop.GetDefaultLoop());
        host.Frame(0.02);
        Assert.Equal(new[] { "physics", "render" }, order);

        // An unknown path is answered with false and an error, without an exception.
        Assert.False(FrameLoop.SetHook("Nope", () => { }));
        Assert.True(host.Logged(LogLevel.Error, "\"Nope\" is not a frame-loop hook"));
    }

    [Fact]
    public void An_exception_in_a_system_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        bool later = false;
        LoopSystem tree = FrameLoop.GetCurrentLoop();
        // The broken system runs in an early phase and the other in the last one, so the flag
        // shows that the phases in between did not stop the frame.
        tree.Find("EarlyUpdate")!.SubSystems.Add(new LoopSystem("Broken", () => throw new InvalidOperationException("system broke")));
        tree.Find("PostLateUpdate")!.SubSystems.Add(new LoopSystem("Later", () => later = true));
        FrameLoop.SetLoop(tree);
        host.Frame();
        Assert.True(later);
        Assert.True(host.Logged(LogLevel.Exception, "system broke"));
    }
}
