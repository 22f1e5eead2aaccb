/*
 * Waits for the statistics system to start, then fills a chart's response with a context's tallies
 * and its definition. The public call returns while GetAsync carries on alone, so the response is
 * the caller's sole way to learn the outcome. Each missing piece ends in Error, and Ok is set
 * after both values are in place.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.GameStats;

/// <summary>The chart's data from the statistics service, once the statistics system has started.</summary>
public sealed class GameStatsSystemContextDataBinder : ContextDataBinderImplementationBase
{
    public override void GetContextBindingData(string appContextName, ContextDataBinder_Response response) =>
        _ = GetAsync(appContextName, response);

    /// <summary>
    /// A scene without the system reads as Disabled, so GetAsync answers Error at once instead of
    /// waiting for a start that no instance would make.
    /// </summary>
    private static SystemState SystemState =>
        GameStatsSystem.DoesSingletonInstanceExist(false) ? GameStatsSystem.instance!.State : SystemState.Disabled;

    private static async Task GetAsync(string name, ContextDataBinder_Response response)
    {
        while (SystemState is SystemState.NotInitialized or SystemState.Initializing) await NextFrame.Wait();
        if (SystemState != SystemState.Initialized)
        {
            response.Result = CallResult.Error;
            return;
        }
        // Tallies are asked for before the definition because GetDataAsync may replace the
        // configuration on a version mismatch; the definition read afterwards then comes from the
        // refreshed one.
        var data = new Response_ContextData();
        await GameStats.GetDataAsync(name, data);
        if (data.Result != CallResult.Ok)
        {
            KVDebug.Log("Can not get chunkData for appContext \"" + name + "\"");
            response.Result = CallResult.Error;
            return;
        }
        // GetDataAsync passes on what the JSON parser returns, so an Ok answer can still carry
        // null.
        if (data.ContextData == null)
        {
            KVDebug.LogWarning("ChunkData for appContext \"" + name + "\" is null!");
            response.Result = CallResult.Error;
            return;
        }
        var config = new Response_AppConfig();
        await GameStats.GetAppConfigAsync(config);
        if (config.Result != CallResult.Ok)
        {
            response.Result = CallResult.Error;
            return;
        }
        if (config.AppConfig?.AppContexts == null)
        {
            KVDebug.LogWarning("No AppConfig or AppContext available!");
            response.Result = CallResult.Error;
            return;
        }
        if (!config.AppConfig.AppContexts.TryGetValue(name, out AppContext? context))
        {
            KVDebug.LogWarning("AppContext with name \"" + name + "\" not found!");
            response.Result = CallResult.Error;
            return;
        }
        // Result goes last: whoever awaits the response reads the definition and values as soon as
        // it completes.
        response.AppContext = context;
        response.AppContextDatas = data.ContextData.ChunkValues;
        response.Result = CallResult.Ok;
    }
}
