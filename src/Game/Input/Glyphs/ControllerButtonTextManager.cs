using System.Text.Json;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>
/// The words for the gamepad's buttons, per platform, that the older localiser puts in for the wildcards of its texts
/// (an element id between braces). The table for the running platform is chosen once per run, as the glyphs' is.
/// </summary>
public sealed class ControllerButtonTextManager : SingletonInitializationBehaviour<ControllerButtonTextManager>, IControllerButtonTexts
{
    public const string TableFile = "input/controller_texts.json";
    private const int MaxTableBytes = 1 << 20;

    public List<PlatformTextContainer> platforms = [new PlatformTextContainer()];

    private sealed class RunState
    {
        public PlatformTextContainer? selectedContainer;
        public bool isInitialized;
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>The words for <paramref name="id"/>, localised when the entry says so; none for an unknown id.</summary>
    public static string? GetText(string id)
    {
        RunState run = Run;
        if (!run.isInitialized && DoesSingletonInstanceExist(true))
        {
            run.isInitialized = true;
            List<PlatformTextContainer> tables = instance!.platforms;
            PlatformHelper.Platform running = PlatformHelper.GetPlatform();
            if (running != PlatformHelper.Platform.Android) run.selectedContainer = tables.Find(c => c.platform == running);
            run.selectedContainer ??= tables.Count > 0 ? tables[0] : null;
        }
        PlatformTextElement? entry = run.selectedContainer?.elements.Find(e => string.Equals(e.id, id, StringComparison.Ordinal));
        if (entry is null) return null;
        return entry.localize ? LocalizerOld.Text(entry.text) : entry.text;
    }

    string? IControllerButtonTexts.GetText(string id) => GetText(id);

    /// <summary>The shipped table; one that cannot be read is logged and gives no texts.</summary>
    public static PlatformTextContainer LoadShipped()
    {
        var container = new PlatformTextContainer();
        string path = Path.Combine(DataPaths.StreamingAssetsPath, TableFile);
        try
        {
            if (new FileInfo(path).Length > MaxTableBytes) throw new IOException("the table is larger than " + MaxTableBytes + " bytes");
            using JsonDocument table = JsonDocument.Parse(File.ReadAllText(path));
            if (Enum.TryParse(table.RootElement.GetProperty("platform").GetString(), out PlatformHelper.Platform platform)) container.platform = platform;
            foreach (JsonElement e in table.RootElement.GetProperty("texts").EnumerateArray())
            {
                container.elements.Add(new PlatformTextElement
                {
                    id = e.GetProperty("id").GetString() ?? "",
                    text = e.GetProperty("text").GetString() ?? "",
                    localize = e.TryGetProperty("localize", out JsonElement l) && l.ValueKind == JsonValueKind.True,
                });
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("The controller texts " + TableFile + " cannot be used: " + e.Message);
        }
        return container;
    }
}
