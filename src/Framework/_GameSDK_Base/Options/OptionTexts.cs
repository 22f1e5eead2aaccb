using Spanwright.Framework.KorventEssentials.Localization;

namespace KV.GameSDK.Options;

/// <summary>
/// How the option rows put a text id into the player's language, and when that language changes. Without a game
/// localiser the framework's is asked, and an id it does not know stands as it is.
/// </summary>
public static class OptionTexts
{
    /// <summary>The game's look-up; none: the framework localiser's.</summary>
    public static Func<string, string>? Lookup { get; set; }

    /// <summary>Raised when the player's language changed; rows rebuild their item texts.</summary>
    public static event Action? Changed;

    public static string Text(string id)
    {
        if (Lookup is { } lookup) return lookup(id);
        string text = Localizer.DoesSingletonInstanceExist(false) ? Localizer.Text(id) : "";
        return string.IsNullOrEmpty(text) ? id : text;
    }

    /// <summary>Tells every row that the language changed.</summary>
    public static void RaiseChanged() => Changed?.Invoke();
}
