using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.GameStats.IO;

/// <summary>The shipped copies of the statistics configuration and of every context's tallies.</summary>
public static class OfflineStatistics
{
    public const string AppConfigAsset = "stats/AppConfig.txt";
    public const string ContextDataAsset = "stats/ContextData.txt";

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
}
