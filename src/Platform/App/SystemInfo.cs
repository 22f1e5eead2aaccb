using Spanwright.Platform.Loop;

namespace Spanwright.Platform.App;

/// <summary>What the running engine says about its graphics device. A test (or a port) may pose as another device.</summary>
public static class SystemInfo
{
    private sealed class State
    {
        public GraphicsDeviceType DeviceType = GraphicsDeviceType.OpenGLCore;
    }

    /// <summary>The graphics interface of the device: desktop OpenGL unless the host or a test says otherwise.</summary>
    public static GraphicsDeviceType graphicsDeviceType
    {
        get => Engine.Current?.State<State>().DeviceType ?? GraphicsDeviceType.OpenGLCore;
        set => Engine.RequireCurrent().State<State>().DeviceType = value;
    }
}
