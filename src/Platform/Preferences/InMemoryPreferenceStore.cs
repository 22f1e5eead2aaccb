namespace Spanwright.Platform.Preferences;

/// <summary>
/// A preference store that never touches the disk, with the same typing rules as the file store. Tests use it, and
/// count <see cref="SaveCount"/> to see that a change was saved.
/// </summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();
    private int saveCount;

    /// <summary>How many times <see cref="Save"/> was called, with or without changes.</summary>
    public int SaveCount => Volatile.Read(ref saveCount);

    /// <summary>True while there are changes that no <see cref="Save"/> has taken yet.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (table.Gate) { return table.IsDirty; } }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (table.Gate) { return table.GetInt(key, defaultValue); }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (table.Gate) { return table.GetFloat(key, defaultValue); }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (table.Gate) { return table.GetString(key, defaultValue); }
    }

    public void SetInt(string key, int value)
    {
        lock (table.Gate) { table.Set(key, PreferenceValue.Of(value)); }
    }

    public void SetFloat(string key, float value)
    {
        lock (table.Gate) { table.Set(key, PreferenceValue.Of(value)); }
    }

    public void SetString(string key, string value)
    {
        PreferenceTable.CheckValue(value);
        lock (table.Gate) { table.Set(key, PreferenceValue.Of(value)); }
    }

    public bool HasKey(string key)
    {
        lock (table.Gate) { return table.HasKey(key); }
    }

    public void DeleteKey(string key)
    {
        lock (table.Gate) { table.Delete(key); }
    }

    public void DeleteAll()
    {
        lock (table.Gate) { table.Clear(); }
    }

    public void Save()
    {
        lock (table.Gate) { table.IsDirty = false; }
        Interlocked.Increment(ref saveCount);
    }
}
