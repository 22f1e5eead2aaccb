using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.PlayerPreferences;

/// <summary>A number stored as the store's float, bit for bit.</summary>
public class Float : APlayerPref<float>
{
    public Float(string key, float initial) : base(key, initial)
    {
    }

    protected override float _Value
    {
        get => PlatformPreferences.GetFloat(Key);
        set => PlatformPreferences.SetFloat(Key, value);
    }
}
