/*
 * Checks shipped files against each other without opening a scene. Stored bridges are compared
 * byte for byte with TutorialBridgeTable, table lines with the keyword constants, panels and files
 * they refer to, and hint bridges with their level's camera region. Block names tie these
 * together: Region1Level3 is both the folder of its bridges and, counted from 1, the level it
 * teaches.
 */
using KV.InstructionMachine;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes.Tutorials;
using Spanwright.Game.Tests.Level;
using Spanwright.Game.Tutorials;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Tests.Tutorials;

/// <summary>The shipped tutorial table, its stored bridges and the shipped hints agree with the levels they belong to.</summary>
public sealed class TutorialContentTests
{
    [Fact]
    public void The_stored_tutorial_bridges_are_shipped_as_authored()
    {
        // Set to 1, the variable makes the test write the files before comparing, so it then
        // checks its own output. After a change to the table, run it once this way; an ordinary
        // run fails until the files match.
        bool write = Environment.GetEnvironmentVariable("SPANWRIGHT_WRITE_TUTORIAL_BRIDGES") == "1";
        foreach ((string block, string name, var links) in TutorialBridgeTable.All)
        {
            string path = TutorialBridgeTable.PathOf(block, name);
            byte[] bytes = TutorialBridgeTable.Encode(links);
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
            // Checked before reading, so a missing file is reported by path instead of by an
            // exception.
            Assert.True(File.Exists(path), path + " is not shipped");
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
    }

    [Fact]
    public void Every_tutorial_line_names_a_keyword_of_the_level_and_every_bridge_it_needs_is_shipped()
    {
        TextAsset table = TextAsset.FromStreamingAssets(TutorialSceneBuilder.TableFile);
        // Just const fields are taken, and the cast expects each to be a string; a constant of
        // another type in either class would throw here.
        string[] keywords = typeof(InstructionKeywords).GetFields().Concat(typeof(TutorialKeywords).GetFields())
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        string block = "";
        var blocks = new HashSet<string>();
        foreach (string row in table.text.Split('\n').Skip(1).Where(r => r.Trim().Length > 0))
        {
            // A plain split that knows no quotes, so a comma inside a cell would shift the columns
            // after it. The trim removes the carriage return of Windows line ends.
            string[] cells = row.TrimEnd('\r').Split(',');
            // An empty first cell means the row belongs to the block named last above it.
            if (cells[0].Length > 0) block = cells[0];
            blocks.Add(block);
            Assert.Contains(cells[2], keywords);
            if (cells[2] is TutorialKeywords.ShowHintBridge or TutorialKeywords.WaitForAtLeastBridgeIsBuilt or TutorialKeywords.LoadBridge)
                Assert.True(File.Exists(TutorialBridgeTable.PathOf(block, cells[3])), block + ": no stored bridge " + cells[3]);
            // The part after the first colon names a panel or note; an empty part is allowed and
            // skipped. A parameter with no colon throws at the index and so fails the test.
            if (cells[2] == "SetLayerState" && cells[3].Split(':')[1] is { Length: > 0 } panel)
                Assert.True(TutorialSceneBuilder.Panels.ContainsKey(panel) || TutorialSceneBuilder.Notes.ContainsKey(panel), block + ": no panel " + panel);
        }
        // The first level and the levels that teach piers, climbing and cables have their tutorial.
        Assert.Superset(new HashSet<string> { "Region1Level1", "Region1Level3", "Region1Level4", "Region1Level5" }, blocks);
        Assert.All(blocks, b =>
        {
            // Names count from 1 and level files from 0: Region1Level3 gives 1 and 3, which become
            // PathOf(0, 2).
            Identifier.ExtractRegionAndLevel(b, out int region, out int level);
            Assert.True(File.Exists(LevelFile.PathOf(region - 1, level - 1)), b + " is the tutorial of no shipped level");
        });
    }

    [Fact]
    public void Every_shipped_hint_lies_inside_its_level()
    {
        foreach ((int region, int level, _) in LevelFile.Shipped())
        {
            LevelData data = LevelFile.Load(region, level);
            foreach (var vehicle in new[] { Framework.SaveFormats.VehicleId.Truck, Framework.SaveFormats.VehicleId.Juggernaut })
            {
                string path = HintBridgeFiles.PathOf(region, level, vehicle);
                // Hints are optional for each level and vehicle, so a missing file is not an
                // error.
                if (!File.Exists(path)) continue;
                Framework.SaveFormats.BridgeSaveData? bridge = LevelSolutions.Decode(File.ReadAllBytes(path));
                Assert.True(bridge is not null, path + " does not decode");
                Assert.All(bridge!.Links, l =>
                    Assert.True(data.CameraRegion.Contains(l.posFrom!.ToVector2()) && data.CameraRegion.Contains(l.posTo!.ToVector2()),
                        $"{path}: {l} outside the level"));
            }
        }
    }
}
