using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;
using PScene = Spanwright.Platform.Scene.Scene;

namespace Spanwright.LanguageScene;

/// <summary>
/// A language screen on the framework localiser with the shipped framework tables: three localised labels on the left
/// (title, automatic, back) and, on the right, one button per offered language made by a list creator from the offered
/// languages, each showing the language's name in the shown language. Pressing a button stores the choice and
/// switches every label. Places are screen pixels from the lower left.
/// </summary>
public static class LanguageTestScene
{
    public const string SceneName = "LanguageTestScene";

    public static readonly Rect Title = new(100f, 580f, 500f, 80f);
    public static readonly Rect Auto = new(100f, 480f, 500f, 80f);
    public static readonly Rect Back = new(100f, 100f, 300f, 80f);
    public static readonly Rect List = new(700f, 230f, 400f, 330f);
    public const float ItemHeight = 100f, ItemSpacing = 15f;

    public static readonly Color PanelColour = new(0.93f, 0.92f, 0.85f, 1f);

    /// <summary>The shipped order of the offered languages, so item i is the button of <c>Offered[i]</c>.</summary>
    public static readonly LanguageId[] Offered = [LanguageId.English, LanguageId.German, LanguageId.Japanese];

    /// <summary>Which language button to press in which frame.</summary>
    public static readonly List<(int Frame, LanguageId Language)> Choices = [];

    /// <summary>The rectangle of the i-th language button.</summary>
    public static Rect Item(int i) => new(List.x, List.yMax - ItemHeight - i * (ItemHeight + ItemSpacing), List.width, ItemHeight);

    public static void Register(SceneCatalog catalog) => catalog.Add(SceneName, Build);

    private static void Build(PScene scene)
    {
        var root = new SceneObject("Localization");
        root.SetActive(false);
        root.AddComponent<HierarchyServicesProvider>();
        var localizer = root.AddComponent<ConfigurableLocalizer>();
        localizer.localisations =
        [
            Language(LanguageId.English, "en-US"),
            Language(LanguageId.German, "de-DE"),
            Language(LanguageId.Japanese, "ja-JP"),
        ];
        localizer.additionalLocalizerTextFiles = [new() { _textFile = Table("Framework_LanguageNames.csv") }];
        root.AddComponent<LanguageSelector>();
        root.AddComponent<OfferedLanguagesBinding>();
        root.AddComponent<ChooseAtFrames>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = new SceneObject("Canvas", root.transform);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        Label(canvasObject.transform, "Title", Title, "LC_LANGUAGE");
        Label(canvasObject.transform, "Auto", Auto, "LC_LANGUAGE_AUTO");
        Label(canvasObject.transform, "Back", Back, "LC_BACK");

        SceneObject list = Box(canvasObject.transform, "Languages", List);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ItemSpacing;
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        var creator = list.AddComponent<LanguageListCreator>();
        creator.serviceChangeBehaviour = IListCreator.OnServiceChangeBehaviour.RecreateDiff;
        creator.useGenericVersion = true;
        creator.itemTemplate = ItemTemplate();
        root.SetActive(true);
    }

    private static ConfigurableLocalizer.LanguageConfig Language(LanguageId id, string culture) => new()
    {
        languageId = id,
        _languageShort = culture,
        _textFile = Table("Framework_" + id + ".txt"),
    };

    private static TextAsset Table(string file) => TextAsset.FromStreamingAssets(Path.Combine("text", "framework", file));

    /// <summary>A button that stands for one language: its root binding holds the language, its label the localised name.</summary>
    private static SceneObject ItemTemplate()
    {
        SceneObject item = SceneObject.CreateTemplate("Language");
        item.AddComponent<RectTransform>();
        item.AddComponent<LayoutElement>().preferredHeight = ItemHeight;
        var image = item.AddComponent<Image>();
        image.color = PanelColour;
        item.AddComponent<Button>().targetGraphic = image;
        item.AddComponent<RootBinding<LanguageId>>();
        item.AddComponent<LanguageSelectButton>();

        var label = new SceneObject("Label", item.transform);
        Fill(label.AddComponent<RectTransform>());
        label.AddComponent<LanguageNameIdBinding>();
        Ink(label.AddComponent<Text>());
        label.AddComponent<StringBindingValueText>().localize = true;
        return item;
    }

    private static void Label(Transform parent, string name, Rect area, string textId)
    {
        SceneObject panel = Box(parent, name, area);
        panel.AddComponent<Image>().color = PanelColour;
        var label = new SceneObject(name + " text", panel.transform);
        Fill(label.AddComponent<RectTransform>());
        Ink(label.AddComponent<Text>());
        label.AddComponent<UIText_Localized>().key = textId;
    }

    private static void Ink(Text text)
    {
        text.color = new Color(0.05f, 0.05f, 0.1f, 1f);
        text.fontSize = 40f;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = false;
    }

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

    /// <summary>Presses the chosen language's button in the chosen frame, the way a pointer click reaches it.</summary>
    private sealed class ChooseAtFrames : Behaviour
    {
        protected override void Update()
        {
            foreach ((int frame, LanguageId language) in Choices)
            {
                if (GameTime.frameCount != frame) continue;
                foreach (RootBinding<LanguageId> item in sceneObject.GetComponentsInChildren<RootBinding<LanguageId>>())
                {
                    if (item.IsBound && item.Data == language)
                        item.GetComponent<Button>()!.OnPointerClick(new PointerEventData(EventSystem.current));
                }
            }
        }
    }
}
