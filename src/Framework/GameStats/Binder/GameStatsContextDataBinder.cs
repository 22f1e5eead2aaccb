using System.Collections;
using KV.Essentials;

namespace KV.GameStats;

/// <summary>
/// Loads one statistics context into the bindings a chart reads: its definition, its chunk values, the load state
/// and, when asked, the player's own value. The name comes from a watched binding; each new name starts a new load
/// and the older one's answer, whenever it arrives, is dropped. The data comes from the binder the statistics
/// configuration names for its state (the service, or the shipped copy).
/// </summary>
public sealed class GameStatsContextDataBinder : InitializationBehaviour
{
    public bool shouldBindHighscore;
    public bool showGraphBeforeHighscoreLoaded = true;
    public RootBinding<AppContext>? contextBinding;
    public string contextBindingName = "";
    public IBinding<string>? contextNameBinding;
    public string contextNameBindingName = "";
    public RootBinding<IEnumerable<int>>? contextDatasBinding;
    public string contextDatasBindingName = "";
    public RootBinding<int>? contextHighscoreBinding;
    public string contextHighscoreBindingName = "";
    public RootBinding<CallResult>? callResultRootBinding;
    public string callResultRootBindingName = "";

    [NonSerialized] private CancellationTokenSource? cts;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            GetService(out contextBinding, contextBindingName, false, true, false),
            GetService(out contextNameBinding, contextNameBindingName, false, true, true),
            GetService(out callResultRootBinding, callResultRootBindingName, false, true, false),
            GetService(out contextDatasBinding, contextDatasBindingName, false, true, false));
        if (shouldBindHighscore) yield return GetService(out contextHighscoreBinding, contextHighscoreBindingName, false, true, false);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (contextNameBinding is not { IsBound: true }) return;
        Cancel();
        cts = new CancellationTokenSource();
        _ = UpdateAsync(cts.Token);
    }

    protected override void OnDisableEx()
    {
        Cancel();
        base.OnDisableEx();
    }

    private void Cancel()
    {
        cts?.Cancel();
        cts = null;
    }

    private async Task UpdateAsync(CancellationToken token)
    {
        var response = new ContextDataBinder_Response();
        string name = contextNameBinding!.Data ?? "";
        callResultRootBinding?.SetImmediate(CallResult.Working);
        IContextDataBinderImplementation? binder = GameStatsConfig.AppContextVisualDataBinder;
        if (binder is null) response.Result = CallResult.Error;
        else binder.GetContextBindingData(name, response);
        await response;
        if (token.IsCancellationRequested) return;
        contextHighscoreBinding?.SetImmediate(-1);
        if (showGraphBeforeHighscoreLoaded)
        {
            bool ok = response.Result == CallResult.Ok;
            contextBinding?.SetImmediate(ok ? response.AppContext! : null!);
            contextDatasBinding?.SetImmediate(ok ? response.AppContextDatas : []);
            callResultRootBinding?.SetImmediate(response.Result);
        }
        if (!shouldBindHighscore || contextHighscoreBinding is null) return;
        var value = new Response_ContextValue();
        FetchHighscoreImplementationBase? fetcher = GameStatsConfig.FetchHighscoreImplementations;
        if (fetcher is null) value.Result = CallResult.Error;
        else fetcher.FetchHighscore(name, value);
        if (token.IsCancellationRequested || value.Result != CallResult.Ok) return;
        contextHighscoreBinding.SetImmediate(value.Value);
    }
}
