/*
 * Runs playlists on the music channel and checks track order, the finishing event and shuffling.
 * Rig builds the tracks, sets the channel and registers them as \"Level\"; each test then starts
 * that list and follows the channel's current track while stepping time.
 */
using KV.Essentials.Math;
using KV.Tonewerk;

namespace Spanwright.Framework.Tests.Tonewerk;

public sealed class PlaylistTests
{
    private static AudioRig Rig(int tracks, float seconds, bool loop, bool shuffle)
    {
        var rig = new AudioRig();
        var ids = new string[tracks];
        for (int i = 0; i < tracks; i++)
        {
            ids[i] = "Track" + i;
            rig.Music.AddAudioItem(AudioRig.Item(ids[i], AudioItem.LoopMode.DoNotLoop, AudioRig.Steady("t" + i, 0.2f, seconds)));
        }
        // The crossfades go back to zero from the rig's 1 s, which would be longer than these
        // short tracks. Tracks are set 0.1 s apart.
        AudioChannelSettings s = rig.Controller.audioChannels![(int)AudioChannelType.Music].settings;
        (s.loopPlaylist, s.shufflePlaylist, s.delayBetweenPlaylistTracks, s.crossfadeTime_In, s.crossfadeTime_Out) = (loop, shuffle, 0.1f, 0, 0);
        AudioController.AddPlaylist("Level", ids);
        return rig;
    }

    [Fact]
    public void An_in_order_playlist_plays_each_track_after_the_other_then_ends_with_its_event()
    {
        using var rig = Rig(3, 0.5f, loop: false, shuffle: false);
        var finished = new List<string>();
        rig.Controller.playlistFinishedEvent = (channel, list) => finished.Add(channel + ":" + list!.name);
        var started = new List<string>();
        AudioController.PlayPlaylist("Level");
        // 180 frames are 3 s, while three tracks of 0.5 s and two gaps need about 1.7 s, so the
        // end of the list falls well inside.
        for (int frame = 0; frame < 180; frame++)
        {
            string? id = AudioController.GetAudioChannel(AudioChannelType.Music)!.currentlyPlaying?.audioID;
            // Nothing may be current between tracks, so nulls are skipped, and a track seen in
            // many frames is noted once.
            if (id is not null && (started.Count == 0 || started[^1] != id)) started.Add(id);
            rig.Host.Frame(AudioRig.Frame);
        }
        Assert.Equal(["Track0", "Track1", "Track2"], started);
        Assert.Equal(["Music:Level"], finished);
        Assert.False(AudioController.IsPlaylistPlaying());
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_looping_shuffled_playlist_of_eight_never_repeats_one_of_its_last_six_tracks()
    {
        using var rig = Rig(8, 0.2f, loop: true, shuffle: true);
        RandomHelper.InitState(3);
        AudioController.PlayPlaylist("Level");
        var played = new List<string>();
        for (int jump = 0; jump < 60; jump++)
        {
            played.Add(AudioController.GetAudioChannel(AudioChannelType.Music)!.currentlyPlaying!.audioID);
            // 0.15 s is shorter than a 0.2 s track, so the change comes from the jump and not from
            // the track ending.
            rig.Seconds(0.15);
            AudioController.JumpToNextOnPlaylist();
        }
        // Compares each track with the six before it, starting at the first that has six. With
        // eight tracks this leaves two candidates per pick.
        for (int i = 6; i < played.Count; i++) Assert.DoesNotContain(played[i], played.GetRange(i - 6, 6));
    }
}
