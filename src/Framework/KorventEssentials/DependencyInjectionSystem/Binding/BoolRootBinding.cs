namespace KV.Essentials;

/// <summary>A root binding of a truth value.</summary>
public class BoolRootBinding : RootBinding<bool>
{
}
