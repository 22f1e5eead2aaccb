using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameStats.IO;

/// <summary>A configuration reader and writer that only says how its jobs ended; the real ones derive from it.</summary>
public abstract class AppConfigIOImplementationBase : IAppConfigIOImplementation
{
    public string name = "AppConfigIO";

    public virtual void ImportAppConfig(string appId, AppConfigResponseData result)
    {
        if (result.Result == CallResult.Ok) KVDebug.Log("Successfully imported AppConfig: " + appId);
        else KVDebug.LogError("Error while importing AppConfig: " + appId);
    }

    public virtual void ExportAppConfig(AppConfig? appConfig, Response response)
    {
        if (response.Result == CallResult.Ok) KVDebug.Log("Successfully exported AppConfig: " + appConfig?.AppId);
        else KVDebug.LogError("Error while exporting AppConfig: " + appConfig?.AppId);
    }

    public virtual void Abort() => KVDebug.Log("Abort requested for " + name);

    /// <summary>A copy for one job, so that a job's own state never leaks into the next.</summary>
    public virtual AppConfigIOImplementationBase Copy() => (AppConfigIOImplementationBase)MemberwiseClone();
}
