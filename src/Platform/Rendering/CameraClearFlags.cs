namespace Spanwright.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to the background colour) and depth.</summary>
    SolidColor = 2,

    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    Depth = 3,

    /// <summary>Nothing.</summary>
    Nothing = 4,
}
