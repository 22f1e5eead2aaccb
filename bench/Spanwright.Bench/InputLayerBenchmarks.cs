using BenchmarkDotNet.Attributes;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// Frames of the input layer: 60 actions in maps of 4 categories for keyboard, mouse and a connected pad, one menu
/// layer with the focus and 200 navigable collider action buttons that also listen to their own actions. One call runs
/// four frames — "Right" pressed, released, "Left" pressed, released — so it holds two navigation steps over the 200
/// buttons; the baseline runs the same four frames at rest. Target: at most 50 µs and 0 B per frame, so at most
/// 200 µs and 0 B per call.
/// </summary>
[MemoryDiagnoser]
public class InputLayerBenchmarks
{
    private const int Actions = 60;
    private const int Buttons = 200;
    private static readonly string[] Categories = ["Default", "Building", "Menu", "IngameMenu"];

    private HeadlessHost? _host;
    private InputFocusStack_Menu? _layer;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        InputActions.map = Map();
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        _host.Frame();
        _host.Input.ConnectGamepad(0);

        var cameraObject = new SceneObject("Camera") { tag = PointableWidget.GuiCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;

        var root = new SceneObject("Menu");
        root.SetActive(false);
        root.AddComponent<SelectedInputActionButtonBinding>();
        _layer = root.AddComponent<InputFocusStack_Menu>();
        for (int i = 0; i < Buttons; i++)
        {
            var o = new SceneObject("Button " + i, root.transform);
            o.transform.position = new Vector3(-6f + 0.6f * (i % 20), -3f + 0.6f * (i / 20), 0f);
            o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.3f, 0.2f);
            // The widget's own pointer test is the widgets' cost, not the input layer's.
            o.AddComponent<PointableWidget>().enabled = false;
            o.AddComponent<QuietButton>();
            ActionBindingButton button = o.AddComponent<ActionBindingButton>();
            button.buttonType = ButtonType.ListenOnAction | ButtonType.Navigateable;
            button.action = "Action" + (i % Actions);
        }
        root.SetActive(true);
        _host.Frames(3);
        if (_layer.RegisteredButtons.Count != Buttons || _layer.currentButton is null)
            throw new InvalidOperationException("The menu did not take its buttons.");
        for (int i = 0; i < 50; i++) FourFramesWithTwoNavigationSteps();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void FourFramesWithTwoNavigationSteps()
    {
        InputFeed feed = _host!.Input.Feed;
        feed.SetKey(Key.RightArrow, true);
        _host.Frame();
        feed.SetKey(Key.RightArrow, false);
        _host.Frame();
        feed.SetKey(Key.LeftArrow, true);
        _host.Frame();
        feed.SetKey(Key.LeftArrow, false);
        _host.Frame();
    }

    /// <summary>The same four frames without a key: what the engine and the 600 components cost without navigating.</summary>
    [Benchmark(Baseline = true)]
    public void FourFramesAtRest()
    {
        _host!.Frame();
        _host.Frame();
        _host.Frame();
        _host.Frame();
    }

    private static InputActionMap Map()
    {
        string[] named = ["Submit", "Up", "Down", "Left", "Right", "Horizontal", "Vertical", "Cancel"];
        var actions = new List<InputActionDefinition>();
        for (int i = 0; i < Actions; i++)
        {
            string name = i < named.Length ? named[i] : "Action" + i;
            actions.Add(new InputActionDefinition(name, i is 5 or 6 ? InputActionKind.Axis : InputActionKind.Button, []));
        }
        var maps = new List<ControllerMapDefinition>();
        foreach (string category in Categories)
        {
            var keys = new List<ElementMapDefinition>
            {
                new(0, InputBinding.Of(Key.Enter)), new(1, InputBinding.Of(Key.UpArrow)), new(2, InputBinding.Of(Key.DownArrow)),
                new(3, InputBinding.Of(Key.LeftArrow)), new(4, InputBinding.Of(Key.RightArrow)), new(7, InputBinding.Of(Key.Escape)),
            };
            var pad = new List<ElementMapDefinition>
            {
                new(0, InputBinding.Of(GamepadButton.South)), new(5, InputBinding.Of(GamepadAxis.LeftStickX)),
                new(6, InputBinding.Of(GamepadAxis.LeftStickY)), new(7, InputBinding.Of(GamepadButton.East)),
            };
            var mouse = new List<ElementMapDefinition> { new(0, InputBinding.OfMouseButton(0)), new(8, InputBinding.Of(MouseAxis.WheelY)) };
            for (int i = named.Length; i < Actions; i++)
            {
                keys.Add(new ElementMapDefinition(i, InputBinding.Of(Key.A + (i % 26))));
                pad.Add(new ElementMapDefinition(i, InputBinding.Of((GamepadButton)(i % 15))));
            }
            maps.Add(new ControllerMapDefinition(category, ControllerType.Keyboard, keys));
            maps.Add(new ControllerMapDefinition(category, ControllerType.Mouse, mouse));
            maps.Add(new ControllerMapDefinition(category, ControllerType.Joystick, pad));
        }
        return new InputActionMap(actions, maps);
    }

    public sealed class QuietButton : Button
    {
        public override void SetVisualFeedback(Feedback feedback)
        {
        }
    }
}
