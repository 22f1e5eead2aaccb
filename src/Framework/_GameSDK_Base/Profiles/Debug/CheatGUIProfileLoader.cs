using Spanwright.Framework.SaveFormats.Collections;

namespace KV.Essentials.CheatGui;

/// <summary>
/// The profile loader of the cheat screen: the prepared profiles, the search text, the entries it shows and pressing
/// one (a restart with that profile). The cheat screen's page draws these.
/// </summary>
public sealed class CheatGUIProfileLoader : InitializationBehaviour
{
    public const string Label = "Restart Game with";

    public CheatGUIProfileLoaderData? Base64SavegamesContainer;

    /// <summary>The text of the page's search field.</summary>
    [NonSerialized] public string searchText = "";

    public GenericDictionary<string, string>? Base64Savegames => Base64SavegamesContainer?.Base64Savegames;

    /// <summary>The entries the search shows, in order.</summary>
    public IEnumerable<KeyValuePair<string, string>> VisibleEntries => ProfileLoaderEntries.Visible(Base64SavegamesContainer, searchText);

    /// <summary>Whether entries can be pressed now (drawn disabled otherwise).</summary>
    public static bool EntriesEnabled => ProfileLoaderEntries.CanLoad;

    /// <summary>The page's press of an entry.</summary>
    public bool Press(string entryName) =>
        Base64Savegames is { } entries && entries.TryGetValue(entryName, out string? text) && ProfileLoaderEntries.RestartWith(entryName, text ?? "");
}
