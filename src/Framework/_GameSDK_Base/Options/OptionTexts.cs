using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Loop;

namespace KV.GameSDK.Options;

/// <summary>
/// How the option rows put a text id into the player's language, and when that language changes. Without a game
/// localiser the framework's is asked, and an id it does not know stands as it is. Both are kept for the run of the
/// engine.
/// </summary>
public static class OptionTexts
{
    private sealed class RunState
    {
        public Func<string, string>? Lookup;
        public Action? Changed;
    }

    /// <summary>The game's look-up; none: the framework localiser's.</summary>
    public static Func<string, string>? Lookup
    {
        get => Engine.TryCurrentState(out RunState? run) ? run.Lookup : null;
        set => Engine.CurrentState<RunState>().Lookup = value;
    }

    /// <summary>Raised when the player's language changed; rows rebuild their item texts.</summary>
    public static event Action? Changed
    {
        add => Engine.CurrentState<RunState>().Changed += value;
        remove
        {
            if (Engine.TryCurrentState(out RunState? run)) run.Changed -= value;
        }
    }

    public static string Text(string id)
    {
        if (Lookup is { } lookup) return lookup(id);
        string text = Localizer.DoesSingletonInstanceExist(false) ? Localizer.Text(id) : "";
        return string.IsNullOrEmpty(text) ? id : text;
    }

    /// <summary>Tells every row that the language changed.</summary>
    public static void RaiseChanged()
    {
        if (Engine.TryCurrentState(out RunState? run)) run.Changed?.Invoke();
    }
}
