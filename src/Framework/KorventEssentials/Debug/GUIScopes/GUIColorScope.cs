using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>Sets the interface colour for a block; the first dispose restores the one before.</summary>
public sealed class GUIColorScope : IDisposable
{
    private readonly Color previousColor;
    private bool isDisposed;

    public GUIColorScope(Color color)
    {
        previousColor = GUI.color;
        GUI.color = color;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        GUI.color = previousColor;
    }
}
