using Spanwright.Desktop.Audio;
using Spanwright.Game.App;
using Spanwright.Platform.App;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Scene;

namespace Spanwright.Desktop;

/// <summary>
/// The platform as the window sees it: one engine with the game installed in it, the audio output, and the
/// application's quit decision.
/// </summary>
public sealed class EngineHost : IPlatformHost, IDisposable
{
    private Engine? _engine;
    private IAudioOutput? _audio;
    private bool _quitGranted;

    private readonly Action<SceneCatalog>? _extraScenes;

    public EngineHost()
    {
    }

    /// <summary>A host whose catalog also holds the scenes <paramref name="extraScenes"/> adds (test scenes, after the game's).</summary>
    public EngineHost(Action<SceneCatalog> extraScenes) => _extraScenes = extraScenes;

    // The quit decision belongs to the engine; it is remembered here so it still reads true once the engine is gone.
    public bool QuitRequested => _quitGranted || (_engine is not null && Application.isQuitting);

    public bool RunsLoadingFrames => _engine is not null && LoadingFrames.Active;

    public void Start(string? sceneName)
    {
        // Opened now, so a preferences file that had to be moved aside, or a data folder that cannot be used (saving
        // is off), is said at start and not at quit.
        _ = Preferences.Current;
        _engine = new Engine();
        // Only the game's own scenes count: a host with test scenes of its own would credit what a test built.
        _engine.ComponentCensus.IsRecording = _extraScenes is null && ComponentCensusFile.Folder is not null;
        PhysicsSystem.Install(_engine);
        // The input frame begins in the frame loop's input step, as in every host.
        Spanwright.Platform.Input.Input.AttachToFrameLoop();
        GameComposition.Install(_engine, _extraScenes);
        _audio = AudioOutputFactory.Create();
        AudioDevice.Output = _audio;
        _audio.Start(_engine.State<AudioMixer>());

        Work(true);
        try
        {
            LoadFirstScene(sceneName);
        }
        finally
        {
            Work(false);
        }
    }

    private void LoadFirstScene(string? sceneName)
    {
        if (sceneName is null) Scenes.LoadScene(0);
        else if (_engine!.SceneCatalog.IndexOf(sceneName) < 0)
        {
            // The catalog logs the known names; the game still starts, in the entry scene.
            Scenes.LoadScene(sceneName);
            Scenes.LoadScene(0);
        }
        else Scenes.LoadScene(sceneName);
    }

    public void RunFrame(double deltaSeconds)
    {
        Work(true);
        try
        {
            _engine?.RunFrame(deltaSeconds);
        }
        finally
        {
            Work(false);
        }
        _audio?.Update();
    }

    public void OnDrawing(bool drawing) => Work(drawing);

    // A scene that loads (or draws for the first time) can hold the main thread longer than the sound queued ahead
    // lasts: inside these stretches the desktop output may keep the device supplied from its own thread.
    private void Work(bool working)
    {
        if (_audio is not MonoGameAudioOutput device) return;
        if (working) device.BeginWork();
        else device.EndWork();
    }

    public void OnQuitRequested() => Application.Quit();

    public void OnQuitting()
    {
        _engine?.RaiseApplicationQuit();
        Application.NotifyQuitting();
        // Whatever was set but not yet written reaches the disk before the window goes.
        Preferences.Save();
    }

    public void OnFocusChanged(bool focused) => _engine?.RaiseApplicationFocus(focused);

    public void OnPauseChanged(bool paused) => _engine?.RaiseApplicationPause(paused);

    public void Dispose()
    {
        _quitGranted = QuitRequested;
        _audio?.Dispose();
        AudioDevice.Reset();
        if (_engine is { ComponentCensus.IsRecording: true }) ComponentCensusFile.Write(_engine.ComponentCensus.Types);
        _engine?.Dispose();
        _audio = null;
        _engine = null;
    }
}
