using System.Text.RegularExpressions;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Tools.Levels;

/// <summary>
/// Raises a shipped level's budgets where its hints leave less room than the content check asks: the budget to
/// <see cref="Pricing.BudgetFor"/> the truck hint's price, the heavy-vehicle budget to that of the heavy-vehicle hint
/// (never below the budget; in the trains world, which has no heavy vehicle, equal to it). A budget is never lowered.
/// </summary>
public static partial class Budgets
{
    public static string Raise(int region, int level)
    {
        string path = LevelFile.PathOf(region, level);
        LevelData data = LevelFile.Load(region, level);
        List<Spanwright.Platform.Math.Vector2> anchors = [.. data.Anchors.Select(a => a.Position)];
        int truck = Pricing.Price(HintFiles.Read(HintFiles.PathOf(region, level, VehicleId.Truck)), anchors);
        int budget = data.Budget == 0 ? 0 : Math.Max(data.Budget, Pricing.BudgetFor(truck));
        int heavyBudget = data.JuggernautBudget;
        string heavyPath = HintFiles.PathOf(region, level, VehicleId.Juggernaut);
        if (RegionLoader.IsDlc2TrainsRegion(region)) heavyBudget = budget;
        else if (heavyBudget != 0 && File.Exists(heavyPath))
            heavyBudget = Math.Max(Math.Max(heavyBudget, budget), Pricing.BudgetFor(Pricing.Price(HintFiles.Read(heavyPath), anchors)));
        if (budget == data.Budget && heavyBudget == data.JuggernautBudget) return $"{data.SceneName}: budgets {budget}, {heavyBudget} leave the hints their room";
        string text = File.ReadAllText(path);
        text = BudgetField().Replace(text, $"\"budget\": {budget}", 1);
        text = HeavyBudgetField().Replace(text, $"\"juggernautBudget\": {heavyBudget}", 1);
        File.WriteAllText(path, text);
        return $"{data.SceneName}: budget {data.Budget} -> {budget}, heavy-vehicle budget {data.JuggernautBudget} -> {heavyBudget}";
    }

    [GeneratedRegex("\"budget\": *[0-9]+")]
    private static partial Regex BudgetField();

    [GeneratedRegex("\"juggernautBudget\": *[0-9]+")]
    private static partial Regex HeavyBudgetField();
}
