using PlatformPreferences = Spanwright.Platform.Preferences.Preferences;

namespace KV.Essentials.Settings;

/// <summary>An older form of a stored text: read once and kept, and only a real change is written.</summary>
public class SavedString
{
    private readonly string name;
    private string? value;

    public SavedString(string name)
    {
        this.name = name;
    }

    public string Get(string? defaultValue)
    {
        value ??= PlatformPreferences.GetString(name, defaultValue ?? "");
        return value;
    }

    /// <summary>
    /// Stores <paramref name="newValue"/> unless it equals the kept text (ordinal; none equals only none). None is
    /// stored as the empty text, so setting none saves even when the kept text is already empty.
    /// </summary>
    public void Set(string? newValue)
    {
        if (string.Equals(newValue, value, StringComparison.Ordinal)) return;
        value = newValue ?? "";
        PlatformPreferences.SetString(name, value);
        PlatformPreferences.Save();
    }
}
