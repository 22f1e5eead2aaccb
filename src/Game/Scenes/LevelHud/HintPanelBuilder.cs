/*
 * Equips a level's controller with the hint components, puts the hint button on the edit HUD and
 * prepares the template of the panel that button opens. LevelHudBuilder calls Add while it builds
 * the edit HUD; Add has PanelTemplate make the panel, which in turn calls Row once per vehicle.
 * Later a press reaches HintPanelOpener, which instantiates the template over the frozen level.
 */
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Tutorials.Inputs;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The level's hints: the solution bridges from the level's hint files, the ghost viewer with its templates, the
/// remembered choice, the edit screen's hint button and the panel it opens.
/// </summary>
public static class HintPanelBuilder
{
    public const string AtlasName = "Hints";
    public static readonly Vector3 HintButtonPosition = new(2.9f, -3.05f, 0f);

    /// <summary>The panel stands in front of the edit screen.</summary>
    public const float PanelDepth = -1f;

    /// <summary>
    /// Must run before LevelHudBuilder pins the controls and adds the button locks, since both look
    /// for the finished button. The pin finds it by the path EditHud/HintButton/ShowHintPanelButton
    /// and skips a path it can't find, so renaming the holder loses the pin without an error.
    /// </summary>
    public static void Add(SceneObject controller, SceneObject editHud, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(editHud);
        HintBridges bridges = controller.AddComponent<HintBridges>();
        // A controller without a level definition or its data loads no shipped bridges; everything
        // else is still built.
        if (controller.GetComponent<LevelDefinition>()?.data is { } data) bridges.LoadShipped(data.Region, data.Level);
        controller.AddComponent<HintViewer>().prefabConfiguration = GhostTemplates.Build();
        controller.AddComponent<SelectionPanelHintViewer>();
        controller.AddComponent<PersistentHintSelection>();

        SceneObject holder = MenuKit.Node("HintButton", editHud.transform, Vector3.zero);
        HintPanelOpener opener = holder.AddComponent<HintPanelOpener>();
        opener.panelTemplate = PanelTemplate();
        // The opener instantiates the panel without a parent, so this is a world position and has
        // to include the HUD's origin.
        opener.panelPosition = origin + new Vector3(0f, 0f, PanelDepth);
        SpriteButton button = MenuKit.Button(holder.transform, HintPanelOpener.ShowHintPanelButtonName, "LC_Hud_Hint", HintButtonPosition, 1.2f, Key.H, 1.7f);
        // On the default world's first level this component destroys the button when it wakes; the
        // holder and its opener remain.
        button.sceneObject.AddComponent<HintPanelButton>();
    }

    private static SceneObject PanelTemplate()
    {
        SceneObject panel = SceneObject.CreateTemplate("HintSelectionPanel");
        panel.layer = MenuKit.GuiLayer;
        HintSelectionPanel handler = panel.AddComponent<HintSelectionPanel>();
        Sprite background = MenuKit.Panel(panel.transform, "Background", new Vector3(0f, 0f, 0.05f), new Vector2(8f, 4.8f));
        // While the panel shows, the level's actions are the panel's.
        background.sceneObject.AddComponent<WindowBackgroundInputLock>();
        // The collider repeats the background's 8 by 4.8 size; change both together, or the
        // panel's edges and the area that catches the pointer no longer match.
        background.sceneObject.AddComponent<BoxCollider>().size = new Vector3(8f, 4.8f, 0.1f);
        Color dark = MenuKit.TextDark;
        MenuKit.Text(panel.transform, "Title", "LC_Hint_Title", new Vector3(0f, 1.85f, 0f), 0.3f, dark);

        SceneObject buttons = MenuKit.Node("Buttons", panel.transform, Vector3.zero);
        // The group sits on the node above both vehicle rows and the two bottom buttons, and has
        // the panel's own handler as its target.
        buttons.AddComponent<ToggleButtonGroupHandler>().buttonHandler = handler;
        Row<TruckHintButton>(buttons, "TruckHintButton", "hint_truck", "LC_Hint_Truck", 0.75f);
        // Only the heavy vehicle's icon is kept, because the panel greys out that one; the truck's
        // is ignored.
        Sprite heavy = Row<JuggernautHintButton>(buttons, "JuggernautHintButton", "hint_juggernaut", "LC_Hint_Juggernaut", -0.45f);
        handler.juggernautSpritesToGreyOut.Add(heavy);

        SpriteButton none = MenuKit.Button(buttons.transform, HintSelectionPanel.NoHintButtonName, "LC_Hint_None", new Vector3(-1.4f, -1.7f, 0f), 1.2f, Key.None, 2f);
        // "No hint" is a choice like the numbered hints, so it stays pressed in; Back is a plain
        // button.
        none.isToggleButton = true;
        handler.noHintButton = none;
        MenuKit.Button(buttons.transform, HintSelectionPanel.ReturnButtonName, "LC_Menu_Back", new Vector3(1.6f, -1.7f, 0f), 1.2f, Key.None, 2f);
        return panel;
    }

    /// <summary>One vehicle's row: its icon and the three hint buttons; the icon is returned.</summary>
    private static Sprite Row<T>(SceneObject parent, string prefix, string icon, string caption, float y) where T : HintButton
    {
        SceneObject iconObject = MenuKit.Node(prefix + "Icon", parent.transform, new Vector3(-3.0f, y, 0f));
        Sprite sprite = iconObject.AddComponent<Sprite>();
        sprite.Collection = SpriteCollection.Load(AtlasName);
        sprite.SetSprite(icon);
        sprite.scale = new Vector3(1.6f, 1.6f, 1f);
        // The vehicle's name beside its icon, at the interface's text size.
        MenuKit.Text(iconObject.transform, "Text", caption, new Vector3(0.4f, 0f, -0.01f), MenuKit.MinTextEm, MenuKit.TextDark, TextAnchor.MiddleLeft);
        for (int n = 1; n <= 3; n++)
        {
            // Slots stand 1.6 apart from -1.3, so the three buttons are centred at x = -1.3, 0.3
            // and 1.9. The number is part of the slot's name, as in "TruckHintButton2".
            SceneObject slot = MenuKit.Node(prefix + n, parent.transform, new Vector3(-1.3f + (n - 1) * 1.6f, y, 0f));
            slot.AddComponent<T>();
            // Dropping "HintButton" from the prefix gives "TruckSelect" or "JuggernautSelect". All
            // three buttons in a row share that name, so only the parent slot tells them apart.
            SpriteButton select = MenuKit.Button(slot.transform, prefix.Replace("HintButton", "", StringComparison.Ordinal) + "Select", n.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.zero, 1.2f, Key.None, 1.3f);
            select.isToggleButton = true;
            SpriteButton locked = MenuKit.Button(slot.transform, "Locked", n.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.zero, 1.2f, Key.None, 1.3f);
            // The locked button has the same place, size and number as the selectable one, so it
            // starts inactive to keep the two from overlapping.
            locked.sceneObject.SetActive(false);
        }
        return sprite;
    }
}
