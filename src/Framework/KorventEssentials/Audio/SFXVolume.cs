using KV.Essentials;
using KV.PlayerPreferences;
using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.Audio;

/// <summary>
/// The stored sound-effects switch: off mutes the audio categories "Default" and "GUI", on gives them back the
/// volumes they had when the switch was first read.
/// </summary>
public static class SFXVolume
{
    public const string EnabledKey = "SFXEnabled";
    public const string DefaultCategory = "Default";
    public const string GuiCategory = "GUI";

    /// <summary>Reads the switch and the configured volumes once per run and mutes when the switch is off.</summary>
    public static void Initialize()
    {
        SfxState state = State;
        if (state.isInitialized) return;
        state.isInitialized = true;
        state.fxEnabledPref = new Bool(EnabledKey, true);
        IAudioControllerService? audio = Audio;
        if (audio is not null)
        {
            state.volumeSFX = audio.GetCategoryVolume(DefaultCategory);
            state.volumeGUI = audio.GetCategoryVolume(GuiCategory);
        }
        AudioShellValues.Current.SfxEnabled = state.fxEnabledPref.Value;
        if (!state.fxEnabledPref.Value) SetSFXEnabled(false);
    }

    public static bool IsSFXEnabled() => (State.fxEnabledPref ?? new Bool(EnabledKey, true)).Value;

    public static void SetSFXEnabled(bool on)
    {
        SfxState state = State;
        (state.fxEnabledPref ??= new Bool(EnabledKey, true)).Value = on;
        AudioShellValues.Current.SfxEnabled = on;
        IAudioControllerService? audio = Audio;
        if (audio is null) return;
        audio.SetCategoryVolume(DefaultCategory, on ? state.volumeSFX : 0f);
        audio.SetCategoryVolume(GuiCategory, on ? state.volumeGUI : 0f);
    }

    private static IAudioControllerService? Audio => ServiceRegistry.Find<IAudioControllerService>();

    private static SfxState State => Engine.CurrentState<SfxState>();

    /// <summary>The run's switch and remembered volumes.</summary>
    public sealed class SfxState
    {
        public Bool? fxEnabledPref;
        public float volumeSFX = 1f;
        public float volumeGUI = 1f;
        public bool isInitialized;
    }
}
