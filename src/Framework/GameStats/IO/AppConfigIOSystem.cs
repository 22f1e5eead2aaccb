/*
 * Turns static import and export requests into jobs on the singleton instance. Each request marks
 * its response Working, checks its arguments and hands RunAsync a delegate that calls the
 * implementation. RunAsync copies that implementation, starts it and awaits the same response
 * object the caller holds, so the outcome reaches the caller through that object. The busy flag
 * and the working copy are set when a job starts and cleared together by WorkCompleted.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using static System.FormattableString;

namespace KV.GameStats.IO;

/// <summary>
/// Runs one configuration import or export at a time. A job asked for while another runs is not queued: its result
/// stays Working, and the caller watches <see cref="IsBusy"/> and asks again.
/// </summary>
public sealed class AppConfigIOSystem : SingletonSystem<AppConfigIOSystem>
{
    [NonSerialized] private bool _isBusy;
    [NonSerialized] private AppConfigIOImplementationBase? _working;

    public bool IsBusy
    {
        get => _isBusy;
        private set
        {
            // Setting the same value again raises no change, so WorkCompleted may run twice, as
            // after DeInitialize during a job.
            if (_isBusy == value) return;
            _isBusy = value;
            SetChanged();
        }
    }

    public static void ImportAppConfig(IAppConfigIOImplementation? importer, string appId, AppConfigResponseData result)
    {
        result.Result = CallResult.Working;
        AppConfigIOSystem? system = DoesSingletonInstanceExist(true) ? instance : null;
        // Leaves the result Working, so a missing importer asked for during another job is not
        // reported as Error.
        if (system is null || system.IsBusy) return;
        if (importer is not AppConfigIOImplementationBase template)
        {
            KVDebug.LogError("Cannot import AppConfig, becuase import implementation was null");
            result.Result = CallResult.Error;
            return;
        }
        _ = system.RunAsync(template, result, job => job.ImportAppConfig(appId, result),
            r => Invariant($"An error occured while importing an AppConfig. Result: {r} appConfigFileName: {appId}"),
            r => Invariant($"Import AppConfig done. Result: {r} appConfigFileName: {appId}"));
    }

    public static void ExportAppConfig(IAppConfigIOImplementation? exporter, AppConfig? appConfig, Response response)
    {
        response.Result = CallResult.Working;
        // Checked before the busy test, so a null configuration ends in Error even while another
        // job runs.
        if (appConfig == null)
        {
            KVDebug.LogWarning("Cannot export AppConfig, because it is null, aborting.");
            response.Result = CallResult.Error;
            return;
        }
        AppConfigIOSystem? system = DoesSingletonInstanceExist(true) ? instance : null;
        if (system is null || system.IsBusy) return;
        if (exporter is not AppConfigIOImplementationBase template)
        {
            KVDebug.LogError("Cannot export AppConfig, becuase export implementation was null");
            response.Result = CallResult.Error;
            return;
        }
        string shown = appConfig.GetType().FullName ?? nameof(AppConfig);
        _ = system.RunAsync(template, response, job => job.ExportAppConfig(appConfig, response),
            r => Invariant($"An error occured while exporting AppConfig. Result: {r} appConfigToExport: {shown}"),
            r => Invariant($"Export AppConfig done. Result: {r} appConfigToExport: {shown}"));
    }

    /// <summary>Ends the current job's bookkeeping: idle again.</summary>
    public static void WorkCompleted()
    {
        if (!DoesSingletonInstanceExist(false)) return;
        instance!._working = null;
        instance.IsBusy = false;
    }

    public void AbortIO() => _working?.Abort();

    public override void DeInitialize()
    {
        base.DeInitialize();
        // Abort must come first: WorkCompleted clears the working copy, and AbortIO would then
        // reach nothing.
        if (_working != null) AbortIO();
        WorkCompleted();
    }

    /// <summary>
    /// Callers discard the task, so exceptions are caught here and become an Error on the response.
    /// </summary>
    private async Task RunAsync(AppConfigIOImplementationBase template, Response result, Action<AppConfigIOImplementationBase> start,
        Func<CallResult, string> error, Func<CallResult, string> done)
    {
        // Set before the first await, hence still inside the caller's call, so a second request
        // made right afterwards is turned away.
        IsBusy = true;
        try
        {
            // The job's own state, such as an export's cancellation source, lands on the copy and
            // not on the caller's template.
            _working = template.Copy();
            start(_working);
            await result;
            if (result.Result == CallResult.Error) KVDebug.LogError(error(result.Result));
            else if (DebugLog) KVDebug.Log(done(result.Result));
        }
        catch (Exception e)
        {
            KVDebug.LogError(e.Message);
            result.Result = CallResult.Error;
        }
        finally
        {
            WorkCompleted();
        }
    }
}
