using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Tutorials.Conditions;

/// <summary>The player's bridge has no links.</summary>
public sealed class BridgeIsEmptyCondition
{
    public bool IsSatisfiedBy(BridgeSaveData? bridge) => bridge is null || bridge.Links.Count == 0;
}
