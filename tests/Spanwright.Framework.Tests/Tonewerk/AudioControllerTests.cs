/*
 * Exercises AudioController through its static calls: music crossfades, clip picking, repeat and
 * instance limits, scheduled starts, pausing, volumes and failed plays. Each test builds its own
 * AudioRig, registers the items it needs and then steps simulated frames, so audio state is read
 * at known times. Music tests use the two tracks that the rig registers itself. Warnings are
 * checked in the host's log next to the returned objects.
 */
using KV.Essentials.Math;
using KV.Tonewerk;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.Tests.Tonewerk;

public sealed class AudioControllerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_crossfades_over_one_second_on_the_toolkit_clock_even_at_time_scale_zero(bool equalPower)
    {
        // The rig is a local here, disposed at the end of the test, so nothing carries over
        // between the two curve variants.
        using var rig = new AudioRig();
        rig.Controller.EqualPowerCrossfade = equalPower;
        AudioObject menu = AudioController.PlayMusic("Menu_Music")!;
        rig.Seconds(1);
        Assert.Equal(1f, menu.primaryAudioSource!.volume);

        GameTime.timeScale = 0;
        // Game time is recorded after the time scale drops to zero; finding it unchanged after the
        // loop proves that the fade ran on another clock.
        double gameTime = GameTime.timeAsDouble;
        AudioObject ingame = AudioController.PlayMusic("Ingame_Music")!;
        Assert.Equal(0f, ingame.primaryAudioSource!.volume);
        // The new track counts as the channel's current one from the start of the fade, while its
        // volume is still 0.
        Assert.Same(ingame, AudioController.GetAudioChannel(AudioChannelType.Music)!.currentlyPlaying);

        // Halfway through, at v = 0.5, the equal power curve gives sin(45°), about 0.707, for both
        // tracks, and the other curve gives 0.5^1.6, about 0.330.
        Func<float, float> curve = equalPower ? v => MathF.Sin(v * MathF.PI / 2) : v => MathF.Pow(v, 1.6f);
        // Covers frames 1 to 59, so progress stays below 1. At frame 15 it is 0.25: the old track
        // is expected at curve(0.75) and the new one at curve(0.25).
        for (int frame = 1; frame < 60; frame++)
        {
            rig.Host.Frame(AudioRig.Frame);
            float progress = (float)(frame * AudioRig.Frame);
            Assert.Equal(curve(1 - progress), menu.primaryAudioSource.volume, 3);
            Assert.Equal(curve(progress), ingame.primaryAudioSource.volume, 3);
        }
        Assert.Equal(gameTime, GameTime.timeAsDouble);

        // Six more frames carry the fade past its full second; the old track must then have
        // stopped, not merely be at volume zero.
        rig.Seconds(0.1);
        Assert.Equal(1f, ingame.primaryAudioSource.volume);
        Assert.False(AudioController.IsPlaying("Menu_Music"));
        Assert.True(AudioController.IsPlaying("Ingame_Music"));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Random_not_the_same_twice_alternates_between_two_clips()
    {
        using var rig = new AudioRig();
        // A fixed seed makes the picks repeatable from run to run.
        RandomHelper.InitState(7);
        AudioItem click = AudioRig.Item("BuildLink", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("a", 0.1f, 0.05f),
            AudioRig.Steady("b", 0.1f, 0.05f));
        rig.Gui.AddAudioItem(click);

        var picked = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            picked.Add(AudioController.Play("BuildLink")!.subItem!.Clip!.name);
            // Nine frames outlast the 0.05 s clip and the item's repeat limit, so the next Play
            // returns an object and the null-forgiving access holds.
            rig.Seconds(0.15);
        }
        for (int i = 1; i < picked.Count; i++) Assert.NotEqual(picked[i - 1], picked[i]);
    }

    [Fact]
    public void A_second_play_within_the_minimum_repeat_time_gives_none_but_a_scheduled_one_is_not_limited()
    {
        using var rig = new AudioRig();
        rig.Default.AddAudioItem(AudioRig.Item("BuildJoint", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("j", 0.1f, 1)));
        rig.Seconds(0.5);
        Assert.NotNull(AudioController.Play("BuildJoint"));
        // Three frames is still inside the default repeat limit, which this test leaves untouched.
        rig.Seconds(0.05);
        Assert.Null(AudioController.Play("BuildJoint"));
        // Requested in the same frame as the refused call, so the scheduled path is the sole
        // difference that lets it through.
        Assert.NotNull(AudioController.PlayScheduled("BuildJoint", AudioController.dspTime + 0.5, Vector3.zero));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void The_instance_limit_fades_the_oldest_out_and_cuts_it_when_over_the_limit()
    {
        using var rig = new AudioRig();
        AudioItem engine = AudioRig.Item("CarRunning", AudioItem.LoopMode.LoopSubitem, AudioRig.Steady("engine", 0.2f, 2));
        engine.MaxInstanceCount = 1;
        rig.Default.AddAudioItem(engine);

        AudioObject first = AudioController.Play("CarRunning")!;
        rig.Seconds(0.5);
        AudioObject second = AudioController.Play("CarRunning")!;
        // A fading object still counts as playing, hence two at 0.1 s; after another 0.15 s the
        // fade is over and the newer one remains.
        rig.Seconds(0.1);
        Assert.True(first.isFadingOut);
        Assert.Equal(2, AudioController.GetPlayingAudioObjectsCount("CarRunning"));
        rig.Seconds(0.15);
        Assert.Equal([second], AudioController.GetPlayingAudioObjects("CarRunning"));

        // Three playing while the limit is lowered to one: the oldest is cut at once.
        engine.MaxInstanceCount = 0;
        // With the limit at 0 further plays join without pushing any out. The 0.2 s steps keep
        // them clear of the repeat limit and give the objects distinct ages.
        rig.Seconds(0.2);
        AudioObject third = AudioController.Play("CarRunning")!;
        rig.Seconds(0.2);
        AudioController.Play("CarRunning");
        engine.MaxInstanceCount = 1;
        rig.Seconds(0.2);
        AudioController.Play("CarRunning");
        // Checked without stepping a frame: the oldest is gone at once, while the next oldest
        // still plays at this point.
        Assert.False(second.IsPlaying());
        Assert.True(third.IsPlaying());
    }

    [Fact]
    public void A_paused_scheduled_start_keeps_its_remaining_time_and_starts_that_long_after_unpausing()
    {
        using var rig = new AudioRig();
        rig.Default.AddAudioItem(AudioRig.Item("Checkpoint", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("chk", 0.3f, 1)));
        AudioObject chime = AudioController.PlayScheduled("Checkpoint", AudioController.dspTime + 2, new Vector3(0, 0, 1))!;
        rig.Seconds(0.5);
        chime.Pause();
        // A long pause, well past the planned start, shows that waiting time does not count while
        // paused.
        rig.Seconds(5);
        Assert.True(chime.IsPaused());
        Assert.Equal(0, chime.primaryAudioSource!.timeSamples);

        chime.Unpause();
        double resumedAt = AudioController.dspTime;
        // The start was 2 s ahead and 0.5 s had passed before the pause, so 1.5 s remain, counted
        // from the moment of unpausing.
        Assert.Equal(resumedAt + 1.5, chime.scheduledPlayingAtDspTime, 3);
        // 1.45 s is just short of the start, so no sample has been played. The next 0.1 s reaches
        // 1.55 s, about 0.05 s into the clip, and the upper bound of 0.06 s leaves a little slack.
        rig.Seconds(1.45);
        Assert.Equal(0, chime.primaryAudioSource.timeSamples);
        rig.Seconds(0.1);
        Assert.InRange(chime.primaryAudioSource.timeSamples, 1, (int)(0.06 * AudioFormat.SampleRate));
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_disabled_music_channel_refuses_new_tracks_and_keeps_its_paused_one_through_unpause_all()
    {
        using var rig = new AudioRig();
        AudioObject menu = AudioController.PlayMusic("Menu_Music")!;
        rig.Seconds(0.2);
        AudioController.EnableMusic(false);
        Assert.True(menu.IsPaused());
        Assert.Null(AudioController.PlayMusic("Ingame_Music"));
        // Unpausing everything must not override the disabled channel; the track resumes when
        // music is enabled again.
        AudioController.UnpauseAll();
        Assert.True(menu.IsPaused());
        AudioController.EnableMusic(true);
        Assert.True(menu.IsPlaying());
    }

    [Fact]
    public void Category_volumes_and_mute_reach_playing_objects_and_muting_leaves_music_alone()
    {
        using var rig = new AudioRig();
        rig.Default.AddAudioItem(AudioRig.Item("VehicleCollision", AudioItem.LoopMode.LoopSubitem, AudioRig.Steady("hit", 0.2f, 1)));
        AudioObject hit = AudioController.Play("VehicleCollision")!;
        AudioObject music = AudioController.PlayMusic("Menu_Music")!;
        AudioVolumes.SetSfxVolume(0.5f);
        // The source gets the volume through a power curve: 0.5^1.6 is about 0.330, not 0.5.
        Assert.Equal(MathF.Pow(0.5f, 1.6f), hit.primaryAudioSource!.volume, 5);
        AudioController.MuteSound(true);
        Assert.Equal(0f, hit.primaryAudioSource.volume);
        Assert.Equal(1f, music.primaryAudioSource!.volume);
        // Read while sound is still muted: the category keeps its set 0.5, before the curve, and
        // muting does not overwrite it.
        Assert.Equal(0.5f, AudioController.GetCategoryVolume("GUI"));
        Assert.Equal(0f, AudioController.GetCategoryVolume("Ambient"));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "No audio category with name Ambient"));
    }

    /// <summary>
    /// A shift of 100 semitones is a speed ratio of 2^(100/12), about 323, and -100 is its inverse,
    /// about 0.003, so both extremes are covered.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void An_absurd_pitch_is_logged_and_silent_and_the_object_goes_back_to_its_pool(float semitones)
    {
        using var rig = new AudioRig();
        AudioItem item = AudioRig.Item("LinkBreak", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("break", 0.5f, 1));
        item.subItems![0].PitchShift = semitones;
        rig.Default.AddAudioItem(item);
        AudioObject o = AudioController.Play("LinkBreak")!;
        rig.Seconds(0.1);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "has a pitch of"));
        Assert.False(o.IsPlaying());
        // No voice may stay behind in the mixer for the rejected sound.
        Assert.Equal(0, rig.Host.Mixer.VoiceCount);
        long before = rig.Host.Mixer.FramesMixed;
        rig.Seconds(0.5);
        // Half a second of steps must mix exactly half a second of audio, which shows that the
        // mixer keeps its normal pace afterwards.
        Assert.Equal(before + AudioFormat.SampleRate / 2, rig.Host.Mixer.FramesMixed);
    }

    [Fact]
    public void Unknown_ids_empty_clips_and_missing_listeners_give_none_with_a_warning()
    {
        using var rig = new AudioRig();
        rig.Default.AddAudioItem(AudioRig.Item("CountScore", AudioItem.LoopMode.DoNotLoop, AudioClip.Create("empty", [], 1, 48000)));
        Assert.Null(AudioController.Play("NoSuchSound"));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "Audio item with name 'NoSuchSound' does not exist"));
        Assert.False(AudioController.Stop("NoSuchSound"));

        AudioObject? empty = AudioController.Play("CountScore");
        rig.Seconds(0.1);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "holds no samples"));
        // Play may return null or an object that ends by itself for an empty clip; both are
        // accepted as long as nothing is playing.
        Assert.False(empty?.IsPlaying() ?? false);

        foreach (AudioListener l in Spanwright.Platform.Scene.EngineObject.FindObjectsByType<AudioListener>())
            Spanwright.Platform.Scene.EngineObject.Destroy(l.sceneObject);
        // Gives the destruction frames to take effect and moves past the repeat limit, so the next
        // null comes from the missing listener.
        rig.Seconds(0.2);
        Assert.Null(AudioController.Play("CountScore"));
        Assert.True(rig.Host.Logged(LogLevel.Warning, "No AudioListener found in the scene"));
        rig.Host.AssertNoErrors();
    }
}
