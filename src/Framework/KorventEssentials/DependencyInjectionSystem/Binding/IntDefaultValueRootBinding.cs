namespace KV.Essentials;

/// <summary>A default-value root binding of a whole number.</summary>
public class IntDefaultValueRootBinding : DefaultValueRootBinding<int>
{
}
