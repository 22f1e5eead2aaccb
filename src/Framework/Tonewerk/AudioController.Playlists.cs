/*
 * Runs playlists on an audio channel: selects the current list, chooses the next or previous
 * track, starts it and chains on when a track ends. Starts go through _PlayPlaylistTrackWithID
 * with an index from _GetNextTrack or _GetPreviousTrack, where -1 means there is nothing to play.
 * The channel holds the shared state: currentPlaylist, and playlistPlayed, a history of indices
 * into playlistItems whose last entry is the track started last. The end of a track reaches
 * _NotifyPlaylistTrackCompletelyPlayed, which starts the next one or raises playlistFinishedEvent.
 */
using KV.Essentials.Math;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Tonewerk;

public partial class AudioController
{
    /// <summary>
    /// Only selects the list and starts nothing. When the name is not found, the channel keeps its
    /// current list and history.
    /// </summary>
    public static bool SetCurrentPlaylist(string playlistName, AudioChannelType channel = AudioChannelType.Music)
    {
        AudioController? c = Instance;
        AudioChannelWithInternalInfos? ch = c?.GetAudioChannelInternal(channel, true);
        if (c is null || ch is null) return false;
        Playlist? found = c._FindPlaylist(playlistName);
        if (found is null)
        {
            KVDebug.LogError("Playlist with name " + playlistName + " not found");
            return false;
        }
        ch.currentPlaylist = found;
        // The history holds indices into the previous list, so it cannot outlive it; an empty
        // history also makes sequential play begin at index 0.
        ch.playlistPlayed.Clear();
        return true;
    }

    public static AudioObject? PlayPlaylist(string? playlistName = null, AudioChannelType channel = AudioChannelType.Music)
    {
        AudioController? c = Instance;
        AudioChannelWithInternalInfos? ch = c?.GetAudioChannelInternal(channel, true);
        if (c is null || ch is null) return null;
        if (!string.IsNullOrEmpty(playlistName))
        {
            if (!SetCurrentPlaylist(playlistName, channel)) return null;
        }
        else if (c.playlists is { Length: > 0 })
        {
            // Without a name the first list of this controller becomes current; when it has no
            // lists, the one already set on the channel is used.
            ch.currentPlaylist = c.playlists[0];
        }
        ch.playlistPlayed.Clear();
        return c._PlayPlaylistTrackWithID(ch, c._GetNextTrack(ch), 0);
    }

    public static AudioObject? JumpToNextOnPlaylist(AudioChannelType channel = AudioChannelType.Music)
    {
        AudioController? c = Instance;
        AudioChannelWithInternalInfos? ch = c?.GetAudioChannelInternal(channel, true);
        if (c is null || ch is null || !ch.IsPlaylistPlaying()) return null;
        // At the end of a list that does not loop the index is -1, so null comes back and the
        // running track is left alone.
        return c._PlayPlaylistTrackWithID(ch, c._GetNextTrack(ch), 0);
    }

    public static AudioObject? JumpToPreviousOnPlaylist(AudioChannelType channel = AudioChannelType.Music)
    {
        AudioController? c = Instance;
        AudioChannelWithInternalInfos? ch = c?.GetAudioChannelInternal(channel, true);
        if (c is null || ch is null || !ch.IsPlaylistPlaying()) return null;
        return c._PlayPlaylistTrackWithID(ch, _GetPreviousTrack(ch), 0);
    }

    public static bool IsPlaylistPlaying(AudioChannelType channel = AudioChannelType.Music) =>
        Instance?.GetAudioChannelInternal(channel, true)?.IsPlaylistPlaying() ?? false;

    public static string[]? GetPlaylist(string playlistName) => Instance?._FindPlaylist(playlistName)?.playlistItems.ToArray();

    public Playlist? GetPlaylistByName(string playlistName) => _FindPlaylist(playlistName);

    public static void AddPlaylist(string playlistName, string[] audioItemIDs)
    {
        AudioController? c = Instance;
        if (c is null) return;
        // The ids are copied, so later changes to the caller's array do not reach the playlist.
        c.playlists = ArrayHelper.AddArrayElement(c.playlists, new Playlist(playlistName, audioItemIDs.ToArray()));
    }

    public static void ClearPlaylists()
    {
        // A channel keeps its own reference to its current playlist and can go on playing it;
        // lists of additional controllers can still be found by name.
        if (Instance is { } c) c.playlists = null;
    }

    public static int EnqueueMusic(string audioID) => EnqueueOnChannel(audioID, AudioChannelType.Music);

    /// <summary>Appends the id to the channel's current playlist; 0 (and nothing changes) when the channel has none.</summary>
    public static int EnqueueOnChannel(string audioID, AudioChannelType channel)
    {
        AudioChannelWithInternalInfos? ch = Instance?.GetAudioChannelInternal(channel, true);
        if (ch?.currentPlaylist is not { } list)
        {
            KVDebug.LogWarning("There is no current playlist set");
            return 0;
        }
        // The Playlist object itself is changed, so the added id is still there when the same list
        // is played again later.
        list.playlistItems = ArrayHelper.AddArrayElement(list.playlistItems, audioID);
        return list.playlistItems.Length;
    }

    private Playlist? _FindPlaylist(string name)
    {
        // The main controller's lists are searched before those of the additional ones, so on
        // duplicate names the main controller wins.
        AudioController main = _isAdditionalAudioController ? DoesInstanceExist() ?? this : this;
        foreach (AudioController c in main._additionalAudioControllers.Prepend(main))
        {
            if (c.playlists is null) continue;
            foreach (Playlist p in c.playlists)
                if (p.name == name) return p;
        }
        return null;
    }

    internal int _GetNextTrack(AudioChannelWithInternalInfos ch)
    {
        string[]? items = ch.currentPlaylist?.playlistItems;
        if (items is null)
        {
            KVDebug.LogWarning("There is no current playlist set");
            return -1;
        }
        int n = items.Length;
        if (n == 1) return 0;
        List<int> played = ch.playlistPlayed;
        if (!ch.settings.shufflePlaylist)
        {
            if (played.Count == 0) return 0;
            // Sequential play follows the last started index: with 3 tracks and history [0, 1] it
            // gives 2, and after that 0 when looping or -1 when not.
            int next = played[^1] + 1;
            if (next < n) return next;
            return ch.settings.loopPlaylist ? 0 : -1;
        }
        if (n == 0) return -1;
        var excluded = new HashSet<int>();
        if (!ch.settings.loopPlaylist)
        {
            // Without looping, a shuffled list plays each index once and ends when the history is
            // as long as the list.
            if (played.Count >= n) return -1;
            excluded.UnionWith(played);
        }
        else
        {
            // Looping shuffle bars the most recent tracks but keeps some free to choose from: with
            // 12 tracks k is 3, so up to 9 recent ones are excluded and at least 3 remain. With 2
            // tracks n - k is 0, and the minimum of 1 still prevents an immediate repeat.
            int k = System.Math.Clamp(n / 4, 2, 10);
            int recent = System.Math.Min(played.Count, System.Math.Max(n - k, 1));
            for (int i = played.Count - recent; i < played.Count; i++) excluded.Add(played[i]);
        }
        var candidates = new List<int>();
        for (int i = 0; i < n; i++)
            if (!excluded.Contains(i)) candidates.Add(i);
        if (candidates.Count == 0) return -1;
        return candidates[RandomHelper.Range(0, candidates.Count)];
    }

    private static int _GetPreviousTrack(AudioChannelWithInternalInfos ch)
    {
        string[]? items = ch.currentPlaylist?.playlistItems;
        int n = items?.Length ?? 0;
        if (n == 1) return 0;
        List<int> played = ch.playlistPlayed;
        bool loop = ch.settings.loopPlaylist;
        if (!ch.settings.shufflePlaylist)
        {
            if (played.Count >= 2)
            {
                int index = played[^1] - 1;
                // Both the current track and the one before it leave the history, because starting
                // the returned track adds it again: [0, 1, 2] becomes [0], then [0, 1].
                played.RemoveRange(played.Count - 2, 2);
                if (index >= 0) return index;
            }
            // Reached when there is no earlier track; looping wraps to the last index.
            return loop ? n - 1 : -1;
        }
        if (played.Count < 2) return -1;
        // Shuffled play steps back through the real history, not through list order: [3, 1, 4]
        // returns 1 and leaves [3].
        int previous = played[^2];
        played.RemoveRange(played.Count - 2, 2);
        return previous;
    }

    internal AudioObject? _PlayPlaylistTrackWithID(AudioChannelWithInternalInfos ch, int nextTrack, float delay)
    {
        string[]? items = ch.currentPlaylist?.playlistItems;
        // Catches the -1 of the track choosers, and also index 0 for an empty list.
        if (items is null || nextTrack < 0 || nextTrack >= items.Length) return null;
        AudioObject? o = _PlayInSingleTrackChannel(items[nextTrack], ch.channelType, 1f, delay, 0);
        if (o is null) return null;
        // A looping source would never come to its end, and the playlist could not move on.
        if (o.primaryAudioSource is { } source) source.loop = false;
        o._isCurrentPlaylistTrack = true;
        // Recorded only after a successful start, so a failed one leaves the history and the
        // playing flag unchanged.
        ch.playlistPlayed.Add(nextTrack);
        ch.isPlaylistPlaying = true;
        return o;
    }

    internal void _NotifyPlaylistTrackCompletelyPlayed(AudioObject audioObject)
    {
        audioObject._isCurrentPlaylistTrack = false;
        AudioChannelWithInternalInfos? ch = GetAudioChannelInternal(audioObject.channel);
        // A track that has already been replaced on its channel, for example by a jump, must not
        // advance the list a second time.
        if (ch is null || !ch.IsPlaylistPlaying() || ch.currentlyPlaying != audioObject) return;
        AudioObject? next = _PlayPlaylistTrackWithID(ch, _GetNextTrack(ch), ch.settings.delayBetweenPlaylistTracks);
        if (next is not null) return;
        // Reached when the list is exhausted and also when the next track could not be started.
        ch.isPlaylistPlaying = false;
        playlistFinishedEvent?.Invoke(ch.channelType, ch.currentPlaylist);
    }
}
