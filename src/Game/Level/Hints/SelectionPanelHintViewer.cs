/*
 * Decodes the level's serialized hint bridges into two fixed arrays of slots, on waking or on
 * first use, and tracks which slot is selected. An empty slot keeps its place, so a hint has two
 * numbers: its internal index in the array and its valid index among the filled slots, with static
 * converters between them. Showing and hiding go to the HintViewer first, then set
 * visibleSelection, then raise HintChanged. UpdateHints decodes again and resets a selection whose
 * slot has become empty.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Savegames;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Hints;

/// <summary>
/// The level's hints as the selection panel offers them: three slots per vehicle, decoded from the level's hint
/// bridges, and the one shown now. A slot whose bridge cannot be read, or whose joints lie outside the level (a hint
/// of another level), stays empty with one log line: the level plays on without it.
/// </summary>
public sealed class SelectionPanelHintViewer : SingletonComponent<SelectionPanelHintViewer>
{
    public const int maximumNumberOfHints = 3;

    public const string DecodeFailure = "Could not deserialize bridge!";

    /// <summary>
    /// Both arrays are refilled in place, so a list obtained earlier from TruckHints or
    /// JuggernautHints shows the new content after UpdateHints.
    /// </summary>
    private readonly HintBridge?[] truckHints = new HintBridge?[maximumNumberOfHints];
    private readonly HintBridge?[] juggernautHints = new HintBridge?[maximumNumberOfHints];
    private HintViewer? hintViewer;
    private HintBridges? hintBridges;
    private bool _decoded;

    /// <summary>
    /// Counts filled slots, so with slots 0 and 2 filled it is 2. Unlike TruckHints, reading it
    /// starts no decoding: it is 0 until a decode has run.
    /// </summary>
    public int truckHintCount { get; private set; }

    public int juggernautHintCount { get; private set; }

    public HintSelectionPanelSelection visibleSelection { get; private set; } = HintSelectionPanelSelection.None();

    public event Action? AllHintsChanged;

    public event Action<HintSelectionPanelSelection>? HintChanged;

    public IReadOnlyList<HintBridge?> TruckHints
    {
        get
        {
            EnsureDecoded();
            return truckHints;
        }
    }

    public IReadOnlyList<HintBridge?> JuggernautHints
    {
        get
        {
            EnsureDecoded();
            return juggernautHints;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        hintViewer = ServiceRegistry.Find<HintViewer>();
        hintBridges = ServiceRegistry.Find<HintBridges>();
        if (hintViewer is null) KVDebug.LogError("Missing reference of type HintViewer on " + sceneObject.name, this);
        if (hintBridges is null) KVDebug.LogError("Missing reference of type HintBridges on " + sceneObject.name, this);
        EnsureDecoded();
    }

    private void EnsureDecoded()
    {
        if (_decoded) return;
        // Set before the work, so a level without hints is not decoded again on each read; after
        // this only UpdateHints decodes.
        _decoded = true;
        Decode();
    }

    private void Decode()
    {
        // Looked up again in case waking found none; if it is still missing, both kinds end with
        // zero hints.
        hintBridges ??= ServiceRegistry.Find<HintBridges>();
        truckHintCount = Fill(truckHints, hintBridges?.truckHints, "truck");
        juggernautHintCount = Fill(juggernautHints, hintBridges?.juggernautHints, "heavy-vehicle");
    }

    private int Fill(HintBridge?[] slots, SerializedHintBridges? serialized, string kind)
    {
        // The loop writes only slots that decode, so the results of an earlier decode must go
        // first, even when there is nothing to read.
        Array.Clear(slots);
        int count = 0;
        if (serialized is null) return 0;
        for (int i = 0; i < maximumNumberOfHints; i++)
        {
            byte[]? bytes = serialized[i];
            // A slot without bytes is simply unused and is skipped without a log line.
            if (bytes is null || bytes.Length == 0) continue;
            if (!BridgeSerializer.DeserializeBridge(bytes, out BridgeSaveData? bridge, out _) || bridge is null)
            {
                // The log counts hints from 1, so slot 0 is reported as hint 1.
                KVDebug.LogError(DecodeFailure + " (" + kind + " hint " + (i + 1) + " of this level)", this);
                continue;
            }
            if (!FitsLevel(bridge))
            {
                KVDebug.LogError("The " + kind + " hint " + (i + 1) + " has joints outside this level and is left out", this);
                continue;
            }
            slots[i] = new HintBridge(bridge);
            count++;
        }
        return count;
    }

    // A hint made for another level puts its joints where this level has no room for them.
    private static bool FitsLevel(BridgeSaveData bridge)
    {
        // Without a level controller, or with a camera region that has no area, there is nothing
        // to measure against, so the bridge is accepted.
        if (LevelController.DoesInstanceExist() is not { } rules) return true;
        Rect region = rules.CameraRegion;
        if (region.width <= 0f || region.height <= 0f) return true;
        foreach (BridgeLinkSaveData link in bridge.Links)
        {
            // One link with a missing end or an end outside the region rejects the whole bridge.
            if (link.posFrom is not { } from || link.posTo is not { } to) return false;
            if (!region.Contains(from.ToVector2()) || !region.Contains(to.ToVector2())) return false;
        }
        return true;
    }

    public void UpdateHints()
    {
        Decode();
        _decoded = true;
        // Listeners see the new slots and counts here, while visibleSelection is still the old
        // one; HintChanged follows if its slot is now empty.
        AllHintsChanged?.Invoke();
        HintSelectionPanelSelection shown = visibleSelection;
        if (shown.hintType == HintType.None) return;
        HintBridge?[] slots = shown.hintType == HintType.Truck ? truckHints : juggernautHints;
        if (slots[shown.index] is not null) return;
        visibleSelection = HintSelectionPanelSelection.None();
        HintChanged?.Invoke(visibleSelection);
    }

    public void ShowTruckHint(int i) => Show(HintType.Truck, i);

    public void ShowJuggernautHint(int i) => Show(HintType.Juggernaut, i);

    /// <summary>
    /// An index outside 0 to 2 changes nothing and raises no event. Whether the slot is filled is
    /// not tested here: PersistentHintSelection asks IsValidTruckHint or IsValidJuggernautHint
    /// first.
    /// </summary>
    private void Show(HintType type, int i)
    {
        EnsureDecoded();
        HintBridge?[] slots = type == HintType.Truck ? truckHints : juggernautHints;
        if (i < 0 || i >= maximumNumberOfHints) return;
        hintViewer ??= ServiceRegistry.Find<HintViewer>();
        hintViewer?.ShowHint(slots[i]);
        visibleSelection = new HintSelectionPanelSelection(i, type);
        HintChanged?.Invoke(visibleSelection);
    }

    public void HideHint()
    {
        hintViewer ??= ServiceRegistry.Find<HintViewer>();
        hintViewer?.HideHint();
        visibleSelection = HintSelectionPanelSelection.None();
        HintChanged?.Invoke(visibleSelection);
    }

    public bool IsValidTruckHint(int i) => IsFilled(TruckHints, i);

    public bool IsValidJuggernautHint(int i) => IsFilled(JuggernautHints, i);

    /// <summary>
    /// The range is tested before the slot is read, so an out-of-range index from a level record
    /// gives false instead of an exception.
    /// </summary>
    private static bool IsFilled(IReadOnlyList<HintBridge?> slots, int i) => i >= 0 && i < slots.Count && slots[i] is not null;

    /// <summary>The slot of the (v+1)-th filled slot, or −1.</summary>
    public static int ValidIndexToInternalIndex(IReadOnlyList<HintBridge?> slots, int v)
    {
        ArgumentNullException.ThrowIfNull(slots);
        // With slots 0 and 2 filled, v = 1 passes slot 0 (seen becomes 1), skips slot 1 and
        // returns 2; v = 2 runs off the end and gives −1.
        int seen = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is null) continue;
            if (seen == v) return i;
            seen++;
        }
        return -1;
    }

    /// <summary>For a filled slot, how many filled slots come before it; −1 for an empty slot.</summary>
    public static int InternalIndexToValidIndex(IReadOnlyList<HintBridge?> slots, int i)
    {
        ArgumentNullException.ThrowIfNull(slots);
        if (i < 0 || i >= slots.Count || slots[i] is null) return -1;
        // The inverse of ValidIndexToInternalIndex: with slots 0 and 2 filled, i = 2 gives 1.
        int before = 0;
        for (int k = 0; k < i; k++) if (slots[k] is not null) before++;
        return before;
    }

    public int TruckValidIndexToInternalIndex(int v) => ValidIndexToInternalIndex(TruckHints, v);

    public int JuggernautValidIndexToInternalIndex(int v) => ValidIndexToInternalIndex(JuggernautHints, v);

    public int TruckInternalIndexToValidIndex(int i) => InternalIndexToValidIndex(TruckHints, i);

    public int JuggernautInternalIndexToValidIndex(int i) => InternalIndexToValidIndex(JuggernautHints, i);

    /// <summary>Slot i is the last filled truck slot.</summary>
    public bool IsTruckSolution(int i) => IsLastFilled(TruckHints, i);

    public bool IsJuggernautSolution(int i) => IsLastFilled(JuggernautHints, i);

    private static bool IsLastFilled(IReadOnlyList<HintBridge?> slots, int i)
    {
        // With slots 0 and 1 filled, last ends at 1, so only i = 1 is true. With none filled it
        // stays −1, and the test for last >= 0 keeps i = −1 from matching.
        int last = -1;
        for (int k = 0; k < slots.Count; k++) if (slots[k] is not null) last = k;
        return last >= 0 && last == i;
    }

    public SerializedHintBridges GetSerializedHintBridges(HintType type)
    {
        hintBridges ??= ServiceRegistry.Find<HintBridges>();
        // When no bridges are found the caller gets a new, empty object rather than null;
        // HintType.None has no bridges and throws.
        return type switch
        {
            HintType.Truck => hintBridges?.truckHints ?? new SerializedHintBridges(),
            HintType.Juggernaut => hintBridges?.juggernautHints ?? new SerializedHintBridges(),
            _ => throw new InvalidOperationException("Invalid type for deserialization!"),
        };
    }
}
