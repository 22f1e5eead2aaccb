/*
 * Runs visibility animations through a real animator controller and checks when they end and what
 * they leave behind. Controller builds a small state machine whose clips raise an end event;
 * SetVisible fires the matching animation, and that event ends it and, for a vanish, lets the
 * children go off. The second test drives an animation directly to check that stopping it is
 * final. Both watch the static high frame rate counter, which must be back at 0 at the end.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Visibility;

public sealed class VisibilityAnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Idle, then "emerge" and "vanish" clips of 0.5 s that raise their end events at their last moment.</summary>
    private static AnimatorController Controller()
    {
        // Each transition pairs a trigger name with the name of the target state. These are plain
        // strings, so they must agree with the parameters and states added to the controller
        // below.
        var idle = new AnimatorState("Idle");
        idle.transitions.Add(("emerge", "Emerge"));
        idle.transitions.Add(("vanish", "Vanish"));
        var emerge = new AnimatorState("Emerge", 0.5f);
        emerge.events.Add(new AnimationEvent(0.5f, "EmergeAnimationFinished"));
        emerge.transitions.Add(("vanish", "Vanish"));
        var vanish = new AnimatorState("Vanish", 0.5f);
        vanish.events.Add(new AnimationEvent(0.5f, "VanishAnimationFinished"));
        vanish.transitions.Add(("emerge", "Emerge"));
        return new AnimatorController("Panel").AddParameter("emerge", AnimatorControllerParameterType.Trigger)
            .AddParameter("vanish", AnimatorControllerParameterType.Trigger).AddState(idle).AddState(emerge).AddState(vanish);
    }

    /// <summary>
    /// Adds nothing, so the tests see the base class's own behaviour.
    /// </summary>
    private sealed class Shown : KV.Essentials.Visibility;

    [Fact]
    public void The_clips_end_events_end_the_animations_and_the_children_stay_on_until_the_vanish_clip_ends()
    {
        AnimatorController controller = Controller();
        var so = new SceneObject("Panel");
        // Kept inactive while it is put together, so the components are enabled only once the
        // controllers and both animations have been assigned.
        so.SetActive(false);
        new SceneObject("Content", so.transform);
        so.AddComponent<Animator>();
        var emerge = so.AddComponent<EmergeVisibilityAnimator>();
        emerge.controller = controller;
        var vanish = so.AddComponent<VanishVisibilityAnimator>();
        vanish.controller = controller;
        var v = so.AddComponent<Shown>();
        v.emergeAnimation = emerge;
        v.vanishAnimation = vanish;
        so.SetActive(true);
        // Lets the enabling frame pass, so the show below counts as a later change.
        _host.Frame();
        var animator = so.GetComponent<Animator>()!;
        bool Content() => so.transform.GetChild(0).sceneObject.activeSelf;

        v.SetVisible(true);
        // No frame has run since SetVisible, so the animation must start within that call.
        Assert.Equal("Emerge", animator.currentState!.name);
        Assert.True(emerge.Playing);
        Assert.Equal(1, FrameRateController.RequestHighFPSCounter);
        // Enough frames to run past the 0.5 s clip. For the vanish below, 10 frames end inside the
        // clip, with the children still on, and 30 more carry it past the end.
        _host.Frames(40);
        Assert.False(emerge.Playing);
        Assert.True(Content());

        v.SetVisible(false);
        Assert.Equal("Vanish", animator.currentState!.name);
        _host.Frames(10);
        Assert.True(Content());
        _host.Frames(30);
        Assert.False(Content());
        Assert.Equal(0, FrameRateController.RequestHighFPSCounter);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Stopping_a_playing_animation_drops_its_callbacks_and_releases_the_high_frame_rate_once()
    {
        var clip = new SceneObject("Clip");
        clip.AddComponent<Animator>();
        var animation = clip.AddComponent<VanishVisibilityAnimator>();
        animation.controller = Controller();
        _host.Frame();
        int called = 0;
        // Subscribed before the start, so a count of 0 at the end shows that the stop dropped the
        // callback.
        animation.OnNextAnimationEnded += () => called++;
        var host = new SceneObject("Host").AddComponent<Shown>();
        _host.Frame();

        animation.StartAnimation(host);
        Assert.True(animation.Playing);
        animation.StopAnimation();
        // The second stop must not release the frame rate request again, and the finish call after
        // it plays the part of an end event that arrives late.
        animation.StopAnimation();
        animation.AnimationFinished();

        Assert.Equal(0, called);
        Assert.Equal(0, FrameRateController.RequestHighFPSCounter);
        // Catches a surplus release that is reported in the log, which the counter alone might not
        // reveal.
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("EndRequestHighFPS", StringComparison.Ordinal));
    }
}
