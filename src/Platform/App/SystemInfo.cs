using Spanwright.Platform.Loop;

namespace Spanwright.Platform.App;

/// <summary>What the running engine says about its device and its graphics device. A test (or a port) may pose as another device.</summary>
public static class SystemInfo
{
    private sealed class State
    {
        public GraphicsDeviceType DeviceType = GraphicsDeviceType.OpenGLCore;
        public string? DeviceName;
    }

    /// <summary>The name of this device as the operating system knows it (the host name here); may be empty.</summary>
    public static string deviceName
    {
        get => Engine.Current?.State<State>().DeviceName ?? MachineName();
        set => Engine.RequireCurrent().State<State>().DeviceName = value;
    }

    private static string MachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }

    /// <summary>The graphics interface of the device: desktop OpenGL unless the host or a test says otherwise.</summary>
    public static GraphicsDeviceType graphicsDeviceType
    {
        get => Engine.Current?.State<State>().DeviceType ?? GraphicsDeviceType.OpenGLCore;
        set => Engine.RequireCurrent().State<State>().DeviceType = value;
    }
}
