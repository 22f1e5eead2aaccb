using System.Security.Cryptography;
using System.Text.Json;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// A hint shows how one level is solved. Two levels laid out alike may share one; two that differ may not, or one
/// of them is offered a bridge built for the other's gap.
/// </summary>
public sealed class RepeatedHintTests
{
    [Fact]
    public void No_two_levels_of_different_layouts_ship_the_same_hint_bridge()
    {
        var byContent = new Dictionary<string, List<(string Hint, string Level, string Layout)>>();
        foreach ((int region, int level, string path) in LevelFile.Shipped())
        {
            string layout = Layout(path);
            foreach (VehicleId vehicle in new[] { VehicleId.Truck, VehicleId.Juggernaut })
            {
                string hint = HintBridgeFiles.PathOf(region, level, vehicle);
                if (!File.Exists(hint)) continue;
                string key = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(hint)));
                if (!byContent.TryGetValue(key, out var same)) byContent[key] = same = [];
                same.Add((Path.GetFileName(hint), LevelLoader.GetLevelSceneName(region, level), layout));
            }
        }

        List<string> repeated = [.. byContent.Values
            .Where(same => same.Select(s => s.Layout).Distinct().Count() > 1)
            .Select(same => string.Join(", ", same.Select(s => s.Hint)))];
        Assert.True(repeated.Count == 0, "byte-identical hints for levels laid out differently:\n" + string.Join("\n", repeated));
    }

    [Fact]
    public void The_layout_compared_is_the_ground_and_the_anchors_of_the_level_file()
    {
        string a = Layout(LevelFile.PathOf(1, 0)), b = Layout(LevelFile.PathOf(5, 0));
        Assert.NotEqual(a, b);
        Assert.Equal(a, Layout(LevelFile.PathOf(1, 0)));
        Assert.Contains("\"surface\"", a);
        Assert.Contains("\"anchors\"", a);
    }

    // What decides which bridges fit a level: its ground and the anchors a bridge can hang on.
    private static string Layout(string levelFile)
    {
        using JsonDocument level = JsonDocument.Parse(File.ReadAllBytes(levelFile));
        JsonElement root = level.RootElement;
        return "\"terrain\": " + root.GetProperty("terrain").GetRawText() + ", \"anchors\": " + root.GetProperty("anchors").GetRawText();
    }
}
