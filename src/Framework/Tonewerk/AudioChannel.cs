using Spanwright.Framework.KorventEssentials.General.Pooling;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>
/// One channel of the controller. A single-track channel holds at most one current track, which reads as none once
/// its object went back to the pool; switching the channel off pauses that track and refuses new ones.
/// </summary>
public class AudioChannel
{
    public const int AUDIO_CHANNEL_COUNT = 7;

    private PoolableReference<AudioObject>? _currentlyPlaying;
    private bool _enabled = true;

    public AudioChannelSettings settings = new();

    /// <summary>When set, single-track sounds of the channel started without a position play here, attached to it.</summary>
    public Transform? parent;

    public AudioChannelType channelType;

    public AudioObject? currentlyPlaying
    {
        get => _currentlyPlaying?.Get();
        set => (_currentlyPlaying ??= new PoolableReference<AudioObject>()).Set(value, true);
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            AudioObject? current = currentlyPlaying;
            if (current is null) return;
            if (!value)
            {
                if (!current.IsPaused()) current.Pause();
            }
            else if (current.IsPaused())
            {
                current.Unpause();
            }
        }
    }

    public virtual bool IsPlaylistPlaying() => false;

    /// <summary>Stops the current track with the fade and forgets it; true when there was one.</summary>
    public bool Stop(float fadeOutLength = 0)
    {
        AudioObject? current = currentlyPlaying;
        if (current is null) return false;
        current.Stop(fadeOutLength, 0);
        currentlyPlaying = null;
        return true;
    }

    public bool Pause(float fadeOutLength = 0)
    {
        AudioObject? current = currentlyPlaying;
        if (current is null) return false;
        current.Pause(fadeOutLength);
        return true;
    }

    public void Unpause(float fadeIn = 0)
    {
        if (!enabled) return;
        currentlyPlaying?.Unpause(fadeIn);
    }

    public bool isPaused() => currentlyPlaying?.IsPaused() ?? false;

    public bool isPlaying() => currentlyPlaying?.IsPlaying() ?? false;
}
