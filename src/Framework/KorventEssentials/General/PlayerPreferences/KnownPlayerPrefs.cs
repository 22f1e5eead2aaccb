namespace KV.PlayerPreferences;

/// <summary>
/// The game's player preferences with their keys and defaults in one place, so no two owners of a setting can
/// disagree on either. Each call makes a fresh preference object (with its own <see cref="APlayerPref{T}.Changed"/>
/// subscribers); they all read and write the same stored value.
/// </summary>
public static class KnownPlayerPrefs
{
    public const string MusicEnabledKey = "MusicEnabled";
    public const string SfxEnabledKey = "SFXEnabled";
    public const string MusicVolumeKey = "MusicVolume";
    public const string FxVolumeKey = "FxVolume";
    public const string ColorSchemeKey = "colorScheme";
    public const string NewLabelKeyPrefix = "NewLabel_";
    public const string AppAlreadyLaunchedKey = "AdProvider_AppAlreadyLaunched";
    public const string LastTimeVideoRewardReceivedKey = "LastTimeVideoRewardReceived";
    public const string SelectedLanguageKey = "selectedLanguage";
    public const string GameStatsKey = "GameStats";

    /// <summary>The stored language before the player chose one: the name of the language value None.</summary>
    public const string NoLanguage = "None";

    public static Bool MusicEnabled() => new(MusicEnabledKey, true);

    public static Bool SfxEnabled() => new(SfxEnabledKey, true);

    public static Float MusicVolume() => new(MusicVolumeKey, 1f);

    public static Float FxVolume() => new(FxVolumeKey, 1f);

    public static Int ColorScheme() => new(ColorSchemeKey, 0);

    /// <summary>Whether the "new" label under the object named <paramref name="parentName"/> still shows.</summary>
    public static Bool NewLabel(string parentName) => new(NewLabelKeyPrefix + parentName, true);

    public static Bool AppAlreadyLaunched() => new(AppAlreadyLaunchedKey, false);

    public static Int LastTimeVideoRewardReceived() => new(LastTimeVideoRewardReceivedKey, 0);

    public static String SelectedLanguage() => new(SelectedLanguageKey, NoLanguage);

    public static String GameStats() => new(GameStatsKey, null);
}
