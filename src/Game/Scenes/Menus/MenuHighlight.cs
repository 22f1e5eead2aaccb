/*
 * Keeps one frame sprite around the button selected in a menu layer. Awake creates the sprite
 * hidden, and LateUpdate reads the layer afresh each frame to hide, move or resize it.
 * MenuFocus.AddTo sets the layer only after adding this component, so a missing layer simply
 * leaves the frame hidden.
 */
using Spanwright.Game.Input.Focus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>A frame behind the menu layer's selected button, shown while its layer has the focus and a button is selected.</summary>
public sealed class MenuHighlight : Behaviour
{
    public InputFocusStack_Menu? layer;
    public Color colour = new(1f, 0.85f, 0.25f, 0.9f);

    private Sprite? _sprite;

    protected override void Awake()
    {
        _sprite = sceneObject.AddComponent<Sprite>();
        _sprite.Collection = SpriteCollection.Load(MenuKit.AtlasName);
        _sprite.SetSprite("white");
        _sprite.color = colour;
        _sprite.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_sprite is null) return;
        var selected = layer is not null && !layer.IsNull() && layer.HasFocus ? layer.currentButton : null;
        if (selected is null || selected.IsNull() || !selected.sceneObject.activeInHierarchy)
        {
            _sprite.enabled = false;
            return;
        }
        _sprite.enabled = true;
        Vector3 at = selected.transform.position;
        // The interface camera looks from negative z, so the larger z puts the frame behind the
        // button.
        transform.position = new Vector3(at.x, at.y, at.z + 0.05f);
        Vector2 size = selected.sceneObject.GetComponent<Sprite>() is { } face ? face.LocalSize : new Vector2(1f, 0.4f);
        Vector2 native = _sprite.CurrentSprite?.size ?? Vector2.one;
        // Scale is wanted size over native size: a face 1.5 wide gives a frame 1.62 wide, 0.06
        // beyond each side.
        _sprite.scale = new Vector3((size.x + 0.12f) / MathF.Max(native.x, 1e-3f), (size.y + 0.12f) / MathF.Max(native.y, 1e-3f), 1f);
    }
}
