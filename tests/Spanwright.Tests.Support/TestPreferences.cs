using Spanwright.Platform.Preferences;
using PreferencesFacade = Spanwright.Platform.Preferences.Preferences;

namespace Spanwright.Tests.Support;

/// <summary>
/// Gives a test its own empty preferences: a fresh <see cref="InMemoryPreferenceStore"/> is the process-wide store
/// until disposed. Disposing goes back to the default store (opened lazily, so a test run never opens the real
/// preferences file just by asking for the current store).
/// </summary>
public sealed class TestPreferences : IDisposable
{
    public TestPreferences()
    {
        PreferencesFacade.Current = Store;
    }

    private bool _programStore;

    public InMemoryPreferenceStore Store { get; } = new();

    /// <summary>Lets the next read open the store the program opens itself, which disposing lets go again.</summary>
    public void UseTheProgramsStore()
    {
        _programStore = true;
        PreferencesFacade.Current = null;
    }

    public void Dispose()
    {
        if (_programStore || ReferenceEquals(PreferencesFacade.Current, Store))
        {
            PreferencesFacade.Current = null;
        }
    }
}
