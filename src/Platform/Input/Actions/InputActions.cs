/*
 * Forwards to whichever InputActionSystem is current at each call and stores nothing itself.
 */
namespace Spanwright.Platform.Input.Actions;

/// <summary>The current engine's action layer (<see cref="InputActionSystem"/>), as the game reaches it.</summary>
public static class InputActions
{
    /// <summary>
    /// Players compare the map by reference when next used; a different one zeroes their action
    /// values and rebuilds their controller maps, keeping enabled switches by action name.
    /// </summary>
    public static InputActionMap map
    {
        get => InputActionSystem.Current.map;
        set => InputActionSystem.Current.map = value;
    }

    public static bool isReady => InputActionSystem.Current.isReady;

    public static InputPlayer GetPlayer(int playerId) => InputActionSystem.Current.GetPlayer(playerId);

    public static InputPlayer systemPlayer => InputActionSystem.Current.systemPlayer;

    public static IReadOnlyList<InputPlayer> AllPlayers => InputActionSystem.Current.AllPlayers;

    public static IReadOnlyList<InputPlayer> Players => InputActionSystem.Current.Players;

    public static IReadOnlyList<Joystick> Joysticks => InputActionSystem.Current.Joysticks;

    /// <summary>
    /// Add and remove each look up the current system, so unsubscribe while the system subscribed
    /// to is still current.
    /// </summary>
    public static event Action<ControllerConnectedEventArgs>? ControllerConnected
    {
        add => InputActionSystem.Current.ControllerConnected += value;
        remove => InputActionSystem.Current.ControllerConnected -= value;
    }
}
