using Spanwright.Game.Level;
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
    public static readonly Vector3 TrucksPosition = new(5.2f, -2.0f, 0f);

    public static void Add(SceneObject controller, Vector3 origin)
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
        MaterialButtonsEnabler enabler = materials.AddComponent<MaterialButtonsEnabler>();
        (enabler.woodButton, enabler.steelButton, enabler.concreteButton, enabler.cableButton, enabler.trackButton, enabler.group) =
            (wood, steel, concrete, cable, track, group);
        MenuKit.Button(editButtons.transform, "UndoButton", "LC_Hud_Undo", new Vector3(-3.6f, -3.05f, 0f), 1.2f, Key.Z, 1.7f);
        MenuKit.Button(editButtons.transform, "GridButton", "LC_Hud_Grid", new Vector3(-1.4f, -3.05f, 0f), 1.2f, Key.G, 1.7f);
        MenuKit.Button(editButtons.transform, "ResetButton", "LC_Hud_Clear", new Vector3(0.8f, -3.05f, 0f), 1.2f, Key.None, 1.7f);
        MenuKit.Button(editButtons.transform, "SaveButton", "LC_SaveDialog_Save", new Vector3(3.3f, 3.05f, 0f), 1.2f, Key.None, 1.7f);
        MenuKit.Button(editButtons.transform, "LoadButton", "LC_SaveDialog_Load", new Vector3(1.1f, 3.05f, 0f), 1.2f, Key.None, 1.7f);
        MenuKit.Button(editButtons.transform, "BackButton", "LC_Menu_Back", new Vector3(5.5f, 3.05f, 0f), 1.2f, Key.Escape, 1.7f);
        MenuKit.Text(edit.transform, "MoneyLabel", "", new Vector3(0f, 3.2f, 0f), 0.2f, MoneyLabel.WithinBudget).sceneObject.AddComponent<MoneyLabel>();
        MenuKit.Button(editButtons.transform, "SimulateButton", "LC_Hud_Simulate", SimulatePosition, 1.6f, Key.Space, 1.9f);

        SceneObject simulate = MenuKit.Node("SimulateHud", hud.transform, Vector3.zero);
        simulate.AddComponent<LevelStateVisibility>().visibleOn = [Ingame.State.Simulate];
        SceneObject simulateButtons = MenuKit.Node("SimulateButtons", simulate.transform, Vector3.zero);
        simulateButtons.AddComponent<SimulateMapButtonHandler>();
        MenuKit.Button(simulateButtons.transform, "CarsButton", "LC_Hud_Cars", CarsPosition, 1.4f, Key.C, 1.9f);
        MenuKit.Button(simulateButtons.transform, "TrucksButton", "LC_Hud_Trucks", TrucksPosition, 1.4f, Key.T, 1.9f);
        SpriteButton pause = MenuKit.Button(simulateButtons.transform, "PauseButton", "LC_Hud_Pause", new Vector3(-3.6f, -3.05f, 0f), 1.2f, Key.P, 1.7f);
        pause.isToggleButton = true;
        MenuKit.Button(simulateButtons.transform, "ResetButton", "LC_Hud_Reset", new Vector3(-1.4f, -3.05f, 0f), 1.2f, Key.R, 1.7f);
        MenuKit.Button(simulateButtons.transform, "EditButton", "LC_Hud_Edit", SimulatePosition, 1.6f, Key.Space, 1.9f);
        MenuKit.Button(simulateButtons.transform, "BackButton", "LC_Menu_Back", new Vector3(5.5f, 3.05f, 0f), 1.2f, Key.Escape, 1.7f);
        if (controller.GetComponent<Ingame>() is { } ingame) ingame.pauseButtonObject = pause.sceneObject;
        WorldHudLooks.Apply(simulateButtons, CarsPosition + new Vector3(0f, 1.2f, 0f));

        AddScoreHud(hud);
    }

    /// <summary>The score screen: a panel with the headline, the three scores, the stamps, retry and go on.</summary>
    private static void AddScoreHud(SceneObject hud)
    {
        SceneObject score = MenuKit.Node("ScoreHud", hud.transform, Vector3.zero);
        score.AddComponent<LevelStateVisibility>().visibleOn = [Ingame.State.Score];
        SceneObject buttons = MenuKit.Node("ScoreButtons", score.transform, Vector3.zero);
        ScoreButtonHandler handler = buttons.AddComponent<ScoreButtonHandler>();
        handler.popupDelay = SeasonalPopUpDelay;
        SceneObject content = MenuKit.Node("Content", buttons.transform, Vector3.zero);
        handler.content = content;
        MenuKit.Panel(content.transform, "Panel", new Vector3(0f, 0f, 0.05f), new Vector2(7.2f, 4.8f));
        Color dark = MenuKit.TextDark;
        handler.headlineLabel = MenuKit.Text(content.transform, "Headline", "", new Vector3(0f, 1.7f, 0f), 0.3f, dark);
        handler.headlineLabel_penalty = MenuKit.Text(content.transform, "HeadlinePenalty", "", new Vector3(0f, 1.7f, 0f), 0.22f, new Color(0.7f, 0.1f, 0.1f, 1f));
        handler.baseScoreLabel = MenuKit.Text(content.transform, "BaseScoreLabel", "", new Vector3(-0.3f, 0.9f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.bonusScoreLabel = MenuKit.Text(content.transform, "BonusScoreLabel", "", new Vector3(-0.3f, 0.35f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.totalScoreLabel = MenuKit.Text(content.transform, "TotalScoreLabel", "", new Vector3(-0.3f, -0.3f, 0f), 0.26f, dark, TextAnchor.MiddleRight);
        handler.baseScoreValueLabel = MenuKit.Text(content.transform, "BaseScoreValue", "", new Vector3(1.9f, 0.9f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.bonusScoreValueLabel = MenuKit.Text(content.transform, "BonusScoreValue", "", new Vector3(1.9f, 0.35f, 0f), 0.22f, dark, TextAnchor.MiddleRight);
        handler.totalScoreValueLabel = MenuKit.Text(content.transform, "TotalScoreValue", "", new Vector3(1.9f, -0.3f, 0f), 0.26f, dark, TextAnchor.MiddleRight);
        SceneObject stamps = MenuKit.Node("Stamps", content.transform, Vector3.zero);
        handler.truckStamp = MenuKit.Text(stamps.transform, "TruckStamp", "LC_Hud_Trucks", new Vector3(2.6f, 0.35f, 0f), 0.18f, new Color(0.85f, 0.45f, 0.05f, 1f)).sceneObject;
        handler.juggernautStamp = MenuKit.Text(stamps.transform, "JuggernautStamp", "LC_Score_Stamp_Juggernaut", new Vector3(2.6f, 0.35f, 0f), 0.18f, new Color(0.75f, 0.1f, 0.1f, 1f)).sceneObject;
        handler.newHighScoreStamp = MenuKit.Node("NewHighScoreStamp", stamps.transform, new Vector3(0f, -0.85f, 0f));
        handler.newHighScoreLabel = MenuKit.Text(handler.newHighScoreStamp.transform, "Text", "", Vector3.zero, 0.22f, new Color(0.1f, 0.5f, 0.15f, 1f));
        handler.truckStamp.SetActive(false);
        handler.juggernautStamp.SetActive(false);
        handler.newHighScoreStamp.SetActive(false);
        MenuKit.Button(content.transform, "BackButton", "LC_Score_Retry", new Vector3(-1.6f, -1.75f, 0f), 1.3f, Key.R, 1.9f);
        MenuKit.Button(content.transform, "NextButton", "LC_Score_Next", new Vector3(1.6f, -1.75f, 0f), 1.3f, Key.Enter, 1.9f);
        content.SetActive(false);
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
