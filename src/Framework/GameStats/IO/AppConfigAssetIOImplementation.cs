using System.Text.Json;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.GameStats.IO;

/// <summary>
/// The statistics configuration as a text file: read from the shipped text, written to the export folder for the
/// authoring step that makes that text. A damaged text gives one log line and an Error, never a throw, so a screen
/// that shows statistics goes on without them.
/// </summary>
public sealed class AppConfigAssetIOImplementation : AppConfigIOImplementationBase
{
    public string appConfigAssetExportPath = "GameStats/AppConfig/";
    public string fileExtension = ".txt";
    public TextAsset? appConfigTextAsset;

    [NonSerialized] private CancellationTokenSource? _export;

    public AppConfigAssetIOImplementation() => name = nameof(AppConfigAssetIOImplementation);

    /// <summary>The file name an id exports under: its dots as underscores; none when it is not a safe file name.</summary>
    public static string? GetFileFriendlyAppConfigId(string? appId) => ExportFiles.FileFriendlyName(appId);

    /// <summary>Starts parsing the text asset on a worker thread; the next import takes the record from there.</summary>
    public void ParseAhead()
    {
        if (appConfigTextAsset != null) AssetJson.ParseAhead<AppConfig>(appConfigTextAsset.text);
    }

    public override void ImportAppConfig(string appId, AppConfigResponseData result)
    {
        if (appConfigTextAsset == null)
        {
            KVDebug.LogError("No app config text asset set to load app config, have you forgot to set one?!");
            result.Result = CallResult.Error;
            return;
        }
        AppConfig? config = AssetJson.Parse<AppConfig>(appConfigTextAsset.text);
        if (config == null)
        {
            KVDebug.LogError("Could not parse AppConfig text asset! Maybe wrongly formated JSON or wrong text asset?");
            result.Result = CallResult.Error;
            return;
        }
        result.appConfig = config;
        result.Result = CallResult.Ok;
        base.ImportAppConfig(appId, result);
    }

    public override void ExportAppConfig(AppConfig? appConfig, Response response) => _ = ExportAsync(appConfig, response);

    private async Task ExportAsync(AppConfig? appConfig, Response response)
    {
        if (appConfig == null)
        {
            KVDebug.LogError("Could not export AppConfig, because it is null.");
            response.Result = CallResult.Error;
            return;
        }
        string? fileName = GetFileFriendlyAppConfigId(appConfig.AppId);
        if (fileName == null)
        {
            KVDebug.LogError("Could not export AppConfig: its AppId is not a file name (letters, digits, \".\", \"_\" and \"-\" only).");
            response.Result = CallResult.Error;
            return;
        }
        var export = new CancellationTokenSource();
        _export = export;
        string text = GameStatsJson.Write(appConfig, referenceTracking: true);
        if (string.IsNullOrEmpty(text))
        {
            KVDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not serialize AppConfig: {0} to JSON!", appConfig.GetType().FullName));
            response.Result = CallResult.Error;
            return;
        }
        response.Result = await AssetJson.WriteAsync(appConfigAssetExportPath, fileName + fileExtension, text, export.Token);
        base.ExportAppConfig(appConfig, response);
    }

    public override void Abort()
    {
        base.Abort();
        _export?.Cancel();
    }

    public override AppConfigIOImplementationBase Copy()
    {
        var copy = (AppConfigAssetIOImplementation)base.Copy();
        copy._export = null;
        return copy;
    }
}
