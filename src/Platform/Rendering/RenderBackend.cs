namespace Spanwright.Platform.Rendering;

/// <summary>Holds the host's drawing side.</summary>
public static class RenderBackend
{
    /// <summary>The drawing side, or none in a headless run.</summary>
    public static IRenderBackend? Current { get; set; }
}
