namespace Spanwright.Platform.Input.Actions;

/// <summary>The current engine's action layer (<see cref="InputActionSystem"/>), as the game reaches it.</summary>
public static class InputActions
{
    public static InputActionMap map
    {
        get => InputActionSystem.Current.map;
        set => InputActionSystem.Current.map = value;
    }

    public static InputPlayer GetPlayer(int playerId) => InputActionSystem.Current.GetPlayer(playerId);
}
