using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.Sdk;

/// <summary>
/// The pieces of the game-services screens drawn on the canvas: an overlay canvas laid out on a 1280 × 720 reference
/// that expands to any window (so a 4:3 window keeps every control inside the screen), panels, labels and the
/// canvas controls with the game's colours. Places are reference pixels from the centre of the parent.
/// </summary>
public static class SdkCanvasKit
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public static readonly Color PanelColour = new(0.93f, 0.91f, 0.85f, 0.97f);
    public static readonly Color PanelEdge = new(0.2f, 0.42f, 0.58f, 1f);
    public static readonly Color TextDark = new(0.12f, 0.16f, 0.24f, 1f);
    public static readonly Color ControlColour = new(0.98f, 0.97f, 0.94f, 1f);
    public static readonly Color AccentColour = new(0.2f, 0.42f, 0.58f, 1f);

    /// <summary>An overlay canvas with its raycaster; <paramref name="sortingOrder"/> above the screens it covers.</summary>
    public static SceneObject Canvas(string name, Transform? parent, int sortingOrder)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        obj.AddComponent<GraphicRaycaster>();
        return obj;
    }

    /// <summary>An event system for the screen, unless one exists already.</summary>
    public static void EnsureEventSystem()
    {
        if (EventSystem.current is { } existing && !EngineObject.IsNull(existing)) return;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="centre"/> from its parent's centre.</summary>
    public static SceneObject Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = centre;
        return obj;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Fill(Transform parent, string name, float inset = 0f)
    {
        var obj = new SceneObject(name, parent);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
        return obj;
    }

    /// <summary>A panel with an edge: a coloured rectangle with a lighter one inside.</summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        SceneObject edge = Box(parent, name, centre, size);
        edge.AddComponent<Image>().color = PanelEdge;
        Fill(edge.transform, "Fill", 4f).AddComponent<Image>().color = PanelColour;
        return edge;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 centre, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        Text label = Box(parent, name, centre, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = TextDark;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A canvas button with a centred caption (its text element is the child "Text").</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 centre, Vector2 size)
    {
        SceneObject obj = Box(parent, name, centre, size);
        Image background = obj.AddComponent<Image>();
        background.color = ControlColour;
        Button button = obj.AddComponent<Button>();
        button.targetGraphic = background;
        Text text = Label(obj.transform, "Text", caption, Vector2.zero, size, 22f, TextAnchor.MiddleCenter);
        text.wrap = false;
        return button;
    }

    /// <summary>A dropdown whose caption shows the chosen item.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        SceneObject obj = Box(parent, name, centre, size);
        Image background = obj.AddComponent<Image>();
        background.color = ControlColour;
        Text caption = Label(obj.transform, "Label", "", new Vector2(-12f, 0f), new Vector2(size.x - 44f, size.y), 20f);
        caption.wrap = false;
        Label(obj.transform, "Arrow", "▼", new Vector2(size.x / 2f - 16f, 0f), new Vector2(24f, size.y), 16f, TextAnchor.MiddleCenter);
        Dropdown dropdown = obj.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.captionText = caption;
        dropdown.itemHeight = size.y;
        return dropdown;
    }

    /// <summary>A horizontal slider from 0 to 1 with a filled bar and a handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        SceneObject obj = Box(parent, name, centre, size);
        Image track = Box(obj.transform, "Background", Vector2.zero, new Vector2(size.x, size.y * 0.35f)).AddComponent<Image>();
        track.color = new Color(0.75f, 0.74f, 0.7f, 1f);
        SceneObject fillArea = Fill(obj.transform, "Fill Area", 0f);
        fillArea.GetComponent<RectTransform>()!.offsetMin = new Vector2(0f, size.y * 0.325f);
        fillArea.GetComponent<RectTransform>()!.offsetMax = new Vector2(0f, -size.y * 0.325f);
        SceneObject fill = Fill(fillArea.transform, "Fill");
        fill.AddComponent<Image>().color = AccentColour;
        SceneObject handleArea = Fill(obj.transform, "Handle Slide Area");
        SceneObject handle = Box(handleArea.transform, "Handle", Vector2.zero, new Vector2(size.y * 0.6f, 0f));
        RectTransform handleRect = handle.GetComponent<RectTransform>()!;
        handleRect.anchorMin = new Vector2(0f, 0f);
        handleRect.anchorMax = new Vector2(0f, 1f);
        Image knob = handle.AddComponent<Image>();
        knob.color = TextDark;
        Slider slider = obj.AddComponent<Slider>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handleRect;
        slider.targetGraphic = knob;
        return slider;
    }

    /// <summary>A toggle: a box with a check mark and a caption beside it that the owner keeps reading its state.</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 centre, Vector2 size, out Text stateText)
    {
        SceneObject obj = Box(parent, name, centre, size);
        Image background = obj.AddComponent<Image>();
        background.color = ControlColour;
        Image box = Box(obj.transform, "Box", new Vector2(-size.x / 2f + size.y / 2f, 0f), new Vector2(size.y - 10f, size.y - 10f)).AddComponent<Image>();
        box.color = new Color(0.75f, 0.74f, 0.7f, 1f);
        box.raycastTarget = false;
        Image check = Fill(box.sceneObject.transform, "Checkmark", 5f).AddComponent<Image>();
        check.color = AccentColour;
        check.raycastTarget = false;
        stateText = Label(obj.transform, "State", "", new Vector2(size.y / 2f + 4f, 0f), new Vector2(size.x - size.y - 16f, size.y), 20f);
        Toggle toggle = obj.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        return toggle;
    }
}
