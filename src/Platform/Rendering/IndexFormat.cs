namespace Spanwright.Platform.Rendering;

/// <summary>The width of a mesh's triangle indices on the GPU.</summary>
public enum IndexFormat
{
    /// <summary>16-bit indices: at most 65,535 vertices.</summary>
    UInt16 = 0,

    /// <summary>32-bit indices.</summary>
    UInt32 = 1,
}
