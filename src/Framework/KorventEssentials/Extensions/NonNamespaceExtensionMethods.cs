using Spanwright.Platform.Scene;

// In the global namespace on purpose: the destroyed-aware null test is wanted everywhere without an import.

/// <summary>The destroyed-aware null test for any reference.</summary>
public static class NonNamespaceExtensionMethods
{
    /// <summary>
    /// True when <paramref name="obj"/> is absent or an engine object that has been destroyed; false for every other
    /// object. Components and scene objects must be tested with this, not against null, wherever destruction may
    /// have happened.
    /// </summary>
    public static bool IsNull<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] this T? obj) where T : class =>
        obj is EngineObject engineObject ? EngineObject.IsNull(engineObject) : obj is null;
}
