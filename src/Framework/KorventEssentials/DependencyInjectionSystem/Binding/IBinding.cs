namespace KV.Essentials;

/// <summary>The untyped view of a binding.</summary>
public interface IBinding : IDependencyObject
{
    event OnBindingDataChanged OnDataChanged;

    /// <summary>The binding holds a valid value.</summary>
    bool IsBound { get; }

    /// <summary>A change has been applied and not yet finished.</summary>
    bool IsChanging { get; }
}
