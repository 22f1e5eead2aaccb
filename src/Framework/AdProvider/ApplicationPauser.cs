using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Display;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;

namespace Korvent.AdProvider;

/// <summary>
/// Freezes the game while a page of an ad network covers it: time stands still, one frame a second is drawn, the
/// camera is off and, if asked, the sound is silenced. Pauses nest; the last unpause restores exactly what was there.
/// The state belongs to the running engine.
/// </summary>
public static class ApplicationPauser
{
    private sealed class State
    {
        public int PauseCounter;
        public float SavedTimeScale = GameTime.timeScale;
        public int SavedTargetFPS = DisplaySettings.Current.TargetFrameRate;
        public Camera? DisabledCamera;
        public bool SavedEngineAudioPause;
    }

    private static State Current => Engine.CurrentState<State>();

    public static bool isPaused => Current.PauseCounter > 0;

    public static void Pause(bool pauseAudio)
    {
        State s = Current;
        if (s.PauseCounter == 0)
        {
            KVDebug.Log("ApplicationPauser: Pause");
            s.SavedTimeScale = GameTime.timeScale;
            GameTime.timeScale = 0f;
            s.SavedTargetFPS = DisplaySettings.Current.TargetFrameRate;
            DisplaySettings.Current.TargetFrameRate = 1;
            Camera? camera = Camera.main is { isActiveAndEnabled: true } main ? main : Camera.allCameras.FirstOrDefault();
            s.DisabledCamera = camera;
            if (camera != null) camera.enabled = false;
            if (pauseAudio)
            {
                // Silencing the mix is this engine's global audio pause.
                s.SavedEngineAudioPause = AudioMixer.Current.mute;
                AudioMixer.Current.mute = true;
            }
        }
        s.PauseCounter++;
    }

    public static void Unpause(bool unpauseAudio)
    {
        State s = Current;
        if (s.PauseCounter == 0)
        {
            KVDebug.LogError("Unpause called before Pause");
            return;
        }
        if (--s.PauseCounter > 0) return;
        KVDebug.Log("ApplicationPauser: Unpause");
        GameTime.timeScale = s.SavedTimeScale;
        DisplaySettings.Current.TargetFrameRate = s.SavedTargetFPS;
        if (s.DisabledCamera is { IsDestroyed: false } camera) camera.enabled = true;
        s.DisabledCamera = null;
        if (unpauseAudio) AudioMixer.Current.mute = s.SavedEngineAudioPause;
    }
}
