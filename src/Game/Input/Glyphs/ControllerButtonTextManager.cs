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
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<IControllerButtonTexts>(this);
    }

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

    /// <summary>
    /// The shipped table; one that cannot be read is logged and gives no texts, an entry with a field that cannot be
    /// used is one line naming it and is left out.
    /// </summary>
    public static PlatformTextContainer LoadShipped()
    {
        var container = new PlatformTextContainer();
        string path = Path.Combine(DataPaths.StreamingAssetsPath, TableFile);
        if (!ShippedTable.TryRead(path, TableFile, MaxTableBytes, "texts", out JsonDocument? table, out var entries)) return container;
        using (table)
        {
            if (Enum.TryParse(ShippedTable.TopText(table!, "platform"), out PlatformHelper.Platform platform)) container.platform = platform;
            foreach (ShippedTableEntry entry in entries)
            {
                if (!entry.TryText("id", out string id) || !entry.TryText("text", out string text) ||
                    !entry.TryFlag("localize", false, out bool localize))
                    continue;
                container.elements.Add(new PlatformTextElement { id = id, text = text, localize = localize });
            }
        }
        return container;
    }
}
