namespace KV.Essentials;

/// <summary>The typed view of a binding.</summary>
public interface IBinding<T> : IBinding
{
    event OnBindingDataChanged<T> DataChanged;

    /// <summary>The value to use now: the previous one while a dependant looks at the change before it applies.</summary>
    T Data { get; }
}
