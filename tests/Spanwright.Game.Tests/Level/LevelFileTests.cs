/*
 * Tests the way of a level from JSON text to a playable scene: LevelFile.Parse refuses or accepts
 * it, LevelSceneBuilder turns the LevelData into scene objects, and LevelFile.Shipped lists the
 * files there are. Most malformed cases start from the shipped first level and replace one piece
 * of its text, so the rest stays valid and the error can be traced to that piece. The scene tests
 * need a headless host, and some point the static StreamingAssetsOverride at a temporary folder
 * before anything is read.
 */
using System.Text;
using System.Text.RegularExpressions;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class LevelFileTests
{
    /// <summary>
    /// The replacements below match this text letter for letter, spaces and line breaks included,
    /// so reformatting the shipped file or changing its numbers breaks them.
    /// </summary>
    private static readonly string Valid = File.ReadAllText(LevelFile.PathOf(0, 0));

    /// <summary>
    /// Parses text from memory under a given file name and returns the exception. The name matters,
    /// since the parser takes the region and level from it and puts it in front of its messages.
    /// </summary>
    private static LevelFileException Refused(string json, string fileName = "Region0Level0.json") =>
        Assert.Throws<LevelFileException>(() => LevelFile.Parse(fileName, Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// Faults in the JSON itself are reported by line, faults in a value by field. NaN is not a
    /// JSON number and so gives a line, while 1e999 is well formed but too large for a finite
    /// number and gives the field. List entries are named by an index from 0, so anchors[1] is the
    /// second anchor.
    /// </summary>
    [Theory]
    [InlineData("\"linkCap\": 20,", "", "field 'linkCap': the field is missing")]
    [InlineData("\"juggernautBudget\": 7000", "\"other\": 1", "field 'budgets.juggernautBudget': the field is missing")]
    [InlineData("\"x\": -14, \"y\": 1", "\"x\": -14, \"y\": NaN", "line 29")]
    [InlineData("\"x\": -14, \"y\": 1", "\"x\": -14, \"y\": 1e999", "field 'vehicleStart.y': the number must be finite")]
    [InlineData("{ \"x\": -4, \"y\": 0 }", "{ \"x\": -6, \"y\": -1 }", "field 'anchors[0]': the anchor at")]
    [InlineData("{ \"x\": 12, \"y\": 0.25, \"final\": true }", "{ \"x\": 12, \"y\": 0.25 }", "field 'checkpoints': exactly one checkpoint, the last, must be the final one")]
    [InlineData("\"format\": 1", "\"format\": 2", "field 'format'")]
    [InlineData("\"linkCap\": 20", "\"linkCap\": 0", "field 'linkCap': 0 lies outside 1..1000")]
    [InlineData("[[4, 0], [20, 0]]", "[[20, 0], [4, 0]]", "field 'terrain[1].surface[1]': the surface must run from left to right")]
    [InlineData("\"width\": 8, \"height\": 26", "\"width\": 8, \"height\": 0", "field 'waterPools[0]': width and height must be above 0")]
    [InlineData("{ \"x\": 4, \"y\": 0 }", "{ \"x\": 4, \"y\": 0, \"flowerJoint\": 1 }", "field 'anchors[1].flowerJoint': expected true or false")]
    [InlineData("\"anchors\": [\n    { \"x\": -4, \"y\": 0 },\n    { \"x\": 4, \"y\": 0 }", "\"anchors\": [\n    { \"x\": -4, \"y\": 0, \"flowerJoint\": true },\n    { \"x\": 4, \"y\": 0, \"flowerJoint\": true }", "field 'anchors': at most one anchor may be the flower joint")]
    [InlineData("\"vehicleStart\"", "\"overrideSummerWaterSpeed\": -1, \"vehicleStart\"", "field 'overrideSummerWaterSpeed': -1 lies outside 0..20")]
    [InlineData("\"vehicleStart\"", "\"moreVehicleStarts\": [{ \"x\": 0, \"y\": 1 }, { \"x\": 1, \"y\": 1 }, { \"x\": 2, \"y\": 1 }], \"vehicleStart\"", "field 'moreVehicleStarts': 3 entries, at most 2 are allowed")]
    [InlineData("\"vehicleStart\"", "\"moreVehicleStarts\": [{ \"x\": -10, \"y\": -3 }], \"vehicleStart\"", "field 'moreVehicleStarts[0]': the start lies inside the terrain")]
    [InlineData("\"vehicleStart\"", "\"crazyLevel\": \"yes\", \"vehicleStart\"", "field 'crazyLevel': expected true or false")]
    public void A_malformed_level_is_refused_naming_the_file_and_the_line_or_field(string find, string replace, string expected)
    {
        // Replace leaves the text alone when it finds nothing, so a stale search text is caught
        // here and not as a puzzling missing exception.
        Assert.Contains(find, Valid);
        LevelFileException error = Refused(Valid.Replace(find, replace, StringComparison.Ordinal));
        Assert.StartsWith("Region0Level0.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// A wrong world does not refuse the level: the region's own world is used and a log line tells
    /// of it. The row with "4" keeps numbers out, which .NET's enum parsing would take even in a
    /// string.
    /// </summary>
    [Theory]
    [InlineData("\"Summer\"", "field 'world': region 0 belongs to the world Regular, not Summer; the level is played in Regular.")]
    [InlineData("\"4\"", "field 'world': \"4\" is not one of")]
    [InlineData("\"Atlantis\"", "field 'world': \"Atlantis\" is not one of")]
    public void A_world_that_is_unknown_or_not_the_regions_gives_way_to_the_regions_world_with_one_line(string world, string expected)
    {
        // The host is there to collect the log lines; no scene is loaded.
        using var host = new HeadlessHost();
        LevelData data = LevelFile.Parse("Region0Level0.json", Encoding.UTF8.GetBytes(Valid.Replace("\"Regular\"", world, StringComparison.Ordinal)));
        Assert.Equal(Spanwright.Game.Common.SpanwrightWorld.Regular, data.World);
        // The line must appear exactly once, with the file's name in front of the field.
        Assert.Single(host.LogEntries, e => e.Message.Contains("Region0Level0.json: " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Levels that are well formed but too large. The 10,000 entries go in front of the two already
    /// in the file, which makes 10002.
    /// </summary>
    public static TheoryData<string, string, string> OversizedLevels()
    {
        string checkpoints = string.Concat(Enumerable.Repeat("{ \"x\": 0, \"y\": 0.25 }, ", 10_000));
        string anchors = string.Concat(Enumerable.Repeat("{ \"x\": -4, \"y\": 0 }, ", 10_000));
        // The 300 points run from 4 to 6.99 and the closing point at 20 makes 301. They rise from
        // left to right, so the number of points is the one thing wrong with the surface.
        string points = string.Concat(Enumerable.Range(0, 300).Select(i => $"[{4 + i * 0.01}, 0], "));
        return new TheoryData<string, string, string>
        {
            { "\"checkpoints\": [", "\"checkpoints\": [" + checkpoints, "field 'checkpoints': 10002 entries, at most 16 are allowed." },
            { "\"anchors\": [", "\"anchors\": [" + anchors, "field 'anchors': 10002 entries, at most 64 are allowed." },
            { "[[4, 0], [20, 0]]", "[" + points + "[20, 0]]", "field 'terrain[1].surface': 301 entries, at most 256 are allowed." },
            { "\"width\": 32, \"height\": 14", "\"width\": 1e6, \"height\": 14", "field 'cameraRegion': width and height must be at most 400." },
        };
    }

    [Theory]
    [MemberData(nameof(OversizedLevels))]
    public void A_level_past_the_bounds_is_refused_with_one_error_naming_the_field(string find, string replace, string expected)
    {
        Assert.Contains(find, Valid);
        // EndsWith leaves no room for further text, so the message must stop after the one error,
        // however many entries are too many.
        Assert.EndsWith(expected, Refused(Valid.Replace(find, replace, StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void A_level_under_another_name_or_not_json_at_all_is_refused()
    {
        // The content is that of level 0 and valid, so the name alone causes the refusal.
        Assert.Contains("not the level its name says", Refused(Valid, "Region0Level3.json").Message);
        Assert.Contains("Region0Level0.json: line 1: the file is not valid JSON", Refused("\u00ff\u00fe garbage").Message);
    }

    [Fact]
    public void The_level_scene_has_the_objects_names_tags_and_layers_the_bridge_looks_for()
    {
        using var host = new HeadlessHost(LevelSceneBuilder.Register);
        host.LoadScene("Region0Level2");

        Assert.NotNull(SceneObject.Find(LevelSceneBuilder.GameControllerName)!.GetComponent<LevelDefinition>()!.data);
        // World coordinates are twice the plane's, with x turned round: 36 and 2 here stand for
        // -18 and 1 on the plane.
        Assert.Equal(new Spanwright.Platform.Math.Vector3(36, 2, 0), SceneObject.Find(LevelSceneBuilder.VehicleStartName)!.transform.position);
        Assert.True(SceneObject.Find(LevelSceneBuilder.LevelTopName)!.transform.position.y > SceneObject.Find(LevelSceneBuilder.LevelBottomName)!.transform.position.y);
        AnchorPlacement[] anchors = EngineObject.FindObjectsByType<AnchorPlacement>();
        // The order counts as well as the places: these are the plane positions -8, 8 and 0, with
        // the anchor in the middle coming last.
        Assert.Equal([16f, -16f, 0f], anchors.Select(a => a.transform.position.x));
        CheckpointPlacement[] checkpoints = EngineObject.FindObjectsByType<CheckpointPlacement>();
        // Sorted by their own order number, since the search is not relied on to return them in
        // driving order; the finish must come last.
        Assert.Equal([false, true], checkpoints.OrderBy(c => c.order).Select(c => c.isFinish));
        Assert.Equal(2, SceneObject.FindAllWithTag(LevelSceneBuilder.WaterPoolTag).Length);
        // Water has to be a trigger, so that things sink into it instead of coming to rest on top.
        Assert.All(SceneObject.FindAllWithTag(LevelSceneBuilder.WaterPoolTag), p => Assert.True(p.GetComponent<BoxCollider>()!.isTrigger));
        Assert.NotNull(SceneObject.FindWithTag(LevelSceneBuilder.WaterTag)!.transform.Find(LevelSceneBuilder.WaterTileName));
        Assert.NotEmpty(SceneObject.FindAllWithTag(LevelSceneBuilder.DisallowBuildingTag));
        // On this layer ordinary raycasts pass through the construction plane.
        Assert.Equal(Layers.NameToLayer("Ignore Raycast"), SceneObject.Find(LevelSceneBuilder.ConstructionPlaneName)!.layer);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_optional_markers_become_the_flower_joint_the_further_start_markers_the_water_speed_and_the_crazy_flag()
    {
        // The optional fields are put in by text: the flower mark inside the second anchor, the
        // others just before the vehicle start.
        string json = Valid.Replace("{ \"x\": 4, \"y\": 0 }", "{ \"x\": 4, \"y\": 0, \"flowerJoint\": true }", StringComparison.Ordinal)
            .Replace("\"vehicleStart\"", "\"moreVehicleStarts\": [{ \"x\": -14, \"y\": 3 }, { \"x\": -14, \"y\": 5 }], \"overrideSummerWaterSpeed\": 1.5, \"crazyLevel\": true, \"vehicleStart\"", StringComparison.Ordinal);
        LevelData data = LevelFile.Parse("Region0Level0.json", Encoding.UTF8.GetBytes(json));
        Assert.Equal([false, true], data.Anchors.Select(a => a.FlowerJoint));
        Assert.Equal(1.5f, data.OverrideSummerWaterSpeed);

        // The scene is registered under the level's usual name but built from the data in memory,
        // so the shipped file is not used for it.
        using var host = new HeadlessHost(catalog => catalog.Add("Region0Level0", _ => LevelSceneBuilder.Build(data)));
        host.LoadScene("Region0Level0");
        // The marked anchor at x = 4 on the plane stands at -8 in the world, doubled and turned
        // round.
        Assert.Equal(new Spanwright.Platform.Math.Vector3(-8, 0, 0), EngineObject.FindObjectsByType<Spanwright.Game.Level.Worlds.FlowerJoint>().Single().transform.position);
        // The first start has the plain name, so the further ones count from 2. Heights are
        // doubled: 3 becomes 6 and 5 becomes 10.
        Assert.Equal(6f, SceneObject.Find(LevelSceneBuilder.VehicleStartName + " 2")!.transform.position.y);
        Assert.Equal(10f, SceneObject.Find(LevelSceneBuilder.VehicleStartName + " 3")!.transform.position.y);
        Assert.Equal(1.5f, Spanwright.Game.Level.LevelController.DoesInstanceExist()!.overrideSummerWaterSpeed);
        Assert.True(Spanwright.Game.Level.LevelController.DoesInstanceExist()!.isCrazyLevel);

        // Without them a level has no flower joint, one start and the world's own water speed.
        LevelData plain = LevelFile.Parse("Region0Level0.json", Encoding.UTF8.GetBytes(Valid));
        Assert.Equal((0, 0f, false), (plain.MoreVehicleStarts.Count, plain.OverrideSummerWaterSpeed, plain.IsCrazyLevel));
        Assert.DoesNotContain(plain.Anchors, a => a.FlowerJoint);
    }

    [Fact]
    public void A_broken_level_file_gives_a_scene_that_says_so_and_the_game_goes_on()
    {
        using var assets = new TempDataFolder();
        string folder = Path.Combine(assets.Path, "levels");
        Directory.CreateDirectory(folder);
        // Valid JSON with nothing but the format, so parsing gets past the syntax and stops at the
        // first field it misses, the budgets.
        File.WriteAllText(Path.Combine(folder, "Region0Level0.json"), "{ \"format\": 1 }");
        // Set before the scene is loaded, so that the load finds the broken file and not the
        // shipped one.
        Spanwright.Platform.Storage.DataPaths.StreamingAssetsOverride = assets.Path;
        using var host = new HeadlessHost(LevelSceneBuilder.Register);
        host.LoadScene("Region0Level0");
        host.Frames(2);
        // Loading must not throw: the error goes to the log with the parser's message, and the
        // scene shows a label in place of the level.
        Assert.True(host.Logged(LogLevel.Error, "The level Region0Level0 cannot be played: Region0Level0.json: field 'budgets': the field is missing"));
        Assert.Equal(LevelSceneBuilder.UnavailableText, EngineObject.FindObjectOfType<ScreenLabel>()!.text);
    }

    [Fact]
    public void A_listing_made_ahead_is_taken_once_and_only_for_its_own_folder()
    {
        using var first = new TempDataFolder();
        using var second = new TempDataFolder();
        // Makes a levels folder with the named files in it and returns its path. The content is a
        // bare pair of braces, because listing goes by the names and does not parse the files.
        string Levels(TempDataFolder assets, params string[] names)
        {
            string folder = Directory.CreateDirectory(Path.Combine(assets.Path, LevelFile.FolderName)).FullName;
            foreach (string name in names) File.WriteAllText(Path.Combine(folder, name), "{}");
            return folder;
        }

        // The names are given out of order. Level 2 must come before level 10, which sorting as
        // text would turn round, and Region0Level2b.json must be left out as it is no level name.
        string folder = Levels(first, "Region1Level0.json", "Region0Level10.json", "Region0Level2.json", "Region0Level2b.json");
        Levels(second, "Region4Level4.json");
        try
        {
            Spanwright.Platform.Storage.DataPaths.StreamingAssetsOverride = first.Path;
            // Makes the list for the folder set at this moment; the next call of Shipped may use
            // it up.
            LevelFile.ListAhead();
            Assert.Equal([(0, 2), (0, 10), (1, 0)], LevelFile.Shipped().Select(l => (l.Region, l.Level)));
            // Taken once: a file that came since is in the next list.
            File.WriteAllText(Path.Combine(folder, "Region2Level0.json"), "{}");
            // The prepared list is spent, so this call has to read the folder again and finds the
            // new file.
            Assert.Equal([(0, 2), (0, 10), (1, 0), (2, 0)], LevelFile.Shipped().Select(l => (l.Region, l.Level)));

            // A list made for another folder is not given out for this one.
            LevelFile.ListAhead();
            // The folder changes between preparing and asking, so the list waiting from the first
            // folder must be passed over.
            Spanwright.Platform.Storage.DataPaths.StreamingAssetsOverride = second.Path;
            Assert.Equal([(4, 4, Path.Combine(second.Path, LevelFile.FolderName, "Region4Level4.json"))], LevelFile.Shipped());
        }
        finally
        {
            // The override is static and outlives the test, so it is cleared even when an
            // assertion fails; otherwise later tests would look for levels in a deleted folder.
            Spanwright.Platform.Storage.DataPaths.StreamingAssetsOverride = null;
        }
    }
}
