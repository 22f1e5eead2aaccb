using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.Essentials.Settings;

/// <summary>
/// An older form of a stored switch: the value is read once and kept, and only a real change is written. Unlike the
/// typed preferences, any stored integer other than 0 reads true.
/// </summary>
public class SavedBool
{
    private readonly string name;
    private bool? value;

    public SavedBool(string name)
    {
        this.name = name;
    }

    public bool Get(bool defaultValue)
    {
        value ??= PlatformPreferences.GetInt(name, defaultValue ? 1 : 0) != 0;
        return value.Value;
    }

    public void Set(bool newValue)
    {
        if (value == newValue) return;
        value = newValue;
        PlatformPreferences.SetInt(name, newValue ? 1 : 0);
        PlatformPreferences.Save();
    }
}
