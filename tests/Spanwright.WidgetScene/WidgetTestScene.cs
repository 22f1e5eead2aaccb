/*
 * Builds a small gallery of interface widgets whose on-screen places can be worked out from
 * constants. Register puts the builder in a scene catalog under SceneName, and Build runs as the
 * catalog's callback, creating the camera, three buttons, a message box and a Japanese label. The
 * public positions serve twice: Build places the widgets with them, and ToScreen turns them into
 * pixels for a scripted mouse or a screenshot check. That match holds only while the camera setup,
 * PixelsPerUnit and the centre used in ToScreen agree.
 */
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Scene = Spanwright.Platform.Scene.Scene;

namespace Spanwright.WidgetScene;

/// <summary>
/// A scene with only the interface widgets: three sprite buttons from the interface atlas with labels (one of them
/// disabled), a message box with a wrapped text, and a Japanese label. An orthographic camera shows 100 pixels per
/// world unit with the origin at the screen's centre, so tests can find every widget by its pixels.
/// </summary>
public static class WidgetTestScene
{
    public const string SceneName = "WidgetTest";
    /// <summary>
    /// Tied to the camera's orthographicSize in Build: 3.6 units each way from the centre is 7.2
    /// units of height, which is 100 pixels per unit on a screen 720 pixels high. Change one and
    /// the other must follow.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    public const string JapaneseText = "日本語の文字を表示します";
    /// <summary>
    /// In world units, so 0.5 comes to 50 pixels.
    /// </summary>
    public const float JapaneseEm = 0.5f;

    public static readonly Color Background = new(0.12f, 0.16f, 0.2f, 1f);
    public static readonly Vector3 PlayButtonPosition = new(-3.5f, 2f, 0f);
    public static readonly Vector3 HeldButtonPosition = new(0f, 2f, 0f);
    public static readonly Vector3 DisabledButtonPosition = new(3.5f, 2f, 0f);
    public static readonly Vector3 JapaneseLabelPosition = new(0f, -2.6f, 0f);
    public static readonly Vector3 MessageBoxPosition = new(0f, -0.4f, 0f);

    /// <summary>Where the scripted mouse holds the middle button, in screen pixels from the lower left (off its label).</summary>
    public static Vector2 HeldButtonScreenPoint => ToScreen(HeldButtonPosition + new Vector3(0.45f, 0.15f, 0f));

    /// <summary>
    /// Assumes a 1280 by 720 screen with y growing upwards; 640 and 360 are its centre. The held
    /// point (0.45, 2.15) gives (685, 575). At another window size the results miss the widgets.
    /// </summary>
    public static Vector2 ToScreen(Vector3 world) => new(640f + world.x * PixelsPerUnit, 360f + world.y * PixelsPerUnit);

    public static void Register(SceneCatalog catalog) => catalog.Add(SceneName, Build);

    private static void Build(Scene scene)
    {
        int gui = Layers.NameToLayer("GUI");
        var atlas = SpriteCollection.Load("Interface");

        var cameraObject = new SceneObject("Camera") { tag = PointableWidget.GuiCameraTag, layer = gui };
        // The widgets lie at z 0, 10 units in front of the camera and so between its clip planes
        // at 0.1 and 50.
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        camera.backgroundColor = Background;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 50f;

        // The root is given no position of its own, so the local positions set below are also the
        // world positions that ToScreen expects. Moving it would shift the widgets away from their
        // computed pixels.
        var root = new SceneObject("Gallery") { layer = gui };
        root.AddComponent<DebugButtonHandler>();

        AddButton(root, atlas, "PlayButton", "Play", PlayButtonPosition, enabled: true);
        AddButton(root, atlas, "HeldButton", "Held", HeldButtonPosition, enabled: true);
        AddButton(root, atlas, "DisabledButton", "Off", DisabledButtonPosition, enabled: false);

        var box = new SceneObject("MessageBox", root.transform) { layer = gui };
        box.transform.localPosition = MessageBoxPosition;
        var background = new SceneObject("Background", box.transform) { layer = gui };
        var panel = background.AddComponent<Sprite>();
        panel.Collection = atlas;
        panel.SetSprite("panel");
        panel.scale = new Vector3(5f, 2.2f, 1f);
        var text = new SceneObject("Text", box.transform) { layer = gui }.AddComponent<TextMesh>();
        text.font = new TextFont(TextFont.DefaultFaceName, 0.24f);
        text.color = new Color(0.2f, 0.15f, 0.1f, 1f);
        text.maxChars = 200;
        var messageBox = box.AddComponent<MessageBox>();
        messageBox.label = text;
        messageBox.backgroundSprite = background.transform;
        messageBox.lineWidth = 40;
        messageBox.isUsingScaleWorkaround = false;
        // Assigned after the label, background and line width, so the box is fully wired when it
        // gets its text. The bar marks a forced line break.
        messageBox.text = "Widgets of the interface, drawn from the atlas.|Wrapped on blanks, broken at the bar.";

        var japanese = new SceneObject("JapaneseLabel", root.transform) { layer = gui }.AddComponent<TextMesh>();
        japanese.transform.localPosition = JapaneseLabelPosition;
        japanese.font = new TextFont(TextFont.DefaultFaceName, JapaneseEm);
        japanese.anchor = TextAnchor.MiddleCenter;
        japanese.color = Color.white;
        japanese.text = JapaneseText;
        japanese.Commit();
    }

    private static void AddButton(SceneObject root, SpriteCollection? atlas, string name, string caption, Vector3 position, bool enabled)
    {
        int gui = root.layer;
        var o = new SceneObject(name, root.transform) { layer = gui };
        o.transform.localPosition = position;
        var sprite = o.AddComponent<Sprite>();
        sprite.Collection = atlas;
        sprite.SetSprite("button_up");
        sprite.scale = new Vector3(1.5f, 1.5f, 1f);
        // Reaches 0.6 to each side and 0.24 up and down from the button's centre, so
        // HeldButtonScreenPoint, offset by 0.45 and 0.15, falls inside it. A smaller box could put
        // the scripted press outside.
        o.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.48f, 0.2f);
        o.AddComponent<PointableWidget>();
        var label = new SceneObject("Text", o.transform) { layer = gui }.AddComponent<TextMesh>();
        label.font = new TextFont(TextFont.DefaultFaceName, 0.26f);
        label.text = caption;
        label.Commit();
        var button = o.AddComponent<SpriteButton>();
        // Written only to disable; an enabled button keeps the component's own initial state.
        if (!enabled) button.isEnabled = false;
    }
}
