using KV.Essentials;
using KV.Essentials.CheatGui;
using Spanwright.Platform.Input;
using PInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Common;

/// <summary>
/// The debug switches. They change only from the debug screens of debug builds; everywhere else they keep their
/// defaults (seasonal worlds follow the calendar, nothing is unlocked).
/// </summary>
public sealed class Cheat : SingletonComponent<Cheat>
{
    public enum State
    {
        Auto = 0,
        Off = 1,
        On = 2,
    }

    [CheatGuiDisplayable(true)] public State winterworld = State.Auto;
    [CheatGuiDisplayable(true)] public State easterworld = State.Auto;
    [CheatGuiDisplayable(true)] public State halloweenworld = State.Auto;
    [CheatGuiDisplayable(true)] public State summerworld = State.Auto;

    [CheatGuiDisplayable(true)] public bool showTutorials = true;

    /// <summary>The debug switch that opens every region and level.</summary>
    [CheatGuiDisplayable(true)] public bool unlockAllLevels;

    /// <summary>The debug switch that offers the heavy vehicle everywhere.</summary>
    [CheatGuiDisplayable(true)] public bool unlockJuggernautSwitch;

    /// <summary>The debug overlays of the maps and the bridge are toggled on (Shift+C); they show only in debug builds.</summary>
    [CheatGuiDisplayable(true)] public bool showGui;

    /// <summary>Debug screens are allowed: only in a debug build.</summary>
    public static bool allowGui => Config_Essentials.DebugBuild;

    /// <summary>The debug overlays are shown: allowed and toggled on.</summary>
    public bool isGuiVisible => allowGui && showGui;

    public void ToggleGuiVisibility() => showGui = !showGui;

    protected override void Awake()
    {
        base.Awake();
        // The overlays start hidden at every start, whatever the scene says.
        showGui = false;
    }

    protected override void Update()
    {
        base.Update();
        if (PInput.GetKeyDown(Key.C) && (PInput.GetKey(Key.LeftShift) || PInput.GetKey(Key.RightShift))) ToggleGuiVisibility();
    }

    /// <summary>
    /// True when a switch unlocks all levels or the heavy vehicle, or when the program was not started through the
    /// entry scene (a level opened on its own for testing).
    /// </summary>
    public bool unlockJuggernaut => unlockAllLevels || unlockJuggernautSwitch || !EntrySceneCheck.IsRunningFromEntryScene();

    /// <summary>The switch of a seasonal world; Auto when no switches exist.</summary>
    public static State SwitchOf(Func<Cheat, State> select)
    {
        ArgumentNullException.ThrowIfNull(select);
        Cheat? cheat = DoesInstanceExist();
        return cheat is null ? State.Auto : select(cheat);
    }

    /// <summary>Whether the heavy vehicle is unlocked by the switches (or a level opened on its own) when no switches exist.</summary>
    public static bool IsJuggernautUnlocked() => DoesInstanceExist()?.unlockJuggernaut ?? !EntrySceneCheck.IsRunningFromEntryScene();
}
