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

    public InMemoryPreferenceStore Store { get; } = new();

    public void Dispose()
    {
        if (ReferenceEquals(PreferencesFacade.Current, Store))
        {
            PreferencesFacade.Current = null;
        }
    }
}
