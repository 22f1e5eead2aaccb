using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Tutorials.Conditions;

/// <summary>The player's bridge holds every link of the required one; more links are allowed.</summary>
public sealed class BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition
{
    private readonly BridgeSaveData required;
    private readonly BridgeLinkSaveDataIgnoringWaterDirectionEqualityComparer linkComparer = new();

    public BridgeIsBuiltAtAMinimumIgnoringWaterDirectionCondition(BridgeSaveData required)
    {
        ArgumentNullException.ThrowIfNull(required);
        this.required = required;
    }

    public bool IsSatisfiedBy(BridgeSaveData? bridge)
    {
        var open = new HashSet<BridgeLinkSaveData>(required.Links, linkComparer);
        int found = 0;
        foreach (BridgeLinkSaveData link in bridge?.Links ?? [])
        {
            if (open.Remove(link)) found++;
        }
        // Two equal required links collapse into one entry, so such a bridge is never met: it cannot be built twice.
        return found == required.Links.Count;
    }
}
