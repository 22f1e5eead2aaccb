using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.PlayerPreferences;

/// <summary>
/// A text stored as the store's text. The store holds no "none": writing none stores the empty text, so a preference
/// whose default is none reads as the empty text once it has been stored.
/// </summary>
public class String : APlayerPref<string?>
{
    public String(string key, string? initial) : base(key, initial)
    {
    }

    protected override string? _Value
    {
        get => PlatformPreferences.GetString(Key);
        set => PlatformPreferences.SetString(Key, value ?? "");
    }
}
