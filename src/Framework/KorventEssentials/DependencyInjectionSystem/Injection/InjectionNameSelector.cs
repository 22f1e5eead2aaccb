namespace KV.Essentials;

/// <summary>Scene data for choosing an inject name among services of the supported types; no run-time behaviour.</summary>
public abstract class InjectionNameSelector
{
    public abstract Type[] SupportedTypes { get; }
}
