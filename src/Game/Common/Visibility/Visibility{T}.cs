using System.Collections;
using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>
/// A visibility decided from one service, found at start-up (by the injection rules, else anywhere in the loaded
/// scenes, for services that live beside rather than above it) and followed for changes; subclasses call
/// <see cref="Visibility.SetVisible"/> in <c>OnServiceChanged</c>.
/// </summary>
public abstract class Visibility<T> : Visibility where T : class
{
    [NonSerialized] public T? service;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return FindService(out service);
    }

    /// <summary>Finds a <typeparamref name="TService"/>, registers it for change notices and returns what to wait for.</summary>
    protected object FindService<TService>(out TService? found) where TService : class
    {
        object wait = GetService(out found, null, false, false, true);
        if (found is not null) return wait;
        found = EngineObject.FindObjectOfType<TService>();
        if (found is null)
        {
            Log.Error("Could not inject \"" + typeof(TService).FullName + "\" into " + sceneObject.name);
            return Yield.Done;
        }
        if (found is IDependencyObject dependency) AddDependencyDuringStartUp(dependency);
        if (found is IInitializingBehaviour life)
        {
            Initializer.StartInitialization(life, false);
            return life;
        }
        return Yield.Done;
    }
}
