namespace KV.PlayerPreferences;

/// <summary>
/// A store that can stand in for the platform's player preferences for one value type (for instance a cloud-backed
/// one). Installed through <see cref="APlayerPref{T}.hook"/>; none is installed in this game.
/// </summary>
public interface IExternalPlayerPrefsHook<T>
{
    /// <summary>False while the store cannot answer yet; readers wait for it.</summary>
    bool Ready { get; }

    /// <summary>True with the stored value when the key exists.</summary>
    bool GetValue(string key, out T value);

    void SetValue(string key, T value);

    bool HasKey(string key);
}
