namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>A component that can host routines: switching it off stops the routines it hosts.</summary>
public interface ICustomCoroutineBehaviour
{
    /// <summary>Raised with the component when it is switched off.</summary>
    event Action<ICustomCoroutineBehaviour>? OnDisabled;
}
