using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The engine's action layer: the map, the players (the system player among them), the controllers, worked out once
/// per input frame. A pad that connects becomes a joystick of the players that take it (with its own copy of every
/// joystick map, each as enabled as its data says) and is announced through <see cref="ControllerConnected"/> before
/// the frame's values are worked out, so a listener can switch its maps first. Kept in the engine's store, so each run
/// starts with an empty map and fresh players.
/// </summary>
public sealed class InputActionSystem
{
    public const int MaxPlayers = InputState.GamepadSlots;

    /// <summary>The id of the system player, which the ordinary players' ids never reach.</summary>
    public const int SystemPlayerId = 9999999;

    private readonly InputPlayer?[] players = new InputPlayer?[MaxPlayers];
    private readonly List<InputPlayer> ordinary = [];
    private readonly List<InputPlayer> all = [];
    private readonly Joystick?[] joystickSlots = new Joystick?[InputState.GamepadSlots];
    private readonly List<Joystick> joysticks = [];
    private readonly List<CustomController> customControllers = [];
    private InputState? evaluatedState;
    private long evaluatedFrame = -1;
    private InputActionMap _map = InputActionMap.Empty;

    private InputActionSystem()
    {
        keyboard = new Controller(ControllerType.Keyboard, 0, "Keyboard");
        mouse = new Controller(ControllerType.Mouse, 0, "Mouse");
        systemPlayer = new InputPlayer(this, SystemPlayerId, "SYSTEM");
        all.Add(systemPlayer);
    }

    public static InputActionSystem Current => Engine.RequireCurrent().State(static _ =>
    {
        var system = new InputActionSystem();
        InputFrameEvents.Current.Add(system.Tick);
        return system;
    });

    /// <summary>The actions and controller maps in force. Replacing it keeps each player's enabled switches by action name.</summary>
    public InputActionMap map
    {
        get => _map;
        set
        {
            _map = value ?? InputActionMap.Empty;
            isReady = true;
            evaluatedFrame = -1;
        }
    }

    /// <summary>True once a map has been put in force.</summary>
    public bool isReady { get; private set; }

    public Controller keyboard { get; }

    public Controller mouse { get; }

    public InputPlayer systemPlayer { get; }

    /// <summary>The ordinary players made so far, by id.</summary>
    public IReadOnlyList<InputPlayer> Players => ordinary;

    /// <summary>The system player, then the ordinary players.</summary>
    public IReadOnlyList<InputPlayer> AllPlayers => all;

    /// <summary>The connected joysticks, in the order they connected.</summary>
    public IReadOnlyList<Joystick> Joysticks
    {
        get
        {
            Refresh();
            return joysticks;
        }
    }

    /// <summary>Raised on the main thread when a joystick connects (in the frame the pad appears).</summary>
    public event Action<ControllerConnectedEventArgs>? ControllerConnected;

    public InputPlayer GetPlayer(int playerId)
    {
        if ((uint)playerId >= MaxPlayers)
            throw new ArgumentOutOfRangeException(nameof(playerId), playerId, $"Players are 0 to {MaxPlayers - 1}.");
        if (players[playerId] is { } known) return known;
        var player = new InputPlayer(this, playerId, "Player" + playerId);
        players[playerId] = player;
        ordinary.Add(player);
        ordinary.Sort(static (a, b) => a.id.CompareTo(b.id));
        all.Clear();
        all.Add(systemPlayer);
        all.AddRange(ordinary);
        foreach (Joystick joystick in joysticks)
        {
            if (player.TakesJoystick(joystick)) player.AddJoystick(joystick);
        }
        // A player made in the middle of a frame reads that frame at once.
        if (evaluatedState is not null) player.Evaluate(evaluatedState);
        return player;
    }

    internal CustomController CustomControllerFor(string tag)
    {
        CustomController? known = customControllers.Find(c => c.tag == tag);
        if (known is not null) return known;
        var made = new CustomController(customControllers.Count, tag);
        customControllers.Add(made);
        return made;
    }

    /// <summary>Works out the players' values when the input state began a frame since the last time.</summary>
    internal void Refresh()
    {
        InputState state = Input.State;
        if (ReferenceEquals(state, evaluatedState) && state.frame == evaluatedFrame) return;
        evaluatedState = state;
        evaluatedFrame = state.frame;
        TrackJoysticks(state);
        systemPlayer.Evaluate(state);
        foreach (InputPlayer? player in players) player?.Evaluate(state);
    }

    private void TrackJoysticks(InputState state)
    {
        for (int slot = 0; slot < joystickSlots.Length; slot++)
        {
            Gamepad pad = state.GetGamepad(slot);
            Joystick? joystick = joystickSlots[slot];
            if (joystick is not null && (!pad.isConnected || !ReferenceEquals(joystick.gamepad, pad)))
            {
                // Its maps go with it, so whatever it held reads released from this frame on.
                joystickSlots[slot] = null;
                joysticks.Remove(joystick);
                foreach (InputPlayer player in all) player.RemoveJoystick(joystick);
                joystick = null;
            }
            if (joystick is null && pad.isConnected)
            {
                joystick = new Joystick(pad);
                joystickSlots[slot] = joystick;
                joysticks.Add(joystick);
                foreach (InputPlayer player in all)
                {
                    if (player.TakesJoystick(joystick)) player.AddJoystick(joystick);
                }
                Raise(new ControllerConnectedEventArgs(ControllerType.Joystick, joystick.id, joystick.name));
            }
            joystick?.Sample();
        }
    }

    private void Raise(ControllerConnectedEventArgs args)
    {
        if (ControllerConnected is not { } listeners) return;
        foreach (Action<ControllerConnectedEventArgs> listener in listeners.GetInvocationList().Cast<Action<ControllerConnectedEventArgs>>())
        {
            try
            {
                listener(args);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void Tick()
    {
        Refresh();
        systemPlayer.Dispatch();
        foreach (InputPlayer? player in players) player?.Dispatch();
    }
}
