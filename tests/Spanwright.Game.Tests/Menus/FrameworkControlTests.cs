/*
 * Places a quit button and a volume slider in a widget rig and checks their effect on application
 * state and stored preferences. The quit test goes the whole way from simulated mouse input
 * through the button to the registered listener, while the volume test calls the settings
 * component directly. Both rely on frames being stepped between setup, input and assertion. The
 * rig is created for each test and disposed after it.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Audio;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using PlatformApplication = Spanwright.Platform.App.Application;

namespace Spanwright.Game.Tests.Menus;

/// <summary>The framework's button and settings components on the widget toolkit's controls.</summary>
public sealed class FrameworkControlTests : IDisposable
{
    private readonly WidgetRig _rig = new();

    public void Dispose()
    {
        _rig.Dispose();
    }

    [Fact]
    public void Clicking_the_quit_button_asks_the_quit_listeners_and_ends_the_game_when_none_refuses()
    {
        new SceneObject("App state").AddComponent<AppStateHandler>();
        var listener = new Listener();
        _rig.Host.Frame();
        AppStateHandler.RegisterOnStateChange(listener);
        var button = _rig.AddButton<RecordingButton>("QuitButton", Vector3.zero);
        button.sceneObject.AddComponent<ApplicationQuitButton>();
        _rig.Host.Frame();

        // The button sits at the world origin, so the pointer needs the matching screen point.
        // Press and release are put in different frames so that the button sees both halves of a
        // click.
        var at = WidgetRig.ToScreen(Vector3.zero);
        _rig.Host.Input.MoveMouse(at.x, at.y).PressMouseButton();
        _rig.Host.Frame();
        _rig.Host.Input.ReleaseMouseButton();
        _rig.Host.Frames(3);

        Assert.Equal(1, listener.Asked);
        // Quitting goes through because the listener answers true; Asked shows that it was
        // consulted exactly once.
        Assert.True(PlatformApplication.isQuitting);
    }

    [Theory]
    [InlineData(SetAudioSettings.AudioSettingType.Music)]
    [InlineData(SetAudioSettings.AudioSettingType.FX)]
    public void A_volume_slider_shows_the_stored_level_and_changes_it_in_memory_until_saved(SetAudioSettings.AudioSettingType type)
    {
        string key = type == SetAudioSettings.AudioSettingType.Music ? AudioSettings.MusicVolumeKey : AudioSettings.FxVolumeKey;
        // Stored before the settings component exists, so that 0.25 is already there when the
        // component and the slider read their starting level.
        _rig.Host.Preferences.SetFloat(key, 0.25f);
        var settings = new SceneObject("Audio settings").AddComponent<AudioSettings>();
        var holder = new SceneObject("Volume", _rig.Root.transform);
        // Kept inactive until the knob, the type and the event handler are in place, so the
        // components wake with their setup complete.
        holder.SetActive(false);
        var slider = holder.AddComponent<Slider>();
        slider.width = 2f;
        slider.handle = new SceneObject("Knob", holder.transform).transform;
        var volume = holder.AddComponent<SetAudioSettings>();
        volume.type = type;
        slider.valueChanged += (_, e) => volume.setAudioSettings(e.value);
        holder.SetActive(true);
        _rig.Host.Frame();

        Assert.Equal(0.25f, slider.value);
        volume.setAudioSettings(0.6f);
        Assert.Equal(0.6f, type == SetAudioSettings.AudioSettingType.Music ? settings.MusicVolume : settings.FxVolume);
        // The new level 0.6 lives in the settings component alone at this point; the preference
        // keeps 0.25 until saveVolumeSettings writes it.
        Assert.Equal(0.25f, _rig.Host.Preferences.GetFloat(key));

        settings.saveVolumeSettings();
        Assert.Equal(0.6f, _rig.Host.Preferences.GetFloat(key));
        _rig.Host.AssertNoErrors();
    }

    private sealed class Listener : IAppStateListener
    {
        public int Asked;

        public int Order => 0;

        public bool ApplicationStateChange(AppStateHandler.ApplicationState state)
        {
            // Other state changes may be announced too, so only Quit is counted; returning true
            // raises no objection to any of them.
            if (state == AppStateHandler.ApplicationState.Quit) Asked++;
            return true;
        }
    }
}
