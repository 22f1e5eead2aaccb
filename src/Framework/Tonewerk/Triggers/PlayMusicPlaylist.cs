namespace KV.Tonewerk;

/// <summary>Starts a playlist on a channel when its moment comes.</summary>
public class PlayMusicPlaylist : AudioTriggerBase
{
    public string playListName = "Default";
    public AudioChannelType channel = AudioChannelType.Music;

    protected override void _OnEventTriggered() => AudioController.PlayPlaylist(playListName, channel);
}
