/*
 * Builds the save and load dialogs out of scene objects and returns the handler that drives each
 * one. AddToLevel makes a holder per level state and hangs one dialog under each. BuildSaveDialog
 * and BuildLoadDialog both begin with Frame, which makes the shared panel, title, screenshot pane,
 * slot buttons and Back, and then add their own handler and confirm button. Frame hands back a
 * root that is switched off and nothing here switches it on, so the handlers get their fields
 * before the dialog is first shown.
 */
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Text;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The save and load dialogs of a level (and the region screen's load dialog): a panel with the five slot buttons on
/// the left, the chosen slot's screenshot on the right and Back with Save or Load below, made of collider buttons on
/// the interface layer. Built inactive; the level shows them in its Save and Load states.
/// </summary>
public static class SaveSlotDialogs
{
    public const string SaveDialogName = "SaveDialog";
    public const string LoadDialogName = "LoadDialog";
    public const string SlotGroupName = "Slots";
    public const string ScreenshotPaneName = "ScreenshotPane";
    public const string TitleName = "Title";

    /// <summary>
    /// The 3:2 shape matches the 96 by 64 cards of ScreenshotPictures, so they fill the pane
    /// without being stretched; change the two together.
    /// </summary>
    public static readonly Vector2 PaneSize = new(4.5f, 3f);
    public static readonly Color Panel = new(0.96f, 0.94f, 0.89f, 1f);
    public static readonly Color Border = new(0.48f, 0.4f, 0.3f, 1f);

    public const string DialogsName = "SaveSlotDialogs";

    /// <summary>
    /// The level's two dialogs under its state holder, each under a holder that shows it exactly in its state: the
    /// level's Save and Load buttons enter the state, and the dialog's Back (or Escape, or the pad's back) leaves it.
    /// </summary>
    public static void AddToLevel(SceneObject controller, Vector3 position, int layer)
    {
        // Checked before anything is created, so a null controller leaves no half-built dialogs
        // behind.
        ArgumentNullException.ThrowIfNull(controller);
        var dialogs = new SceneObject(DialogsName, controller.transform) { layer = layer };
        // Set as a world position, unlike the local offsets used below, so the dialogs land at
        // this point wherever the controller stands.
        dialogs.transform.position = position;
        // The holder itself stays active; only the dialog root that Frame makes beneath it starts
        // switched off.
        var save = new SceneObject("SaveState", dialogs.transform) { layer = layer };
        save.AddComponent<Spanwright.Game.Scenes.LevelHud.LevelStateVisibility>().visibleOn = [Spanwright.Game.Level.Ingame.State.Save];
        BuildSaveDialog(save.transform, layer);
        var load = new SceneObject("LoadState", dialogs.transform) { layer = layer };
        load.AddComponent<Spanwright.Game.Scenes.LevelHud.LevelStateVisibility>().visibleOn = [Spanwright.Game.Level.Ingame.State.Load];
        BuildLoadDialog(load.transform, layer);
    }

    public static SaveBridgeButtonHandler BuildSaveDialog(Transform? parent, int layer)
    {
        // The root comes back inactive, which leaves time to add the handler and give it the pane
        // and the slots before the dialog runs.
        SceneObject root = Frame(SaveDialogName, "LC_SaveDialog_SaveTitle", parent, layer, out SceneObject pane, out SceneObject slots);
        SaveBridgeButtonHandler handler = root.AddComponent<SaveBridgeButtonHandler>();
        handler.screenshotPane = pane;
        handler.slotButtonGroup = slots;
        // The handler is not given this button: the name, taken from the handler's own constant,
        // is the only link made here.
        AddButton(root.transform, SaveBridgeButtonHandler.SaveButtonName, "LC_SaveDialog_Save", new Vector3(2.2f, -2.1f, -0.1f), layer);
        return handler;
    }

    public static LoadBridgeButtonHandler BuildLoadDialog(Transform? parent, int layer)
    {
        SceneObject root = Frame(LoadDialogName, "LC_SaveDialog_LoadTitle", parent, layer, out SceneObject pane, out SceneObject slots);
        LoadBridgeButtonHandler handler = root.AddComponent<LoadBridgeButtonHandler>();
        handler.screenshotPane = pane;
        handler.slotButtonGroup = slots;
        // Unlike the save handler, this one also receives the button itself.
        handler.loadButton = AddButton(root.transform, LoadBridgeButtonHandler.LoadButtonName, "LC_SaveDialog_Load", new Vector3(2.2f, -2.1f, -0.1f), layer);
        return handler;
    }

    /// <summary>
    /// Makes what both dialogs share and gives out the pane and the slot group, because each caller
    /// must pass them to its own handler.
    /// </summary>
    private static SceneObject Frame(string name, string titleId, Transform? parent, int layer, out SceneObject pane, out SceneObject slots)
    {
        var root = new SceneObject(name, parent) { layer = layer };
        root.SetActive(false);
        // A mesh, not a sprite: meshes are drawn before the sprites, so the screenshot pane in front of it shows.
        var background = new SceneObject("Background", root.transform) { layer = layer };
        background.AddComponent<MeshFilter>().sharedMesh = Quad(new Vector2(8.4f, 5.6f));
        background.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "Slot dialog", color = Panel };
        var frame = new SceneObject("Frame", root.transform) { layer = layer };
        // Sits 0.05 behind the panel, since smaller z is nearer here, and is 0.2 larger each way,
        // so a border of 0.1 shows on every side.
        frame.transform.localPosition = new Vector3(0f, 0f, 0.05f);
        frame.AddComponent<MeshFilter>().sharedMesh = Quad(new Vector2(8.6f, 5.8f));
        frame.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "Slot dialog frame", color = Border };

        // What the dialog is for, over the slots and the picture.
        TextMesh title = new SceneObject(TitleName, root.transform) { layer = layer }.AddComponent<TextMesh>();
        title.transform.localPosition = new Vector3(0f, 2.35f, -0.1f);
        title.font = new TextFont(TextFont.DefaultFaceName, 0.3f);
        title.color = Menus.MenuKit.TextDark;
        title.anchor = TextAnchor.MiddleCenter;
        // The text id goes in as the text itself. LocalizedLabel is given no key of its own, so
        // the id has to be on the TextMesh.
        title.text = titleId;
        title.Commit();
        title.sceneObject.AddComponent<LocalizedLabel>();

        pane = new SceneObject(ScreenshotPaneName, root.transform) { layer = layer };
        pane.transform.localPosition = new Vector3(1.2f, 0.45f, -0.1f);
        pane.AddComponent<MeshFilter>().sharedMesh = Quad(PaneSize);
        // Each dialog's pane gets a material of its own, so putting a picture on one leaves the
        // other dialog's pane alone.
        pane.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UnlitName)) { name = "Slot screenshot" };

        slots = new SceneObject(SlotGroupName, root.transform) { layer = layer };
        slots.transform.localPosition = new Vector3(-2.9f, 0.45f, -0.1f);
        slots.AddComponent<ToggleButtonGroupHandler>();
        // Names count from 0 and captions from 1: the button with index 0 shows "1". With five
        // slots the rows run from y 1.2 down to -1.2 in steps of 0.6, centred on the group;
        // another count needs a new starting height to stay centred.
        for (int i = 0; i < Spanwright.Game.Level.Savegames.SavegameController.SAVEGAME_COUNT; i++)
        {
            // The null text id marks the caption as a plain number that must not be looked up as a
            // translation.
            SceneObject slot = AddButton(slots.transform, SavegameButtonHandler.SlotButtonPrefix + i + SavegameButtonHandler.ButtonPostfix, null,
                new Vector3(0f, 1.2f - i * 0.6f, 0f), layer, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            slot.GetComponent<SpriteButton>()!.isToggleButton = true;
        }

        // Escape and the pad's back button always get out of a dialog.
        SpriteButton back = AddButton(root.transform, "BackButton", "LC_SaveDialog_Back", new Vector3(-2.2f, -2.1f, -0.1f), layer)
            .GetComponent<SpriteButton>()!;
        back.key = Key.Escape;
        back.shortcutAction = Menus.MenuKit.ShortcutActionOf(Key.Escape);
        return root;
    }

    /// <summary>
    /// Takes either a text id, which is translated, or a fixed caption. If both are given the id
    /// wins, and with neither the button is blank.
    /// </summary>
    private static SceneObject AddButton(Transform parent, string name, string? textId, Vector3 position, int layer, string? caption = null)
    {
        var button = new SceneObject(name, parent) { layer = layer };
        button.transform.localPosition = position;
        Sprite sprite = button.AddComponent<Sprite>();
        sprite.Collection = SpriteCollection.Load("Interface");
        sprite.SetSprite("button_up");
        sprite.scale = new Vector3(1.1f, 0.8f, 1f);
        button.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.3f, 0.2f);
        button.AddComponent<PointableWidget>();
        TextMesh text = new SceneObject("Text", button.transform) { layer = layer }.AddComponent<TextMesh>();
        text.font = new TextFont(TextFont.DefaultFaceName, 0.2f);
        text.anchor = TextAnchor.MiddleCenter;
        text.text = textId ?? caption ?? "";
        text.Commit();
        // Only ids get the localizing component; on a slot's number it would treat "1" as a text
        // id.
        if (textId is not null) text.sceneObject.AddComponent<LocalizedLabel>();
        // Every button gets this component, which is why Frame can use the result of GetComponent
        // without a null check.
        button.AddComponent<SpriteButton>();
        return button;
    }

    /// <summary>
    /// Makes a flat rectangle centred on its origin: a size of 4.5 by 3 gives corners at x ±2.25
    /// and y ±1.5. The texture coordinates spread one whole picture over it, upright. Both
    /// triangles run clockwise as seen from negative z, the side the dialog's nearer parts are on;
    /// reversing the order would turn the face away.
    /// </summary>
    internal static Mesh Quad(Vector2 size)
    {
        float w = size.x / 2f, h = size.y / 2f;
        var mesh = new Mesh("Screenshot pane")
        {
            vertices = [new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f), new Vector3(w, h, 0f), new Vector3(-w, h, 0f)],
            uv = [new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        // The bounds have to follow the vertices just assigned, or the mesh could be culled by a
        // wrong extent.
        mesh.RecalculateBounds();
        return mesh;
    }
}
