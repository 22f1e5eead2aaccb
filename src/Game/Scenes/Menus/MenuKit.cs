using Spanwright.Game.Menus.Layout;
using Spanwright.Game.Menus.Text;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The pieces every menu screen is made of: an interface camera over the "GUI" layer that shows
/// <see cref="PixelsPerUnit"/> screen pixels per world unit at 720 pixels of height, buttons from the interface
/// atlas with their labels, panels and texts. Screens place them in world units around the camera's centre
/// (x from −6.4 to 6.4, y from −3.6 to 3.6 at 16:9).
/// </summary>
public static class MenuKit
{
    public const float PixelsPerUnit = 100f;
    public const float HalfHeight = 3.6f;
    public const string AtlasName = "Interface";

    public static readonly Color TextDark = new(0.12f, 0.16f, 0.24f, 1f);
    public static readonly Color TextLight = new(0.97f, 0.96f, 0.92f, 1f);
    public static readonly Color Ocean = new(0.2f, 0.42f, 0.58f, 1f);

    public static int GuiLayer => Layers.NameToLayer("GUI");

    /// <summary>The interface camera. Over a 3D backdrop it only clears depth; alone it clears to <paramref name="background"/>.</summary>
    public static Camera AddCamera(Color? background, float depth = 10f) => AddCamera(background, Vector3.zero, GuiLayer, depth);

    /// <summary>
    /// The interface camera of a screen centred on <paramref name="centre"/> that draws <paramref name="layer"/>, found by
    /// its "GUICamera" tag; it keeps the screen's design area in view at any window shape.
    /// </summary>
    public static Camera AddCamera(Color? background, Vector3 centre, int layer, float depth = 10f)
    {
        var obj = new SceneObject("GUICamera") { tag = PointableWidget.GuiCameraTag, layer = layer };
        obj.transform.position = centre + new Vector3(0f, 0f, -10f);
        Camera camera = ConfigureView(obj, layer, depth);
        if (background is { } colour)
        {
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = colour;
        }
        else
        {
            camera.clearFlags = CameraClearFlags.Depth;
        }
        obj.AddComponent<InterfaceCameraFit>();
        return camera;
    }

    /// <summary>
    /// The own view of a dialog or screen drawn over the interface: a camera child of <paramref name="owner"/>
    /// <paramref name="distance"/> in front of it that draws only <paramref name="layer"/>, after the interface camera,
    /// looking where it looks and fitted to the window as it is. The owner's buttons find it as their view.
    /// </summary>
    public static Camera AddOverlayCamera(Transform owner, int layer, float distance, float depth = 11f)
    {
        var obj = new SceneObject(PointableWidget.CameraChildName, owner) { layer = layer };
        obj.transform.localPosition = new Vector3(0f, 0f, -distance);
        Camera camera = ConfigureView(obj, layer, depth);
        camera.clearFlags = CameraClearFlags.Depth;
        obj.AddComponent<InterfaceCameraFit>();
        return camera;
    }

    private static Camera ConfigureView(SceneObject obj, int layer, float depth)
    {
        Camera camera = obj.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = HalfHeight;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 50f;
        camera.depth = depth;
        camera.cullingMask = 1 << layer;
        return camera;
    }

    public const string ScreenEdgesName = "ScreenEdges";

    /// <summary>
    /// Pins <paramref name="control"/> to a screen edge or corner (<paramref name="anchor"/>: "UpperLeft" … "LowerRight",
    /// as <see cref="ScreenEdgeLayout"/> names them): it keeps its designed distance from that edge of the 16:9 design,
    /// and so stays at the window's edge at any shape. The anchors belong to the control's own parent, which stays its
    /// group (shown, hidden and switched off with it); the parent is expected at the centre of the camera's view.
    /// </summary>
    public static void Pin(Component control, string anchor)
    {
        ArgumentNullException.ThrowIfNull(control);
        Transform t = control.transform;
        Transform group = t.parent ?? throw new ArgumentException("A pinned control needs a parent.", nameof(control));
        Transform edges = group.Find(ScreenEdgesName) ?? AddScreenEdges(group);
        Transform target = edges.Find(anchor) ?? throw new ArgumentException("No screen-edge anchor " + anchor + ".", nameof(anchor));
        Vector3 design = t.localPosition;
        t.SetParent(target, false);
        t.localPosition = design - DesignAnchor(anchor);
    }

    /// <summary>Where an anchor lies on the 16:9 design, around its centre.</summary>
    public static Vector3 DesignAnchor(string anchor)
    {
        float halfWidth = HalfHeight * 16f / 9f;
        float x = anchor.EndsWith("Left", StringComparison.Ordinal) ? -halfWidth : anchor.EndsWith("Right", StringComparison.Ordinal) ? halfWidth : 0f;
        float y = anchor.StartsWith("Upper", StringComparison.Ordinal) ? HalfHeight : anchor.StartsWith("Lower", StringComparison.Ordinal) ? -HalfHeight : 0f;
        return new Vector3(x, y, 0f);
    }

    // The layout places "Left" at positive x, for a view that sees the interface mirrored. Ours does not: the anchors'
    // object is turned half round so its "Left" lies at the left, and each anchor turned back, so what hangs on an
    // anchor faces the camera as before. Until the layout has its camera the anchors stand on the design's edges.
    private static Transform AddScreenEdges(Transform group)
    {
        SceneObject edges = Node(ScreenEdgesName, group, Vector3.zero);
        edges.layer = group.sceneObject.layer;
        edges.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        foreach (string row in ScreenEdgeLayout.Rows)
            foreach (string column in new[] { "Left", "Center", "Right" })
            {
                Vector3 design = DesignAnchor(row + column);
                SceneObject anchor = Node(row + column, edges.transform, new Vector3(-design.x, design.y, 0f));
                anchor.layer = group.sceneObject.layer;
                anchor.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            }
        edges.AddComponent<ScreenEdgeLayout>().isLocatedAtOffsetPosition = false;
        return edges.transform;
    }

    /// <summary>An empty object on the "GUI" layer.</summary>
    public static SceneObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent) { layer = GuiLayer };
        obj.transform.localPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// A sprite button named <paramref name="name"/> with a label: <paramref name="caption"/> is a text id ("LC_…",
    /// shown in the player's language) or a plain text. The button is 0.32 high at scale 1 and
    /// <paramref name="widthFactor"/> × 0.8 wide. <paramref name="key"/> presses it, and so does that key's action
    /// from a pad (<see cref="ShortcutActionOf"/>).
    /// </summary>
    public static SpriteButton Button(Transform parent, string name, string caption, Vector3 localPosition, float scale = 1.2f,
        Key key = Key.None, float widthFactor = 1.6f)
    {
        SceneObject obj = Node(name, parent, localPosition);
        Sprite sprite = obj.AddComponent<Sprite>();
        sprite.Collection = SpriteCollection.Load(AtlasName);
        sprite.SetSprite("button_up");
        sprite.scale = new Vector3(scale * widthFactor, scale, 1f);
        obj.AddComponent<BoxCollider>().size = new Vector3(0.8f * scale * widthFactor, 0.32f * scale, 0.2f);
        obj.AddComponent<PointableWidget>();
        TextMesh label = Text(obj.transform, "Text", caption, new Vector3(0f, 0f, -0.01f), 0.15f * scale, TextDark, TextAnchor.MiddleCenter);
        SpriteButton button = obj.AddComponent<SpriteButton>();
        button._label = label;
        button.key = key;
        button.shortcutAction = ShortcutActionOf(key);
        return button;
    }

    public const string CancelAction = "Cancel";
    public const string SimulateAction = "Simulate";

    /// <summary>The pad's confirm button (A) and Enter in menus; also raised by A while building.</summary>
    public const string SubmitAction = "Submit";

    /// <summary>
    /// The input action that presses a button as its key does, so a pad reaches it too: Escape's is "Cancel" (B), Space's
    /// "Simulate" (the right shoulder); other keys have none.
    /// </summary>
    public static string ShortcutActionOf(Key key) => key switch
    {
        Key.Escape => CancelAction,
        Key.Space => SimulateAction,
        _ => "",
    };

    /// <summary>The smallest text of the interface, in world units: 20 pixels high in a 1280 × 720 window.</summary>
    public const float MinTextEm = 0.2f;

    /// <summary>
    /// A text mesh; a caption starting with "LC_" is looked up in the player's language. No text is smaller than
    /// <see cref="MinTextEm"/>, so every word stays readable in a small window.
    /// </summary>
    public static TextMesh Text(Transform parent, string name, string caption, Vector3 localPosition, float em, Color colour,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        SceneObject obj = Node(name, parent, localPosition);
        TextMesh text = obj.AddComponent<TextMesh>();
        text.font = new TextFont(TextFont.DefaultFaceName, MathF.Max(em, MinTextEm));
        text.anchor = anchor;
        text.color = colour;
        text.maxChars = 400;
        text.text = caption;
        text.Commit();
        // Ids are put into the player's language once the localiser has chosen it.
        if (caption.StartsWith("LC_", StringComparison.Ordinal)) obj.AddComponent<LocalizedLabel>();
        return text;
    }

    /// <summary>A panel from the atlas stretched to <paramref name="size"/> world units.</summary>
    public static Sprite Panel(Transform parent, string name, Vector3 localPosition, Vector2 size, string spriteName = "panel",
        Color? tint = null)
    {
        SceneObject obj = Node(name, parent, localPosition);
        Sprite sprite = obj.AddComponent<Sprite>();
        sprite.Collection = SpriteCollection.Load(AtlasName);
        sprite.SetSprite(spriteName);
        Vector2 native = sprite.LocalSize;
        sprite.scale = new Vector3(size.x / MathF.Max(native.x, 1e-3f), size.y / MathF.Max(native.y, 1e-3f), 1f);
        if (tint is { } colour) sprite.color = colour;
        return sprite;
    }

}
