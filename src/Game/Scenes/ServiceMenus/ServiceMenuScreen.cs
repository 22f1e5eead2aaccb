/*
 * Composes the whole menu screen in code and returns its canvas, which ServiceMenuOpener keeps and
 * later destroys. Open makes the canvas, switches it off, adds the input parts and the two menus,
 * builds the header bar and the page area, then switches it on. Headers and pages never refer to
 * each other: both are item templates given to list creators, and they meet in one shared binding
 * on the canvas that holds the selected menu. The placing helpers at the end also serve the page
 * templates.
 */
using KV.Essentials;
using KV.Essentials.ServiceMenus;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.ServiceMenus;

/// <summary>
/// The service menus as the game composes them: a canvas over the current screen with a header per tab (by order),
/// previous and next buttons, and each tab's page made from its content template the first time it is shown. The
/// cheat tab lists the game's registered entries by type, the log tab is the build's inert log page. Everything is
/// reachable by keyboard: arrows, Return, Tab / Shift+Tab, Escape to close.
/// </summary>
public static class ServiceMenuScreen
{
    public const string CanvasName = "ServiceMenus";
    /// <summary>
    /// The one selection for the whole screen. The canvas holds it; the tab headers and the
    /// previous and next buttons are given it to act on, and the markers and pages compare
    /// themselves with it.
    /// </summary>
    public const string SelectedBindingName = "SelectedServiceMenu";
    /// <summary>
    /// Used in both the header and the page template: an item carries its own binding of this name
    /// for the menu it stands for.
    /// </summary>
    public const string TabBindingName = "ServiceMenuTab";
    public const string CheatTabName = "Cheats";
    public const string LogTabName = "Log";
    public const string CloseButtonName = "CloseServiceMenusButton";
    /// <summary>
    /// Canvases with a higher order are drawn over lower ones, so this has to stay above the orders
    /// of the screens the menus cover.
    /// </summary>
    public const int SortingOrder = 22000;

    /// <summary>
    /// Fully opaque, so the screen underneath does not show through.
    /// </summary>
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.11f, 1f);
    private static readonly Color HeaderColour = new(0.2f, 0.23f, 0.28f, 1f);

    /// <summary>Builds and shows the screen; <paramref name="cheatableTags"/> are the tags whose objects' components are listed.</summary>
    public static SceneObject Open(IReadOnlyList<string> cheatableTags)
    {
        SdkCanvasKit.EnsureEventSystem();
        SceneObject canvas = SdkCanvasKit.Canvas(CanvasName, null, SortingOrder);
        // Switched off while it is put together, so that the components added from here on do not
        // start before their names, templates and default value are set.
        canvas.SetActive(false);
        Transform root = canvas.transform;
        SdkCanvasKit.Fill(root, "Backdrop").AddComponent<Image>().color = Backdrop;

        // The input parts live on the canvas itself, so they come with the screen and go when it
        // is destroyed.
        canvas.AddComponent<ServiceMenuControllerInputHooks>();
        canvas.AddComponent<ServiceMenuInputHooksTesterWithKeyboard>();
        canvas.AddComponent<ServiceMenusOpenMouseHardwareCursorHandler>();
        canvas.AddComponent<InputFocusStack_Base>();
        canvas.AddComponent<ServiceMenuTextEntry>();
        var registrar = canvas.AddComponent<LegacyCheatGUIComponentRegistrar>();
        // Copies the tags into a new collection, so later changes to the caller's list do not
        // reach an open screen.
        registrar.cheatableSceneObjectTags = [.. cheatableTags];

        var cheats = canvas.AddComponent<CheatGUIServiceMenu>();
        cheats._order = 0;
        cheats._tabName_key = CheatTabName;
        cheats.uIElements = CheatGUIElementTemplates.Create();
        cheats._contentPrefab = CheatTabContent();
        var log = canvas.AddComponent<SendLogServiceMenu>();
        log._order = 1;
        log._tabName_key = LogTabName;
        log._contentPrefab = LogTabContent();

        // Needs the cheat menu to exist already, as it becomes the default selection: the screen
        // opens on that tab.
        var selected = canvas.AddComponent<ServiceMenuDefaultValueRootBinding>();
        selected._injectName = SelectedBindingName;
        selected.defaultValue = cheats;

        // Both come after the backdrop among the canvas's children, so they are drawn over it.
        Headers(root);
        Pages(root);
        // The game's tagged objects are there already: they are offered now rather than at the next scene load, and
        // before the tab starts, which takes in every entry offered so far when it does.
        registrar.RegisterLegacyCheatableComponents();
        canvas.SetActive(true);
        return canvas;
    }

    /// <summary>
    /// Lays the bar along the top edge: on a 1280-wide canvas it is 1240 wide and, with a centred
    /// pivot, runs from 8 to 52 units below the top. The order in which the children are added is
    /// their order from left to right.
    /// </summary>
    private static void Headers(Transform root)
    {
        SceneObject bar = Anchored(root, "Headers", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(-40f, 44f));
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8f;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;

        CycleButton(bar.transform, "PreviousTabButton", "◀", CycleSelectedServiceMenuButton.Direction.Prev, ServiceMenuControllerInputHooks.ButtonAction.PrevMenu);
        var headerList = new SceneObject("Tabs", bar.transform);
        headerList.AddComponent<RectTransform>();
        // The only flexible child, so it takes the spare width and pushes the next and close
        // buttons to the right end. In a 1240-wide bar, the buttons use 56 + 56 + 120 and the gaps
        // 3 × 8, which leaves 984 for the tabs.
        headerList.AddComponent<LayoutElement>().flexibleWidth = 1f;
        var tabsLayout = headerList.AddComponent<HorizontalLayoutGroup>();
        tabsLayout.spacing = 8f;
        tabsLayout.childControlWidth = true;
        tabsLayout.childControlHeight = true;
        tabsLayout.childForceExpandWidth = false;
        headerList.AddComponent<ServiceMenusListCreator>().itemTemplate = HeaderTemplate();
        CycleButton(bar.transform, "NextTabButton", "▶", CycleSelectedServiceMenuButton.Direction.Next, ServiceMenuControllerInputHooks.ButtonAction.NextMenu);

        Button close = TextButton(bar.transform, CloseButtonName, "Close", 120f);
        close.sceneObject.AddComponent<ServiceMenuUIElementsButton>().action = ServiceMenuControllerInputHooks.ButtonAction.Cancel;
        // Closing goes through the opener rather than destroying the canvas here, because the
        // opener also brings back the labels it hid. It ignores the call in the frame the menus
        // opened or once they are closed.
        close.onClick.AddListener(() => ServiceMenuOpener.Close());
    }

    /// <summary>
    /// The direction and the input action must name the same way round: one sets where this button
    /// moves the selection, the other which menu action it stands for.
    /// </summary>
    private static void CycleButton(Transform parent, string name, string caption, CycleSelectedServiceMenuButton.Direction direction,
        ServiceMenuControllerInputHooks.ButtonAction action)
    {
        Button button = TextButton(parent, name, caption, 56f);
        var cycle = button.sceneObject.AddComponent<CycleSelectedServiceMenuButton>();
        cycle.direction = direction;
        cycle.SourceName = SelectedBindingName;
        button.sceneObject.AddComponent<ServiceMenuUIElementsButton>().action = action;
    }

    /// <summary>
    /// One tab header, 180 wide. It has its own tab binding and is given the shared selection as
    /// second source, both for the click that selects the tab and for the marker.
    /// </summary>
    private static SceneObject HeaderTemplate()
    {
        SceneObject header = SceneObject.CreateTemplate("TabHeader");
        header.AddComponent<RectTransform>();
        header.AddComponent<LayoutElement>().preferredWidth = 180f;
        var tab = header.AddComponent<ServiceMenuDefaultValueRootBinding>();
        tab._injectName = TabBindingName;
        Image background = header.AddComponent<Image>();
        background.color = HeaderColour;
        Button button = header.AddComponent<Button>();
        button.targetGraphic = background;
        var set = header.AddComponent<SetServiceMenuBindingDataButton>();
        set.SourceName = TabBindingName;
        set.Source2Name = SelectedBindingName;
        // Turns the menu into its header name and offers it as "TabName", which the label's bound
        // text shows; the label itself therefore starts empty.
        var name = header.AddComponent<ServiceMenuToHeaderNameBinding>();
        name.SourceName = TabBindingName;
        name._injectName = "TabName";
        Text text = SdkCanvasKit.Label(header.transform, "Name", "", Vector2.zero, new Vector2(180f, 44f), 20f, TextAnchor.MiddleCenter);
        text.color = CheatGUIElementTemplates.TextColour;
        text.sceneObject.AddComponent<StringBindingValueText>().SourceName = "TabName";
        // The selected tab's header is marked by a bar under it.
        var markerHolder = new SceneObject("SelectedMarker", header.transform);
        Stretch(markerHolder.AddComponent<RectTransform>());
        var shown = markerHolder.AddComponent<ServiceMenuBindingMatchVisibility>();
        shown.SourceName = TabBindingName;
        shown.Source2Name = SelectedBindingName;
        // In a header 44 high, a centre 20 below the middle and a height of 4 put the bar from 18
        // to 22 below it, flush with the bottom edge.
        SdkCanvasKit.Box(markerHolder.transform, "Bar", new Vector2(0f, -20f), new Vector2(180f, 4f)).AddComponent<Image>().color = CheatGUIElementTemplates.AccentColour;
        return header;
    }

    /// <summary>
    /// The area fills the canvas with margins. On 1280 × 720 it is 1240 × 600 with its centre 40
    /// below the middle, which leaves 100 units above, 20 below and 20 at each side.
    /// </summary>
    private static void Pages(Transform root)
    {
        // The pages start below the cheat screen's own switch, which is drawn over every screen at the upper left.
        SceneObject pages = Anchored(root, "Pages", Vector2.zero, Vector2.one, new Vector2(0f, -40f), new Vector2(-40f, -120f));
        var list = pages.AddComponent<ServiceMenusListCreator>();
        SceneObject page = SceneObject.CreateTemplate("TabPage");
        Stretch(page.AddComponent<RectTransform>());
        page.AddComponent<ServiceMenuDefaultValueRootBinding>()._injectName = TabBindingName;
        // Compares the page's own menu with the selection, so a page is shown only while its tab
        // is the selected one.
        var shown = page.AddComponent<ServiceMenuBindingMatchVisibility>();
        shown.SourceName = TabBindingName;
        shown.Source2Name = SelectedBindingName;
        // A separate stretched child receives the tab's content, which keeps it apart from the
        // binding and visibility parts on the page itself.
        var holder = new SceneObject("Content", page.transform);
        Stretch(holder.AddComponent<RectTransform>());
        holder.AddComponent<ServiceMenuContentInstantiator>().sourceName = TabBindingName;
        list.itemTemplate = page;
    }

    /// <summary>
    /// The size is added to the span of the anchors. Where they coincide it is the plain size, as
    /// with the bar's height of 44; where they are apart a negative value is a margin, so -40
    /// leaves 20 at each side if the position is 0. The pivot is left at its default.
    /// </summary>
    internal static SceneObject Anchored(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Fills the parent without margins by setting anchors and offsets together, so whatever size
    /// the rect had before is lost.
    /// </summary>
    internal static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }

    /// <summary>
    /// Sets only the preferred width; the height is up to the layout around it or to the caller, as
    /// in the log page's send row. The caption takes no raycasts, so clicks land on the background
    /// that belongs to the button.
    /// </summary>
    internal static Button TextButton(Transform parent, string name, string caption, float width)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<LayoutElement>().preferredWidth = width;
        Image background = obj.AddComponent<Image>();
        background.color = HeaderColour;
        Button button = obj.AddComponent<Button>();
        button.targetGraphic = background;
        Text text = SdkCanvasKit.Label(obj.transform, "Text", caption, Vector2.zero, new Vector2(width, 44f), 20f, TextAnchor.MiddleCenter);
        text.color = CheatGUIElementTemplates.TextColour;
        return button;
    }

    /// <summary>
    /// Called on each Open, so every opening gets a newly built template.
    /// </summary>
    private static SceneObject CheatTabContent() => ServiceMenuPages.CheatPage();

    private static SceneObject LogTabContent() => ServiceMenuPages.LogPage();
}
