namespace Spanwright.Platform.Preferences;

/// <summary>
/// A key-value store of small player settings that survive a restart. Each key holds one value of one type (int,
/// float or string); setting a key again with another type replaces the value and its type. Reading a key under a type
/// other than the one stored returns the caller's default, as does reading a missing key, so a setting that changed
/// type between versions falls back instead of being misread. Changes reach the disk only on <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    /// <summary>Stores the float exactly, bit for bit; NaN and the infinities are kept as such.</summary>
    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the changes since the last save. Does nothing when there are none.</summary>
    void Save();
}
