namespace KV.Essentials;

/// <summary>One service template of a <see cref="PrefabsServicesProvider"/>: its reference is a scene-object template.</summary>
public sealed class PrefabsServicesProviderItem : APlatformDependentReference
{
}
