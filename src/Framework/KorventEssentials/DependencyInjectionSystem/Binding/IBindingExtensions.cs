namespace KV.Essentials;

/// <summary>Reading a binding through a selector, with a fallback while it is unbound.</summary>
public static class IBindingExtensions
{
    /// <summary><paramref name="selector"/> of the value when bound; otherwise the result type's empty value.</summary>
    public static TResult Get<T, TResult>(this IBinding<T> binding, Func<T, TResult> selector) =>
        binding.Get(selector, default!);

    /// <summary><paramref name="selector"/> of the value when bound; otherwise <paramref name="defaultValue"/>, without calling the selector.</summary>
    public static TResult Get<T, TResult>(this IBinding<T> binding, Func<T, TResult> selector, TResult defaultValue)
    {
        ArgumentNullException.ThrowIfNull(binding);
        ArgumentNullException.ThrowIfNull(selector);
        return binding.IsBound ? selector(binding.Data) : defaultValue;
    }
}
