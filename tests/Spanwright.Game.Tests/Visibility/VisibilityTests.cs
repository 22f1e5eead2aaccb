/*
 * Checks how visibility components switch their child objects on and off, directly, through emerge
 * and vanish animations, behind a wait list, or from a bound int or string. Make builds a panel
 * with two children and Animator builds a one-state animation; the tests then call SetVisible or
 * change the bound value, advance the headless host and compare the children's active flags. A
 * host frame is a sixtieth of a second, so the default half-second animation takes about 30
 * frames, and the frame counts in the tests are chosen to fall clearly before or after such a
 * limit.
 */
using Korvent;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Animation;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Visibility;

public sealed class VisibilityTests
{
    private sealed class PlainVisibility : Korvent.Visibility;

    private sealed class FadeAnimator : VisibilityAnimator;

    /// <summary>A visibility with two children, started; the children begin hidden.</summary>
    private static (T visibility, SceneObject[] children) Make<T>(HeadlessHost host, Action<T>? setUp = null, Transform? parent = null)
        where T : Korvent.Visibility
    {
        var root = new SceneObject("Panel", parent);
        // The panel is inactive while it is put together, so setUp can change fields before the
        // visibility starts. Activating it and passing one frame then completes the start.
        root.SetActive(false);
        var children = new[] { new SceneObject("A", root.transform), new SceneObject("B", root.transform) };
        T visibility = root.AddComponent<T>();
        setUp?.Invoke(visibility);
        root.SetActive(true);
        host.Frame();
        return (visibility, children);
    }

    /// <summary>
    /// Builds an animator with a single state of the given length in seconds. The delay comes
    /// before the animation and is not part of that length.
    /// </summary>
    private static FadeAnimator Animator(SceneObject on, float delay = 0f, float length = 0.5f)
    {
        var controller = new AnimatorController("Fade");
        var play = new AnimatorState("Play", length);
        // The end is reported by an animation event placed at the very end of the state, which
        // calls OnAnimationFinished by name. Without it nothing in this set-up would tell the
        // animator that its clip is over.
        play.events.Add(new AnimationEvent(length, nameof(VisibilityAnimator.OnAnimationFinished)));
        controller.AddState(play);
        // Placed switched off, as a scene would hold it, so its settings are in before it starts.
        on.SetActive(false);
        on.AddComponent<Spanwright.Platform.Animation.Animator>();
        FadeAnimator animator = on.AddComponent<FadeAnimator>();
        animator.controller = controller;
        animator.delay = delay;
        on.SetActive(true);
        return animator;
    }

    /// <summary>
    /// Reads each child's own switch, not whether its parents are active too, so the result shows
    /// only what the visibility did to the children.
    /// </summary>
    private static bool[] Shown(SceneObject[] children) => children.Select(c => c.activeSelf).ToArray();

    /// <summary>
    /// Covers three rules in a row: with invert, true hides; repeating the same value raises no
    /// second Changed; and passing true as the second argument raises it anyway, which takes the
    /// count from 1 to 2. A null value is refused with an exception and leaves the state as it was.
    /// </summary>
    [Fact]
    public void Invert_hides_on_true_and_an_unchanged_state_does_nothing_unless_forced()
    {
        using var host = new HeadlessHost();
        var (v, children) = Make<PlainVisibility>(host, x => x.invert = true);
        int changes = 0;
        v.Changed += _ => changes++;

        v.SetVisible(true);
        Assert.Equal([false, false], Shown(children));
        Assert.False(v.IsVisible);
        v.SetVisible(true);
        Assert.Equal(1, changes);
        v.SetVisible(true, true);
        Assert.Equal(2, changes);
        Assert.Throws<ArgumentNullException>(() => v.SetVisible(null));
        Assert.False(v.IsVisible);
    }

    [Fact]
    public void An_emerge_animation_with_a_delay_starts_after_that_much_real_time_even_while_paused_and_shows_the_children_with_it()
    {
        using var host = new HeadlessHost();
        FadeAnimator? emerge = null;
        var (v, children) = Make<PlainVisibility>(host, x =>
        {
            // The children start out visible here, so the test can see SetVisible(true) hide them
            // first, for as long as the delay lasts.
            x.childrenActiveOnAwake = true;
            emerge = Animator(new SceneObject("Emerge"), delay: 0.5f);
            x.emergeAnimation = emerge;
        });
        Assert.Equal([true, true], Shown(children));
        // With game time stopped, the delay can only run out if it is measured in real time.
        GameTime.timeScale = 0f;

        v.SetVisible(true);
        Assert.Equal([false, false], Shown(children));
        // The delay of 0.5 s is 30 frames. After 20 frames (0.33 s) the animation must not have
        // begun; after 40 (0.67 s) it must be playing, with the children shown.
        host.Frames(20); // a third of a second
        Assert.False(emerge!.playing);
        host.Frames(20);
        Assert.True(emerge.playing);
        Assert.Equal([true, true], Shown(children));
    }

    /// <summary>
    /// The vanish animation is already playing when the show arrives. The 60 frames after it are
    /// twice the animation's length, so a hide still pending from the first call would have struck
    /// by then and switched the children off.
    /// </summary>
    [Fact]
    public void A_hide_overtaken_by_a_show_before_its_animation_ends_leaves_the_children_visible()
    {
        using var host = new HeadlessHost();
        FadeAnimator? vanish = null;
        var (v, children) = Make<PlainVisibility>(host, x => x.vanishAnimation = vanish = Animator(new SceneObject("Vanish")));
        v.SetVisible(true);
        host.Frame();
        Assert.Equal([true, true], Shown(children));

        v.SetVisible(false);
        host.Frame();
        Assert.True(vanish!.playing);
        v.SetVisible(true);
        host.Frames(60); // the vanish animation ends meanwhile
        Assert.Equal([true, true], Shown(children));
        Assert.True(v.IsVisible);
    }

    [Fact]
    public void A_vanish_animation_hides_the_children_when_it_ends_and_a_stopped_one_never_does()
    {
        using var host = new HeadlessHost();
        FadeAnimator? vanish = null;
        var (v, children) = Make<PlainVisibility>(host, x => x.vanishAnimation = vanish = Animator(new SceneObject("Vanish")));
        v.SetVisible(true);
        v.SetVisible(false);
        // After 10 of about 30 frames the vanish animation is still running and the children must
        // stay on; 30 more frames take it past its end.
        host.Frames(10);
        Assert.Equal([true, true], Shown(children));
        host.Frames(30);
        Assert.Equal([false, false], Shown(children));

        v.SetVisible(true);
        v.SetVisible(false);
        host.Frames(2);
        // The one pending callback shows that the hide is waiting for the animation's end.
        // Stopping the animation must drop that hide, so the children are still on 60 frames
        // later.
        Assert.Single(vanish!.OnNextAnimationEnded);
        vanish.StopAnimation();
        host.Frames(60);
        Assert.Equal([true, true], Shown(children));
    }

    /// <summary>
    /// Whoever waits for an animation must not wait forever when its animator is switched off, so
    /// disabling has to run the pending callbacks. Enabling it again checks that they were also
    /// removed: the count stays at 1.
    /// </summary>
    [Fact]
    public void Disabling_a_playing_animator_runs_its_pending_callbacks_once()
    {
        using var host = new HeadlessHost();
        FadeAnimator animator = Animator(new SceneObject("Anim"));
        host.Frame();
        int calls = 0;
        animator.OnNextAnimationEnded.Add(() => calls++);
        animator.StartAnimation();
        host.Frame();
        Assert.Equal(SyncState.Sync, animator.SyncState);

        animator.enabled = false;
        animator.enabled = true;
        Assert.Equal(1, calls);
        Assert.False(animator.playing);
    }

    /// <summary>
    /// The animator is added to an active object and given no controller, so its start finds none.
    /// One frame is enough for the warning and for the component to disable itself.
    /// </summary>
    [Fact]
    public void An_animator_without_a_controller_warns_and_switches_itself_off()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Anim");
        o.AddComponent<Spanwright.Platform.Animation.Animator>();
        FadeAnimator animator = o.AddComponent<FadeAnimator>();
        host.Frame();
        Assert.False(animator.enabled);
        Assert.True(host.Logged(Spanwright.Platform.Logging.LogLevel.Warning, "Found \"VisibilityAnimator\" Component without a controller set!"));
    }

    [Fact]
    public void The_first_change_skips_its_animation_and_counts_as_first_again_after_a_disable()
    {
        using var host = new HeadlessHost();
        FadeAnimator? emerge = null;
        var (v, children) = Make<PlainVisibility>(host, x =>
        {
            x.skipInitialEmergeAnimation = true;
            x.emergeAnimation = emerge = Animator(new SceneObject("Emerge"));
        });

        v.SetVisible(true);
        host.Frame();
        Assert.Equal([true, true], Shown(children));
        Assert.False(emerge!.playing);

        // Disabling clears the state to null, meaning that nothing has been decided yet. After
        // enabling, SetVisible(false) therefore uses up the first change, and the show that
        // follows is the second and plays its animation.
        v.enabled = false;
        Assert.Null(v.IsVisible);
        v.enabled = true;
        host.Frame();
        v.SetVisible(false);
        v.SetVisible(true);
        host.Frame();
        Assert.True(emerge.playing); // the second change of this enable plays it
    }

    [Fact]
    public void A_wait_list_holds_the_children_back_until_the_delayer_is_done_in_game_or_real_time()
    {
        using var host = new HeadlessHost();
        VisibilityDelayer? delayer = null;
        var (v, children) = Make<PlainVisibility>(host, x =>
        {
            delayer = new SceneObject("Delay").AddComponent<VisibilityDelayer>();
            x.servicesToWaitForBeforeEmerging.Add(new SyncIniResetSruct(delayer, true));
        });
        GameTime.timeScale = 0f;

        v.SetVisible(true);
        // Two seconds pass with game time stopped and the children stay hidden, because the
        // delayer counts game time by default. Once time runs, 70 frames (about 1.17 s) are enough
        // for it to finish.
        host.Frames(120);
        Assert.Equal([false, false], Shown(children));
        GameTime.timeScale = 1f;
        host.Frames(70);
        Assert.Equal([true, true], Shown(children));

        delayer!.useRealtime = true;
        GameTime.timeScale = 0f;
        // Hiding and showing again makes the visibility wait a second time, now with the delayer
        // on real time, so it finishes although the time scale is 0.
        v.SetVisible(false);
        v.SetVisible(true);
        host.Frames(70);
        Assert.Equal([true, true], Shown(children));
    }

    /// <summary>
    /// The value is set before the visibility exists, so this checks that the current value is
    /// taken up at the start and not only on a later change. The visibility sits beneath the source
    /// object and refers to it by the name given in _injectName.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(-1, false)]
    public void An_int_visibility_with_its_defaults_shows_zero_and_up(int value, bool shown)
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Count").AddComponent<IntRootBinding>();
        source._injectName = "Count";
        host.Frame();
        source.SetImmediate(value);
        var (_, children) = Make<IntVisibility>(host, x => x.SourceName = "Count", source.transform);
        host.Frame();
        Assert.Equal([shown, shown], Shown(children));
    }

    /// <summary>
    /// A rule that went by sign, as the defaults of IntVisibility do, would fail both rows: -2 must
    /// show and 3 must hide.
    /// </summary>
    [Theory]
    [InlineData(-2, true)]
    [InlineData(3, false)]
    public void An_even_visibility_shows_even_numbers_negative_ones_too(int value, bool shown)
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Count").AddComponent<IntRootBinding>();
        source._injectName = "Count";
        host.Frame();
        source.SetImmediate(value);
        var (_, children) = Make<IsEvenIntVisibility>(host, x => x.SourceName = "Count", source.transform);
        host.Frame();
        Assert.Equal([shown, shown], Shown(children));
    }

    /// <summary>
    /// No text to compare with is configured, so the visibility falls back on the name of its own
    /// object. That name is "Panel", given by Make, and renaming it there would break this test.
    /// </summary>
    [Fact]
    public void A_string_visibility_left_at_auto_shows_while_the_text_is_its_object_name()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Page").AddComponent<StringRootBinding>();
        source._injectName = "Page";
        host.Frame();
        source.SetImmediate("Other");
        var (_, children) = Make<StringVisibility>(host, x => x._sourceName = "Page", source.transform);
        host.Frame();
        Assert.Equal([false, false], Shown(children));

        source.SetImmediate("Panel");
        host.Frame();
        Assert.Equal([true, true], Shown(children));
    }

    /// <summary>
    /// The length follows from the number of entries and the rate alone: 12 / 24 = 0.5 s.
    /// </summary>
    [Fact]
    public void A_clip_of_twelve_frames_at_twenty_four_per_second_lasts_half_a_second()
    {
        var clip = new SpriteAnimationClip("Run", new int[12], fps: 24f);
        Assert.Equal(0.5f, clip.GetAnimationLength());
    }
}
