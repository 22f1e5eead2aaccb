using Spanwright.Platform.Preferences;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Tests.Support;

/// <summary>
/// The host's player-side services: an empty in-memory preference store, a temporary data folder and scripted input
/// that every frame picks up in the frame loop's input step. All three are undone when the host is disposed.
/// </summary>
public sealed partial class HeadlessHost
{
    private TempDataFolder? _dataFolder;
    private TestPreferences? _preferences;
    private ScriptedInput? _input;

    /// <summary>The player's hands: <c>host.Input.PressKey(Key.Space)</c> holds Space from the next frame on.</summary>
    public ScriptedInput Input => _input!;

    /// <summary>The process-wide preferences for this test, empty at the start.</summary>
    public InMemoryPreferenceStore Preferences => _preferences!.Store;

    /// <summary>The persistent data folder for this test, empty at the start and deleted at the end.</summary>
    public TempDataFolder DataFolder => _dataFolder!;

    partial void OnCreated()
    {
        _dataFolder = new TempDataFolder();
        _preferences = new TestPreferences();
        _input = new ScriptedInput();
        InputFacade.AttachToFrameLoop();
    }

    partial void OnDisposing()
    {
        _input?.Dispose();
        _preferences?.Dispose();
        _dataFolder?.Dispose();
    }
}
