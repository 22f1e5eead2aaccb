namespace KV.GameStats;

/// <summary>Where a chart's context data comes from: the service, or the copy shipped with the game.</summary>
public interface IContextDataBinderImplementation
{
    /// <summary>Returns at once; completes <paramref name="response"/> later with Ok (definition and values set) or Error.</summary>
    void GetContextBindingData(string appContextName, ContextDataBinder_Response response);
}
