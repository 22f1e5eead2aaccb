using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.PlayerPreferences;

/// <summary>A whole number stored as the store's integer.</summary>
public class Int : APlayerPref<int>
{
    public Int(string key, int initial) : base(key, initial)
    {
    }

    protected override int _Value
    {
        get => PlatformPreferences.GetInt(Key);
        set => PlatformPreferences.SetInt(Key, value);
    }
}
