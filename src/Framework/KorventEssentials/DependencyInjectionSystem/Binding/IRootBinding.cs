namespace KV.Essentials;

/// <summary>The untyped setter of root bindings, for code that does not know the value type.</summary>
public interface IRootBinding
{
    /// <summary>Stores and publishes <paramref name="data"/> at once; a value of another type is ignored.</summary>
    void SetData(object? data);
}
