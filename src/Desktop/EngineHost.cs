using Spanwright.Desktop.Audio;
using Spanwright.Game.App;
using Spanwright.Game.Scenes;
using Spanwright.Platform.App;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Scene;

namespace Spanwright.Desktop;

/// <summary>
/// The platform as the window sees it: one engine with the game's scene catalog, the audio output, and the
/// application's quit decision.
/// </summary>
public sealed class EngineHost : IPlatformHost, IDisposable
{
    private Engine? _engine;
    private IAudioOutput? _audio;

    public bool QuitRequested => Application.isQuitting;

    public void Start(string? sceneName)
    {
        Application.Reset();
        // Opened now, so a preferences file that had to be moved aside, or a data folder that cannot be used (saving
        // is off), is said at start and not at quit.
        _ = Preferences.Current;
        _engine = new Engine();
        SceneList.Register(_engine.SceneCatalog);
        LoadTimeHooks.Run();
        _audio = AudioOutputFactory.Create();
        AudioDevice.Output = _audio;

        if (sceneName is null) Scenes.LoadScene(0);
        else if (_engine.SceneCatalog.IndexOf(sceneName) < 0)
        {
            // The catalog logs the known names; the game still starts, in the entry scene.
            Scenes.LoadScene(sceneName);
            Scenes.LoadScene(0);
        }
        else Scenes.LoadScene(sceneName);
    }

    public void RunFrame(double deltaSeconds)
    {
        _engine?.RunFrame(deltaSeconds);
        _audio?.Update();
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

    public void Dispose()
    {
        _audio?.Dispose();
        AudioDevice.Reset();
        _engine?.Dispose();
        _audio = null;
        _engine = null;
    }
}
