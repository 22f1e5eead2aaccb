using System.Diagnostics.CodeAnalysis;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Platform.Preferences;

/// <summary>
/// The player's preferences for the whole process, over a replaceable <see cref="Current"/> store. Until something
/// sets it, the store is the "preferences.json" file in the persistent data folder, opened on first use (in memory
/// when that folder cannot be used). Tests set an
/// <see cref="InMemoryPreferenceStore"/>. Nothing is written until <see cref="Save"/> (the host saves on quit).
/// </summary>
/// <remarks>
/// Code inside a <c>Spanwright.Platform.*</c> namespace sees the namespace of this name first; it reaches the facade
/// as <c>Preferences.Preferences</c> or through an alias.
/// </remarks>
public static class Preferences
{
    private static readonly object Gate = new();
    private static IPreferenceStore? current;

    /// <summary>The store every call goes to. Setting <c>null</c> goes back to the default file store.</summary>
    [AllowNull]
    public static IPreferenceStore Current
    {
        get
        {
            lock (Gate)
            {
                return current ??= OpenDefaultStore();
            }
        }
        set
        {
            lock (Gate)
            {
                current = value;
            }
        }
    }

    /// <summary>
    /// The file store in the data folder; when that folder cannot be used, a store in memory, with one line saying
    /// that nothing will be saved and why. A game that cannot save still runs and quits cleanly.
    /// </summary>
    private static IPreferenceStore OpenDefaultStore()
    {
        if (DataPaths.TryGetPersistentDataPath(out var folder, out var problem))
        {
            return new JsonPreferenceStore(folder);
        }

        Log.Warning($"Saving is off: {problem}. The game runs, but settings and progress last only until it quits.");
        return new InMemoryPreferenceStore();
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();
}
