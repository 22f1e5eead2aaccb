/*
 * Measures how the levels' hint bridges hold under several random seeds and whether a naive bridge
 * fails, then reports per world. RunPool puts the scenes in a queue, and a bounded set of tasks
 * takes them from it, starting one child process of this same assembly per scene. A child's result
 * comes back as a line of JSON on its standard output, so ToLine and FromLine must agree on the
 * record's shape. Sweep does the runs for one level and fills that record; Table folds the records
 * by world.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Tools.Levels;

/// <summary>
/// One level's hints driven under several seeds of the game's random generator, with the margins the content check
/// asks (<see cref="ContentCheck.MarginShortfall"/>), and its naive bridge with every vehicle the level offers.
/// </summary>
public sealed record SweepReport(string Scene, string World, int HintRuns, int HintsPassed, int NaiveRuns, int NaiveFailed,
    float WorstLoad, float LongestSeconds, float LeastBudgetLeft, string? FirstProblem,
    float FastestAfterBreak = 0f, float RisingAfterBreak = 0f, float JointInGround = 0f, float BrokenLinkInGround = 0f, string DeepestAt = "")
{
    public string ToLine() => JsonSerializer.Serialize(this);

    /// <summary>
    /// Gives null for a line that is not a report, so a caller can pass whatever a worker printed
    /// through it and keep what parses.
    /// </summary>
    public static SweepReport? FromLine(string line)
    {
        try
        {
            return line.StartsWith('{') ? JsonSerializer.Deserialize<SweepReport>(line) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>The seed sweep over the shipped levels: per level in a worker process, then a table per world.</summary>
public static class SeedSweep
{
    public static SweepReport Sweep(int region, int level, int seeds)
    {
        string scene = LevelLoader.GetLevelSceneName(region, level);
        LevelData data = LevelFile.Load(region, level);
        bool trains = RegionLoader.IsDlc2TrainsRegion(region);
        int heavyBudget = data.JuggernautBudget == 0 ? ContentCheck.UnsetJuggernautBudget : data.JuggernautBudget;
        // The truck hint has to carry both the car and the truck, so it is listed twice. With 8
        // seeds that makes 16 hint runs, or 24 where the heavy vehicle is added.
        var hints = new List<(VehicleId Hint, VehicleId Vehicle, int Budget)>
        {
            (VehicleId.Truck, VehicleId.Car, data.Budget),
            (VehicleId.Truck, VehicleId.Truck, data.Budget),
        };
        if (!trains) hints.Add((VehicleId.Juggernaut, VehicleId.Juggernaut, heavyBudget));

        int runs = 0, passed = 0;
        // The least budget share starts at 1, the whole budget, because it is lowered by minimum;
        // the other margins start at 0 and are raised by maximum.
        float worst = 0f, longest = 0f, least = 1f;
        string? first = null;
        float fastest = 0f, rising = 0f, joint = 0f, broken = 0f;
        string deepestAt = "";
        void Watch(RunResult run, string what)
        {
            fastest = MathF.Max(fastest, run.FastestAfterBreak);
            rising = MathF.Max(rising, run.RisingAfterBreak);
            if (run.JointInGround > joint)
            {
                joint = run.JointInGround;
                // The text follows whichever of the two depths is greater. After a link at 0.05, a
                // joint at 0.04 raises the joint figure but leaves the text naming the link.
                if (joint >= broken) deepestAt = $"{what}: {run.JointInGroundAt}";
            }
            if (run.BrokenLinkInGround > broken)
            {
                broken = run.BrokenLinkInGround;
                if (broken >= joint) deepestAt = $"{what}: {run.BrokenLinkInGroundAt}";
            }
        }
        foreach ((VehicleId hint, VehicleId vehicle, int budget) in hints)
        {
            IReadOnlyList<BridgeLinkSaveData> links = HintFiles.Read(HintFiles.PathOf(region, level, hint));
            for (int seed = 1; seed <= seeds; seed++)
            {
                RunResult run = LevelRun.Run(region, level, links, vehicle, budget, seed);
                Watch(run, $"{hint} hint, {vehicle}, seed {seed}");
                runs++;
                string? shortfall = ContentCheck.MarginShortfall(run, budget);
                // A run counts as passed only without a margin shortfall, so reaching the
                // checkpoints is not enough by itself. Only the earliest problem is kept as text,
                // while the counts go on.
                if (shortfall is null) passed++;
                else first ??= $"{hint} hint with the {vehicle}, seed {seed}: {shortfall}";
                worst = MathF.Max(worst, run.Worst);
                longest = MathF.Max(longest, run.Seconds);
                // The share of the budget unspent: a cost of 850 from 1000 leaves 0.15, and
                // overspending gives a negative share. The cast keeps the division from being done
                // in integers.
                if (budget > 0) least = MathF.Min(least, (budget - run.Cost) / (float)budget);
            }
        }

        int naiveRuns = 0, naiveFailed = 0;
        // Region 0 gets no naive runs; its 0 failed of 0 still satisfies the equality RunPool
        // tests.
        if (region > 0)
        {
            IReadOnlyList<BridgeLinkSaveData>? naive = NaiveBridge.For(data, out _);
            VehicleId[] offered = trains ? [VehicleId.Car, VehicleId.Truck] : [VehicleId.Car, VehicleId.Truck, VehicleId.Juggernaut];
            foreach (VehicleId vehicle in offered)
            {
                naiveRuns++;
                RunResult? run = naive is null ? null : LevelRun.Run(region, level, naive, vehicle, vehicle == VehicleId.Juggernaut ? heavyBudget : data.Budget);
                if (run is not null) Watch(run, $"naive bridge, {vehicle}");
                // Here failing is the wanted outcome: a missing bridge or an unfinished run counts
                // as failed, and a naive bridge that gets a vehicle across is the problem
                // reported.
                if (run is not { Passed: true }) naiveFailed++;
                else first ??= $"the naive bridge carries the {vehicle}";
                if (run?.BreakThrow is { } thrown) first ??= $"naive bridge, {vehicle}: {thrown}";
            }
        }
        return new SweepReport(scene, data.World.ToString(), runs, passed, naiveRuns, naiveFailed, worst, longest, least, first,
            fastest, rising, joint, broken, deepestAt);
    }

    public static int RunPool(string[] args, TextWriter output)
    {
        int jobs = ContentCheck.DefaultJobs, seeds = 8;
        var scenes = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--jobs" && i + 1 < args.Length) jobs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seeds" && i + 1 < args.Length) seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else scenes.Add(args[i]);
        }
        if (scenes.Count == 0) scenes = [.. LevelFile.Shipped().Select(f => LevelLoader.GetLevelSceneName(f.Region, f.Level))];
        var clock = Stopwatch.StartNew();
        var queue = new System.Collections.Concurrent.ConcurrentQueue<string>(scenes);
        var reports = new System.Collections.Concurrent.ConcurrentDictionary<string, SweepReport>();
        // There are never more tasks than scenes: 8 jobs for 3 scenes start 3. Each task blocks on
        // one child at a time, so the task count bounds the processes running at once.
        Task[] workers = [.. Enumerable.Range(0, Math.Clamp(jobs, 1, scenes.Count)).Select(_ => Task.Run(() =>
        {
            while (queue.TryDequeue(out string? scene)) reports[scene] = RunWorker(scene, seeds);
        }))];
        Task.WaitAll(workers);
        // Reports are read back in the order of the scene list, not the order the workers
        // finished, which keeps the output order steady between runs.
        List<SweepReport> all = [.. scenes.Select(s => reports[s])];
        foreach (SweepReport r in all.Where(r => r.FirstProblem is not null)) output.WriteLine($"{r.Scene}: {r.FirstProblem}");
        // These lines are for information; the ground depths play no part in the exit code.
        foreach (SweepReport r in all.Where(r => r.JointInGround > 0.02f || r.BrokenLinkInGround > 0.02f))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Scene}: joint {r.JointInGround:0.000}, broken link {r.BrokenLinkInGround:0.000} in the ground, deepest in the {r.DeepestAt}"));
        output.WriteLine(Table(all, seeds));
        output.WriteLine($"{all.Count} levels, {seeds} seeds, on {jobs} workers, in {clock.Elapsed.TotalSeconds:0} s");
        // Exit code 0 needs each hint run passed and each naive run failed, in every level swept.
        return all.All(r => r.HintsPassed == r.HintRuns && r.NaiveFailed == r.NaiveRuns) ? 0 : 1;
    }

    /// <summary>Per world: hint runs passed with their margins, naive runs failed, and the worst margins seen.</summary>
    public static string Table(IReadOnlyList<SweepReport> reports, int seeds)
    {
        var s = new StringBuilder();
        s.AppendLine($"| world | levels | hint runs passed ({seeds} seeds) | naive runs failed | highest link load | longest run (s) | least budget left | fastest after a break (u/s) | joint in ground | broken link in ground |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (IGrouping<string, SweepReport> world in reports.GroupBy(r => r.World))
        {
            s.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {world.Key} | {world.Count()} | {world.Sum(r => r.HintsPassed)} of {world.Sum(r => r.HintRuns)} | {world.Sum(r => r.NaiveFailed)} of {world.Sum(r => r.NaiveRuns)} | {world.Max(r => r.WorstLoad):0.000} | {world.Max(r => r.LongestSeconds):0.0} | {world.Min(r => r.LeastBudgetLeft):0.0%} | {world.Max(r => r.FastestAfterBreak):0.00} | {world.Max(r => r.JointInGround):0.000} | {world.Max(r => r.BrokenLinkInGround):0.000} |"));
        }
        return s.ToString();
    }

    private static SweepReport RunWorker(string scene, int seeds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(SeedSweep).Assembly.Location);
        start.ArgumentList.Add("sweepworker");
        start.ArgumentList.Add(scene);
        start.ArgumentList.Add(seeds.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        // Both streams are drained while the child runs. Waiting for exit first could hang, as a
        // child blocks once a redirected pipe is full.
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        // The last line that parses wins, so other output before it is ignored. Without one, the
        // substitute report claims 1 hint run and 0 passed, which makes the sweep fail and puts
        // the scene under a world named "?".
        return output.Result.Split('\n').Select(l => SweepReport.FromLine(l.Trim())).LastOrDefault(r => r is not null)
            ?? new SweepReport(scene, "?", 1, 0, 0, 0, 0f, 0f, 0f, $"the sweep's worker ended with code {child.ExitCode}: {errors.Result}");
    }
}
