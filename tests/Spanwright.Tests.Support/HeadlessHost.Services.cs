using Spanwright.Platform.Audio;
using Spanwright.Platform.Preferences;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Tests.Support;

/// <summary>
/// The host's player-side services: an empty in-memory preference store, a temporary data folder, scripted input
/// that every frame picks up in the frame loop's input step, and a silent sound output on the manual clock that
/// pulls the run's mixer after every frame, exactly up to the clock. All are undone when the host is disposed.
/// </summary>
public sealed partial class HeadlessHost
{
    private TempDataFolder? _dataFolder;
    private TestPreferences? _preferences;
    private ScriptedInput? _input;
    private NullAudioOutput? _audio;

    /// <summary>The run's sound output: silent, its clock the manual clock, the mixer pulled after each frame.</summary>
    public NullAudioOutput Audio => _audio!;

    /// <summary>The run's mixer.</summary>
    public AudioMixer Mixer => Engine.State<AudioMixer>();

    /// <summary>The player's hands: <c>host.Input.PressKey(Key.Space)</c> holds Space from the next frame on.</summary>
    public ScriptedInput Input => _input!;

    /// <summary>The process-wide preferences for this test, empty at the start.</summary>
    public InMemoryPreferenceStore Preferences => _preferences!.Store;

    /// <summary>
    /// Drops the test's in-memory preferences: the next read opens the store the program opens (the preferences file in
    /// the data folder, or memory when saving is off), and the host lets it go at the end.
    /// </summary>
    public void UseTheProgramsPreferences() => _preferences!.UseTheProgramsStore();

    /// <summary>The persistent data folder for this test, empty at the start and deleted at the end.</summary>
    public TempDataFolder DataFolder => _dataFolder!;

    partial void OnCreated()
    {
        _dataFolder = new TempDataFolder();
        _preferences = new TestPreferences();
        _input = new ScriptedInput();
        InputFacade.AttachToFrameLoop();
        _audio = new NullAudioOutput(Clock);
        AudioDevice.Output = _audio;
        _audio.Start(Engine.State<AudioMixer>());
    }

    partial void OnFrameRun() => _audio?.Update();

    partial void OnDisposing()
    {
        _audio?.Dispose();
        _input?.Dispose();
        _preferences?.Dispose();
        _dataFolder?.Dispose();
    }
}
