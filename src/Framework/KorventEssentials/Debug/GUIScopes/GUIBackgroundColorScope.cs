using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>Sets the interface background colour for a block; the first dispose restores the one before.</summary>
public sealed class GUIBackgroundColorScope : IDisposable
{
    private readonly Color previousColor;
    private bool isDisposed;

    public GUIBackgroundColorScope(Color color)
    {
        previousColor = GUI.backgroundColor;
        GUI.backgroundColor = color;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        GUI.backgroundColor = previousColor;
    }
}
