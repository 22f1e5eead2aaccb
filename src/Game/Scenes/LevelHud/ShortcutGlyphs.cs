using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Glyphs;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The pad's glyph beside every button of a screen that a pad button presses: shown while the pad is the device last
/// used (and the keyboard's caption alone otherwise), with the picture of the pad button bound to the button's action.
/// </summary>
public static class ShortcutGlyphs
{
    public const string GlyphName = "ShortcutGlyph";
    public const float Size = 0.34f;

    public static void AddToButtons(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!ControllerButtonSpriteManager.HasGlyphs) return;
        foreach (SpriteButton button in root.GetComponentsInChildren<SpriteButton>(true))
        {
            if (string.IsNullOrEmpty(button.shortcutAction) || button.transform.Find(GlyphName) is not null) continue;
            float halfWidth = button.sceneObject.GetComponent<BoxCollider>() is { } box ? box.size.x / 2f : 0.5f;
            Add(button, new Vector3(-halfWidth - Size * 0.7f, 0f, 0f));
        }
    }

    public static void Add(SpriteButton button, Vector3 localOffset)
    {
        ArgumentNullException.ThrowIfNull(button);
        int layer = button.sceneObject.layer;
        SceneObject holder = MenuKit.Node(GlyphName, button.transform, localOffset);
        holder.layer = layer;
        holder.SetActive(false);
        // The action the glyph stands for; the button itself answers the action, so this one never presses anything.
        ActionBindingButton action = holder.AddComponent<ActionBindingButton>();
        action.buttonType = ButtonType.ListenOnAction;
        action.action = button.shortcutAction;
        holder.AddComponent<ControllerShortcutVisibility>().actionButton = action;
        var glyph = new SceneObject("Glyph", holder.transform) { layer = layer };
        glyph.AddComponent<MeshFilter>().sharedMesh = SaveSlotDialogs.Quad(new Vector2(Size, Size));
        glyph.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.UnlitTransparentName)) { name = "Shortcut glyph", color = Color.white };
        glyph.AddComponent<SetControllerButtonSprite>().actionButton = action;
        holder.SetActive(true);
    }
}
