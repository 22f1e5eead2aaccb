using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>A default-value root binding of an axis-aligned box; centres and extents compare with the vector tolerance.</summary>
public class BoundsDefaultValueRootBinding : DefaultValueRootBinding<Bounds>
{
}
