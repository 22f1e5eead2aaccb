namespace KV.Essentials;

/// <summary>A default-value root binding of a single-precision number.</summary>
public class FloatDefaultValueRootBinding : DefaultValueRootBinding<float>
{
}
