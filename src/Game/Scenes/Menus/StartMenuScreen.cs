using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Game.Common;
using Spanwright.Game.Menus.Options;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The start menu's interface over its backdrop: Play in the middle, options, credits, restart and exit below it,
/// all under one <see cref="StartMenuButtonHandler"/>, and the options window as a template it opens.
/// </summary>
public static class StartMenuScreen
{
    public static readonly Vector3 PlayPosition = new(0f, -2.05f, 0f);
    public static readonly Vector3[] RowPositions =
        [new(-4.2f, -3.1f, 0f), new(-1.4f, -3.1f, 0f), new(1.4f, -3.1f, 0f), new(4.2f, -3.1f, 0f)];
    public static readonly Vector3[] ServicePositions =
        [new(-5.4f, 3.1f, 0f), new(-5.4f, 2.6f, 0f), new(-5.4f, 2.1f, 0f), new(-5.4f, 1.6f, 0f)];

    public static void AddTo(Scene scene)
    {
        // Started straight into the menu (the host's --scene), the entry scene has not put the texts in place.
        Spanwright.Game.Level.Localization.GameTexts.EnsureLocalizer();
        MenuKit.AddCamera(null);
        SceneObject root = MenuKit.Node("StartMenu", null, Vector3.zero);
        root.SetActive(false);
        StartMenuButtonHandler handler = root.AddComponent<StartMenuButtonHandler>();
        handler.optionsWindow = OptionsWindow();
        handler.addOnsWindow = TextWindow("AddOnsWindow", "LC_Menu_AddOns", "LC_AddOns_Text", null);
        handler.guideWindow = GuideWindow.Template();
        handler.moreGamesWindow = TextWindow("MoreGamesWindow", "LC_Menu_MoreGames", "LC_MoreGames_Text", "MoreGamesButton");

        MenuKit.Button(root.transform, "PlayButton", "LC_Menu_Play", PlayPosition, 2f);
        MenuKit.Button(root.transform, "OptionsWindowButton", "LC_Menu_Options", RowPositions[0], 1.5f);
        MenuKit.Button(root.transform, "CreditsButton", "LC_Menu_Credits", RowPositions[1], 1.5f);
        MenuKit.Button(root.transform, "RestartGameButton", "LC_Menu_Restart", RowPositions[2], 1.5f);
        MenuKit.Button(root.transform, "ExitButton", "LC_Menu_Exit", RowPositions[3], 1.5f);
        SpriteButton addOns = MenuKit.Button(root.transform, "AddOnsWindowButton", "LC_Menu_AddOns", new Vector3(3.6f, 3.1f, 0f), 1.1f, widthFactor: 1.6f);
        // The add-ons are marked new until the player has looked at them once.
        SceneObject marker = MenuKit.Node("NewLabel", addOns.transform, new Vector3(0.62f, 0.22f, -0.05f));
        MenuKit.Panel(marker.transform, "Badge", new Vector3(0f, 0f, 0.01f), new Vector2(0.62f, 0.28f), "panel", new Color(0.9f, 0.2f, 0.15f, 1f));
        MenuKit.Text(marker.transform, "Text", "LC_Menu_New", Vector3.zero, 0.12f, MenuKit.TextLight);
        marker.AddComponent<NewLabel>();
        MenuKit.Button(root.transform, GuideWindow.OpenButtonName, "LC_Menu_Guide", new Vector3(1.8f, 3.1f, 0f), 1.1f, widthFactor: 1.6f);
        MenuKit.Button(root.transform, "MoreGamesWindowButton", "LC_Menu_MoreGames", new Vector3(5.4f, 3.1f, 0f), 1.1f, widthFactor: 1.6f);

        // The game services down the left: sign in, then (only while signed in) achievements and leaderboards.
        MenuKit.Button(root.transform, StartMenuButtonHandler.GamersNetworkButtonName, "LC_Menu_SignIn", ServicePositions[0], 1.1f, widthFactor: 1.6f)
            .sceneObject.AddComponent<Spanwright.Game.Menus.OnlineButtons.GamersNetworkButton>();
        MenuKit.Button(root.transform, StartMenuButtonHandler.AchievementButtonName, "LC_Menu_Achievements", ServicePositions[1], 1.1f, widthFactor: 1.6f);
        MenuKit.Button(root.transform, StartMenuButtonHandler.LeaderboardButtonName, "LC_Menu_Leaderboards", ServicePositions[2], 1.1f, widthFactor: 1.6f);
        SpriteButton privacy = MenuKit.Button(root.transform, "PrivacyPolicy", "LC_Menu_PrivacyPolicy", ServicePositions[3], 1.1f, widthFactor: 1.6f);
        privacy.sceneObject.AddComponent<PrivacyPolicyButton>();
        handler.privacyPolicy = ServiceRegistry.Find<IApplicationSettings>()?.privacyPolicyURL ?? "";
        handler.versionLabel = MenuKit.Text(root.transform, "VersionLabel", "", new Vector3(6.25f, -3.5f, 0f), 0.12f, MenuKit.TextLight,
            TextAnchor.MiddleRight);
        PinToScreenEdges(root);
        MenuFocus.AddTo(root);
        root.SetActive(true);
    }

    // Play stays in the middle; the rows and columns around it keep to the window's edges.
    private static void PinToScreenEdges(SceneObject root)
    {
        foreach (string name in new[] { "OptionsWindowButton", "CreditsButton", "RestartGameButton", "ExitButton" })
            Pin(root, name, "LowerCenter");
        foreach (string name in new[] { StartMenuButtonHandler.GamersNetworkButtonName, StartMenuButtonHandler.AchievementButtonName,
                     StartMenuButtonHandler.LeaderboardButtonName, "PrivacyPolicy" })
            Pin(root, name, "UpperLeft");
        foreach (string name in new[] { GuideWindow.OpenButtonName, "AddOnsWindowButton", "MoreGamesWindowButton" })
            Pin(root, name, "UpperRight");
        Pin(root, "VersionLabel", "LowerRight");
    }

    private static void Pin(SceneObject root, string name, string anchor)
    {
        if (root.transform.Find(name) is { } control) MenuKit.Pin(control, anchor);
    }

    /// <summary>
    /// The options window: the rows of the options view (window mode, resolution, frame rate, anti-aliasing, the
    /// volumes and the language), the sound, music and colour-scheme switches, Apply (shown only while a row has a
    /// choice to apply), Cancel and the way back. It fits a 4:3 window as well as a wide one.
    /// </summary>
    private static SceneObject OptionsWindow()
    {
        SceneObject window = SceneObject.CreateTemplate("OptionsWindow");
        window.layer = MenuKit.GuiLayer;
        window.transform.localPosition = new Vector3(0f, 0f, -1f);
        // Tall enough that the title and the row of buttons below keep clear of its frame.
        MenuKit.Panel(window.transform, "Background", new Vector3(0f, 0.1f, 0f), new Vector2(9.3f, 6.9f));
        MenuKit.Text(window.transform, "Title", "LC_Menu_Options", new Vector3(0f, 3.05f, -0.05f), 0.32f, MenuKit.TextDark);

        SceneObject rows = MenuKit.Node("Rows", window.transform, new Vector3(0f, 2.45f, 0f));
        OptionsViewCreator view = window.AddComponent<OptionsViewCreator>();
        view.instantiationParent = rows.transform;
        view.rowStep = new Vector3(0f, -RowStep, 0f);
        view.naviagtionList = OptionsViewCreator.NaviationList.None;

        float switchesY = 2.45f - RowStep * OptionsWindowRows.RowNames.Length - 0.2f;
        AddSwitch(window, "SFXButton", "LC_Menu_Sound", -3.0f, switchesY);
        AddSwitch(window, "MusicButton", "LC_Menu_Music", 0f, switchesY);
        AddSwitch(window, "ColorSchemeButton", "LC_Menu_ColorScheme", 3.0f, switchesY);

        const float buttonsY = -2.7f;
        SceneObject applyHolder = MenuKit.Node("ApplyButtonHolder", window.transform, Vector3.zero);
        applyHolder.AddComponent<ApplyOptionsButtonVisibility>();
        MenuKit.Button(applyHolder.transform, ApplyButtonName, "LC_Options_Apply", new Vector3(-2.6f, buttonsY, -0.05f), 1.3f)
            .sceneObject.AddComponent<ApplyOptionsButton>();
        MenuKit.Button(window.transform, CancelButtonName, "LC_Options_Cancel", new Vector3(0f, buttonsY, -0.05f), 1.3f)
            .sceneObject.AddComponent<CancelOptionsButton>();
        MenuKit.Button(window.transform, "ReturnButton", "LC_Menu_Back", new Vector3(2.6f, buttonsY, -0.05f), 1.3f, Key.Escape);
        MenuKit.Text(window.transform, NotAppliedName, "", new Vector3(0f, buttonsY + 0.42f, -0.05f), 0.18f, new Color(0.7f, 0.15f, 0.1f, 1f))
            .sceneObject.AddComponent<ScreenChangeRefusedLabel>();
        MenuFocus.AddTo(window);
        return window;
    }

    public const float RowStep = 0.52f;
    public const string ApplyButtonName = "ApplyButton";
    public const string CancelButtonName = "CancelButton";

    /// <summary>The line that says a screen change did not take.</summary>
    public const string NotAppliedName = "NotAppliedText";

    /// <summary>The longest line of a text window's body, in narrow-glyph widths: the panel's width at the body's size.</summary>
    public const int TextWindowLineWidth = 50;

    /// <summary>A window with a title, one text, an optional action button and the way back.</summary>
    private static SceneObject TextWindow(string name, string title, string text, string? actionButton)
    {
        SceneObject window = SceneObject.CreateTemplate(name);
        window.layer = MenuKit.GuiLayer;
        window.transform.localPosition = new Vector3(0f, 0f, -1f);
        MenuKit.Panel(window.transform, "Background", Vector3.zero, new Vector2(7.2f, 3.8f));
        MenuKit.Text(window.transform, "Title", title, new Vector3(0f, 1.35f, -0.05f), 0.36f, MenuKit.TextDark);
        // Midway between the title and the buttons, so a short text does not hang under the title.
        TextMesh body = MenuKit.Text(window.transform, "Text", text, new Vector3(0f, 0.15f, -0.05f), 0.22f, MenuKit.TextDark);
        // Wrapped inside the panel in every language; wide glyphs count double.
        if (body.sceneObject.GetComponent<Spanwright.Game.Menus.Text.LocalizedLabel>() is { } wrapped)
        {
            wrapped.isWordWrappingWithExplicitLinebreaks = true;
            wrapped.wordWrappingLineWidth = TextWindowLineWidth;
        }
        if (actionButton is not null)
        {
            MenuKit.Button(window.transform, actionButton, "LC_MoreGames_Show", new Vector3(-1.3f, -1.25f, -0.05f), 1.3f);
            // Shown once a network has its more-games page ready.
            window.AddComponent<Spanwright.Game.Menus.OnlineButtons.EnableMoreGamesButton>();
        }
        // The way back stands in the middle while it is alone; the action button moves it aside when it shows.
        MenuKit.Button(window.transform, "ReturnButton", "LC_Menu_Back", new Vector3(0f, -1.25f, -0.05f), 1.3f, Key.Escape);
        MenuFocus.AddTo(window);
        return window;
    }

    private static void AddSwitch(SceneObject window, string name, string caption, float x, float y)
    {
        MenuKit.Text(window.transform, name + "Label", caption, new Vector3(x, y + 0.08f, -0.05f), 0.2f, MenuKit.TextDark);
        MenuKit.Button(window.transform, name, "LC_Menu_OnOff", new Vector3(x, y - 0.42f, -0.05f), 1.1f).isToggleButton = true;
    }
}
