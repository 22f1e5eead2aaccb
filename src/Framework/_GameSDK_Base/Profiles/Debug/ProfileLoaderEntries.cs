using System.Globalization;
using KV.GameSDK.Profiles;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.Essentials.CheatGui;

/// <summary>
/// What both profile-loader surfaces share: which entries a search shows, and restarting with an entry's profile.
/// The profiles handler checks the bytes and acts only in debug builds; text that is not Base64 is refused here,
/// before anything is written.
/// </summary>
public static class ProfileLoaderEntries
{
    /// <summary>An empty search matches everything; otherwise the lower-cased name contains the lower-cased search.</summary>
    public static bool Matches(string entryName, string? search) =>
        string.IsNullOrEmpty(search) ||
        entryName.ToLower(CultureInfo.InvariantCulture).Contains(search.ToLower(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The entries a search shows, in their order.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Visible(CheatGUIProfileLoaderData? data, string? search)
    {
        if (data is null) yield break;
        foreach (var pair in data.Base64Savegames.Pairs)
        {
            if (pair.Key is { } name && Matches(name, search)) yield return new KeyValuePair<string, string>(name, pair.Value ?? "");
        }
    }

    /// <summary>Entries can be pressed only while the profile is loaded, never during a load or a save.</summary>
    public static bool CanLoad => ProfilesHandler.DoesSingletonInstanceExist(true) && ProfilesHandler.instance!.ProfileState == ProfilesHandler.State.Loaded;

    /// <summary>Decodes the entry and hands it to the profiles handler; false when it could not be handed over.</summary>
    public static bool RestartWith(string entryName, string base64)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            KVDebug.LogError("The test profile " + entryName.Quoted() + " is not Base64 text; nothing is loaded.");
            return false;
        }
        if (!CanLoad) return false;
        ProfilesHandler.instance!.RestartWithProfile(bytes);
        return true;
    }
}
