namespace KV.Essentials;

/// <summary>A root binding of a whole number.</summary>
public class IntRootBinding : RootBinding<int>
{
}
