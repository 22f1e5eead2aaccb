namespace KV.Essentials;

/// <summary>
/// A binding whose value is looked up by a key: the look-up runs again only when the key changes. The key is
/// recorded before the look-up, so a look-up that fails is not repeated until the key changes or the binding is
/// reset (disabled, or a dependency unbound). An absent key gives the default of <typeparamref name="TData"/>.
/// </summary>
public class KeyBinding<TKey, TData> : Binding<TData>
{
    [NonSerialized] private bool _isKeyCached;
    [NonSerialized] private TKey _cachedKey = default!;

    /// <summary>The key to look the value up by. Every concrete class supplies this (or derives it from a source).</summary>
    protected virtual TKey GetKey() =>
        throw new NotImplementedException(GetType().Name + " does not say what its key is.");

    /// <summary>Looks the value up by a present, new key. Every concrete class supplies this.</summary>
    protected virtual TData GetData(TKey key) =>
        throw new NotImplementedException(GetType().Name + " does not say how it looks its value up.");

    protected override TData GetData()
    {
        TKey key = GetKey();
        if (_isKeyCached && EqualityComparer<TKey>.Default.Equals(key, _cachedKey)) return DataCurrent;
        _isKeyCached = true;
        _cachedKey = key;
        return key is null ? default! : GetData(key);
    }

    protected override void ResetBinding()
    {
        _cachedKey = default!;
        _isKeyCached = false;
        base.ResetBinding();
    }
}
