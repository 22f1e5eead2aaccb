using System.Text.Json;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;

namespace KV.GameStats.IO;

/// <summary>Reading and writing the offline files' reference-tracking JSON.</summary>
internal static class AssetJson
{
    /// <summary>The record, or none for a text that is not JSON of it.</summary>
    public static T? Parse<T>(string text) where T : class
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

    /// <summary>Writes the text into the export folder: Ok, or Error (logged) when it cannot be written or was cancelled.</summary>
    public static async Task<CallResult> WriteAsync(string exportFolder, string fileName, string text, CancellationToken token)
    {
        try
        {
            await ExportFiles.WriteAsync(ExportFiles.PathOf(exportFolder, fileName), text, token);
            return CallResult.Ok;
        }
        catch (OperationCanceledException)
        {
            return CallResult.Error;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnsafePathException)
        {
            KVDebug.LogError("The statistics export \"" + fileName + "\" cannot be written: " + e.Message);
            return CallResult.Error;
        }
    }
}
