using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

/// <summary>
/// A small interface: an orthographic camera showing 100 pixels per world unit with the origin at the centre of a
/// 1280 x 720 screen, and a root object carrying a recording handler. Buttons are added below the root.
/// </summary>
internal sealed class WidgetRig : IDisposable
{
    public const float PixelsPerUnit = 100f;

    public WidgetRig()
    {
        Screen.SetSize(1280, 720);
        Host = new HeadlessHost();
        var cameraObject = new SceneObject("Camera") { tag = PointableWidget.GuiCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthographicSize = 3.6f;
        Root = new SceneObject("Screen");
        Handler = Root.AddComponent<RecordingHandler>();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public SceneObject Root { get; }

    public RecordingHandler Handler { get; }

    public static Vector2 ToScreen(Vector3 world) => new(640f + world.x * PixelsPerUnit, 360f + world.y * PixelsPerUnit);

    /// <summary>A button of 1 x 0.5 units with its widget and collider at <paramref name="position"/>.</summary>
    public T AddButton<T>(string name, Vector3 position, Transform? parent = null) where T : Button
    {
        var o = new SceneObject(name, parent ?? Root.transform);
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 0.2f);
        o.AddComponent<PointableWidget>();
        return o.AddComponent<T>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A button that writes down every look it is asked to show.</summary>
internal sealed class RecordingButton : Button
{
    public readonly List<Feedback> Shown = [];

    public override void SetVisualFeedback(Feedback feedback) => Shown.Add(feedback);
}

/// <summary>A handler that writes down what its buttons report.</summary>
internal sealed class RecordingHandler : ButtonHandler
{
    public readonly List<string> Calls = [];

    public override void OnButtonPressed(Button button) => Calls.Add("Pressed " + button.name);

    public override void OnButtonEntered(Button button) => Calls.Add("Entered " + button.name);

    public override void OnButtonExited(Button button) => Calls.Add("Exited " + button.name);
}
