using Spanwright.Game.Level.Controls;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The level's controls screen, opened by the edit HUD's Controls button: what each key and mouse button does and,
/// with a pad connected, the glyph of the pad's button beside it. It is drawn by a camera of its own on the dialog
/// layer, after the whole HUD, and a backdrop collider in front of the HUD keeps the HUD's buttons from the pointer
/// and their keys; Back, Escape and the pad's B close it.
/// </summary>
public static class ControlsScreenBuilder
{
    public const string ScreenName = "ControlsScreen";
    public const string ExitButtonName = "ExitControlsScreenButton";

    /// <summary>A row: what it does, the keys (a text id), and the action whose pad button is shown (none: no pad button).</summary>
    public static readonly (string Label, string Keys, string? PadAction)[] Rows =
    [
        ("LC_Controls_Build", "LC_Controls_Keys_Build", "Build"),
        ("LC_Controls_EndChain", "LC_Controls_Keys_EndChain", "Cancel"),
        ("LC_Controls_Delete", "LC_Controls_Keys_Delete", "Delete"),
        ("LC_Controls_MoveJoint", "LC_Controls_Keys_MoveJoint", "MoveJoint"),
        ("LC_Controls_Simulate", "LC_Controls_Keys_Simulate", "Simulate"),
        ("LC_Controls_Zoom", "LC_Controls_Keys_Zoom", "Zoom"),
        ("LC_Controls_Scroll", "LC_Controls_Keys_Scroll", null),
        ("LC_Controls_Undo", "LC_Controls_Keys_Undo", null),
        ("LC_Controls_Grid", "LC_Controls_Keys_Grid", null),
        ("LC_Controls_Materials", "LC_Controls_Keys_Materials", null),
    ];

    public const float RowHeight = 0.42f;

    public static void Add(SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        int layer = Layers.NameToLayer(RegionMapScene.DialogLayerName);
        var holder = new SceneObject(ScreenName, hud.transform) { layer = layer };
        holder.transform.localPosition = new Vector3(0f, 0f, -2f);
        holder.AddComponent<ShowControlsVisibility>();

        var screen = new SceneObject("Screen", holder.transform) { layer = layer };
        screen.SetActive(false);
        ControlsScreen rows = screen.AddComponent<ControlsScreen>();
        // The backdrop dims the level and takes every pointer ray meant for the HUD behind it.
        SceneObject backdrop = Quad(screen.transform, "Backdrop", new Vector3(0f, 0f, 0.2f), new Vector2(40f, 20f), new Color(0.08f, 0.1f, 0.14f, 0.55f), layer);
        backdrop.AddComponent<BoxCollider>().size = new Vector3(40f, 20f, 0.1f);
        Quad(screen.transform, "Frame", new Vector3(0f, 0.05f, 0.1f), new Vector2(9.6f, 6.5f), SaveSlotDialogs.Border, layer);
        Quad(screen.transform, "Panel", new Vector3(0f, 0.05f, 0.05f), new Vector2(9.4f, 6.3f), SaveSlotDialogs.Panel, layer);

        Text(screen.transform, "Title", "LC_Hud_Controls", new Vector3(0f, 2.75f, 0f), 0.3f, TextAnchor.MiddleCenter, layer);
        Text(screen.transform, "KeysHeader", "LC_Controls_KeysHeader", new Vector3(0.2f, 2.25f, 0f), 0.17f, TextAnchor.MiddleLeft, layer);
        rows.padHeader = Text(screen.transform, "PadHeader", "LC_Controls_PadHeader", new Vector3(3.4f, 2.25f, 0f), 0.17f, TextAnchor.MiddleCenter, layer);
        rows.noPad = Text(screen.transform, "NoPad", "LC_Controls_NoPad", new Vector3(3.4f, 1.85f, 0f), 0.15f, TextAnchor.MiddleCenter, layer).sceneObject;
        rows.glyphs = new MeshRenderer?[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = 1.8f - i * RowHeight;
            var row = new SceneObject("Row" + i, screen.transform) { layer = layer };
            Text(row.transform, "Label", Rows[i].Label, new Vector3(-4.4f, y, 0f), 0.16f, TextAnchor.MiddleLeft, layer);
            Text(row.transform, "Keys", Rows[i].Keys, new Vector3(0.2f, y, 0f), 0.16f, TextAnchor.MiddleLeft, layer);
            if (Rows[i].PadAction is null) continue;
            SceneObject glyph = Quad(row.transform, "Glyph", new Vector3(3.4f, y, -0.05f), new Vector2(0.36f, 0.36f), Color.white, layer);
            rows.glyphs[i] = glyph.GetComponent<MeshRenderer>();
        }
        rows.padActions = [.. Rows.Select(r => r.PadAction)];

        SpriteButton exit = MenuKit.Button(screen.transform, ExitButtonName, "LC_Menu_Back", new Vector3(0f, -2.65f, -0.05f), 1.2f, Key.None, 1.7f);
        SetLayer(exit.sceneObject, layer);
        exit.sceneObject.AddComponent<ExitControlsScreenButton>();

        // The screen's own view: it looks where the interface camera looks, and draws after it.
        MenuKit.AddOverlayCamera(screen.transform, layer, 8f);
    }

    private static TextMesh Text(Transform parent, string name, string caption, Vector3 position, float em, TextAnchor anchor, int layer)
    {
        TextMesh text = MenuKit.Text(parent, name, caption, position, em, MenuKit.TextDark, anchor);
        text.sceneObject.layer = layer;
        return text;
    }

    // Meshes: the dialog layer's camera draws its meshes before its sprites and texts, so the texts stand on the panel.
    private static SceneObject Quad(Transform parent, string name, Vector3 position, Vector2 size, Color colour, int layer)
    {
        var quad = new SceneObject(name, parent) { layer = layer };
        quad.transform.localPosition = position;
        quad.AddComponent<MeshFilter>().sharedMesh = SaveSlotDialogs.Quad(size);
        // The glyphs' pictures and the dimming backdrop let the level show through where they are clear.
        string shader = colour.a < 1f || name == "Glyph" ? Shader.UnlitTransparentName : Shader.UnlitName;
        quad.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(shader)) { name = name, color = colour };
        return quad;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.layer = layer;
        for (int i = 0; i < obj.transform.childCount; i++) SetLayer(obj.transform.GetChild(i).sceneObject, layer);
    }
}
