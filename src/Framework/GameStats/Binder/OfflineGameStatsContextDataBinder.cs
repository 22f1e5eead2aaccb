/*
 * Answers a chart request from the shipped configuration and tallies, without any wait or request.
 * Configuration, tallies and the context's definition must all be present; the first one missing
 * is logged and ends in Error with the response's data untouched.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameStats;

/// <summary>The chart's data from the configuration and tallies shipped with the game; done before it returns.</summary>
public sealed class OfflineGameStatsContextDataBinder : ContextDataBinderImplementationBase
{
    public override void GetContextBindingData(string appContextName, ContextDataBinder_Response response)
    {
        AppConfig? config = GameStatsConfig.OfflineAppConfig;
        ContextData? data = GameStatsConfig.FetchAppContextDataByContextName(appContextName);
        if (config?.AppContexts == null)
        {
            KVDebug.LogWarning("No AppConfig or AppContext available!");
            response.Result = CallResult.Error;
            return;
        }
        if (data == null)
        {
            KVDebug.LogWarning("ChunkData for appContext \"" + appContextName + "\" is null!");
            response.Result = CallResult.Error;
            return;
        }
        // Tallies and definitions are looked up separately, so a context can have tallies and
        // still lack a definition.
        if (!config.AppContexts.TryGetValue(appContextName, out AppContext? context))
        {
            KVDebug.LogWarning("AppContext with name \"" + appContextName + "\" not found!");
            response.Result = CallResult.Error;
            return;
        }
        // Both values are set before Result, since completion tells the awaiting binder that they
        // can be read.
        response.AppContext = context;
        response.AppContextDatas = data.ChunkValues;
        response.Result = CallResult.Ok;
    }
}
