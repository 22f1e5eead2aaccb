namespace KV.Tonewerk;

/// <summary>A channel as the controller keeps it: with its playlist state.</summary>
public class AudioChannelWithInternalInfos : AudioChannel
{
    /// <summary>Track indices in the order they were started.</summary>
    public readonly List<int> playlistPlayed = new();

    public bool isPlaylistPlaying;

    public Playlist? currentPlaylist;

    public override bool IsPlaylistPlaying()
    {
        if (!isPlaylistPlaying) return false;
        if (currentlyPlaying is null)
        {
            isPlaylistPlaying = false;
            return false;
        }
        return true;
    }
}
