/*
 * Checks the trigger components, which play, pause or stop audio at a chosen moment of their
 * object's life. Place sets up a trigger on an inactive object and then activates it, so creation
 * and enabling see the finished settings. The tests then drive the object through frames,
 * toggling, contacts and destruction, and read the effect from AudioController and the host's log.
 * All of them share the \"Click\" item that the constructor registers.
 */
using KV.Tonewerk;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Tonewerk;

public sealed class AudioTriggerTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public AudioTriggerTests()
    {
        AudioItem click = AudioRig.Item("Click", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("click", 0.3f, 4));
        // Several plays can fall within one frame here, and a repeat limit would hide them from
        // the counts.
        click.MinTimeBetweenPlayCalls = 0f;
        _rig.Default.AddAudioItem(click);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The setup must run between the two SetActive calls: a trigger set to Created fires during
    /// activation, when its id has to be in place.
    /// </summary>
    private static T Place<T>(Action<T> setup, Vector3 position = default) where T : AudioTriggerBase
    {
        var obj = new SceneObject("Trigger");
        obj.SetActive(false);
        obj.transform.position = position;
        T trigger = obj.AddComponent<T>();
        setup(trigger);
        obj.SetActive(true);
        return trigger;
    }

    /// <summary>
    /// Counts paused clicks too, so zero means stopped and not just silent.
    /// </summary>
    private static int Clicks => AudioController.GetPlayingAudioObjectsCount("Click", includePausedAudio: true);

    /// <summary>
    /// The counts are running totals, because the 4 s click outlives the run. For Disabled the
    /// total goes to 1 when the object is switched off and to 2 at the end, since destroying an
    /// active object disables it first. Enabled reaches 2 when the object is switched on again,
    /// while Created and Started do not fire a second time.
    /// </summary>
    [Theory]
    // Plays counted after: activation, the first frame, off, on, contact begins, contact ends, destruction.
    [InlineData(AudioTriggerBase.EventType.Created, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(AudioTriggerBase.EventType.Started, new[] { 0, 1, 1, 1, 1, 1, 1 })]
    [InlineData(AudioTriggerBase.EventType.Enabled, new[] { 1, 1, 1, 2, 2, 2, 2 })]
    [InlineData(AudioTriggerBase.EventType.Disabled, new[] { 0, 0, 1, 1, 1, 1, 2 })]
    [InlineData(AudioTriggerBase.EventType.ContactBegan, new[] { 0, 0, 0, 0, 1, 1, 1 })]
    [InlineData(AudioTriggerBase.EventType.ContactEnded, new[] { 0, 0, 0, 0, 0, 1, 1 })]
    [InlineData(AudioTriggerBase.EventType.Destroyed, new[] { 0, 0, 0, 0, 0, 0, 1 })]
    public void A_trigger_plays_at_its_moment_of_the_objects_life(AudioTriggerBase.EventType moment, int[] expected)
    {
        var counts = new List<int>();
        PlayAudio trigger = Place<PlayAudio>(t =>
        {
            t.audioID = "Click";
            t.triggerEvent = moment;
        });
        counts.Add(Clicks);
        _rig.Host.Frame(AudioRig.Frame);
        counts.Add(Clicks);
        trigger.sceneObject.SetActive(false);
        counts.Add(Clicks);
        trigger.sceneObject.SetActive(true);
        counts.Add(Clicks);
        // The contact methods are called through the interface, so no physics step is needed; the
        // trigger must cope with a null collision.
        ICollisionReceiver contact = trigger;
        contact.OnCollisionEnter(null!);
        counts.Add(Clicks);
        contact.OnCollisionExit(null!);
        counts.Add(Clicks);
        // Immediate destruction lets the last count be read without another frame.
        EngineObject.DestroyImmediate(trigger.sceneObject);
        counts.Add(Clicks);

        _rig.Host.AssertNoErrors();
        // Comparing the whole series at the end shows all seven counts when one of them differs.
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void A_sound_on_destruction_attached_to_the_object_plays_at_its_last_position_unattached_after_one_warning()
    {
        PlayAudio trigger = Place<PlayAudio>(t =>
        {
            t.audioID = "Click";
            t.triggerEvent = AudioTriggerBase.EventType.Destroyed;
            t.position = PlayAudio.PlayPosition.ChildObject;
        }, new Vector3(1, 2, 3));
        // The warning comes on activation, long before the destruction it concerns; the same check
        // at the end shows that it is not repeated.
        Assert.Single(_rig.Host.LogEntries, e => e.Level == LogLevel.Warning);
        // Moved after activation, so a position remembered from the start, (1, 2, 3), would fail
        // the test.
        trigger.transform.position = new Vector3(4, 5, 6);

        EngineObject.Destroy(trigger.sceneObject);
        _rig.Host.Frame(AudioRig.Frame);
        _rig.Host.Frame(AudioRig.Frame);

        AudioObject sound = Assert.Single(AudioController.GetPlayingAudioObjects("Click"));
        Assert.Equal(new Vector3(4, 5, 6), sound.transform.position);
        // The unusable setting has been replaced on the component itself, which can still be read
        // after its object is destroyed.
        Assert.Equal(PlayAudio.PlayPosition.ObjectPosition, trigger.position);
        Assert.Single(_rig.Host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Pausing_the_music_only_pauses_the_music_channel_and_resuming_brings_it_back()
    {
        AudioObject music = AudioController.PlayMusic("Menu_Music")!;
        AudioObject click = AudioController.Play("Click")!;
        _rig.Host.Frame(AudioRig.Frame);

        // The trigger moment is left at its default, which fires by the end of the next frame.
        Place<PauseAllAudio>(t => t.pauseType = PauseAllAudio.PauseType.MusicOnly);
        _rig.Host.Frame(AudioRig.Frame);
        // Comparing both states as one pair catches a pause that also reaches the click.
        Assert.Equal((true, false), (music.IsPaused(), click.IsPaused()));

        Place<UnpauseAllAudio>(t => t.pauseType = UnpauseAllAudio.PauseType.MusicOnly);
        _rig.Host.Frame(AudioRig.Frame);
        Assert.Equal((false, false), (music.IsPaused(), click.IsPaused()));
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void An_empty_id_plays_nothing_silently_and_an_unknown_one_is_reported_once_by_the_controller()
    {
        // No id is set, and the trigger fires during activation, so the log can be checked at
        // once.
        Place<PlayAudio>(t => t.triggerEvent = AudioTriggerBase.EventType.Created);
        Assert.Empty(_rig.Host.LogEntries);

        Place<PlayAudio>(t =>
        {
            t.triggerEvent = AudioTriggerBase.EventType.Created;
            t.audioID = "NoSuchSound";
        });
        _rig.Host.Frame(AudioRig.Frame);

        // Exactly one entry is allowed: the trigger must not add a report of its own to the
        // controller's.
        LogEntry line = Assert.Single(_rig.Host.LogEntries);
        Assert.Contains("NoSuchSound", line.Message);
        Assert.Empty(AudioController.GetPlayingAudioObjects(true));
    }

    [Fact]
    public void Stop_and_playlist_triggers_forward_to_the_controller()
    {
        AudioController.AddPlaylist("Default", ["Ingame_Music"]);
        // The trigger names no playlist, yet the list added above starts, and it does so during
        // activation, without a frame.
        Place<PlayMusicPlaylist>(t => t.triggerEvent = AudioTriggerBase.EventType.Created);
        Assert.True(AudioController.IsPlaying("Ingame_Music"));

        AudioController.Play("Click");
        Place<StopAudio>(t =>
        {
            t.triggerEvent = AudioTriggerBase.EventType.Created;
            t.audioID = "Click";
        });
        _rig.Host.Frame(AudioRig.Frame);
        Assert.Equal(0, Clicks);

        Place<StopAllAudio>(t => t.triggerEvent = AudioTriggerBase.EventType.Created);
        // The music is gone within 0.1 s although its channel crossfades over 1 s, so stopping
        // everything does not wait for that fade.
        _rig.Seconds(0.1);
        Assert.False(AudioController.IsPlaying("Ingame_Music"));
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_controller_every_trigger_stays_quiet_at_every_moment()
    {
        // Removed immediately, so that no trigger below can still find the controller.
        EngineObject.DestroyImmediate(_rig.Controller.sceneObject);
        // The starting count is taken after the removal, so entries logged by the removal itself
        // do not matter.
        var log = _rig.Host.LogEntries.Count;
        // Going through the enum's values brings a newly added moment under this test without an
        // edit.
        foreach (AudioTriggerBase.EventType moment in Enum.GetValues<AudioTriggerBase.EventType>())
        {
            PlayAudio play = Place<PlayAudio>(t =>
            {
                t.audioID = "Click";
                t.triggerEvent = moment;
            });
            // These objects are not destroyed in the loop, so they also live through the later
            // rounds and must stay quiet there.
            Place<StopAllAudio>(t => t.triggerEvent = moment);
            _rig.Host.Frame(AudioRig.Frame);
            play.sceneObject.SetActive(false);
            play.sceneObject.SetActive(true);
            ICollisionReceiver contact = play;
            contact.OnCollisionEnter(null!);
            contact.OnCollisionExit(null!);
            EngineObject.DestroyImmediate(play.sceneObject);
        }
        Assert.Equal(log, _rig.Host.LogEntries.Count);
    }
}
