using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// Makes a screen (or window) playable with the keyboard and a pad: the screen becomes a menu layer of the input
/// focus stack, each of its sprite buttons a navigation target pressed by "Submit", and a frame marks the selected one.
/// A window that opens over a screen takes the focus and gives it back when it closes.
/// </summary>
public static class MenuFocus
{
    public static InputFocusStack_Menu AddTo(SceneObject root)
    {
        root.AddComponent<SelectedInputActionButtonBinding>();
        InputFocusStack_Menu layer = root.AddComponent<InputFocusStack_Menu>();
        foreach (SpriteButton button in root.GetComponentsInChildren<SpriteButton>(true))
        {
            if (button.sceneObject.GetComponent<ActionBindingButton>() is not null) continue;
            ActionBindingButton navigable = button.sceneObject.AddComponent<ActionBindingButton>();
            navigable.buttonType = ButtonType.Navigateable;
        }
        SceneObject frame = MenuKit.Node("SelectionFrame", root.transform, new Vector3(0f, 0f, 0.05f));
        MenuHighlight highlight = frame.AddComponent<MenuHighlight>();
        highlight.layer = layer;
        return layer;
    }
}
