using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Localization;

/// <summary>Puts the game's texts in place: the older localiser with every shipped table, its language chosen from the system.</summary>
public static class GameTexts
{
    /// <summary>Creates the localiser (kept across scene loads) unless one exists; returns the one in use.</summary>
    public static LocalizerOld EnsureLocalizer()
    {
        if (LocalizerOld.DoesInstanceExist() is { } existing) return existing;
        var holder = new SceneObject("Localization");
        holder.SetActive(false);
        var localizer = holder.AddComponent<ConfigurableLocalizerOld>();
        localizer.localisations = TextTables.ShippedLocalisations();
        holder.AddComponent<LanguageSelectorOld>();
        EngineObject.DontDestroyOnLoad(holder);
        holder.SetActive(true);
        return localizer;
    }

    /// <summary>
    /// The text of <paramref name="textID"/> in the player's language, or <paramref name="fallback"/> while no
    /// localiser or language is in place (the first moments of the start-up) or the tables lack the id.
    /// </summary>
    public static string TextOr(string textID, string fallback)
    {
        if (LocalizerOld.DoesInstanceExist() is not { currentLanguageImplementation: { } language }) return fallback;
        string text = language.GetText(textID);
        return string.IsNullOrEmpty(text) || text == textID || text == "ERR:" + textID ? fallback : text;
    }
}
