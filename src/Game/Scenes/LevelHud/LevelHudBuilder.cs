using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The level's own screen: the edit HUD (materials on the left, undo, grid, reset and back along the bottom,
/// simulate on the right) and the simulation HUD (cars and trucks, pause, reset, edit and back), each shown in its
/// level state. Built under the level's state holder, on the interface layer around <paramref name="origin"/>.
/// </summary>
public static class LevelHudBuilder
{
    public static readonly Vector3 SimulatePosition = new(5.0f, -3.0f, 0f);
    public static readonly Vector3 CarsPosition = new(5.2f, -1.2f, 0f);

    /// <summary>The note over the vehicle buttons that says to pick one.</summary>
    public const string SendVehiclesNoteName = "SendVehiclesNote";
    public static readonly Vector3 TrucksPosition = new(5.2f, -2.0f, 0f);

    /// <summary>The note's centre: its backdrop (<see cref="SendVehiclesNoteSize"/>) ends 0.1 short of the column's buttons.</summary>
    public static readonly Vector3 SendVehiclesNotePosition = CarsPosition + new Vector3(-2.25f, 0f, 0f);
    public static readonly Vector2 SendVehiclesNoteSize = new(2.4f, 0.44f);

    public static void Add(SceneObject controller, Vector3 origin, SpanwrightWorld world = SpanwrightWorld.Regular)
    {
        ArgumentNullException.ThrowIfNull(controller);
        SceneObject hud = MenuKit.Node("LevelHud", controller.transform, Vector3.zero);
        hud.transform.position = origin;

        SceneObject edit = MenuKit.Node("EditHud", hud.transform, Vector3.zero);
        edit.AddComponent<LevelStateVisibility>().visibleOn = [Ingame.State.Edit];
        SceneObject editButtons = MenuKit.Node("EditButtons", edit.transform, Vector3.zero);
        editButtons.AddComponent<EditMapButtonHandler>();
        SceneObject materials = MenuKit.Node("Materials", editButtons.transform, Vector3.zero);
        ToggleButtonGroupHandler group = materials.AddComponent<ToggleButtonGroupHandler>();
        group.buttonHandler = editButtons.GetComponent<EditMapButtonHandler>();
        SpriteButton wood = Material(materials, "WoodButton", "LC_Material_Wood", 0, Key.Digit1);
        SpriteButton steel = Material(materials, "SteelButton", "LC_Material_Steel", 1, Key.Digit2);
        SpriteButton concrete = Material(materials, "ConcreteButton", "LC_Material_Concrete", 2, Key.Digit3);
        SpriteButton cable = Material(materials, "CableButton", "LC_Material_Cable", 3, Key.Digit4);
        SpriteButton track = Material(materials, "TrackButton", "LC_Material_Track", 4, Key.Digit5);
        group._buttons = [wood, steel, concrete, cable, track];
        materials.AddComponent<MaterialButtonsEnabler>();
        AddFreeBuildMarkers(wood, steel, concrete, cable);
        MenuKit.Button(editButtons.transform, "UndoButton", "LC_Hud_Undo", new Vector3(-3.6f, -3.05f, 0f), 1.2f, Key.Z, 1.7f);
        SpriteButton grid = MenuKit.Button(editButtons.transform, "GridButton", "LC_Hud_Grid", new Vector3(-1.4f, -3.05f, 0f), 1.2f, Key.G, 1.7f);
        grid.isToggleButton = true;
        grid.sceneObject.AddComponent<GridButton>();
        MenuKit.Button(editButtons.transform, "ResetButton", "LC_Hud_Clear", new Vector3(0.8f, -3.05f, 0f), 1.2f, Key.None, 1.7f);
        MenuKit.Button(editButtons.transform, "SaveButton", "LC_SaveDialog_Save", new Vector3(3.3f, 3.05f, 0f), 1.2f, Key.None, 1.7f);
        MenuKit.Button(editButtons.transform, "LoadButton", "LC_SaveDialog_Load", new Vector3(1.1f, 3.05f, 0f), 1.2f, Key.None, 1.7f);
        // While building, a pad's B is the building's own button (it ends a chain of links, or removes the link under
        // the cursor): going back on it would throw the player out mid-chain. Escape still goes back from here.
        MenuKit.Button(editButtons.transform, "BackButton", "LC_Menu_Back", new Vector3(5.5f, 3.05f, 0f), 1.2f, Key.Escape, 1.7f).shortcutAction = "";
        MenuKit.Text(edit.transform, "MoneyLabel", "", new Vector3(-1.5f, 3.2f, 0f), 0.2f, MoneyLabel.WithinBudget).sceneObject.AddComponent<MoneyLabel>();
        MenuKit.Button(editButtons.transform, "SimulateButton", "LC_Hud_Simulate", SimulatePosition, 1.6f, Key.Space, 1.9f);
        AddClearBridgeMenu(editButtons);
        AddLinkCounter(edit);
        AddBestVehicleMarkers(edit);
        AddMapButtons(hud, edit);
        HintPanelBuilder.Add(controller, edit, origin);

        SceneObject simulate = MenuKit.Node("SimulateHud", hud.transform, Vector3.zero);
        simulate.AddComponent<LevelStateVisibility>().visibleOn = [Ingame.State.Simulate];
        SceneObject simulateButtons = MenuKit.Node("SimulateButtons", simulate.transform, Vector3.zero);
        simulateButtons.AddComponent<SimulateMapButtonHandler>();
        MenuKit.Button(simulateButtons.transform, "CarsButton", "LC_Hud_Cars", CarsPosition, 1.4f, Key.C, 1.9f);
        MenuKit.Button(simulateButtons.transform, "TrucksButton", "LC_Hud_Trucks", TrucksPosition, 1.4f, Key.T, 1.9f);
        // Under the run's buttons, so it shows only with them: beside the Cars button, in the middle of the vehicle
        // column, low on the far bank where the ground is (above the column stand the finish flag and the trees).
        SceneObject send = MenuKit.Text(simulateButtons.transform, SendVehiclesNoteName, "LC_Hud_SendVehicles", SendVehiclesNotePosition, 0.18f, MenuKit.TextDark).sceneObject;
        // A light backdrop keeps the note readable over whatever the level shows behind it (the finish flag, trees).
        MenuKit.Panel(send.transform, "Backdrop", new Vector3(0f, 0f, 0.05f), SendVehiclesNoteSize, "panel", new Color(0.97f, 0.95f, 0.88f, 0.92f));
        simulate.AddComponent<SendVehiclesNote>().note = send;
        SpriteButton pause = MenuKit.Button(simulateButtons.transform, "PauseButton", "LC_Hud_Pause", new Vector3(-3.6f, -3.05f, 0f), 1.2f, Key.P, 1.7f);
        pause.isToggleButton = true;
        MenuKit.Button(simulateButtons.transform, "ResetButton", "LC_Hud_Reset", new Vector3(-1.4f, -3.05f, 0f), 1.2f, Key.R, 1.7f);
        MenuKit.Button(simulateButtons.transform, "EditButton", "LC_Hud_Edit", SimulatePosition, 1.6f, Key.Space, 1.9f);
        MenuKit.Button(simulateButtons.transform, "BackButton", "LC_Menu_Back", new Vector3(5.5f, 3.05f, 0f), 1.2f, Key.Escape, 1.7f);
        AddJuggernautButton(simulateButtons);
        SceneObject stress = MenuKit.Button(simulateButtons.transform, "StressButton", "LC_Hud_Stress", new Vector3(0.8f, -3.05f, 0f), 1.2f, Key.None, 1.7f).sceneObject;
        stress.GetComponent<SpriteButton>()!.isToggleButton = true;
        stress.AddComponent<StressButton>();
        if (controller.GetComponent<Ingame>() is { } ingame)
        {
            ingame.pauseButtonObject = pause.sceneObject;
            ingame.stressButtonObject = stress;
        }
        WorldHudLooks.Apply(simulateButtons, JuggernautPosition + new Vector3(0f, 1.1f, 0f));
        PinToScreenEdges(hud);

        AddScoreHud(hud);
        ControlsScreenBuilder.Add(hud);
        ShortcutGlyphs.AddToButtons(hud);
        HudButtonLocks.AddTo(hud);
        SayWorldWords(hud, world);
    }

    // The labels still hold their text ids here: each becomes the world's own word where the world has one.
    private static void SayWorldWords(SceneObject hud, SpanwrightWorld world)
    {
        foreach (TextMesh label in hud.GetComponentsInChildren<TextMesh>(true))
        {
            string id = WorldWords.For(label.text, world);
            if (id != label.text) label.text = id;
        }
    }

    public static readonly Vector3 JuggernautPosition = new(5.2f, -0.4f, 0f);

    /// <summary>The HUD's controls by their group, and the edge or corner of the window each keeps to.</summary>
    public static readonly (string Path, string Anchor)[] EdgePins =
    [
        ("EditHud/EditButtons/UndoButton", "LowerCenter"), ("EditHud/EditButtons/GridButton", "LowerCenter"),
        ("EditHud/EditButtons/ResetButton", "LowerCenter"), ("EditHud/HintButton/" + HintPanelOpener.ShowHintPanelButtonName, "LowerCenter"),
        ("EditHud/EditButtons/SimulateButton", "LowerRight"),
        ("EditHud/EditButtons/LoadButton", "UpperRight"), ("EditHud/EditButtons/SaveButton", "UpperRight"),
        ("EditHud/EditButtons/BackButton", "UpperRight"),
        ("EditHud/MoneyLabel", "UpperCenter"), ("EditHud/LinkCounter", "UpperCenter"),
        ("EditHud/EditButtons/Materials/WoodButton", "CenterLeft"), ("EditHud/EditButtons/Materials/SteelButton", "CenterLeft"),
        ("EditHud/EditButtons/Materials/ConcreteButton", "CenterLeft"), ("EditHud/EditButtons/Materials/CableButton", "CenterLeft"),
        ("EditHud/EditButtons/Materials/TrackButton", "CenterLeft"),
        ("EditHud/MapButtons/Left/ShowControlsButton", "LowerLeft"), ("EditHud/MapButtons/Left/" + MapButtonHandler.FreeBuildModeButton, "LowerLeft"),
        ("EditHud/MapButtons/Right/ZoomInButton", "CenterRight"), ("EditHud/MapButtons/Right/ZoomOutButton", "CenterRight"),
        ("EditHud/BestVehicles/Best" + VehicleId.Car + "/Badge", "UpperLeft"), ("EditHud/BestVehicles/Best" + VehicleId.Truck + "/Badge", "UpperLeft"),
        ("EditHud/BestVehicles/Best" + VehicleId.Juggernaut + "/Badge", "UpperLeft"),
        ("SimulateHud/SimulateButtons/PauseButton", "LowerCenter"), ("SimulateHud/SimulateButtons/ResetButton", "LowerCenter"),
        ("SimulateHud/SimulateButtons/StressButton", "LowerCenter"),
        ("SimulateHud/SimulateButtons/CarsButton", "LowerRight"), ("SimulateHud/SimulateButtons/TrucksButton", "LowerRight"),
        ("SimulateHud/SimulateButtons/" + SendVehiclesNoteName, "LowerRight"),
        ("SimulateHud/SimulateButtons/EditButton", "LowerRight"), ("SimulateHud/SimulateButtons/" + WorldHudLooks.PictureName, "LowerRight"),
        ("SimulateHud/SimulateButtons/Juggernaut/" + JuggernautButton.OnLookName + "/" + JuggernautButton.ButtonName, "LowerRight"),
        ("SimulateHud/SimulateButtons/Juggernaut/Off/" + JuggernautButton.ButtonName, "LowerRight"),
        ("SimulateHud/SimulateButtons/BackButton", "UpperRight"),
    ];

    // Each control stays in its group (shown and hidden with it); at 16:9 nothing moves, on other shapes the controls
    // go with the window's edges and the level has the middle of the window.
    private static void PinToScreenEdges(SceneObject hud)
    {
        foreach ((string path, string anchor) in EdgePins)
        {
            if (hud.transform.Find(path) is { } control) MenuKit.Pin(control, anchor);
        }
    }

    /// <summary>
    /// The view buttons (zoom, the controls screen, free build) on the in-level menu's two edge strips, which the
    /// level switches off while a message shows. The hint panel's button belongs on the left strip beside them.
    /// </summary>
    private static void AddMapButtons(SceneObject hud, SceneObject edit)
    {
        SceneObject mapButtons = MenuKit.Node("MapButtons", edit.transform, Vector3.zero);
        mapButtons.AddComponent<MapButtonHandler>();
        mapButtons.AddComponent<MenuVisibility>();
        SceneObject left = MenuKit.Node("Left", mapButtons.transform, Vector3.zero);
        MenuKit.Button(left.transform, "ShowControlsButton", "LC_Hud_Controls", new Vector3(-5.5f, -3.05f, 0f), 1.2f, Key.None, 1.7f);
        // The free-build switch stays down while the mode is on.
        MenuKit.Button(left.transform, MapButtonHandler.FreeBuildModeButton, "LC_Hud_FreeBuild", new Vector3(-5.5f, -2.2f, 0f), 1.2f, Key.None, 1.7f)
            .isToggleButton = true;
        SceneObject right = MenuKit.Node("Right", mapButtons.transform, Vector3.zero);
        // Low on the right, above Test it!: the far bank's deck and its finish flag stand at the middle height.
        MenuKit.Button(right.transform, "ZoomInButton", "LC_Hud_ZoomIn", new Vector3(5.5f, -1.45f, 0f), 1.2f, Key.None, 1.2f);
        MenuKit.Button(right.transform, "ZoomOutButton", "LC_Hud_ZoomOut", new Vector3(5.5f, -2.15f, 0f), 1.2f, Key.None, 1.2f);
        Menu menu = hud.AddComponent<Menu>();
        (menu.left, menu.right) = (left.transform, right.transform);
    }

    /// <summary>The small mark on a material button that only free build offers in this level.</summary>
    private static void AddFreeBuildMarkers(params SpriteButton[] materials)
    {
        SceneObject icon = SceneObject.CreateTemplate("FreeBuildIcon");
        icon.layer = MenuKit.GuiLayer;
        MenuKit.Panel(icon.transform, "Star", Vector3.zero, new Vector2(0.16f, 0.16f), "panel", new Color(0.95f, 0.75f, 0.1f, 1f));
        foreach (SpriteButton button in materials)
            button.sceneObject.AddComponent<MaterialFreeBuildModeVisualization>().unlockedIcon = icon;
    }

    /// <summary>
    /// Under the level's name, a gold badge for each vehicle class this level has been passed with (the better of the
    /// normal and the free-build pass); a new best pass adds its badge at once.
    /// </summary>
    private static void AddBestVehicleMarkers(SceneObject edit)
    {
        SceneObject markers = MenuKit.Node("BestVehicles", edit.transform, Vector3.zero);
        (VehicleId Vehicle, string Caption)[] badges = [(VehicleId.Car, "LC_Hud_Cars"), (VehicleId.Truck, "LC_Hud_Trucks"), (VehicleId.Juggernaut, "LC_Hud_Juggernaut")];
        for (int i = 0; i < badges.Length; i++)
        {
            SceneObject holder = MenuKit.Node("Best" + badges[i].Vehicle, markers.transform, Vector3.zero);
            holder.SetActive(false);
            var visibility = holder.AddComponent<Spanwright.Game.Level.WorldLooks.VehicleProgressVisibility>();
            visibility.vehicleId = badges[i].Vehicle;
            visibility.mode = Spanwright.Game.Level.WorldLooks.VehicleProgressVisibility.Mode.GreaterThanOrEqual;
            SceneObject badge = MenuKit.Node("Badge", holder.transform, new Vector3(-5.85f + i * 1.1f, 2.55f, 0f));
            MenuKit.Panel(badge.transform, "Star", new Vector3(0f, 0f, 0.01f), new Vector2(1.04f, 0.34f), "panel", new Color(0.98f, 0.8f, 0.25f, 1f));
            MenuKit.Text(badge.transform, "Text", badges[i].Caption, Vector3.zero, 0.12f, MenuKit.TextDark);
            holder.SetActive(true);
        }
    }

    /// <summary>"placed / cap", under the budget line, shown in free-build mode only.</summary>
    private static void AddLinkCounter(SceneObject edit)
    {
        TextMesh counter = MenuKit.Text(edit.transform, "LinkCounter", "", new Vector3(-1.5f, 2.8f, 0f), 0.18f, MenuKit.TextDark);
        counter.enabled = false;
        counter.sceneObject.AddComponent<BuildElementsCounter>();
    }

    /// <summary>The "clear the bridge?" dialog the edit HUD's Reset opens over a frozen screen.</summary>
    private static void AddClearBridgeMenu(SceneObject editButtons)
    {
        SceneObject dialog = SceneObject.CreateTemplate(EditMapButtonHandler.ClearBridgeMenuName);
        dialog.layer = MenuKit.GuiLayer;
        dialog.AddComponent<ClearBridgeMenuButtonHandler>();
        MenuKit.Panel(dialog.transform, "Panel", new Vector3(0f, 0f, 0.05f), new Vector2(5.2f, 2.4f));
        MenuKit.Text(dialog.transform, "Question", "LC_Hud_ClearBridge", new Vector3(0f, 0.5f, 0f), 0.24f, MenuKit.TextDark);
        // Clearing cannot be undone: only a click on Yes clears, while Enter, Escape and the pad's B all answer No.
        MenuKit.Button(dialog.transform, ClearBridgeMenuButtonHandler.YesButtonName, "LC_Menu_Yes", new Vector3(-1.2f, -0.5f, 0f), 1.3f, Key.None, 1.7f);
        SpriteButton no = MenuKit.Button(dialog.transform, ClearBridgeMenuButtonHandler.NoButtonName, "LC_Menu_No", new Vector3(1.2f, -0.5f, 0f), 1.3f, Key.Escape, 1.7f);
        no.key = Key.Enter;
        editButtons.GetComponent<EditMapButtonHandler>()!.clearBridgeMenuTemplate = dialog;
    }

    /// <summary>The heavy vehicle's button in its three looks; only the one under "On" starts a run.</summary>
    private static void AddJuggernautButton(SceneObject simulateButtons)
    {
        SceneObject holder = MenuKit.Node("Juggernaut", simulateButtons.transform, Vector3.zero);
        JuggernautButton looks = holder.AddComponent<JuggernautButton>();
        looks.on = MenuKit.Node(JuggernautButton.OnLookName, holder.transform, Vector3.zero);
        MenuKit.Button(looks.on.transform, JuggernautButton.ButtonName, "LC_Hud_Juggernaut", JuggernautPosition, 1.4f, Key.None, 1.9f);
        looks.off = MenuKit.Node("Off", holder.transform, Vector3.zero);
        SpriteButton locked = MenuKit.Button(looks.off.transform, JuggernautButton.ButtonName, "LC_Hud_Juggernaut", JuggernautPosition, 1.4f, Key.None, 1.9f);
        locked.sceneObject.GetComponent<Sprite>()!.color = new Color(0.6f, 0.6f, 0.6f, 1f);
        looks.hidden = MenuKit.Node("Hidden", holder.transform, Vector3.zero);
    }

    /// <summary>The score screen: a panel with the headline, the three scores, the stamps, retry and go on.</summary>
    private static void AddScoreHud(SceneObject hud)
    {
        SceneObject score = MenuKit.Node("ScoreHud", hud.transform, Vector3.zero);
        score.AddComponent<LevelStateVisibility>().visibleOn = [Ingame.State.Score];
        // How everybody scored on the level, beside the panel; built each time the score screen shows, once the count
        // has ended.
        SceneObject statistics = MenuKit.Node("Statistics", score.transform, Vector3.zero);
        OnlineViews.ScoreChart.Build(statistics);
        SceneObject buttons = MenuKit.Node("ScoreButtons", score.transform, Vector3.zero);
        ScoreButtonHandler handler = buttons.AddComponent<ScoreButtonHandler>();
        handler.statistics = statistics;
        handler.popupDelay = SeasonalPopUpDelay;
        SceneObject content = MenuKit.Node("Content", buttons.transform, Vector3.zero);
        handler.content = content;
        MenuKit.Panel(content.transform, "Panel", new Vector3(0f, 0f, 0.05f), new Vector2(7.2f, 4.8f));
        Color dark = MenuKit.TextDark;
        SceneObject text = MenuKit.Node("TextBlock", content.transform, Vector3.zero);
        handler.textBlock = text.transform;
        handler.headlineLabel = MenuKit.Text(text.transform, "Headline", "", new Vector3(0f, 1.7f, 0f), 0.3f, dark);
        handler.headlineLabel_penalty = MenuKit.Text(text.transform, "HeadlinePenalty", "", new Vector3(0f, 1.7f, 0f), 0.22f, new Color(0.7f, 0.1f, 0.1f, 1f));
        handler.baseScoreLabel = MenuKit.Text(text.transform, "BaseScoreLabel", "", new Vector3(-0.3f, 0.9f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.bonusScoreLabel = MenuKit.Text(text.transform, "BonusScoreLabel", "", new Vector3(-0.3f, 0.35f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.bonusScoreLabel.sceneObject.AddComponent<BonusScoreGradient>();
        handler.totalScoreLabel = MenuKit.Text(text.transform, "TotalScoreLabel", "", new Vector3(-0.3f, -0.3f, 0f), 0.26f, dark, TextAnchor.MiddleRight);
        handler.baseScoreValueLabel = MenuKit.Text(text.transform, "BaseScoreValue", "", new Vector3(1.9f, 0.9f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.bonusScoreValueLabel = MenuKit.Text(text.transform, "BonusScoreValue", "", new Vector3(1.9f, 0.35f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.totalScoreValueLabel = MenuKit.Text(text.transform, "TotalScoreValue", "", new Vector3(1.9f, -0.3f, 0f), 0.26f, dark, TextAnchor.MiddleRight);
        SceneObject stamps = MenuKit.Node("Stamps", content.transform, Vector3.zero);
        handler.stamps = stamps.transform;
        handler.truckStamp = MenuKit.Text(stamps.transform, "TruckStamp", "LC_Hud_Trucks", new Vector3(2.6f, 0.35f, 0f), 0.18f, new Color(0.85f, 0.45f, 0.05f, 1f)).sceneObject;
        handler.juggernautStamp = MenuKit.Text(stamps.transform, "JuggernautStamp", "LC_Score_Stamp_Juggernaut", new Vector3(2.6f, 0.35f, 0f), 0.18f, new Color(0.75f, 0.1f, 0.1f, 1f)).sceneObject;
        handler.newHighScoreStamp = MenuKit.Node("NewHighScoreStamp", stamps.transform, new Vector3(0f, -0.85f, 0f));
        handler.newHighScoreLabel = MenuKit.Text(handler.newHighScoreStamp.transform, "Text", "", Vector3.zero, 0.22f, new Color(0.1f, 0.5f, 0.15f, 1f));
        handler.truckStamp.SetActive(false);
        handler.juggernautStamp.SetActive(false);
        handler.newHighScoreStamp.SetActive(false);
        // The stamp brings its own fanfare each time it shows (added while hidden, so building the screen plays none).
        KV.GameSDK.Audio.PlaySound fanfare = handler.newHighScoreStamp.AddComponent<KV.GameSDK.Audio.PlaySound>();
        fanfare.audioId = ScoreButtonHandler.NewHighScoreSound;
        handler.retryButton = MenuKit.Button(content.transform, "BackButton", "LC_Score_Retry", new Vector3(-1.9f, -1.75f, 0f), 1.3f, Key.R, 1.6f);
        handler.facebookButton = MenuKit.Button(content.transform, "FacebookButton", "LC_Score_Share", new Vector3(0f, -1.75f, 0f), 1.3f, Key.None, 1.6f);
        handler.nextButton = MenuKit.Button(content.transform, "NextButton", "LC_Score_Next", new Vector3(1.9f, -1.75f, 0f), 1.3f, Key.Enter, 1.6f);
        // The pad's confirm button goes on as Enter does.
        handler.nextButton.shortcutAction = MenuKit.SubmitAction;
        AddRatingRequest(handler, content);
        handler.facebookDialogPrefab = ShareDialogTemplate();
        content.SetActive(false);
    }

    /// <summary>The rating request shown in place of the score after the passes that ask for one; hidden until then.</summary>
    private static void AddRatingRequest(ScoreButtonHandler handler, SceneObject content)
    {
        SceneObject rating = MenuKit.Node("Rating", content.transform, Vector3.zero);
        handler.rateText = MenuKit.Text(rating.transform, "RateText", "LC_Score_RateText", new Vector3(0f, 0.4f, 0f), 0.24f, MenuKit.TextDark).transform;
        handler.rateButton = MenuKit.Button(rating.transform, "BewertenButton", "LC_Score_Rate", new Vector3(0f, -0.5f, 0f), 1.3f, Key.None, 1.9f).transform;
        handler.rateCloseButton = MenuKit.Button(rating.transform, "ReturnButton", "LC_Score_Next", new Vector3(-1.9f, -1.75f, 0f), 1.3f, Key.None, 1.6f).transform;
    }

    /// <summary>The share dialog: its message and a "CancelButton".</summary>
    private static SceneObject ShareDialogTemplate()
    {
        SceneObject dialog = SceneObject.CreateTemplate("ShareDialog");
        dialog.layer = MenuKit.GuiLayer;
        Sprite panel = MenuKit.Panel(dialog.transform, "Background", new Vector3(0f, 0f, -0.2f), new Vector2(4.8f, 2f));
        MessageBox box = dialog.AddComponent<MessageBox>();
        box.label = MenuKit.Text(dialog.transform, "Text", "", new Vector3(0f, 0.35f, -0.3f), 0.22f, MenuKit.TextDark);
        box.backgroundSprite = panel.transform;
        box.lineWidth = 36;
        box.isUsingScaleWorkaround = false;
        box.messageLabelOffset = new Vector3(0f, 0.35f, -0.3f);
        MenuKit.Button(dialog.transform, "CancelButton", "LC_Menu_Back", new Vector3(0f, -0.5f, -0.3f), 1.2f, Key.Escape, 1.7f);
        return dialog;
    }

    /// <summary>How long the seasonal worlds let their own vehicle be watched before the score screen covers it.</summary>
    public const float SeasonalPopUpDelay = 2f;

    private static SpriteButton Material(SceneObject group, string name, string caption, int row, Key key)
    {
        SpriteButton button = MenuKit.Button(group.transform, name, caption, new Vector3(-5.5f, 1.6f - row * 0.62f, 0f), 1.3f, key, 1.7f);
        button.isToggleButton = true;
        return button;
    }
}
