using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Platform.Scene;

/// <summary>Destroyed-aware helpers for any engine object reference.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The object itself, or null when it is null or destroyed; lets <c>?.</c> skip destroyed objects.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj is not null && !obj.IsDestroyed ? obj : null;
}
