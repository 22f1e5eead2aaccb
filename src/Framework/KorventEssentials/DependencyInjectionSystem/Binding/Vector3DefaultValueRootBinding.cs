using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>A default-value root binding of a 3-vector; vectors closer than the vector tolerance are no change.</summary>
public class Vector3DefaultValueRootBinding : DefaultValueRootBinding<Vector3>
{
}
