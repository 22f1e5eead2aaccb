/*
 * Exercises routines through a headless host whose frames are stepped by hand: when they resume,
 * how they nest, and what ends them. Each test creates its host first, adds a Host component to
 * run the routines, then steps frames and checks flags, counters or a log that local iterator
 * functions change through captured variables. A routine runs up to its first yield inside
 * StartRoutine, so counts of frames start after that point.
 */
using System.Collections;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Routines;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Scene;

public class RoutineTests
{
    /// <summary>
    /// An empty component, needed because StartRoutine is called on a Behaviour; SceneLoadingTests
    /// uses it too.
    /// </summary>
    internal sealed class Host : Behaviour
    {
    }

    [Fact]
    public void A_scaled_wait_does_not_pass_while_the_time_scale_is_0_but_a_real_time_wait_does()
    {
        using var host = new HeadlessHost();
        Host runner = new SceneObject("Runner").AddComponent<Host>();
        bool scaledDone = false, realDone = false;
        runner.StartRoutine(Scaled());
        runner.StartRoutine(Real());

        // Set after both routines have begun waiting, so the scaled wait is already pending when
        // time stops.
        GameTime.timeScale = 0f;
        host.Frames(90); // 1.5 s of real time
        Assert.True(realDone);
        Assert.False(scaledDone);
        Assert.Equal(0f, GameTime.time);
        Assert.Equal(0f, GameTime.fixedTime);

        GameTime.timeScale = 1f;
        // The 90 frozen frames add nothing to scaled time. At 60 frames a second, 59 frames fall
        // just short of 1 s and the 2 more pass it, which leaves room for rounding at frame 60.
        host.Frames(59);
        Assert.False(scaledDone);
        host.Frames(2);
        Assert.True(scaledDone);

        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = true;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_nested_routines_are_waited_for()
    {
        using var host = new HeadlessHost();
        Host runner = new SceneObject("Runner").AddComponent<Host>();
        var log = new List<string>();

        Routine outer = runner.StartRoutine(Outer());
        // No frame has run yet: StartRoutine went through Outer into Inner and stopped at Inner's
        // yield.
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        host.Frame();
        // One frame finishes Inner and carries on in Outer without losing a frame between them.
        // Outer also starts Child in that frame, and Child's single yield null holds it until the
        // next.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer after inner" }, log);
        host.Frame();
        Assert.Equal("child done", log[^1]);
        Assert.True(outer.IsDone);

        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer after inner");
            Routine child = runner.StartRoutine(Child());
            yield return child;
            log.Add("child done");
        }

        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }

        IEnumerator Child()
        {
            yield return null;
        }
    }

    [Fact]
    public void Routines_stop_when_their_component_is_disabled_or_its_object_deactivated()
    {
        using var host = new HeadlessHost();
        Host runner = new SceneObject("Runner").AddComponent<Host>();
        int ticks = 0;
        Routine first = runner.StartRoutine(Tick());
        host.Frames(2);
        // The first step stops at the yield before ticks++, so two frames give exactly two ticks.
        Assert.Equal(2, ticks);

        runner.enabled = false;
        Assert.True(first.IsDone && first.WasStopped);
        host.Frames(2);
        Assert.Equal(2, ticks);

        // Enabling the component again doesn't revive the stopped routine; a new one is started so
        // that deactivating the object is tested separately.
        runner.enabled = true;
        runner.StartRoutine(Tick());
        runner.sceneObject.SetActive(false);
        host.Frames(2);
        Assert.Equal(2, ticks);

        // Starting on an inactive object returns a routine that is already done, not null, and
        // logs an error.
        Routine refused = runner.StartRoutine(Tick());
        Assert.True(refused.IsDone);
        Assert.True(host.Logged(Logging.LogLevel.Error, "is inactive"));

        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Wait_objects_resume_at_their_points_of_the_frame()
    {
        using var host = new HeadlessHost();
        Host runner = new SceneObject("Runner").AddComponent<Host>();
        var log = new List<string>();
        bool flag = false;
        runner.StartRoutine(Fixed());
        runner.StartRoutine(Until());
        runner.StartRoutine(Custom());

        host.Frame(0.01); // no fixed step due yet
        Assert.Empty(log);
        host.Frame(0.01);
        // The two frames add up to 0.02 s, and a fixed step has now run. The exact one-entry list
        // also shows that the two flag waits are still held.
        Assert.Equal(new[] { "fixed " + GameTime.fixedTime.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) }, log);
        flag = true;
        host.Frame(0.001);
        Assert.Contains("until", log);
        Assert.Contains("while", log);

        IEnumerator Fixed()
        {
            yield return new WaitForFixedUpdate();
            log.Add("fixed " + GameTime.fixedTime.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        }

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
        }

        IEnumerator Custom()
        {
            // The condition is inverted because WaitWhile holds as long as it is true, so this
            // resumes on the same flag as the WaitUntil above.
            yield return new WaitWhile(() => !flag);
            log.Add("while");
        }
    }

    [Fact]
    public void An_exception_inside_a_routine_is_logged_and_ends_only_that_routine()
    {
        using var host = new HeadlessHost();
        Host runner = new SceneObject("Runner").AddComponent<Host>();
        int ticks = 0;
        Routine bad = runner.StartRoutine(Bad());
        runner.StartRoutine(Good());
        host.Frames(3);
        Assert.IsType<InvalidOperationException>(bad.Exception);
        // Bad throws in the first frame, yet Good ticks in all three, including the one with the
        // exception.
        Assert.Equal(3, ticks);
        Assert.True(host.Logged(Logging.LogLevel.Exception, "routine broke"));

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        IEnumerator Good()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }
}
