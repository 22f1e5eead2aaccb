namespace Spanwright.Platform.Preferences;

/// <summary>
/// The typed table both stores share, so the read-with-default and replace-on-set rules live once and the file
/// store and the in-memory store used by tests cannot disagree. Derived stores only say how to save. Every member is
/// safe to call from any thread.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    private protected PreferenceStore()
    {
    }

    /// <summary>True while there are changes that no save has taken yet.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (Gate) { return IsDirty; } }
    }

    /// <summary>Held while the table is read or changed; a save holds it too, so it writes a consistent table.</summary>
    private protected object Gate { get; } = new();

    /// <summary>Set by every change; cleared by the derived store once the change is safely stored.</summary>
    private protected bool IsDirty { get; set; }

    private protected IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return values.TryGetValue(CheckKey(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return values.TryGetValue(CheckKey(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return values.TryGetValue(CheckKey(key), out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(CheckText(value, nameof(value))));

    public bool HasKey(string key)
    {
        lock (Gate)
        {
            return values.ContainsKey(CheckKey(key));
        }
    }

    public void DeleteKey(string key)
    {
        lock (Gate)
        {
            IsDirty |= values.Remove(CheckKey(key));
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            IsDirty |= values.Count > 0;
            values.Clear();
        }
    }

    public abstract void Save();

    /// <summary>Replaces the whole table with what was read from disk; the result counts as saved.</summary>
    private protected void LoadEntries(IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        lock (Gate)
        {
            values.Clear();
            foreach (var (key, value) in loaded)
            {
                values[key] = value;
            }

            IsDirty = false;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        lock (Gate)
        {
            values[CheckKey(key)] = value;
            IsDirty = true;
        }
    }

    private static string CheckKey(string key) => CheckText(key, nameof(key));

    /// <summary>
    /// Refuses text the file could not hold: a lone surrogate has no UTF-8 form, and accepting it here would only
    /// make every later save fail.
    /// </summary>
    private static string CheckText(string text, string parameter)
    {
        ArgumentNullException.ThrowIfNull(text, parameter);
        return PreferenceFile.HasLoneSurrogate(text)
            ? throw new ArgumentException($"The preference {parameter} holds a lone UTF-16 surrogate and cannot be stored.", parameter)
            : text;
    }
}
