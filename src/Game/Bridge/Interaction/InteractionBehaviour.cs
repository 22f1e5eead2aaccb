using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The base of the building interaction's components. Their services are found on their own object and its
/// ancestors first, then anywhere in the level (the camera and the cursor objects are not under the bridge's object);
/// a found service is started, waited for and watched for changes.
/// </summary>
public abstract class InteractionBehaviour : InitializationBehaviour
{
    /// <summary>Finds <typeparamref name="T"/> and returns what to wait for; logs an error when the level has none.</summary>
    protected IYield Service<T>(out T? service, bool registerOnChange = true, bool required = true) where T : class
    {
        service = Injection.Get<T>(this, null, false) ?? EngineObject.FindObjectOfType<T>();
        if (service is null)
        {
            if (required) Log.Error("Could not inject \"" + typeof(T).FullName + "\" into " + name);
            return Yield.Done;
        }
        if (ReferenceEquals(service, this)) return Yield.Done;
        if (registerOnChange && service is IDependencyObject dependency) AddDependencyDuringStartUp(dependency);
        if (service is IInitializingBehaviour life)
        {
            Initializer.StartInitialization(life, false);
            return life;
        }
        return service as IYield ?? Yield.Done;
    }
}
