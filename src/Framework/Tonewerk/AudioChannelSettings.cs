namespace KV.Tonewerk;

/// <summary>How a single-track channel changes tracks and plays its playlist.</summary>
public class AudioChannelSettings
{
    /// <summary>Seconds over which a new track fades in when it replaces a playing one.</summary>
    public float crossfadeTime_In;

    /// <summary>Seconds over which the replaced track fades out.</summary>
    public float crossfadeTime_Out;

    public bool loopPlaylist;
    public bool shufflePlaylist;
    public bool crossfadePlaylist;

    /// <summary>Seconds between two playlist tracks.</summary>
    public float delayBetweenPlaylistTracks = 1f;
}
