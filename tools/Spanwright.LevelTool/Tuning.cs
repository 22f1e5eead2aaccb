using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Tools.Levels;

/// <summary>
/// Finds, per level, the first truck hint that carries car and truck and the first heavy-vehicle hint that carries the
/// heavy vehicle, each twice in a row and with the margins the content check asks: a vehicle that explodes is thrown at random, so a hint that only just holds may
/// pass one run and fail the next. A hint another level already ships byte for byte is passed over: a level's hint
/// shows how that level is solved, not another's.
/// </summary>
public static class Tuning
{
    private static bool Carries(LevelDesign design, IReadOnlyList<BridgeLinkSaveData> links, VehicleId vehicle, int budget) =>
        Enumerable.Range(0, 2).All(_ => ContentCheck.MarginShortfall(LevelRun.Run(design.Region, design.Level, links, vehicle, budget), budget) is null);

    public static string Tune(LevelDesign design)
    {
        int truck = -1, heavy = -1;
        for (int t = 0; t < design.TruckHints.Count && truck < 0; t++)
        {
            LevelAuthoring.Write(design, t, 0);
            LevelData data = LevelFile.Load(design.Region, design.Level);
            if (ShippedElsewhere(design, VehicleId.Truck)) continue;
            IReadOnlyList<BridgeLinkSaveData> links = HintFiles.Read(HintFiles.PathOf(design.Region, design.Level, VehicleId.Truck));
            if (Carries(design, links, VehicleId.Car, data.Budget) && Carries(design, links, VehicleId.Truck, data.Budget)) truck = t;
        }
        for (int h = 0; design.HasHeavyVehicle && h < design.JuggernautHints.Count && heavy < 0; h++)
        {
            LevelAuthoring.Write(design, Math.Max(truck, 0), h);
            LevelData data = LevelFile.Load(design.Region, design.Level);
            if (ShippedElsewhere(design, VehicleId.Juggernaut)) continue;
            IReadOnlyList<BridgeLinkSaveData> links = HintFiles.Read(HintFiles.PathOf(design.Region, design.Level, VehicleId.Juggernaut));
            if (Carries(design, links, VehicleId.Juggernaut, data.JuggernautBudget)) heavy = h;
        }
        LevelAuthoring.WriteTuning(design.SceneName, Math.Max(truck, 0), Math.Max(heavy, 0));
        string written = LevelAuthoring.Write(design);
        return $"{written}; truck hint {(truck < 0 ? "NONE PASSES" : "#" + truck)}, heavy hint {(!design.HasHeavyVehicle ? "none (no heavy vehicle)" : heavy < 0 ? "NONE PASSES" : "#" + heavy)}";
    }

    // Whether the design's hint just written for the vehicle is, byte for byte, a hint another shipped level ships.
    private static bool ShippedElsewhere(LevelDesign design, VehicleId vehicle)
    {
        byte[] written = File.ReadAllBytes(HintFiles.PathOf(design.Region, design.Level, vehicle));
        foreach ((int region, int level, _) in LevelFile.Shipped())
        {
            if (region == design.Region && level == design.Level) continue;
            foreach (VehicleId kind in (ReadOnlySpan<VehicleId>)[VehicleId.Truck, VehicleId.Juggernaut])
            {
                string other = HintFiles.PathOf(region, level, kind);
                if (File.Exists(other) && File.ReadAllBytes(other).AsSpan().SequenceEqual(written)) return true;
            }
        }
        return false;
    }
}
