namespace KV.Essentials;

/// <summary>A root binding of a single-precision number.</summary>
public class FloatRootBinding : RootBinding<float>
{
}
