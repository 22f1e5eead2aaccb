using Spanwright.Platform.ImmediateGui;

namespace KV.Essentials;

/// <summary>
/// Disables the interface's controls for a block when <c>isEnabled</c> is false; a scope never enables what an outer
/// one disabled. The first dispose restores the flag from before.
/// </summary>
public sealed class GUIEnabledScope : IDisposable
{
    private readonly bool wasEnabled;
    private bool isDisposed;

    public GUIEnabledScope(bool isEnabled)
    {
        wasEnabled = GUI.enabled;
        GUI.enabled = isEnabled && wasEnabled;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        GUI.enabled = wasEnabled;
    }
}
