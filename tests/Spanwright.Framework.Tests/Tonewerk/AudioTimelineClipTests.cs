/*
 * Plays an audio clip from a timeline and checks when its sound starts, pauses and stops. The
 * constructor registers the sound, builds the track and binds it to the speaker; each test then
 * sets options on the clip asset before Play and steps the rig. Results are read from the
 * controller's list of hums, since the director hands out no audio object.
 */
using KV.Tonewerk;
using KV.Tonewerk.Timelines;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace Spanwright.Framework.Tests.Tonewerk;

/// <summary>A one-second timeline with an audio clip from 0.2 s to 0.6 s on a track bound to a speaker object.</summary>
public sealed class AudioTimelineClipTests : IDisposable
{
    private readonly AudioRig _rig = new();
    private readonly PlayableDirector _director;
    private readonly AudioObjectAsset _clip;
    private readonly SceneObject _speaker;

    public AudioTimelineClipTests()
    {
        // At 8 s the hum outlasts every run here, so it cannot end by itself and a missing hum
        // means that it was stopped.
        AudioItem hum = AudioRig.Item("Hum", AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("hum", 0.3f, 8));
        hum.MinTimeBetweenPlayCalls = 0f;
        _rig.Default.AddAudioItem(hum);
        var timeline = new TimelineAsset { fixedDuration = 1d };
        var track = timeline.CreateTrack<AudioObjectTrack>("Audio");
        _clip = new AudioObjectAsset { audioClipName = "Hum" };
        // The arguments are start and duration, so 0.2 and 0.4 make the clip end at 0.6 s.
        track.CreateClip(_clip, 0.2, 0.4);
        _speaker = new SceneObject("Speaker");
        _director = new SceneObject("Director").AddComponent<PlayableDirector>();
        _director.playableAsset = timeline;
        _director.SetGenericBinding(track, _speaker);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Paused sounds are included, so a paused hum can be told from a stopped one.
    /// </summary>
    private List<AudioObject> Hums => AudioController.GetPlayingAudioObjects("Hum", includePausedAudio: true);

    [Theory]
    [InlineData(AudioObjectAsset.SpawnFrequency.EveryTimelineLoop, 3)]
    [InlineData(AudioObjectAsset.SpawnFrequency.FirstTimelineLoop, 1)]
    public void A_looping_timeline_starts_the_sound_once_per_pass_or_once_in_all(AudioObjectAsset.SpawnFrequency frequency, int starts)
    {
        _clip.spawnFrequency = frequency;
        _director.extrapolationMode = DirectorWrapMode.Loop;
        _director.Play();

        // Reaches into the third pass: the clip is entered at 0.2, 1.2 and 2.2 s, giving three
        // overlapping hums, or one when limited to the first pass.
        _rig.Seconds(2.5);

        Assert.Equal(starts, Hums.Count);
        Assert.All(Hums, h => Assert.Same(_speaker.transform, h.transform.parent));
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void The_sound_pauses_and_resumes_with_the_director_and_stops_when_the_timeline_ends()
    {
        _clip.pauseEvents = AudioObjectAsset.PauseEvents.GraphPaused;
        _clip.stopAudioWhenTimelineEnds = true;
        _director.Play();
        // 0.3 s lies inside the clip, so the hum is already sounding when the director pauses.
        _rig.Seconds(0.3);
        AudioObject hum = Assert.Single(Hums);

        _director.Pause();
        _rig.Host.Frame(AudioRig.Frame);
        Assert.True(hum.IsPaused());
        _director.Resume();
        _rig.Host.Frame(AudioRig.Frame);
        Assert.False(hum.IsPaused());

        _director.Stop();
        // A few frames let the stop take effect before the list must be empty.
        _rig.Seconds(0.1);
        Assert.Empty(Hums);
        _rig.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData(AudioObjectAsset.PauseEvents.None, false)]
    [InlineData(AudioObjectAsset.PauseEvents.AssetSampledToEnd, true)]
    [InlineData(AudioObjectAsset.PauseEvents.Everything, true)]
    public void The_end_of_the_clip_pauses_the_sound_only_when_asked(AudioObjectAsset.PauseEvents events, bool paused)
    {
        _clip.pauseEvents = events;
        _director.Play();
        // 0.8 s is past the clip's end at 0.6 s but before the timeline's end at 1 s, so the
        // clip's end alone decides the result.
        _rig.Seconds(0.8);

        AudioObject hum = Assert.Single(Hums);
        Assert.Equal(paused, hum.IsPaused());
    }
}
