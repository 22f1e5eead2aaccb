using System.Collections.Concurrent;
using System.Text.Json;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;

namespace KV.GameStats.IO;

/// <summary>Reading and writing the offline files' reference-tracking JSON.</summary>
internal static class AssetJson
{
    // Texts whose parse was started on a worker thread, by the text object itself: each result is handed out once, so
    // a later import of the same text gets a fresh record of its own.
    private static readonly ConcurrentDictionary<string, Task<object?>> Ahead = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Starts parsing the text on a worker thread, so the import that follows finds the record ready: the statistics'
    /// offline files (some 80 KB) would otherwise be parsed on the main thread before the first menu frame.
    /// </summary>
    public static void ParseAhead<T>(string text) where T : class => Ahead.TryAdd(text, Task.Run<object?>(() => ParseNow<T>(text)));

    /// <summary>The record, or none for a text that is not JSON of it.</summary>
    public static T? Parse<T>(string text) where T : class
    {
        if (!Ahead.TryRemove(text, out Task<object?>? ahead)) return ParseNow<T>(text);
        // A text started as another record is read again as this one.
        return ahead.GetAwaiter().GetResult() switch
        {
            T record => record,
            null => null,
            _ => ParseNow<T>(text),
        };
    }

    private static T? ParseNow<T>(string text) where T : class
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
