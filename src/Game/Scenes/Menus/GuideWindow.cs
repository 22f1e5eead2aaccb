using KV.Essentials.States;
using Spanwright.Game.Input;
using Spanwright.Game.Menus.Text;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The start menu's guide: one page for each of the game's materials, vehicles and rules, a page at a time, turned by
/// the window's arrow buttons or by the menu's Up and Down. The page shown is the state of the "Encyclopedia" layer
/// of the window's own state manager, which opens on the first page; each page shows while the layer holds its name.
/// </summary>
public static class GuideWindow
{
    public const string TemplateName = "GuideWindow";
    public const string OpenButtonName = "GuideWindowButton";
    public const string PreviousButtonName = "PreviousPageButton";
    public const string NextButtonName = "NextPageButton";
    public const string PagesName = "Pages";

    /// <summary>The pages in reading order; each has the texts "LC_Guide_" + name + "_Title" and "_Text".</summary>
    public static readonly string[] Pages = ["Building", "Road", "Wood", "Steel", "Cable", "Concrete", "Testing", "Vehicles", "Score"];

    // The body's wrap width in narrow characters (East Asian ones count two).
    private const int LineWidth = 92;

    public static SceneObject Template()
    {
        SceneObject window = SceneObject.CreateTemplate(TemplateName);
        window.layer = MenuKit.GuiLayer;
        window.transform.localPosition = new Vector3(0f, 0f, -1f);
        StateManager states = window.AddComponent<StateManager>();
        states.layerDefinitions.Add(new LayerDefinition(Encyclopedia.LayerName, Pages[0], Pages));

        // Below the start menu's title and above its bottom row of buttons.
        MenuKit.Panel(window.transform, "Background", new Vector3(0f, -0.45f, 0f), new Vector2(10.4f, 4.6f));
        MenuKit.Text(window.transform, "Title", "LC_Guide_Title", new Vector3(0f, 1.45f, -0.05f), 0.28f, MenuKit.TextDark);

        SceneObject pages = MenuKit.Node(PagesName, window.transform, Vector3.zero);
        for (int i = 0; i < Pages.Length; i++)
        {
            SceneObject page = MenuKit.Node(Pages[i], pages.transform, Vector3.zero);
            page.AddComponent<StateVisibility>().visibilityCondition = Encyclopedia.LayerName + ":" + Pages[i];
            MenuKit.Text(page.transform, "Heading", "LC_Guide_" + Pages[i] + "_Title", new Vector3(0f, 0.98f, -0.05f), 0.32f, MenuKit.Ocean);
            TextMesh body = MenuKit.Text(page.transform, "Text", "LC_Guide_" + Pages[i] + "_Text", new Vector3(-4.7f, 0.62f, -0.05f), 0.22f,
                MenuKit.TextDark, TextAnchor.UpperLeft);
            body.maxChars = 1200;
            if (body.sceneObject.GetComponent<LocalizedLabel>() is { } label)
            {
                label.isWordWrappingWithExplicitLinebreaks = true;
                label.wordWrappingLineWidth = LineWidth;
            }
            MenuKit.Text(page.transform, "PageNumber", (i + 1) + " / " + Pages.Length, new Vector3(0f, -1.55f, -0.05f), 0.2f, MenuKit.TextDark);
        }

        Encyclopedia encyclopedia = window.AddComponent<Encyclopedia>();
        encyclopedia.sourceOfOptions = pages.transform;

        MenuKit.Button(window.transform, PreviousButtonName, "LC_Guide_Previous", new Vector3(-3.2f, -2.2f, -0.05f), 1.3f);
        MenuKit.Button(window.transform, "ReturnButton", "LC_Menu_Back", new Vector3(0f, -2.2f, -0.05f), 1.3f, Key.Escape);
        MenuKit.Button(window.transform, NextButtonName, "LC_Guide_Next", new Vector3(3.2f, -2.2f, -0.05f), 1.3f);
        MenuFocus.AddTo(window);
        return window;
    }

    /// <summary>Turns the open guide by <paramref name="step"/> pages, round from the last to the first.</summary>
    public static void Turn(SceneObject? window, int step)
    {
        if (window?.GetComponent<Encyclopedia>() is not { } encyclopedia) return;
        encyclopedia.NavigationInput(step);
    }
}
