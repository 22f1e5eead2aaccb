namespace KV.Essentials.Math;

/// <summary>Marks a field that holds a random seed, for the editing tools; it has no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RandomSeedAttribute : Attribute
{
}
