/*
 * The outer test runs Probe in a child process, then checks its facts and the colours of single
 * pixels in two pictures. Probe fills a table of steps keyed by frame, registers a scene built by
 * Build, and lets HostRun's frame callback run each step when it is due. Step numbers count from
 * 20 frames after the test scene has loaded, except the setup step, which the callback calls by
 * itself at frame 2. Key presses, reads and captures share this one timetable, so their gaps must
 * leave the game time to answer.
 */
using Spanwright.Desktop.Tests.Bridge;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Input.Glyphs;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Physics;
using Spanwright.Platform.UI;
using Button = Spanwright.Game.Menus.Widgets.Button;

namespace Spanwright.Desktop.Tests.Input;

/// <summary>
/// A menu played with the keyboard alone in the real window: the probe (a child process) builds a test scene with two
/// navigable collider buttons, the highlight frame on a canvas and a shortcut glyph, then sends real X key events:
/// Right moves the highlight to the second button, Return presses it, Escape raises "Cancel". A fake pad connected
/// through the input feed makes the glyph of the pad's confirm button show on the glyph's action button.
/// </summary>
[Trait("Category", "Window")]
public sealed class MenuNavigationWindowTests
{
    /// <summary>
    /// Used to register the scene, to load it and to recognise it when it has loaded.
    /// </summary>
    private const string SceneName = "MenuNavigationProbe";
    /// <summary>
    /// The colours are compared with a tolerance of 0.1 a channel, so any two of them must differ
    /// by more than that in at least one channel.
    /// </summary>
    private static readonly Color Sky = new(0.1f, 0.12f, 0.2f, 1f);
    private static readonly Color ButtonGrey = new(0.55f, 0.58f, 0.62f, 1f);
    private static readonly Color Highlight = new(1f, 0.85f, 0.1f, 1f);
    private static readonly Color Confirm = new(60 / 255f, 170 / 255f, 75 / 255f, 1f); // the generated A glyph

    [Fact]
    public void Arrow_keys_move_the_highlight_Return_presses_Escape_cancels_and_a_pad_shows_its_confirm_glyph()
    {
        WindowProbe.RunInChild(typeof(MenuNavigationWindowTests), nameof(Probe), "spanwright-menu", TimeSpan.FromMinutes(4), (folder, facts) =>
        {
            Assert.Equal("Left", facts["selected first"]);
            Assert.Equal("Right", facts["selected after the right arrow"]);
            // The handler's whole list is compared, so a second press, or one of another button,
            // fails as well.
            Assert.Equal("Pressed Right", facts["presses after return"]);
            Assert.Equal("1", facts["cancels after escape"]);
            Assert.Equal("CONTROLLER", facts["pointer with the pad"]);

            ImageResult frame = WindowProbe.Image(folder, "highlight.png");
            // The points are facts written by the probe in screen pixels, so the test needs no
            // knowledge of the camera.
            AssertColour(frame, WindowProbe.Point(facts["right button"]), Highlight, "the frame over the second button");
            AssertColour(frame, WindowProbe.Point(facts["left button"]), ButtonGrey, "the first button, not highlighted");
            AssertColour(frame, WindowProbe.Point(facts["sky"]), Sky, "the empty screen");
            ImageResult glyph = WindowProbe.Image(folder, "glyph.png");
            AssertColour(glyph, WindowProbe.Point(facts["glyph"]), Confirm, "the confirm glyph");
        });
    }

    [Fact]
    public void Probe()
    {
        string? folder = WindowProbe.ChildFolder();
        if (folder is null) return; // only in the child process
        var facts = new List<string>();
        // Holds one action per frame number; the callback looks up the current number and does
        // nothing when there is no entry.
        var steps = new Dictionary<int, Action>();
        var presses = new List<string>();
        int cancels = 0;
        XKeyboard? keys = null;
        XPointer? pointer = null;
        Camera? camera = null;
        InputFocusStack_Menu? layer = null;
        ActionBindingButton? glyphButton = null;
        const int height = 720;

        // A second action given to the same frame replaces the first, so each step, the releases
        // made by Tap included, needs a number of its own.
        void At(int frame, Action action) => steps[frame] = action;
        void Fact(string name, object? value) => facts.Add(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));
        // Turns a world point into the "x;y" text that the outer test reads back. In a window of
        // 1280x720 the right button at (2.5, 0) becomes "890.0;360.0". The camera must already
        // exist, so it is called only from steps that run after Build.
        string Pixel(Vector3 world)
        {
            Vector3 s = camera!.WorldToScreenPoint(world);
            return FormattableString.Invariant($"{s.x:0.0};{s.y:0.0}");
        }
        // Takes two steps, down at the frame and up four later: Tap(14, ...) uses 14 and 18.
        void Tap(int frame, ulong key)
        {
            At(frame, () => keys!.Key(key, true));
            At(frame + 4, () => keys!.Key(key, false));
        }

        void Build(Spanwright.Platform.Scene.Scene scene)
        {
            var cameraObject = new SceneObject("GUI Camera") { tag = PointableWidget.GuiCameraTag };
            cameraObject.transform.position = new Vector3(0f, 0f, -10f);
            camera = cameraObject.AddComponent<Camera>();
            camera.orthographic = true;
            // Half the height of the view: 7.2 units over 720 pixels make 100 pixels a unit, which
            // keeps the positions below easy to work out.
            camera.orthographicSize = 3.6f;
            camera.backgroundColor = Sky;

            var pointers = new SceneObject("Pointers");
            pointers.AddComponent<PointerTypeManager>();
            pointers.AddComponent<PointerTypeSetter>();
            var glyphs = new SceneObject("Glyphs");
            // Inactive until its table is set, so that the manager starts up with the glyphs in
            // place.
            glyphs.SetActive(false);
            glyphs.AddComponent<ControllerButtonSpriteManager>().platforms = [ControllerGlyphTable.Load()];
            glyphs.SetActive(true);

            var root = new SceneObject("Menu");
            // The whole menu is put together while inactive and switched on at the end, so the
            // components find their fields, the buttons and the canvas ready.
            root.SetActive(false);
            root.AddComponent<RecordingHandler>().Pressed = presses;
            root.AddComponent<SelectedInputActionButtonBinding>();
            layer = root.AddComponent<InputFocusStack_Menu>();
            // Left has the higher priority and is expected to be the first selected; Right is
            // reached only by the arrow key.
            AddButton(root, "Left", new Vector3(-2.5f, 0f, 0f), ButtonType.Navigateable, "", 1);
            AddButton(root, "Right", new Vector3(2.5f, 0f, 0f), ButtonType.Navigateable, "", 0);
            // The glyph's button answers to "Submit" by its own action but is never pressable here: Return presses the
            // selected button only.
            glyphButton = AddButton(root, "Shortcut", new Vector3(0f, -2.5f, 0f), ButtonType.ListenOnAction, "Submit", -1);
            glyphButton.GetComponent<RecordingButton>()!.canBePressed = false;

            var canvasObject = new SceneObject("Canvas", root.transform);
            Canvas canvas = canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<RectTransform>();
            var frameObject = new SceneObject("Highlight", canvasObject.transform);
            RectTransform frameRect = frameObject.AddComponent<RectTransform>();
            // Both anchors at the lower left corner, so the frame's position is measured from the
            // same corner as screen points.
            frameRect.anchorMin = Vector2.zero;
            frameRect.anchorMax = Vector2.zero;
            frameObject.AddComponent<Image>().color = Highlight;
            var follow = frameObject.AddComponent<SelectedActionBindingButtonPosition>();
            follow.rt = frameRect;
            follow.canvas = canvas;

            var shortcut = new SceneObject("Shortcut glyph", canvasObject.transform);
            RectTransform shortcutRect = shortcut.AddComponent<RectTransform>();
            // Stretched over the whole canvas with nothing added to its size, so the glyph inside
            // is also measured from the canvas's lower left corner.
            shortcutRect.anchorMin = Vector2.zero;
            shortcutRect.anchorMax = Vector2.one;
            shortcutRect.sizeDelta = Vector2.zero;
            var visibility = shortcut.AddComponent<ControllerShortcutVisibility>();
            visibility.actionButton = glyphButton;
            var glyphObject = new SceneObject("Glyph", shortcut.transform);
            RectTransform glyphRect = glyphObject.AddComponent<RectTransform>();
            glyphRect.anchorMin = Vector2.zero;
            glyphRect.anchorMax = Vector2.zero;
            // Puts the glyph at the screen point of its button, the same point later noted as
            // "glyph". With 1280x720 that is 640 across and 360 - 250 = 110 up.
            Vector3 at = camera.WorldToScreenPoint(glyphButton.transform.position);
            glyphRect.anchoredPosition = new Vector2(at.x, at.y);
            glyphRect.sizeDelta = new Vector2(64f, 64f);
            glyphObject.AddComponent<Image>();
            glyphObject.AddComponent<SetControllerButtonSprite>().actionButton = glyphButton;
            root.SetActive(true);
        }

        // A negative ready means the test scene has not loaded yet. The frame callback runs after
        // each frame, so during a load frameNow is still the number of the frame before.
        int ready = -1, frameNow = 0;
        void OnLoaded(Spanwright.Platform.Scene.Scene scene, Spanwright.Platform.Scene.LoadSceneMode mode)
        {
            // Should the host finish loading another scene afterwards, the test scene is loaded
            // again, and the timetable starts from its latest load.
            if (scene.name == SceneName) ready = frameNow;
            else Scenes.LoadScene(SceneName);
        }
        // The setup has a key far below the others, so the countdown cannot reach it and it runs
        // only by the direct call.
        At(-1000, () =>
        {
            keys = new XKeyboard();
            pointer = new XPointer();
            Spanwright.Platform.Loop.Engine.Current!.SceneCatalog.Add(SceneName, Build);
            // Subscribed before the load is asked for, so the event cannot be missed.
            Scenes.sceneLoaded += OnLoaded;
            Scenes.LoadScene(SceneName);
            // Counts the moments "Cancel" goes down, so holding Escape for four frames still makes
            // one.
            InputActions.GetPlayer(0).AddInputEventDelegate(_ => cancels++, InputActionEventType.ButtonJustPressed, "Cancel");
        });
        At(0, () => pointer!.MoveTo(640f, 700f, height)); // keys go to the window under the pointer
        At(10, () => Fact("selected first", layer!.currentButton?.name));
        Tap(14, XKeyboard.Right);
        // Comes 12 frames after the arrow key is let go, and the picture is taken before Return,
        // while the highlight is still over the second button.
        At(30, () =>
        {
            Fact("selected after the right arrow", layer!.currentButton?.name);
            Fact("left button", Pixel(new Vector3(-2.5f, 0f, 0f)));
            Fact("right button", Pixel(new Vector3(2.5f, 0f, 0f)));
            Fact("sky", Pixel(new Vector3(0f, 2.5f, 0f)));
            Screenshots.Capture(Path.Combine(folder, "highlight.png"));
        });
        Tap(36, XKeyboard.Return);
        At(52, () => Fact("presses after return", string.Join(",", presses)));
        Tap(56, XKeyboard.Escape);
        At(72, () => Fact("cancels after escape", cancels));
        At(76, () =>
        {
            // A pad of our own in a slot the desktop host leaves alone, nudged past the noise so it counts as used.
            int slot = Spanwright.Platform.Input.InputState.GamepadSlots - 1;
            Spanwright.Platform.Input.Input.Feed.SetGamepadConnected(slot, true, "Fake pad");
            Spanwright.Platform.Input.Input.Feed.SetGamepadSticks(slot, new Vector2(0.05f, 0f), Vector2.zero);
        });
        // Lets the stick go four frames after the nudge; the pad stays connected and remains the
        // device last used.
        At(80, () => Spanwright.Platform.Input.Input.Feed.SetGamepadSticks(Spanwright.Platform.Input.InputState.GamepadSlots - 1, Vector2.zero, Vector2.zero));
        At(96, () =>
        {
            // Read 16 frames after the stick came to rest, just before the picture that must show
            // the glyph.
            Fact("pointer with the pad", PointerTypeManager.Last);
            Fact("glyph", Pixel(glyphButton!.transform.position));
            Screenshots.Capture(Path.Combine(folder, "glyph.png"));
        });
        // Has to be greater than every other step number, for this step writes the facts and lets
        // go of the devices.
        int last = 100;
        At(last, () =>
        {
            File.WriteAllLines(Path.Combine(folder, "facts.txt"), facts);
            keys?.Dispose();
            pointer?.Dispose();
        });

        // With last at 100 the host may run 700 frames. If the scene never loads, the run ends
        // there without a facts file.
        var (exit, _, _) = HostRun.Execute(["--frames", (last + 600).ToString(CultureInfo.InvariantCulture)], frame =>
        {
            frameNow = frame;
            if (frame == 2) steps[-1000]();
            // Gives the new scene 20 frames to settle. If it loaded at frame 50, step 0 runs at
            // frame 70 and step 30 at frame 100.
            if (ready < 0 || frame - ready < 20) return;
            if (steps.TryGetValue(frame - ready - 20, out Action? step)) step();
            // Quits two frames after the last step, once the facts are on disk.
            if (frame - ready - 20 == last + 2) Spanwright.Platform.App.Application.Quit();
        });
        Assert.Equal(0, exit);
    }

    /// <summary>
    /// Makes a button under the inactive root, so type, action and priority are set before it
    /// starts. A lower priority only affects which one is chosen first; the shortcut has the
    /// lowest.
    /// </summary>
    private static ActionBindingButton AddButton(SceneObject root, string name, Vector3 position, ButtonType type, string action, int priority)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 0.2f);
        o.AddComponent<PointableWidget>();
        // The mesh has the same extent as the collider, 2 by 1 by 0.2 about the centre, so what is
        // seen is what can be pointed at: 200 by 100 pixels here.
        o.AddComponent<MeshFilter>().sharedMesh = Spanwright.Game.Bridge.Drawing.BoxMeshes.Box(name, new Vector3(-1f, -0.5f, -0.1f),
            new Vector3(1f, 0.5f, 0.1f), ButtonGrey);
        o.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Spanwright/Unlit")!);
        o.AddComponent<RecordingButton>();
        ActionBindingButton button = o.AddComponent<ActionBindingButton>();
        button.buttonType = type;
        button.action = action;
        button.priority = priority;
        return button;
    }

    /// <summary>
    /// Fails with the place and both colours in the message, so a miss can be judged without
    /// opening the picture.
    /// </summary>
    private static void AssertColour(ImageResult image, Vector2 at, Color expected, string what)
    {
        Color seen = WindowProbe.PixelAt(image, at);
        Assert.True(Close(seen, expected), $"{what} at {at}: expected {expected}, saw {seen}");
    }

    /// <summary>
    /// Each channel may be off by less than 0.1, about 25 steps of 255, and alpha is left out.
    /// Against a red of 0.55, 0.63 passes and 0.66 does not.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.1f && MathF.Abs(a.g - b.g) < 0.1f && MathF.Abs(a.b - b.b) < 0.1f;


    /// <summary>A button with no look of its own: the box mesh shows it.</summary>
    private sealed class RecordingButton : Button
    {
        public override void SetVisualFeedback(Feedback feedback)
        {
        }
    }

    /// <summary>Writes down which button was pressed.</summary>
    private sealed class RecordingHandler : ButtonHandler
    {
        /// <summary>
        /// The probe's own list, given while the menu is still inactive; without one, presses are
        /// dropped.
        /// </summary>
        public List<string>? Pressed;

        public override void OnButtonPressed(Button button) => Pressed?.Add("Pressed " + button.name);

        /// <summary>
        /// Entering and leaving write nothing, so moving the highlight leaves no trace in the list
        /// of presses.
        /// </summary>
        public override void OnButtonEntered(Button button)
        {
        }

        public override void OnButtonExited(Button button)
        {
        }
    }
}
