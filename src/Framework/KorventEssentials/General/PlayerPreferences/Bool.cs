using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.PlayerPreferences;

/// <summary>A switch stored as the integer 1 (true) or 0 (false); any other stored integer reads false.</summary>
public class Bool : APlayerPref<bool>
{
    public Bool(string key, bool initial) : base(key, initial)
    {
    }

    protected override bool _Value
    {
        get => PlatformPreferences.GetInt(Key) == 1;
        set => PlatformPreferences.SetInt(Key, value ? 1 : 0);
    }
}
