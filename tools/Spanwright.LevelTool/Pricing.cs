using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>A bridge's price by the game's own rules (links by material and length, free joints), and the budgets that follow.</summary>
public static class Pricing
{
    private static readonly BridgeController Rules = new();

    public static int Price(IReadOnlyList<BridgeLinkSaveData> links, IReadOnlyList<Vector2> anchors)
    {
        int price = links.Sum(l => BuildRules.LinkPrice(Rules.GetCostsPerUnit(l.linkType), Vector2.Distance(l.posFrom!.ToVector2(), l.posTo!.ToVector2())));
        var joints = links.SelectMany(l => new[] { l.posFrom!.ToVector2(), l.posTo!.ToVector2() })
            .Select(p => (MathF.Round(p.x * 2), MathF.Round(p.y * 2))).Distinct()
            .Count(p => !anchors.Any(a => MathF.Round(a.x * 2) == p.Item1 && MathF.Round(a.y * 2) == p.Item2));
        return price + joints * Rules.CostsPerJoint;
    }

    /// <summary>
    /// A budget that leaves the hint the room the content check asks (<see cref="ContentCheck.LeastBudgetLeft"/> of
    /// the budget), rounded up to the next 500.
    /// </summary>
    public static int BudgetFor(int price)
    {
        int least = (int)MathF.Ceiling(price / (1f - ContentCheck.LeastBudgetLeft));
        return (least + 499) / 500 * 500;
    }
}
