namespace Spanwright.Platform.Preferences;

/// <summary>
/// The typed table behind both stores: the read-with-default and replace-on-set rules live here once, so the file
/// store and the in-memory store used by tests cannot disagree. Callers hold <see cref="Gate"/>.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public object Gate { get; } = new();

    /// <summary>Set by every change; cleared by the owner once the change is safely stored.</summary>
    public bool IsDirty { get; set; }

    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(CheckKey(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(CheckKey(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(CheckKey(key), out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void Set(string key, PreferenceValue value)
    {
        values[CheckKey(key)] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(CheckKey(key));

    public void Delete(string key)
    {
        if (values.Remove(CheckKey(key)))
        {
            IsDirty = true;
        }
    }

    public void Clear()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Replaces the whole table with what was read from disk; the result counts as saved.</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> loaded)
    {
        values.Clear();
        foreach (var (key, value) in loaded)
        {
            values[key] = value;
        }

        IsDirty = false;
    }

    /// <summary>
    /// Refuses text the file could not hold: a lone surrogate has no UTF-8 form, and accepting it here would only
    /// make every later save fail.
    /// </summary>
    public static string CheckValue(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsWellFormed(value))
        {
            throw new ArgumentException("The preference text holds a lone UTF-16 surrogate and cannot be stored.", nameof(value));
        }

        return value;
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("The preference key holds a lone UTF-16 surrogate and cannot be stored.", nameof(key));
        }

        return key;
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }
}
