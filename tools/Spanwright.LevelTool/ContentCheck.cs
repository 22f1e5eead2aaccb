using System.Diagnostics;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// The proof that a shipped level can be played and is a puzzle: its file loads; its truck hint carries the car and the
/// truck through every checkpoint within the budget and the heavy-vehicle hint the heavy vehicle within the
/// heavy-vehicle budget (not in the trains world, which has no heavy vehicle), each within the link cap and with the
/// level's own materials; and, outside region 0, the naive bridge (<see cref="NaiveBridge"/>) is refused or does not
/// carry the car — in the trains and summer worlds also the straight rail or channel from the first road anchor to the
/// last. Levels run on a bounded pool of worker processes (the engine is one per process).
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// Levels allowed to ship without their heavy-vehicle hint while one is still being found (the car and truck hint
    /// still proven). Every level has one now; the list may only shrink.
    /// </summary>
    public static readonly IReadOnlyList<string> WithoutHeavyVehicleHint = [];

    /// <summary>
    /// Heavy-vehicle hints allowed to carry their vehicles short of a margin (intact and with the ride held) while a
    /// better one is being found: their shortfall is told, not failed. Every heavy hint keeps its margins now; the list
    /// may only shrink.
    /// </summary>
    public static readonly IReadOnlyList<string> HeavyHintsShortOfMargin = [];

    /// <summary>A heavy-vehicle budget of 0 reads as this much.</summary>
    public const int UnsetJuggernautBudget = 999_999;

    public static LevelReport Check(int region, int level)
    {
        string scene = LevelLoader.GetLevelSceneName(region, level);
        var problems = new List<string>();
        var notes = new List<string>();
        LevelData data;
        try
        {
            data = LevelFile.Load(region, level);
        }
        catch (LevelFileException e)
        {
            return new LevelReport(scene, [e.Message], []);
        }

        if (StartRefusal(data) is { } start) return new LevelReport(scene, [start], []);

        Drive(region, level, VehicleId.Truck, [VehicleId.Car, VehicleId.Truck], data.Budget, problems, notes);
        if (RegionLoader.IsDlc2TrainsRegion(region))
        {
            // The trains world has no heavy vehicle, so a heavy-vehicle hint there would be offered for nothing.
            if (File.Exists(HintFiles.PathOf(region, level, VehicleId.Juggernaut)))
                problems.Add($"{Path.GetFileName(HintFiles.PathOf(region, level, VehicleId.Juggernaut))}: the trains world has no heavy vehicle, so it has no heavy-vehicle hint");
        }
        else if (WithoutHeavyVehicleHint.Contains(scene) && !File.Exists(HintFiles.PathOf(region, level, VehicleId.Juggernaut)))
            notes.Add("no heavy-vehicle hint yet");
        else
            Drive(region, level, VehicleId.Juggernaut, [VehicleId.Juggernaut], HeavyBudget(data), problems, notes);

        if (region > 0)
        {
            VehicleId[] offered = RegionLoader.IsDlc2TrainsRegion(region) ? [VehicleId.Car, VehicleId.Truck] : [VehicleId.Car, VehicleId.Truck, VehicleId.Juggernaut];
            IReadOnlyList<BridgeLinkSaveData>? naive = NaiveBridge.For(data, out string? refusal);
            foreach (VehicleId vehicle in offered)
            {
                int budget = vehicle == VehicleId.Juggernaut ? HeavyBudget(data) : data.Budget;
                RunResult? run = naive is null ? null : LevelRun.Run(region, level, naive, vehicle, budget);
                if (run?.EarlyBlast is { } blast) problems.Add($"{scene}.json: with the naive bridge {blast}");
                if (run?.BreakThrow is { } naiveThrow) notes.Add($"THROWN with the naive bridge and the {vehicle}: {naiveThrow}");
                if (run is { Passed: true })
                    problems.Add($"{scene}.json: the naive bridge ({naive!.Count} links, {run.Cost}) carries the {vehicle} through every checkpoint: the level is no puzzle");
                else
                    notes.Add($"naive bridge with the {vehicle}: " + (refusal ?? run!.ToString()));
            }

            // One straight deck from the first road anchor to the last, past every pier. In the trains world it is the
            // rail at height 0 that every player tries first, so there it must fail too; elsewhere it is only told.
            IReadOnlyList<BridgeLinkSaveData>? plain = NaiveBridge.Plain(data, out string? plainRefusal);
            foreach (VehicleId vehicle in offered)
            {
                int budget = vehicle == VehicleId.Juggernaut ? HeavyBudget(data) : data.Budget;
                RunResult? plainRun = plain is null ? null : LevelRun.Run(region, level, plain, vehicle, budget);
                if (plainRun?.EarlyBlast is { } blast) problems.Add($"{scene}.json: with the plain deck {blast}");
                if (plainRun?.BreakThrow is { } plainThrow) notes.Add($"THROWN with the plain deck and the {vehicle}: {plainThrow}");
                if (RegionLoader.IsDlc2TrainsRegion(region) && plainRun is { Passed: true })
                    problems.Add($"{scene}.json: the straight rail at height 0 ({plain!.Count} links, {plainRun.Cost}) carries the {vehicle} through every checkpoint: the level is no puzzle");
                else if (RegionLoader.IsSummerworldRegion(region) && plainRun is { Passed: true })
                    problems.Add($"{scene}.json: the straight channel from the start to the goal ({plain!.Count} links, {plainRun.Cost}) carries the {vehicle} through every checkpoint: the level is no puzzle");
                else
                    notes.Add($"plain deck with the {vehicle}: " + (plainRefusal ?? plainRun!.ToString()));
            }
        }

        return new LevelReport(scene, problems, notes);
    }

    /// <summary>Plane units above its road a start marker is authored: the first vehicle is set down onto the road below it.</summary>
    public const float StartHeight = 1f;

    /// <summary>How far a start marker may lie from <see cref="StartHeight"/> above the ground below it.</summary>
    public const float StartTolerance = 0.5f;

    /// <summary>
    /// Why the level's vehicle start cannot stand as authored, naming the level and the marker, or null. A start in the
    /// air would drop its vehicles onto the road, one in the ground would set them inside it; the game puts either on
    /// the ground and says so in its log, but a shipped level has its start where it means it. Summer boats start over
    /// the water, with no ground below them.
    /// </summary>
    public static string? StartRefusal(LevelData data)
    {
        if (RegionLoader.IsSummerworldRegion(data.Region)) return null;
        Vector2 start = data.VehicleStart;
        string marker = $"{data.SceneName}.json: the vehicle start (\"Vehicle Start Position\") at {start}";
        float ground = float.NegativeInfinity;
        foreach (TerrainPiece piece in data.Terrain)
            if (start.x >= piece.Left && start.x <= piece.Right) ground = MathF.Max(ground, piece.HeightAt(start.x));
        if (float.IsNegativeInfinity(ground)) return $"{marker} has no ground below it";
        float above = start.y - ground;
        if (above < 0f || data.IsInsideTerrain(start)) return $"{marker} lies in the ground, {-above:0.##} below its surface";
        if (above > StartHeight + StartTolerance) return $"{marker} lies in the air, {above:0.##} above the ground";
        return null;
    }

    private static void Drive(int region, int level, VehicleId hint, VehicleId[] vehicles, int budget, List<string> problems, List<string> notes)
    {
        string path = HintFiles.PathOf(region, level, hint);
        IReadOnlyList<BridgeLinkSaveData> links;
        try
        {
            links = HintFiles.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            problems.Add(e.Message);
            return;
        }

        foreach (VehicleId vehicle in vehicles)
        {
            RunResult run = LevelRun.Run(region, level, links, vehicle, budget);
            string line = $"{Path.GetFileName(path)} with the {vehicle}: {run}";
            string? shortfall = MarginShortfall(run, budget);
            bool excused = shortfall is not null && run is { Passed: true, Intact: true, Ride: null, EarlyBlast: null } && hint == VehicleId.Juggernaut
                && HeavyHintsShortOfMargin.Contains(LevelLoader.GetLevelSceneName(region, level));
            if (shortfall is null) notes.Add(line);
            else if (excused) notes.Add(line + ": short of a margin (known): " + shortfall);
            else problems.Add(line + ": " + shortfall);
        }
    }

    /// <summary>The most of its strength any link of a hint may carry in its run.</summary>
    public const float MostLoad = 0.95f;

    /// <summary>The share of the check's time limit a hint's run may take.</summary>
    public const float MostTime = 0.8f;

    /// <summary>The share of the budget a hint must leave.</summary>
    public const float LeastBudgetLeft = 0.03f;

    /// <summary>
    /// Why a hint's run does not count as passed, or null: a hint proves its level only with room to spare, so that a
    /// run that goes a little differently (another seed, another machine's timing of a blast) passes as well. It must
    /// carry its vehicles through every checkpoint, every link below <see cref="MostLoad"/> of its strength, with no
    /// wheel through the road and no vehicle thrown, within <see cref="MostTime"/> of the time limit and leaving
    /// <see cref="LeastBudgetLeft"/> of the budget.
    /// </summary>
    public static string? MarginShortfall(RunResult run, int budget)
    {
        if (run.Refusal is not null) return "refused";
        if (run.EarlyBlast is not null) return run.EarlyBlast;
        if (run.BreakThrow is not null) return run.BreakThrow;
        if (!run.Passed || !run.Intact) return "the vehicles were not carried through";
        var shortfalls = new List<string>();
        if (run.Worst >= MostLoad) shortfalls.Add($"a link carried {run.Worst:0.000} of its strength (at most {MostLoad:0.00})");
        if (run.Seconds >= MostTime * LevelRun.TimeLimitSeconds) shortfalls.Add($"the run took {run.Seconds:0.0} s (at most {MostTime * LevelRun.TimeLimitSeconds:0} s)");
        if (budget > 0 && run.Cost > (1f - LeastBudgetLeft) * budget) shortfalls.Add($"it leaves {budget - run.Cost} of the budget {budget} (at least {LeastBudgetLeft:0%})");
        if (run.Ride is { } ride) shortfalls.Add(ride);
        return shortfalls.Count == 0 ? null : string.Join("; ", shortfalls);
    }

    private static int HeavyBudget(LevelData data) => data.JuggernautBudget == 0 ? UnsetJuggernautBudget : data.JuggernautBudget;

    /// <summary>Readable lines for the designer.</summary>
    public static IEnumerable<string> Describe(int region, int level)
    {
        LevelReport report = Check(region, level);
        foreach (string p in report.Problems) yield return "PROBLEM " + p;
        foreach (string n in report.Notes) yield return n;
    }

    /// <summary>Half the machine's cores, at least one: the machine is shared.</summary>
    public static int DefaultJobs => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Checks the levels (every shipped one when none is named) on at most <paramref name="jobs"/> worker processes.</summary>
    public static IReadOnlyList<LevelReport> RunAll(IReadOnlyList<string> scenes, int jobs)
    {
        if (scenes.Count == 0) scenes = [.. LevelFile.Shipped().Select(f => LevelLoader.GetLevelSceneName(f.Region, f.Level))];
        var queue = new System.Collections.Concurrent.ConcurrentQueue<string>(scenes);
        var reports = new System.Collections.Concurrent.ConcurrentDictionary<string, LevelReport>();
        var workers = Enumerable.Range(0, Math.Clamp(jobs, 1, Math.Max(1, scenes.Count))).Select(_ => Task.Run(() =>
        {
            while (queue.TryDequeue(out string? scene)) reports[scene] = RunWorker(scene);
        })).ToArray();
        Task.WaitAll(workers);
        return [.. scenes.Select(s => reports[s])];
    }

    public static int RunPool(string[] args, TextWriter output)
    {
        int jobs = DefaultJobs;
        var scenes = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--jobs" && i + 1 < args.Length) jobs = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else scenes.Add(args[i]);
        }
        var clock = Stopwatch.StartNew();
        IReadOnlyList<LevelReport> reports = RunAll(scenes, jobs);
        foreach (LevelReport report in reports)
        {
            output.WriteLine($"{(report.Ok ? "ok  " : "FAIL")} {report.Scene}");
            foreach (string p in report.Problems) output.WriteLine("     PROBLEM " + p);
            foreach (string n in report.Notes) output.WriteLine("     " + n);
        }
        output.WriteLine($"{reports.Count(r => r.Ok)} of {reports.Count} levels pass, on {jobs} workers, in {clock.Elapsed.TotalSeconds:0} s");
        return reports.All(r => r.Ok) ? 0 : 1;
    }

    /// <summary>One level in a fresh process of this tool; a worker that dies is reported as the level's problem.</summary>
    private static LevelReport RunWorker(string scene)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(ContentCheck).Assembly.Location);
        start.ArgumentList.Add("worker");
        start.ArgumentList.Add(scene);
        using var child = Process.Start(start)!;
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        LevelReport? report = output.Result.Split('\n').Select(l => LevelReport.FromLine(l.Trim())).LastOrDefault(r => r is not null);
        return report ?? new LevelReport(scene, [$"{scene}: the check's worker ended with code {child.ExitCode}: {errors.Result}{output.Result}"], []);
    }
}
