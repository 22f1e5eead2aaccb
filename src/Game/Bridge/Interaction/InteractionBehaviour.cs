using KV.Essentials;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The base of the building interaction's components. Their services are the level's one-of-a-kind pieces (the
/// camera, the cursor, the bridge), which register themselves when they wake: a found service is started, waited
/// for and watched for changes.
/// </summary>
public abstract class InteractionBehaviour : InitializationBehaviour
{
    /// <summary>Finds <typeparamref name="T"/> and returns what to wait for; logs an error when the level has none.</summary>
    protected IYield Service<T>(out T? service, bool registerOnChange = true, bool required = true) where T : class =>
        GetService(out service, null, false, required, registerOnChange);

    /// <summary>Each is the level's one of its class, so it offers itself to the askers of that class.</summary>
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register(GetType(), this);
    }
}
