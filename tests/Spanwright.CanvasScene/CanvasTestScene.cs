/*
 * Builds a fixed canvas scene in code, under a name that the host can be told to open. Program
 * hands Register to the engine host, and Register puts Build in the scene catalog; Build then
 * creates the canvas, with Box placing the rectangles and PanelTexture painting the panel's image.
 * Places and colours are public fields, so a check of the picture can use the same numbers as the
 * scene. The dropdown's list opens later than the build, from OpenOnStart's Start.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using PScene = Spanwright.Platform.Scene.Scene;

namespace Spanwright.CanvasScene;

/// <summary>
/// One overlay canvas on a black screen with each kind of canvas element at a known place: a sliced panel, a bar
/// filled to 0.3, a toggle group with its second toggle on, an open dropdown, an input field holding Japanese text and
/// a scroll view whose tall content is clipped by its mask. Places are screen pixels from the lower left.
/// </summary>
public static class CanvasTestScene
{
    public const string SceneName = "CanvasTestScene";
    public const string JapaneseText = "橋を架ける";

    public static readonly Rect Panel = new(40f, 380f, 400f, 300f);
    /// <summary>
    /// Serves both as the slice border of the sprite and as the edge painted into its 64-pixel
    /// texture, so the two change together. It has to stay below 32, or the edges meet and no fill
    /// is left.
    /// </summary>
    public const float PanelBorder = 16f;
    public static readonly Color PanelEdge = new(0.1f, 0.2f, 0.6f, 1f);
    public static readonly Color PanelFill = new(0.8f, 0.8f, 0.8f, 1f);

    public static readonly Rect Bar = new(500f, 620f, 400f, 40f);
    public static readonly Color BarBack = new(0.25f, 0.25f, 0.25f, 1f);
    public static readonly Color BarFill = new(0.9f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// The centre of the first box, not a corner as in the rectangles here. With the step of 60 the
    /// centres lie at x 520, 580 and 640, and boxes 40 wide leave gaps of 20.
    /// </summary>
    public static readonly Vector2 FirstToggle = new(520f, 540f);
    public const float ToggleStep = 60f;
    public static readonly Color Check = new(0.1f, 0.8f, 0.2f, 1f);

    public static readonly Rect DropdownRect = new(960f, 600f, 250f, 36f);
    public static readonly Color ChosenItem = new(0.75f, 0.85f, 1f, 1f);

    public static readonly Rect Field = new(40f, 250f, 400f, 60f);

    public static readonly Rect View = new(500f, 150f, 400f, 250f);
    public static readonly Color StripeA = new(0.9f, 0.6f, 0.1f, 1f);
    public static readonly Color StripeB = new(0.2f, 0.5f, 0.9f, 1f);

    public static void Register(SceneCatalog catalog) => catalog.Add(SceneName, Build);

    private static void Build(PScene scene)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = canvasObject.transform;

        var panel = Box(root, "Panel", Panel).AddComponent<Image>();
        panel.sprite = CanvasSprite.Create(PanelTexture(), new Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder));
        panel.type = ImageType.Sliced;

        Box(root, "Bar", Bar).AddComponent<Image>().color = BarBack;
        // Takes the same rectangle as the back, which stays visible where the fill ends: 0.3 of
        // 400 pixels is 120 filled and 280 dark.
        var fill = Box(root, "Bar Fill", Bar).AddComponent<Image>();
        fill.color = BarFill;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.3f;

        var group = canvasObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var centre = FirstToggle + new Vector2(i * ToggleStep, 0f);
            var box = Box(root, $"Toggle {i}", new Rect(centre.x - 20f, centre.y - 20f, 40f, 40f));
            var background = box.AddComponent<Image>();
            // Counted from the box's own corner: 8 + 24 + 8 makes 40, which centres the mark.
            var check = Box(box.transform, "Checkmark", new Rect(8f, 8f, 24f, 24f), local: true).AddComponent<Image>();
            check.color = Check;
            var toggle = box.AddComponent<Toggle>();
            toggle.targetGraphic = background;
            toggle.graphic = check;
            toggle.group = group;
            // Set last, when the group and the check graphic are already assigned; just i = 1 is
            // on.
            toggle.isOn = i == 1;
        }

        var dropdownBox = Box(root, "Dropdown", DropdownRect);
        dropdownBox.AddComponent<Image>().color = Color.white;
        var caption = Box(dropdownBox.transform, "Caption", new Rect(10f, 0f, 230f, 36f), local: true).AddComponent<Text>();
        caption.color = Color.black;
        caption.fontSize = 20f;
        caption.alignment = TextAnchor.MiddleLeft;
        var dropdown = dropdownBox.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["Wood", "Steel", "Cable"]);
        dropdownBox.AddComponent<OpenOnStart>();

        var fieldBox = Box(root, "Input Field", Field);
        fieldBox.AddComponent<Image>().color = Color.white;
        var fieldText = Box(fieldBox.transform, "Text", new Rect(10f, 0f, 380f, 60f), local: true).AddComponent<Text>();
        fieldText.color = Color.black;
        fieldText.fontSize = 32f;
        fieldText.alignment = TextAnchor.MiddleLeft;
        fieldText.wrap = false;
        var field = fieldBox.AddComponent<InputField>();
        field.textComponent = fieldText;
        field.text = JapaneseText;

        var viewport = Box(root, "Scroll View", View);
        viewport.AddComponent<Image>().color = new Color(0.1f, 0.1f, 0.1f, 1f);
        viewport.AddComponent<Mask>();
        var content = new SceneObject("Content", viewport.transform);
        var contentRect = content.AddComponent<RectTransform>();
        // Both anchors sit on the viewport's top edge and span its width, so a sizeDelta.x of 0
        // means as wide as the viewport, while y is the plain height of 1000. With the pivot at
        // the top too, position zero lines up the two top edges and the rest hangs below, for the
        // mask to clip.
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = new Vector2(1f, 1f);
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = new Vector2(0f, 1000f);
        contentRect.anchoredPosition = Vector2.zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        // Ten stripes of 100 fill the content's 1000 exactly, so count, stripe height and content
        // height belong together. Unscrolled, the view's 250 pixels show stripes 0 and 1 whole and
        // the upper half of stripe 2.
        for (int i = 0; i < 10; i++)
        {
            var stripe = new SceneObject($"Stripe {i}", content.transform);
            stripe.AddComponent<RectTransform>();
            stripe.AddComponent<LayoutElement>().preferredHeight = 100f;
            stripe.AddComponent<Image>().color = i % 2 == 0 ? StripeA : StripeB;
        }

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.content = contentRect;
        scroll.horizontal = false;
    }

    /// <summary>A rectangle placed from the lower left of its parent (the screen for the canvas's children).</summary>
    private static SceneObject Box(Transform parent, string name, Rect area, bool local = false)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        // With both anchors and the pivot on the parent's lower left corner, sizeDelta is the size
        // itself and anchoredPosition is where the lower left corner goes.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = area.size;
        rt.anchoredPosition = area.position;
        return obj;
    }

    private static Texture2D PanelTexture()
    {
        var texture = new Texture2D(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Along a middle row, x = 15 is still edge, 16 to 47 are fill and 48 is edge
                // again, which leaves a 32 by 32 centre.
                bool edge = x < PanelBorder || y < PanelBorder || x >= 64 - PanelBorder || y >= 64 - PanelBorder;
                texture.SetPixel(x, y, edge ? PanelEdge : PanelFill);
            }

        texture.Apply();
        return texture;
    }

    /// <summary>Opens the dropdown once the scene runs, so the screenshot shows its list.</summary>
    private sealed class OpenOnStart : Behaviour
    {
        protected override void Start() => GetComponent<Dropdown>()?.Show();
    }
}
