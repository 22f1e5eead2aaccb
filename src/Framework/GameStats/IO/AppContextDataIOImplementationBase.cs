/*
 * Gives tallies implementations shared outcome logging, which overrides call last, once they have
 * set the result.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameStats.IO;

/// <summary>A tallies reader and writer that only says how its jobs ended; the real ones derive from it.</summary>
public abstract class AppContextDataIOImplementationBase : IAppContextDataIOImplementation
{
    public string name = "AppContextDataIO";

    public virtual void ImportAppContextData(AppContextDataResponseData result)
    {
        // Anything but Ok counts as failure, so a result still Working would be logged as an
        // error.
        if (result.Result == CallResult.Ok) KVDebug.Log("Successfully imported AppContextData.");
        else KVDebug.LogError("Error while importing AppContextData.");
    }

    public virtual void ExportAppContextData(string? appConfigId, AppConfigContextValuesData data, Response response)
    {
        if (response.Result == CallResult.Ok) KVDebug.Log("Successfully exported AppContextData.");
        else KVDebug.LogError("Error while exporting AppContextData!");
    }

    /// <summary>
    /// Only logs; an override that has a running export must cancel it itself.
    /// </summary>
    public virtual void Abort() => KVDebug.Log("Abort requested for " + name);
}
