using Spanwright.Framework.SaveFormats.Collections;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Sprites;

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

    [NonSerialized] private readonly SearchField _search = new();
    [NonSerialized] private GuiStyle? _entryStyle;

    /// <summary>
    /// The cheat screen's page: the search field, the heading and one button per shown entry, usable only while the
    /// profile is loaded; a press restarts with that entry's profile and ends the list for this pass.
    /// </summary>
    [CheatGuiCustomContent]
    public Cursor DrawGui(Cursor cursor, bool isRenderPass)
    {
        using var scope = new GUIEnabledScope(EntriesEnabled);
        _search.Draw(ref cursor);
        searchText = _search.Text;
        CheatGui.Label(ref cursor, isRenderPass, Label);
        _entryStyle ??= new GuiStyle(CheatGui.buttonStyle) { alignment = TextAnchor.MiddleLeft };
        foreach (var entry in VisibleEntries.ToList())
        {
            if (CheatGui.Button(ref cursor, isRenderPass, entry.Key, TextAnchor.MiddleCenter, "", _entryStyle))
            {
                Press(entry.Key);
                break;
            }
        }

        return cursor;
    }
}
