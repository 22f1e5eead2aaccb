using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using Spanwright.Tools.Levels;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// Every shipped level (the 111 levels the regions use) is proven on the headless host: its start stands on its road;
/// the truck hint carries the world's car and truck class through every checkpoint within the budget, the heavy-vehicle
/// hint the heavy vehicle within its budget (every world but the trains world, which has none), within the link cap and
/// with the level's own materials, each with room to spare (every link below 0.95 of its strength, within 80 % of the
/// time limit, 3 % of the budget left, no wheel through the road, no vehicle thrown); outside region 0 the naive bridge
/// (a straight wood or steel deck between consecutive road anchors, snapped to the grid, see <see cref="NaiveBridge"/>)
/// is refused or carries none of the level's vehicles, and in the trains and summer worlds so does their own first
/// try, the straight rail at height 0 or the straight channel from the start to the goal. The levels run once for the
/// whole class, on half the machine's cores at most, one worker process per level.
/// </summary>
public sealed class ShippedLevelsPassTests : IClassFixture<ShippedLevelsPassTests.Reports>
{
    private readonly Reports _reports;

    public ShippedLevelsPassTests(Reports reports) => _reports = reports;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach ((int region, int level) in UsedLevels()) data.Add(LevelLoader.GetLevelSceneName(region, level));
        return data;
    }

    /// <summary>Every level a region uses: eight in most, six in the trains regions, five in the halloween region.</summary>
    public static IEnumerable<(int Region, int Level)> UsedLevels() =>
        Enumerable.Range(0, RegionLoader.regionCount)
            .SelectMany(r => Enumerable.Range(0, RegionLoader.GetUsedLevelCountForRegion(r)).Select(l => (r, l)));

    [Fact]
    public void Exactly_the_used_levels_are_shipped_and_the_unused_records_have_empty_rows()
    {
        Assert.Equal(UsedLevels(), LevelFile.Shipped().Select(f => (f.Region, f.Level)));
        string[] rows = File.ReadAllText(LevelFile.LevelInfoTablePath).Split('\n');
        foreach (int index in new[] { 86, 87, 94, 95, 102, 103, 109, 110, 111 })
        {
            RegionLoader.GetRegionAndLevel(index, out int region, out int level);
            Assert.False(File.Exists(LevelFile.PathOf(region, level)), $"record {index} is unused, yet Region{region}Level{level}.json is shipped");
            Assert.Equal("\t\t\t\t", rows[index]);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_shipped_passable_and_a_puzzle(string scene)
    {
        Assert.True(File.Exists(Path.Combine(LevelFile.FolderPath, scene + ".json")), scene + ".json is not shipped");
        LevelReport report = _reports.For(scene);
        Assert.True(report.Ok, string.Join("\n", report.Problems));
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 5, 10)]
    [InlineData(14, 3, 0)]
    public void The_naive_bridge_is_a_straight_wood_deck_between_neighbouring_road_anchors(int region, int level, int links)
    {
        LevelData data = LevelFile.Load(region, level);
        IReadOnlyList<BridgeLinkSaveData>? naive = links == 0 ? NaiveBridge.Plain(data, out string? refusal) : NaiveBridge.For(data, out refusal);
        Assert.Null(refusal);
        if (links > 0) Assert.Equal(links, naive!.Count);
        Assert.All(naive!, l => Assert.Equal((BridgeLinkType.eWood, BuildTrackMode.Track), (l.linkType, l.isTrack)));
        // A summer channel runs downhill from the high bank, so none of its links is drawn against its water.
        Assert.All(naive!, l => Assert.False(l.reverseWaterDirection));
        // From the first road anchor to the last, joint to joint.
        Assert.Equal(NaiveBridge.RoadAnchors(data)[0], naive![0].posFrom!.ToVector2());
        Assert.Equal(NaiveBridge.RoadAnchors(data)[^1], naive[^1].posTo!.ToVector2());
        for (int i = 1; i < naive.Count; i++) Assert.Equal(naive[i - 1].posTo!.ToVector2(), naive[i].posFrom!.ToVector2());
    }

    [Fact]
    public void In_the_trains_world_the_naive_bridge_carries_the_rail_only_where_it_lies_at_height_0()
    {
        LevelData data = LevelFile.Load(10, 1);
        IReadOnlyList<BridgeLinkSaveData> naive = NaiveBridge.For(data, out _)!;
        Assert.Contains(naive, l => l.posTo!.ToVector2().y < 0);
        Assert.All(naive, l => Assert.Equal(LevelRun.IsRail(l), l.isTrack == BuildTrackMode.Track));
    }

    /// <summary>A hint the player could not build in that world is refused before anything drives on it.</summary>
    [Theory]
    [InlineData(10, 0, "carries the rail exactly when it is wood or steel with both ends at height 0")]
    [InlineData(14, 3, "its water would run uphill")]
    public void A_hint_that_breaks_the_worlds_track_rule_is_refused(int region, int level, string reason)
    {
        var links = HintFiles.Read(HintBridgeFiles.PathOf(region, level, VehicleId.Truck)).ToList();
        int deck = links.FindIndex(l => l.isTrack == BuildTrackMode.Track && (region != 14 || l.posFrom!.y != l.posTo!.y));
        BridgeLinkSaveData link = links[deck];
        links[deck] = region == 14
            ? new BridgeLinkSaveData(link.linkType, link.posFrom!.ToVector2(), link.posTo!.ToVector2(), BuildTrackMode.Track, !link.reverseWaterDirection)
            : new BridgeLinkSaveData(link.linkType, link.posFrom!.ToVector2(), link.posTo!.ToVector2(), BuildTrackMode.NoTrack, false);
        RunResult run = LevelRun.Run(region, level, links, VehicleId.Car, LevelFile.Load(region, level).Budget);
        Assert.False(run.Passed);
        Assert.Contains(reason, run.ToString());
    }

    /// <summary>
    /// The trains world's two trains can meet: the one behind rams the tank waggon ahead, which blows up and is thrown
    /// at random. Every run of the check is seeded alike, so the same run ends the same way in any process.
    /// </summary>
    [Fact]
    public void A_run_with_a_blast_in_it_ends_the_same_way_every_time()
    {
        IReadOnlyList<BridgeLinkSaveData> links = HintFiles.Read(HintBridgeFiles.PathOf(10, 3, VehicleId.Truck));
        int budget = LevelFile.Load(10, 3).Budget;
        RunResult first = LevelRun.Run(10, 3, links, VehicleId.Truck, budget);
        RunResult second = LevelRun.Run(10, 3, links, VehicleId.Truck, budget);
        Assert.True(first.Passed && first.Intact, first.ToString());
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_reported_with_its_file_and_field()
    {
        using var host = new HeadlessHost();
        TempDataFolder assets = host.DataFolder;
        Directory.CreateDirectory(Path.Combine(assets.Path, "levels"));
        string text = File.ReadAllText(LevelFile.PathOf(1, 2)).Replace("\"linkCap\"", "\"linkLimit\"");
        File.WriteAllText(Path.Combine(assets.Path, "levels", "Region1Level2.json"), text);
        DataPaths.StreamingAssetsOverride = assets.Path;
        LevelReport report = ContentCheck.Check(1, 2);
        Assert.False(report.Ok);
        Assert.Contains("Region1Level2.json", report.Problems[0]);
        Assert.Contains("'linkCap'", report.Problems[0]);
    }

    [Fact]
    public void Every_shipped_level_has_its_region_and_level_names_in_every_text_table()
    {
        foreach (string table in Directory.EnumerateFiles(Path.Combine(DataPaths.StreamingAssetsPath, "text"), "*.txt"))
        {
            Dictionary<string, string> texts = File.ReadAllLines(table).Select(l => l.TrimStart('\uFEFF').Split('\t'))
                .Where(c => c.Length >= 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
            foreach ((int region, int level, _) in LevelFile.Shipped())
            {
                Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault("LC_Overview_Region" + region)), $"{Path.GetFileName(table)}: no name for region {region}");
                Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault("LC_Region_Name_Level" + level)), $"{Path.GetFileName(table)}: no name for level {level}");
            }
        }
    }

    [Fact]
    public void Every_shipped_level_has_both_budgets_and_a_truck_and_a_heavy_vehicle_hint()
    {
        foreach ((int region, int level, _) in LevelFile.Shipped())
        {
            LevelData data = LevelFile.Load(region, level);
            Assert.True(data.Budget > 0 && data.JuggernautBudget >= data.Budget, $"{data.SceneName}: budgets {data.Budget} / {data.JuggernautBudget}");
            Assert.True(File.Exists(HintBridgeFiles.PathOf(region, level, VehicleId.Truck)), data.SceneName + ": no truck hint");
            bool heavyHint = File.Exists(HintBridgeFiles.PathOf(region, level, VehicleId.Juggernaut));
            if (RegionLoader.IsDlc2TrainsRegion(region))
                Assert.False(heavyHint, data.SceneName + ": the trains world has no heavy vehicle, yet a heavy-vehicle hint is shipped");
            else
                Assert.True(heavyHint != ContentCheck.WithoutHeavyVehicleHint.Contains(data.SceneName), data.SceneName + (heavyHint ? ": has a heavy-vehicle hint now; take it off the list" : ": no heavy-vehicle hint"));
            Rect camera = data.CameraRegion;
            Assert.All(data.Anchors, a => Assert.True(camera.Contains(a.Position), $"{data.SceneName}: anchor {a.Position} outside the camera region"));
        }
    }

    /// <summary>The content check of every shipped level, run once on the bounded worker pool.</summary>
    public sealed class Reports
    {
        private readonly Lazy<Dictionary<string, LevelReport>> _all = new(() =>
            ContentCheck.RunAll([], ContentCheck.DefaultJobs).ToDictionary(r => r.Scene));

        public LevelReport For(string scene) => _all.Value.TryGetValue(scene, out LevelReport? report)
            ? report
            : new LevelReport(scene, [scene + ".json: the level is not among the shipped levels"], []);
    }
}
