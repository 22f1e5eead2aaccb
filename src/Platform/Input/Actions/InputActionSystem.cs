using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The engine's action layer: the map and the players, worked out once per input frame. Kept in the engine's store,
/// so each run starts with an empty map and fresh players.
/// </summary>
public sealed class InputActionSystem
{
    public const int MaxPlayers = InputState.GamepadSlots;

    private readonly InputPlayer?[] players = new InputPlayer?[MaxPlayers];
    private InputState? evaluatedState;
    private long evaluatedFrame = -1;
    private InputActionMap _map = InputActionMap.Empty;

    private InputActionSystem()
    {
    }

    public static InputActionSystem Current => Engine.RequireCurrent().State(static _ =>
    {
        var system = new InputActionSystem();
        InputFrameEvents.Current.Add(system.Tick);
        return system;
    });

    /// <summary>The actions and bindings in force. Replacing it keeps each player's enabled switches by action name.</summary>
    public InputActionMap map
    {
        get => _map;
        set
        {
            _map = value ?? InputActionMap.Empty;
            evaluatedFrame = -1;
        }
    }

    public InputPlayer GetPlayer(int playerId)
    {
        if ((uint)playerId >= MaxPlayers)
            throw new ArgumentOutOfRangeException(nameof(playerId), playerId, $"Players are 0 to {MaxPlayers - 1}.");
        if (players[playerId] is { } known) return known;
        var player = new InputPlayer(this, playerId);
        players[playerId] = player;
        // A player made in the middle of a frame reads that frame at once.
        if (evaluatedState is not null) player.Evaluate(evaluatedState);
        return player;
    }

    /// <summary>Works out the players' values when the input state began a frame since the last time.</summary>
    internal void Refresh()
    {
        InputState state = Input.State;
        if (ReferenceEquals(state, evaluatedState) && state.frame == evaluatedFrame) return;
        evaluatedState = state;
        evaluatedFrame = state.frame;
        foreach (InputPlayer? player in players) player?.Evaluate(state);
    }

    private void Tick()
    {
        Refresh();
        foreach (InputPlayer? player in players) player?.Dispatch();
    }
}
