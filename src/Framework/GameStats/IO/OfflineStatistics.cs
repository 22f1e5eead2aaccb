using System.Text.Json;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.GameStats.IO;

/// <summary>
/// Reads the shipped copies of the statistics configuration and of every context's tallies (the files of the
/// reference-tracking JSON format). A missing, damaged or foreign file gives one log line and an Error, never a throw,
/// so a screen that shows statistics goes on without them.
/// </summary>
public static class OfflineStatistics
{
    public const string AppConfigAsset = "stats/AppConfig.txt";
    public const string ContextDataAsset = "stats/ContextData.txt";

    public static void ImportAppConfig(TextAsset? asset, AppConfigResponseData result)
    {
        if (asset == null)
        {
            KVDebug.LogError("No app config text asset set to load app config, have you forgot to set one?!");
            result.Result = CallResult.Error;
            return;
        }
        AppConfig? config = Parse<AppConfig>(asset.text);
        if (config == null)
        {
            KVDebug.LogError("Could not parse AppConfig text asset! Maybe wrongly formated JSON or wrong text asset?");
            result.Result = CallResult.Error;
            return;
        }
        result.appConfig = config;
        result.Result = CallResult.Ok;
        KVDebug.Log("Successfully imported AppConfig: " + config.AppId);
    }

    public static void ImportAppContextData(TextAsset? asset, AppContextDataResponseData result)
    {
        if (asset == null)
        {
            KVDebug.LogError("No app config text asset set to load app config, have you forgot to set one?!");
            result.Result = CallResult.Error;
            return;
        }
        ContextValuesFile? file = Parse<ContextValuesFile>(asset.text);
        if (file?.appConfigContextValues == null)
        {
            KVDebug.LogError("Could not parse AppContextData text asset! Maybe wrongly formated JSON or wrong text asset?");
            result.Result = CallResult.Error;
            return;
        }
        result.appContextData = new AppConfigContextValuesData(file.appConfigContextValues);
        result.Result = CallResult.Ok;
        KVDebug.Log("Successfully imported AppContextData.");
    }

    /// <summary>The asset under the streaming assets, or none (logged) when it cannot be read.</summary>
    public static TextAsset? Load(string relativePath)
    {
        try
        {
            return TextAsset.FromStreamingAssets(relativePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KVDebug.LogWarning("The statistics file \"" + relativePath + "\" cannot be read: " + e.Message);
            return null;
        }
    }

    private static T? Parse<T>(string text) where T : class
    {
        try
        {
            return GameStatsJson.Read<T>(text, referenceTracking: true);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed class ContextValuesFile
    {
        public Dictionary<string, ContextData>? appConfigContextValues { get; set; }
    }
}
