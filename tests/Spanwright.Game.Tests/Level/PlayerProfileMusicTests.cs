/*
 * Checks that starting the profile controller also starts the menu music, honouring the player's
 * music setting and leaving music that already plays untouched. The constructor builds a listener
 * and an audio controller from the shipped sound configuration, and this must be done before a
 * test starts the rig.
 */
using KV.PlayerPreferences;
using KV.Tonewerk;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>The progress record controller starts the menu music when it starts, through the shipped sounds.</summary>
public sealed class PlayerProfileMusicTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PlayerProfileMusicTests()
    {
        new SceneObject("Listener").AddComponent<AudioListener>();
        AudioController controller = new SceneObject("Audio").AddComponent<AudioController>();
        AudioConfiguration.Load(Path.Combine(DataPaths.StreamingAssetsPath, "sounds", "audio.json")).ApplyTo(controller);
        // One frame lets the audio objects finish their start-up before any test asks for music.
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_menu_music_starts_with_the_controller_only_when_music_is_switched_on(bool musicOn, int playing)
    {
        // The setting has to be stored before Start, because that is when the controller decides
        // whether to play.
        new Bool(Music.EnabledKey, true).Value = musicOn;
        new ProfileRig(_host).Start();

        Assert.Equal(playing, AudioController.GetPlayingAudioObjectsCount(Music.MusicAudioId));
        _host.AssertNoErrors();
    }

    [Fact]
    public void Music_already_playing_goes_on_without_a_restart()
    {
        AudioObject menu = AudioController.PlayMusic(Music.MusicAudioId)!;
        // Lets time pass, so that a restart would give a different start time than the one noted
        // next.
        _host.Frames(30);
        double started = menu.startedPlayingAtTime;

        new ProfileRig(_host).Start();

        // Same object, and only one of it: the music was neither replaced nor doubled.
        Assert.Same(menu, Assert.Single(AudioController.GetPlayingAudioObjects(Music.MusicAudioId)));
        Assert.Equal(started, menu.startedPlayingAtTime);
    }
}
