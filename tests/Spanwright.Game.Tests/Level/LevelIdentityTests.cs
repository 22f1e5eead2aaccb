/*
 * Checks how regions and levels are identified: the conversion between a region and level pair and
 * one global index, the reading of both numbers from scene names, the world and level count of
 * each region, and the current region and level the loaders hold. Static helpers are called
 * directly, while RegionLoader and LevelLoader are added as components to objects in a headless
 * host. xUnit builds a new instance of the class for each case, so each gets its own host and log,
 * and Dispose ends it. Loads that go through the screen controller are caught by a recording fake
 * at the end of the class.
 */
using KV.Essentials;
using Spanwright.Game.Level;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class LevelIdentityTests : IDisposable
{
    /// <summary>
    /// Both scenes have empty builders, because only their names matter here: one carries a region
    /// and a level, the other a region alone.
    /// </summary>
    private readonly HeadlessHost _host = new(catalog =>
    {
        catalog.Add("Region2Level4", _ => { });
        catalog.Add("Region3", _ => { });
    });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(14, 7, 119)]
    [InlineData(1, 0, 8)]
    [InlineData(15, 0, -1)]
    [InlineData(0, 8, -1)]
    [InlineData(-1, 0, -1)]
    public void Global_index_is_region_times_eight_plus_level_and_minus_one_with_an_error_outside(int region, int level, int expected)
    {
        Assert.Equal(expected, RegionLoader.GetGlobalLevelIndex(region, level));
        // Compares in both directions: a valid pair must not log the error, and an invalid one
        // must.
        Assert.Equal(expected < 0, _host.Logged(LogLevel.Error, $"Invalid region/level: {region}/{level}"));
        if (expected < 0) return;
        // The way back is checked only for valid pairs, since -1 has no region or level. For 14
        // and 7 the index is 14 * 8 + 7 = 119, which must split into 14 and 7 again.
        RegionLoader.GetRegionAndLevel(expected, out int r, out int l);
        Assert.Equal((region, level), (r, l));
    }

    [Theory]
    [InlineData("Region3Level5", 3, 5)]
    [InlineData("region2level4", 2, 4)]
    [InlineData("Region3", -1, -1)]
    [InlineData("Region1Level2 (copy)", 1, 2)]
    [InlineData("Level", -1, -1)]
    [InlineData("Region99999999999Level1", -1, -1)]
    public void Scene_names_give_their_region_and_level(string name, int region, int level)
    {
        // Matching ignores case and text after the level number. The result is all or nothing:
        // "Region3" gives -1 for the region too, and so does a region number too large for an int.
        Identifier.ExtractRegionAndLevel(name, out int r, out int l);
        Assert.Equal((region, level), (r, l));
    }

    [Fact]
    public void A_trailing_number_is_read_from_an_identifier_and_its_absence_is_an_error()
    {
        // A hyphen directly before the digits counts as a minus sign, so "Button-3" gives -3 and
        // not 3.
        Assert.Equal(-3, Identifier.ExtractNumberFromIdentifier("Button-3"));
        Assert.Equal(12, Identifier.ExtractNumberFromIdentifier("slot12"));
        var error = Assert.Throws<InvalidOperationException>(() => Identifier.ExtractNumberFromIdentifier("Button"));
        Assert.Equal("Can not extract the number from the identifier 'Button'!", error.Message);
        // The digits must be the very last characters. In a .NET regular expression a plain $ also
        // matches before a final line feed, which would let this identifier through.
        Assert.Throws<InvalidOperationException>(() => Identifier.ExtractNumberFromIdentifier("Slot3\n"));
    }

    [Theory]
    [InlineData(0, "Default")]
    [InlineData(4, "Default")]
    [InlineData(5, "Dlc1")]
    [InlineData(7, "Dlc1")]
    [InlineData(8, "Winter")]
    [InlineData(9, "Easter")]
    [InlineData(10, "Trains")]
    [InlineData(12, "Trains")]
    [InlineData(13, "Halloween")]
    [InlineData(14, "Summer")]
    [InlineData(15, "")]
    [InlineData(-1, "")]
    public void Each_region_belongs_to_exactly_one_world(int region, string world)
    {
        // All seven tests are asked for every region, so a region claimed by two worlds fails just
        // as one claimed by none. For 15 and -1 the list must be empty.
        var worlds = new Dictionary<string, bool>
        {
            ["Default"] = RegionLoader.IsDefaultWorldRegion(region),
            ["Dlc1"] = RegionLoader.IsDlc1WorldRegion(region),
            ["Winter"] = RegionLoader.IsWinterworldRegion(region),
            ["Easter"] = RegionLoader.IsEasterworldRegion(region),
            ["Trains"] = RegionLoader.IsDlc2TrainsRegion(region),
            ["Halloween"] = RegionLoader.IsHalloweenworldRegion(region),
            ["Summer"] = RegionLoader.IsSummerworldRegion(region),
        };
        Assert.Equal(world == "" ? [] : [world], worlds.Where(w => w.Value).Select(w => w.Key));
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(10, 6)]
    [InlineData(11, 6)]
    [InlineData(12, 6)]
    [InlineData(13, 5)]
    [InlineData(14, 8)]
    [InlineData(20, 8)]
    public void Regions_use_their_level_counts(int region, int used)
    {
        Assert.Equal(used, RegionLoader.GetUsedLevelCountForRegion(region));
        // The last level is a zero-based index: region 10 uses 6 levels, so its last one is 5.
        Assert.Equal(used - 1, LevelLoader.GetLastLevelOfRegion(region));
    }

    [Fact]
    public void Current_region_and_level_follow_the_scene_name_until_set_and_one_based_forms_refuse_unset_values()
    {
        var loaders = new SceneObject("Loaders");
        RegionLoader regions = loaders.AddComponent<RegionLoader>();
        LevelLoader levels = loaders.AddComponent<LevelLoader>();
        // The scene loads below would otherwise take the loaders away together with the values
        // under test.
        EngineObject.DontDestroyOnLoad(loaders);
        Assert.Equal("Zero-based index must be greater than or equal to 0.", Assert.Throws<ArgumentException>(() => regions.CurrentRegionAsOneBasedIndex()).Message);

        _host.LoadScene("Region2Level4");
        Assert.Equal((2, 4), (regions.currentRegion, levels.currentLevel));
        Assert.Equal((3, 5), (regions.CurrentRegionAsOneBasedIndex(), levels.CurrentLevelAsOneBasedIndex()));

        _host.LoadScene("Region3");
        // "Region3" yields no pair, and the values from the scene before stay: 2 and 4, neither 3
        // nor -1.
        Assert.Equal((2, 4), (regions.currentRegion, levels.currentLevel));
        regions.Reset();
        levels.Reset();
        Assert.Equal((-1, -1), (regions.currentRegion, levels.currentLevel));
        Assert.Equal("n/a", levels.GetLocalizedCurrentLevelName());
    }

    [Fact]
    public void Loading_a_region_remembers_the_previous_one_and_goes_through_the_screen_controller()
    {
        // The fake registers itself in Awake, so it has to exist before the first load is
        // requested.
        var screens = new SceneObject("Screens").AddComponent<RecordingScreenController>();
        var regions = new SceneObject("Loaders").AddComponent<RegionLoader>();
        var levels = regions.sceneObject.AddComponent<LevelLoader>();

        // Loading the same region twice is what makes the previous region equal the current one.
        regions.LoadRegion(3);
        regions.LoadRegion(3);
        levels.LoadLevel(3, 5);

        Assert.True(regions.IsCurrentRegionSameAsPreviousRegion());
        Assert.Equal(["MenuLoadingScreen > Region3", "MenuLoadingScreen > Region3", "LevelLoadingScreen > Region3Level5"], screens.Loads);
        Assert.Equal(5, levels.currentLevel);
        Assert.True(_host.Logged(LogLevel.Log, "Loading level 5 in region 3"));
    }

    [Fact]
    public void Level_information_cells_tell_length_and_offered_materials_and_short_tables_are_reported()
    {
        var holder = new SceneObject("Loaders");
        // The object stays inactive until the table is set, because a loader that wakes without
        // one logs an error, and the check for no errors below would fail.
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelLoader>();
        // Columns are length, wood, steel, concrete and cable. Row 0 splits into "40", "x", "", "
        // " and "": any cell that isn't empty offers the material, so the single space makes
        // concrete available. Row 1 stops after three cells and has no cable column, and there is
        // no row 2.
        levels.levelInfoTable = "40\tx\t\t \t\n20\tx\tx";
        holder.SetActive(true);

        Assert.Equal("40", levels._GetLength(0, 0));
        Assert.True(levels.IsWoodAvailable(0, 0));
        Assert.False(levels.IsSteelAvailable(0, 0));
        Assert.True(levels.IsConcreteAvailable(0, 0));
        Assert.False(levels.IsCableAvailable(0, 0));
        // Has to come before the next look-ups, which log errors on purpose.
        _host.AssertNoErrors();

        Assert.False(levels.IsCableAvailable(0, 1));
        Assert.True(_host.Logged(LogLevel.Error, "Not enough columns in level info table!"));
        Assert.Equal("", levels._GetLength(0, 2));
        Assert.True(_host.Logged(LogLevel.Error, "Not enough rows in level info table!"));
    }

    [Fact]
    public void A_level_loader_without_a_table_says_so_at_creation()
    {
        // On an active object the loader wakes inside AddComponent, before a table could be
        // assigned.
        new SceneObject("Loaders").AddComponent<LevelLoader>();
        Assert.True(_host.Logged(LogLevel.Error, "No level info table defined!"));
    }

    /// <summary>
    /// Stands in for the loading screens: it notes each request as "first &gt; second" and reports
    /// the second scene as current at once, without loading anything.
    /// </summary>
    private sealed class RecordingScreenController : Component, IScreenController
    {
        protected override void Awake()
        {
            base.Awake();
            ServiceRegistry.Register<IScreenController>(this);
        }

        public List<string> Loads { get; } = [];

        public string? currentScene { get; private set; }

        public void LoadSceneWithLoadingScene(string first, string second)
        {
            Loads.Add(first + " > " + second);
            currentScene = second;
        }
    }
}
