using Spanwright.Platform.Math;

namespace KV.Essentials;

/// <summary>A root binding scenes place to hold one value of this type.</summary>
public class Vector3RootBinding : RootBinding<Vector3>;
