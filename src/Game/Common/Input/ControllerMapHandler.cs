using System.Collections;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Common.Input;

/// <summary>
/// The game's one service over the action layer. One category of controller maps is in force for every player (the
/// focus layer with focus picks it), and actions locked by tutorials and windows have their element maps switched off
/// in every map, whatever the category. Code that reads touches or the mouse directly asks <see cref="ActionEnabled"/>,
/// so a locked action is locked for every kind of input. The category and the lock list belong to the run, not to one
/// handler: a layer may ask for its category before the handler exists.
/// </summary>
public sealed class ControllerMapHandler : SingletonInitializationBehaviour<ControllerMapHandler>
{
    public const string DefaultCategory = "Default";
    public const string MenuCategory = "Menu";

    public bool logUpdateControllerMap;

    private sealed class RunState
    {
        public string? activeMappingCategory;
        public readonly List<string> disabledActionMaps = [];
        public Action? controllerMapChanged;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>The category last applied or asked for; none before the first.</summary>
    public static string? activeMappingCategory => Run.activeMappingCategory;

    /// <summary>The locked actions, in the order they were locked.</summary>
    public static IReadOnlyList<string> disabledActionMaps => Run.disabledActionMaps;

    /// <summary>Raised after a category switch and on request (<see cref="RaiseChangedEvent"/>).</summary>
    public static event Action? ControllerMapChanged
    {
        add => Run.controllerMapChanged += value;
        remove => Run.controllerMapChanged -= value;
    }

    /// <summary>Puts <paramref name="category"/> in force, or only records it while no handler exists.</summary>
    public static void SetControllerMaps(string category)
    {
        RunState run = Run;
        if (run.activeMappingCategory is not null && string.Equals(run.activeMappingCategory, category, StringComparison.Ordinal)) return;
        if (DoesSingletonInstanceExist(false)) instance!.UpdateControllerMapCategories(category);
        else run.activeMappingCategory = category;
    }

    /// <summary>True unless the action is locked (exact name).</summary>
    public static bool ActionEnabled(string actionName) => !Run.disabledActionMaps.Contains(actionName);

    public static void RaiseChangedEvent() => Run.controllerMapChanged?.Invoke();

    /// <summary>Locks an action: its element maps are switched off in every map of every player.</summary>
    public static void DisableActionMap(string actionName)
    {
        List<string> locked = Run.disabledActionMaps;
        if (locked.Contains(actionName)) return;
        locked.Add(actionName);
        SetElementMaps(name => string.Equals(name, actionName, StringComparison.Ordinal), false);
    }

    /// <summary>Unlocks an action that is locked; otherwise does nothing.</summary>
    public static void EnableActionMap(string actionName)
    {
        if (!Run.disabledActionMaps.Remove(actionName)) return;
        SetElementMaps(name => string.Equals(name, actionName, StringComparison.Ordinal), true);
    }

    /// <summary>Unlocks every locked action, in the maps of every category.</summary>
    public static void EnableAllAction()
    {
        List<string> locked = Run.disabledActionMaps;
        if (locked.Count > 0) SetElementMaps(locked.Contains, true);
        locked.Clear();
    }

    /// <summary>Switches every player, the system player too, to the maps of <paramref name="category"/>.</summary>
    public void UpdateControllerMapCategories(string category)
    {
        if (logUpdateControllerMap) KVDebug.Log("Setting all players controller maps categories to \"" + category + "\"");
        RunState run = Run;
        run.activeMappingCategory = category;
        if (!InputActions.isReady) return;
        _ = InputMapInstaller.Player0; // player 0 exists before the players are walked
        foreach (InputPlayer player in InputActions.AllPlayers)
        {
            player.SetAllMapsEnabled(false);
            if (string.IsNullOrWhiteSpace(category)) continue;
            player.SetMapsEnabled(true, category);
            if (run.disabledActionMaps.Count == 0) continue;
            foreach (ControllerMap map in player.controllerMaps)
            {
                foreach (ActionElementMap element in map.AllMaps)
                {
                    if (run.disabledActionMaps.Contains(element.actionName)) element.enabled = false;
                }
            }
        }
        RaiseChangedEvent();
        if (logUpdateControllerMap) KVDebug.Log("Finished Setting all players controller maps categories to \"" + category + "\"");
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        InputMapInstaller.EnsureInstalled();
        InputActions.ControllerConnected += OnControllerConnected;
        // The handler starts every player on "Default"; a category asked for earlier comes back at the next focus change.
        UpdateControllerMapCategories(DefaultCategory);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (!Engine.TryCurrentState<RunState>(out _)) return;
        InputActions.ControllerConnected -= OnControllerConnected;
        UpdateControllerMapCategories("");
    }

    private void OnControllerConnected(ControllerConnectedEventArgs args)
    {
        KVDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "New Controller connected: {0} - {1}",
            args.controllerType, args.controllerId));
        if (args.controllerType == ControllerType.Joystick) UpdateControllerMapCategories(Run.activeMappingCategory ?? "");
    }

    private static void SetElementMaps(Predicate<string> actionNamed, bool on)
    {
        // A lock taken before anything read input still reaches player 0's maps.
        _ = InputMapInstaller.Player0;
        foreach (InputPlayer player in InputActions.AllPlayers)
        {
            foreach (ControllerMap map in player.controllerMaps)
            {
                foreach (ActionElementMap element in map.AllMaps)
                {
                    if (actionNamed(element.actionName)) element.enabled = on;
                }
            }
        }
    }
}
