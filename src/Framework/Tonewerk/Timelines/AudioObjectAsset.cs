using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace KV.Tonewerk.Timelines;

/// <summary>A clip on an audio track: the audio id it starts, how often per loop, and what pauses and stops it.</summary>
public class AudioObjectAsset : PlayableAsset
{
    public enum SpawnFrequency
    {
        EveryTimelineLoop = 0,
        FirstTimelineLoop = 1,
    }

    [Flags]
    public enum PauseEvents
    {
        None = 0,

        /// <summary>The timeline played past the end of the clip.</summary>
        AssetSampledToEnd = 1,

        /// <summary>The timeline itself was paused.</summary>
        GraphPaused = 2,
        Everything = -1,
    }

    public SpawnFrequency spawnFrequency;
    public PauseEvents pauseEvents;
    public bool stopAudioWhenTimelineEnds;
    public string audioClipName = "";

    /// <summary>The object the sound is attached to: the track's bound object, set when the track is built.</summary>
    public Transform? Parent { get; set; }

    public override PlayableBehaviour CreateBehaviour(PlayableDirector director) => new AudioObjectBehaviour
    {
        audioClipName = audioClipName,
        stopAudioWhenTimelineEnds = stopAudioWhenTimelineEnds,
        spawnFrequency = spawnFrequency,
        pauseEvents = pauseEvents,
        parent = Parent,
    };
}
