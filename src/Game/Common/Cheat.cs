using KV.Essentials;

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

    public State winterworld = State.Auto;
    public State easterworld = State.Auto;
    public State halloweenworld = State.Auto;
    public State summerworld = State.Auto;

    public bool showTutorials = true;

    /// <summary>The debug switch that passes every level.</summary>
    public bool unlockAllLevels;

    /// <summary>The debug switch that offers the heavy vehicle everywhere.</summary>
    public bool unlockJuggernautSwitch;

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
