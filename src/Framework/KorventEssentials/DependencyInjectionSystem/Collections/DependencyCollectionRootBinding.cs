namespace KV.Essentials;

/// <summary>A root binding holding a dependency collection; its dependants hear every change of the collection.</summary>
public class DependencyCollectionRootBinding<T> : RootBinding<DependencyCollection<T>> where T : notnull;
