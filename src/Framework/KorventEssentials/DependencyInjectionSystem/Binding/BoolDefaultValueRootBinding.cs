namespace KV.Essentials;

/// <summary>A root binding scenes place to hold one value of this type.</summary>
public class BoolDefaultValueRootBinding : DefaultValueRootBinding<bool>;
