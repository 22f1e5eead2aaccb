using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Searches one part of the scene hierarchy for a service.</summary>
public interface IServicesProvider
{
    /// <param name="current">Where the search starts (may be absent).</param>
    /// <param name="type">The requested class or interface.</param>
    /// <param name="name">The requested name; empty matches every candidate.</param>
    /// <param name="injectionTarget">The requesting component (may be absent); a named look-up never returns it.</param>
    /// <param name="injectDisabled">Also find components on inactive objects.</param>
    Component? GetService(Transform? current, Type type, string? name, Component? injectionTarget, bool injectDisabled);
}
