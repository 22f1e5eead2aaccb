namespace Spanwright.Platform.App;

/// <summary>The graphics interface the device draws with.</summary>
public enum GraphicsDeviceType
{
    /// <summary>No drawing device (a headless run).</summary>
    Null = 0,
    /// <summary>Desktop OpenGL, what the desktop host draws with.</summary>
    OpenGLCore = 1,
    /// <summary>The old embedded OpenGL of small devices.</summary>
    OpenGLES2 = 2,
    /// <summary>Embedded OpenGL 3.</summary>
    OpenGLES3 = 3,
    Vulkan = 4,
    Metal = 5,
    Direct3D11 = 6,
}
