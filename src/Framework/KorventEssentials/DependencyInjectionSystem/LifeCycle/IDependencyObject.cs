namespace KV.Essentials;

/// <summary>Anything a component can depend on: bindings, dependency collections, data objects, components.</summary>
public interface IDependencyObject
{
    /// <summary>One more than the deepest of its own dependencies; 0 for an object that depends on nothing.</summary>
    int DependencyDepth { get; }

    /// <summary>Raised with the object itself when it changed.</summary>
    event Action<IDependencyObject> Changed;
}
