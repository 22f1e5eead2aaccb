using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.GameStats.IO;

/// <summary>
/// The tallies of every context as a text file: read from the shipped text, written to the export folder under the
/// configuration's id followed by "_ContextData".
/// </summary>
public sealed class AppContextDataAssetIOImplementation : AppContextDataIOImplementationBase
{
    public string appContextDataAssetExportPath = "GameStats/AppConfig/";
    public string fileExtension = ".txt";
    public TextAsset? appContextDataTextAsset;

    [NonSerialized] private CancellationTokenSource? _export;

    public AppContextDataAssetIOImplementation() => name = nameof(AppContextDataAssetIOImplementation);

    /// <summary>The file name the tallies of a configuration export under; none when the id is not a safe file name.</summary>
    public static string? GetFileFriendlyFileName(string? appConfigId) =>
        ExportFiles.FileFriendlyName(appConfigId) is { } name ? name + "_ContextData" : null;

    /// <summary>Starts parsing the text asset on a worker thread; the next import takes the record from there.</summary>
    public void ParseAhead()
    {
        if (appContextDataTextAsset != null) AssetJson.ParseAhead<ContextValuesFile>(appContextDataTextAsset.text);
    }

    public override void ImportAppContextData(AppContextDataResponseData result)
    {
        if (appContextDataTextAsset == null)
        {
            KVDebug.LogError("No app config text asset set to load app config, have you forgot to set one?!");
            result.Result = CallResult.Error;
            return;
        }
        ContextValuesFile? file = AssetJson.Parse<ContextValuesFile>(appContextDataTextAsset.text);
        if (file?.appConfigContextValues == null)
        {
            KVDebug.LogError("Could not parse AppContextData text asset! Maybe wrongly formated JSON or wrong text asset?");
            result.Result = CallResult.Error;
            return;
        }
        result.appContextData = new AppConfigContextValuesData(file.appConfigContextValues);
        result.Result = CallResult.Ok;
        base.ImportAppContextData(result);
    }

    public override void ExportAppContextData(string? appConfigId, AppConfigContextValuesData data, Response response) =>
        _ = ExportAsync(appConfigId, data, response);

    private async Task ExportAsync(string? appConfigId, AppConfigContextValuesData data, Response response)
    {
        if (string.IsNullOrEmpty(appConfigId))
        {
            KVDebug.LogError("Could not export AppContextData, because no appConfig id was provided.");
            response.Result = CallResult.Error;
            return;
        }
        string? fileName = GetFileFriendlyFileName(appConfigId);
        if (fileName == null)
        {
            KVDebug.LogError("Could not export AppContextData: the appConfig id is not a file name (letters, digits, \".\", \"_\" and \"-\" only).");
            response.Result = CallResult.Error;
            return;
        }
        var export = new CancellationTokenSource();
        _export = export;
        string text = GameStatsJson.Write(new ContextValuesFile { appConfigContextValues = data.appConfigContextValues }, referenceTracking: true);
        if (string.IsNullOrEmpty(text))
        {
            KVDebug.LogWarning("Could not serialize AppContextData of AppConfig: " + appConfigId + " to JSON!");
            response.Result = CallResult.Error;
            return;
        }
        response.Result = await AssetJson.WriteAsync(appContextDataAssetExportPath, fileName + fileExtension, text, export.Token);
        base.ExportAppContextData(appConfigId, data, response);
    }

    public override void Abort()
    {
        base.Abort();
        _export?.Cancel();
    }

    /// <summary>The file's one member: the tallies by context name.</summary>
    public sealed class ContextValuesFile
    {
        public Dictionary<string, ContextData>? appConfigContextValues { get; set; }
    }
}
