using KV.Essentials;

namespace KV.GameStats;

/// <summary>A binder that knows no source: every request ends in Error.</summary>
public abstract class ContextDataBinderImplementationBase : IContextDataBinderImplementation
{
    public virtual void GetContextBindingData(string appContextName, ContextDataBinder_Response response) =>
        response.Result = CallResult.Error;
}
