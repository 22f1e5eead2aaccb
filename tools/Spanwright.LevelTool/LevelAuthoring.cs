/*
 * Turns a level design into its shipped files: the chosen hints are built into bridges, their link
 * counts and prices give the cap and budgets, and the level file and hint files are written from
 * those. Which hint is chosen comes from the tuning table, a text file of scene name, truck index
 * and heavy index that is read afresh on each use and rewritten under a lock file. The level
 * information table is made separately from the level files on disk, so it shows a design's
 * changes only when it is rebuilt after they are written.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>Writes a design's level file and hint bridges, and the level information table from the files.</summary>
public static class LevelAuthoring
{
    /// <summary>The tuning table: per level, which of its truck and heavy-vehicle hints to ship (written by "tune").</summary>
    public static string TuningPath => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "tuning.txt");

    public static Dictionary<string, (int Truck, int Heavy)> ReadTuning()
    {
        var table = new Dictionary<string, (int, int)>();
        if (!File.Exists(TuningPath)) return table;
        foreach (string line in File.ReadAllLines(TuningPath))
        {
            string[] cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Lines starting with # or without exactly three cells are skipped; a scene listed
            // twice keeps its last row, and an index that is not a number throws.
            if (cells.Length == 3 && !line.StartsWith('#')) table[cells[0]] = (int.Parse(cells[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(cells[2], System.Globalization.CultureInfo.InvariantCulture));
        }
        return table;
    }

    public static void WriteTuning(string scene, int truck, int heavy)
    {
        // Several tuning processes may finish at once: one at a time rewrites the table.
        FileStream? gate = null;
        while (gate is null)
        {
            try
            {
                // FileShare.None makes a second opener fail with an IOException and retry after
                // the sleep; DeleteOnClose removes the lock file when the holder is disposed.
                gate = new FileStream(TuningPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (IOException)
            {
                Thread.Sleep(50);
            }
        }

        using var held = gate;
        // Read only once the lock is held, so rows that another process has just written are kept.
        Dictionary<string, (int Truck, int Heavy)> table = ReadTuning();
        table[scene] = (truck, heavy);
        // Sorting by length first puts Region1Level9 before Region1Level10, which ordinal order
        // alone would reverse.
        File.WriteAllLines(TuningPath, table.OrderBy(e => e.Key.Length).ThenBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key} {e.Value.Truck} {e.Value.Heavy}"));
    }

    /// <summary>
    /// A scene without a tuning row ships its first hint of each kind.
    /// </summary>
    public static string Write(LevelDesign design)
    {
        (int t, int h) = ReadTuning().TryGetValue(design.SceneName, out var chosen) ? chosen : (0, 0);
        return Write(design, t, h);
    }

    public static string Write(LevelDesign design, int truckIndex, int heavyIndex)
    {
        // Both bridges are built before anything is written, so an index out of range or a deck
        // that cannot be laid throws with the level's files unchanged.
        IReadOnlyList<BridgeLinkSaveData> truck = design.TruckHints[truckIndex].Build(design).Links;
        IReadOnlyList<BridgeLinkSaveData> heavy = design.HasHeavyVehicle ? design.JuggernautHints[heavyIndex].Build(design).Links : [];
        // With 20 truck links and 26 heavy links the cap is 30.
        int cap = design.LinkCap ?? Math.Max(truck.Count, heavy.Count) + 4;
        List<Vector2> anchors = AllAnchors(design);
        int truckPrice = Pricing.Price(truck, anchors), heavyPrice = Pricing.Price(heavy, anchors);
        int budget = design.Budget ?? Pricing.BudgetFor(truckPrice);
        // Unless the design sets it, the heavy budget is at least the normal one, even when the
        // heavy bridge is cheaper.
        int heavyBudget = design.JuggernautBudget ?? (design.HasHeavyVehicle ? Math.Max(budget, Pricing.BudgetFor(heavyPrice)) : budget);
        File.WriteAllText(LevelFile.PathOf(design.Region, design.Level), LevelWriter.Json(design, budget, heavyBudget, cap));
        HintFiles.Write(HintFiles.PathOf(design.Region, design.Level, VehicleId.Truck), truck);
        string heavyPath = HintFiles.PathOf(design.Region, design.Level, VehicleId.Juggernaut);
        // A level without a heavy vehicle must not keep a heavy hint from an earlier write;
        // deleting an absent file does nothing.
        if (design.HasHeavyVehicle) HintFiles.Write(heavyPath, heavy);
        else File.Delete(heavyPath);
        return $"{design.SceneName}: truck hint {truck.Count} links {truckPrice} (budget {budget}), heavy hint {heavy.Count} links {heavyPrice} (budget {heavyBudget}), cap {cap}";
    }

    public static List<Vector2> AllAnchors(LevelDesign design) =>
        [.. design.Ground.SelectMany(g => g.Anchors), .. design.ExtraAnchors.Select(a => a.Position)];

    /// <summary>The 120 rows of the level information table in global-index order; a level without a file has an empty row.</summary>
    public static void WriteLevelInfoTable()
    {
        var rows = new List<string>();
        for (int index = 0; index < RegionLoader.regionCount * RegionLoader.levelCount; index++)
        {
            RegionLoader.GetRegionAndLevel(index, out int region, out int level);
            // The four tabs make five empty cells, as many as a filled row has, and keep later
            // levels on the line of their index.
            rows.Add(File.Exists(LevelFile.PathOf(region, level)) ? LevelInfoRow(LevelFile.Load(region, level)) : "\t\t\t\t");
        }
        File.WriteAllText(LevelFile.LevelInfoTablePath, string.Join('\n', rows));
    }

    /// <summary>Length, then "x" for each offered material in the table's column order: wood, steel, concrete, cable.</summary>
    public static string LevelInfoRow(LevelData data) =>
        string.Join('\t', data.LengthText, Mark(data.Materials.Wood), Mark(data.Materials.Steel), Mark(data.Materials.Concrete), Mark(data.Materials.Cable));

    private static string Mark(bool offered) => offered ? "x" : "";
}
