using KV.Essentials;
using KV.Essentials.States;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using PScene = Spanwright.Platform.Scene.Scene;

namespace Spanwright.StatesScene;

/// <summary>
/// A screen of two state managers: the parent's layer "Menu" (Main or Options) and the child's layer "Popup" ("" or
/// Shown). Two state visibilities share one place on the screen: the main page while Menu is Main, the options page
/// while it is Options; a popup strip shows while Menu is Options and Popup is not Shown. A state button on a canvas
/// button sets Menu to Options; the options page sets Popup to Shown when it appears, which brings up a strip
/// below it (Menu:Options &amp; Popup:Shown). Places are screen pixels from the
/// lower left.
/// </summary>
public static class StatesTestScene
{
    public const string SceneName = "StatesTestScene";

    public static readonly Rect Page = new(100f, 300f, 500f, 300f);
    public static readonly Color MainPage = new(0.1f, 0.7f, 0.2f, 1f);
    public static readonly Color OptionsPage = new(0.95f, 0.55f, 0.1f, 1f);

    public static readonly Rect Strip = new(100f, 200f, 500f, 60f);
    public static readonly Color StripColour = new(0.9f, 0.1f, 0.5f, 1f);

    public static readonly Rect ButtonRect = new(800f, 300f, 200f, 80f);
    public static readonly Color ButtonColour = new(0.2f, 0.3f, 0.9f, 1f);

    /// <summary>The frame in which the options button is pressed; 0 for never.</summary>
    public static int ClickAtFrame;

    public static void Register(SceneCatalog catalog) => catalog.Add(SceneName, Build);

    private static void Build(PScene scene)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.SetActive(false);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        canvasObject.AddComponent<HierarchyServicesProvider>();
        var screen = canvasObject.AddComponent<StateManager>();
        screen.layerDefinitions.Add(new LayerDefinition("Menu", "Main", "Main", "Options"));
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var panel = new SceneObject("Panel", canvasObject.transform);
        Fill(panel.AddComponent<RectTransform>());
        panel.AddComponent<StateManager>().layerDefinitions.Add(new LayerDefinition("Popup", "", "Shown"));

        AddPage(panel.transform, "Main page", "Menu:Main", Page, MainPage);
        SceneObject options = AddPage(panel.transform, "Options page", "Menu:Options", Page, OptionsPage);
        AddPage(panel.transform, "Strip", "Menu:Options & Popup:Shown", Strip, StripColour);
        var setter = options.AddComponent<StateManager_SetStateOnEnableOrDisable>();
        setter.layerState = new LayerState("Popup", "Shown");

        var buttonObject = Box(canvasObject.transform, "Options button", ButtonRect);
        var image = buttonObject.AddComponent<Image>();
        image.color = ButtonColour;
        var button = buttonObject.AddComponent<Button>();
        button.targetGraphic = image;
        var state = buttonObject.AddComponent<StateButton>();
        state.layer = "Menu";
        state.state = "Options";
        state.pushCurrentStateToStack = true;
        buttonObject.AddComponent<PressAtFrame>();
        canvasObject.SetActive(true);
    }

    // A state visibility whose one child is a coloured box.
    private static SceneObject AddPage(Transform parent, string name, string condition, Rect area, Color colour)
    {
        var holder = new SceneObject(name, parent);
        Fill(holder.AddComponent<RectTransform>());
        holder.SetActive(false);
        holder.AddComponent<StateVisibility>().visibilityCondition = condition;
        SceneObject content = Box(holder.transform, name + " content", area);
        content.AddComponent<Image>().color = colour;
        holder.SetActive(true);
        return content;
    }

    // Spans its whole parent, so the boxes below it are placed in screen pixels.
    private static void Fill(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
    }

    private static SceneObject Box(Transform parent, string name, Rect area)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = area.size;
        rt.anchoredPosition = area.position;
        return obj;
    }

    /// <summary>Presses the button in the chosen frame, the way a pointer click reaches it.</summary>
    private sealed class PressAtFrame : Behaviour
    {
        protected override void Update()
        {
            if (ClickAtFrame <= 0 || GameTime.frameCount != ClickAtFrame) return;
            GetComponent<Button>()!.OnPointerClick(new PointerEventData(EventSystem.current));
        }
    }
}
