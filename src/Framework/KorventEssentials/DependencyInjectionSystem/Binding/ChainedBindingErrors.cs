using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>The failures chained bindings share.</summary>
internal static class ChainedBindingErrors
{
    /// <summary>A chained binding has no source to read: its look-up at start-up found none.</summary>
    public static InvalidOperationException NoSource(Component binding, string sourceName) =>
        new(binding.GetType().Name + " on \"" + binding.sceneObject.name + "\" has no source" +
            (string.IsNullOrEmpty(sourceName) ? "." : " named \"" + sourceName + "\"."));
}
