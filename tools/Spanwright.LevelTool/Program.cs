using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;
using Spanwright.Tools.Levels;

// The level tool:
//   write [Scene…]          writes the level files, their hint bridges and the level information table
//   probe Scene…            writes the levels, then drives car, truck and heavy vehicle over the hints and the car over the naive bridge
//   tune Scene…            tries each level's hints in turn, keeps the first that carries its vehicles (tuning.txt), writes the level
//   heavy Scene… [--from N] for a level laid out by hand: the first heavy-vehicle hint (from the N-th) that carries the heavy vehicle, budget raised to fit
//   try Scene N…           drives the heavy vehicle over the level's heavy-vehicle candidates N… without writing anything
//   naive Scene Vehicle [plain|truck|heavy] [steel] [budget]   one run of the naive bridge (the plain deck, the truck hint, the heavy hint) with one vehicle
//   table                  prints the design table (markdown) of the shipped levels
//   check [--jobs N] [Scene…]   the content check over the shipped levels, on N worker processes
//   worker Scene…           the content check of the named levels in this process (one line per level)
//   budgets                 raises every shipped level's budgets to leave its hints the room the check asks
//   sweep [--seeds N] [--jobs N] [Scene…]   the hints under seeds 1..N (8 by default) and the naive bridge with every vehicle, a table per world
//   sweepworker Scene N     the sweep of one level in this process
//   seeds Scene Vehicle N   the level's truck hint (the heavy one for the heavy vehicle) under seeds 1..N, one line a seed
string command = args.Length > 0 ? args[0] : "help";
string[] rest = args.Skip(1).ToArray();
switch (command)
{
    case "write":
        foreach (LevelDesign design in Designs.Select(rest)) Console.WriteLine(LevelAuthoring.Write(design));
        LevelAuthoring.WriteLevelInfoTable();
        return 0;
    case "probe":
        foreach (LevelDesign design in Designs.Select(rest))
        {
            Console.WriteLine(LevelAuthoring.Write(design));
            LevelAuthoring.WriteLevelInfoTable();
            foreach (string line in ContentCheck.Describe(design.Region, design.Level)) Console.WriteLine("  " + line);
        }
        return 0;
    case "tune":
        foreach (LevelDesign design in Designs.Select(rest)) Console.WriteLine(Tuning.Tune(design));
        return 0;
    case "heavy":
        {
            // heavy Scene… [--from N]: the candidates before N are known to fail
            int from = Array.IndexOf(rest, "--from") is >= 0 and var i && i + 1 < rest.Length ? int.Parse(rest[i + 1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            foreach (string scene in rest.Where((_, k) => k == 0 || (rest[k - 1] != "--from" && rest[k] != "--from")))
            {
                Identifier(scene, out int region, out int level);
                Console.WriteLine(LevelDesignFromFile.Tune(region, level, from));
            }
            return 0;
        }
    case "try":
        {
            Identifier(rest[0], out int region, out int level);
            foreach (string n in rest.Skip(1)) Console.WriteLine($"#{n}: {LevelDesignFromFile.Try(region, level, int.Parse(n, System.Globalization.CultureInfo.InvariantCulture))}");
            return 0;
        }
    case "naive":
        {
            // naive Scene Vehicle [plain|truck|heavy]: one run of the level's naive bridge (or the plain deck, or a hint) with one vehicle
            Identifier(rest[0], out int region, out int level);
            LevelData data = LevelFile.Load(region, level);
            VehicleId vehicle = Enum.Parse<VehicleId>(rest[1]);
            bool plain = rest.Length > 2 && rest[2] == "plain";
            int budget = vehicle == VehicleId.Juggernaut && data.JuggernautBudget > 0 ? data.JuggernautBudget : data.Budget;
            string? refusal = null;
            IReadOnlyList<BridgeLinkSaveData>? links = rest.Length > 2 && rest[2] is "truck" or "heavy"
                ? HintFiles.Read(HintFiles.PathOf(region, level, rest[2] == "truck" ? VehicleId.Truck : VehicleId.Juggernaut))
                : plain ? NaiveBridge.Plain(data, out refusal) : NaiveBridge.For(data, out refusal);
            // "steel" after the mode: the same deck in steel (what a bigger budget buys first)
            if (links is not null && rest.Contains("steel"))
                links = [.. links.Select(l => new BridgeLinkSaveData(l.linkType == BridgeLinkType.eWood ? BridgeLinkType.eSteel : l.linkType, l.posFrom!.ToVector2(), l.posTo!.ToVector2(), l.isTrack, l.reverseWaterDirection))];
            Console.WriteLine(links is null ? refusal : LevelRun.Run(region, level, links, vehicle, rest.Contains("budget") ? budget : ContentCheck.UnsetJuggernautBudget).ToString());
            return 0;
        }
    case "table":
        Console.Write(DesignTable.Markdown());
        return 0;
    case "check":
        return ContentCheck.RunPool(rest, Console.Out);
    case "worker":
        foreach (string scene in rest)
        {
            Identifier(scene, out int region, out int level);
            Console.WriteLine(ContentCheck.Check(region, level).ToLine());
        }
        return 0;
    case "budgets":
        foreach ((int region, int level, _) in LevelFile.Shipped()) Console.WriteLine(Budgets.Raise(region, level));
        return 0;
    case "sweep":
        return SeedSweep.RunPool(rest, Console.Out);
    case "sweepworker":
        {
            Identifier(rest[0], out int region, out int level);
            Console.WriteLine(SeedSweep.Sweep(region, level, int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture)).ToLine());
            return 0;
        }
    case "seeds":
        {
            Identifier(rest[0], out int region, out int level);
            LevelData data = LevelFile.Load(region, level);
            VehicleId vehicle = Enum.Parse<VehicleId>(rest[1]);
            VehicleId hint = vehicle == VehicleId.Juggernaut ? VehicleId.Juggernaut : VehicleId.Truck;
            int budget = vehicle == VehicleId.Juggernaut && data.JuggernautBudget > 0 ? data.JuggernautBudget : data.Budget;
            IReadOnlyList<BridgeLinkSaveData> links = HintFiles.Read(HintFiles.PathOf(region, level, hint));
            int seeds = int.Parse(rest[2], System.Globalization.CultureInfo.InvariantCulture);
            for (int seed = 1; seed <= seeds; seed++)
                Console.WriteLine($"seed {seed}: {LevelRun.Run(region, level, links, vehicle, budget, seed)}");
            return 0;
        }
    default:
        Console.Error.WriteLine("usage: write [Scene…] | probe Scene… | check [--jobs N] [Scene…] | worker Scene… | sweep [--seeds N] [--jobs N] [Scene…]");
        return 2;
}

static void Identifier(string scene, out int region, out int level) =>
    Spanwright.Game.Level.Identifier.ExtractRegionAndLevel(scene, out region, out level);
