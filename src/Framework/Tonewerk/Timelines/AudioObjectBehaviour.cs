using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace KV.Tonewerk.Timelines;

/// <summary>
/// One audio clip while its timeline runs: starts the sound when the clip begins (once per pass of a looping timeline,
/// or only in the first), pauses and resumes it with the timeline as the clip's pause events say, and stops it when
/// the timeline ends when asked to. A sound that has already gone back to its pool is left alone.
/// </summary>
public class AudioObjectBehaviour : PlayableBehaviour
{
    public string audioClipName = "";
    public AudioObjectAsset.SpawnFrequency spawnFrequency;
    public AudioObjectAsset.PauseEvents pauseEvents;
    public bool stopAudioWhenTimelineEnds;
    public Transform? parent;

    /// <summary>The sound has been started in this pass of the clip.</summary>
    public bool spawned;

    /// <summary>The clip ran to its end while spawned.</summary>
    public bool looped;

    public PoolableReference<AudioObject>? audioObject;

    private AudioObject? Sound => audioObject?.Get();

    public void CheckSpawn()
    {
        if (spawned) return;
        spawned = true;
        // Nothing sounds while a timeline is only being previewed outside a running game.
        if (Engine.Current is null) return;
        AudioObject? played = parent.IsNull()
            ? AudioController.Play(audioClipName, AudioChannelType.Default)
            : AudioController.Play(audioClipName, parent, AudioChannelType.Default);
        audioObject ??= new PoolableReference<AudioObject>();
        audioObject.Set(played, true);
    }

    public override void OnBehaviourPlay(Playable playable, FrameData info)
    {
        CheckSpawn();
        Sound?.Unpause();
    }

    public override void OnBehaviourPause(Playable playable, FrameData info)
    {
        if (info.weight == 0f)
        {
            if (spawned) looped = true;
            if ((pauseEvents & AudioObjectAsset.PauseEvents.AssetSampledToEnd) == 0) return;
        }
        else if ((pauseEvents & AudioObjectAsset.PauseEvents.GraphPaused) == 0)
        {
            return;
        }
        Sound?.Pause();
    }

    public override void ProcessFrame(Playable playable, FrameData info, object? playerData)
    {
        if (spawnFrequency != AudioObjectAsset.SpawnFrequency.EveryTimelineLoop || !looped) return;
        looped = false;
        spawned = false;
        CheckSpawn();
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        looped = false;
        spawned = false;
        if (stopAudioWhenTimelineEnds) Sound?.Stop();
    }
}
