namespace Spanwright.Game.Input.Buttons;

/// <summary>How an input action button can be pressed: by its own action, by menu navigation, or both.</summary>
[Flags]
public enum ButtonType
{
    None = 0,
    ListenOnAction = 1,
    Navigateable = 2,
}
