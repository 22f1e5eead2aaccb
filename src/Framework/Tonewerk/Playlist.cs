namespace KV.Tonewerk;

/// <summary>A named list of audio ids that a single-track channel plays one after the other.</summary>
public class Playlist
{
    public string name;
    public string[] playlistItems;

    public Playlist()
    {
        name = "Default";
        playlistItems = [];
    }

    public Playlist(string name, string[] playlistItems)
    {
        this.name = name;
        this.playlistItems = playlistItems;
    }
}
