using Spanwright.Platform.Loop;

namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// A scene change behind a fade, as the framework's own pieces ask for it (the back key): the game's services
/// provide the fader, and it makes itself known here when it wakes, so the framework need not know it.
/// </summary>
public interface ISceneFader
{
    /// <summary>Fades out and loads <paramref name="sceneToLoad"/> as the only scene; fire and forget.</summary>
    void LoadScene(string sceneToLoad, bool async);

    /// <summary>The awake fader of the running game, or none.</summary>
    public static ISceneFader? Current => Engine.TryCurrentState(out Slot? slot) ? slot.Fader : null;

    /// <summary>Makes <paramref name="fader"/> the running game's fader (the newest awake one wins).</summary>
    public static void Announce(ISceneFader fader) => Engine.CurrentState<Slot>().Fader = fader;

    /// <summary>Forgets <paramref name="fader"/> when it is the known one.</summary>
    public static void Withdraw(ISceneFader fader)
    {
        if (Engine.TryCurrentState(out Slot? slot) && ReferenceEquals(slot.Fader, fader)) slot.Fader = null;
    }

    private sealed class Slot
    {
        public ISceneFader? Fader;
    }
}
