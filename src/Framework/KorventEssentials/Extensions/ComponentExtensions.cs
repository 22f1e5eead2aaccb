using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>Finding a component on an object, or adding it; finding one by the name it is offered under.</summary>
public static class ComponentExtensions
{
    /// <summary>The object's <typeparamref name="T"/> when it has one that is not destroyed; otherwise a new one added to it.</summary>
    public static T GetOrAddComponent<T>(this SceneObject go) where T : Component
    {
        ArgumentNullException.ThrowIfNull(go);
        T? existing = go.GetComponent<T>();
        return existing.IsNull() ? go.AddComponent<T>() : existing;
    }

    /// <inheritdoc cref="GetOrAddComponent{T}(SceneObject)"/>
    public static T GetOrAddComponent<T>(this Component c) where T : Component
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.sceneObject.GetOrAddComponent<T>();
    }

    /// <summary>
    /// The first of the object's <typeparamref name="T"/> components that carries a service name matching
    /// <paramref name="injectName"/> (an empty name matches every named one); components without a name are skipped.
    /// </summary>
    public static T? GetComponent<T>(this SceneObject go, string? injectName) where T : class
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (T component in go.GetComponents<T>())
        {
            if (component is IServiceName named && (string.IsNullOrEmpty(injectName) || named.InjectName == injectName))
                return component;
        }
        return default;
    }

    /// <inheritdoc cref="GetComponent{T}(SceneObject, string?)"/>
    public static T? GetComponent<T>(this Component c, string? injectName) where T : class
    {
        ArgumentNullException.ThrowIfNull(c);
        return c.sceneObject.GetComponent<T>(injectName);
    }
}
