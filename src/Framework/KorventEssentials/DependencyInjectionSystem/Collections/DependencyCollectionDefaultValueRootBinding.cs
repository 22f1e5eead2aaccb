namespace KV.Essentials;

/// <summary>A default-value root binding holding a dependency collection.</summary>
public class DependencyCollectionDefaultValueRootBinding<T> : DefaultValueRootBinding<DependencyCollection<T>> where T : notnull;
