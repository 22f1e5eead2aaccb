/*
 * Damages one entry of a shipped input table and checks that just this entry is lost, with one log
 * line, while the rest loads. AssetsWithOneFileChanged supplies the altered table and has to be
 * created before the rig, the host or the loader reads it. The tests cover controller glyphs,
 * controller texts and action bindings in turn. The last one replaces a whole table with a named
 * pipe and expects an error instead of a hang.
 */
using System.Text.RegularExpressions;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Glyphs;
using Spanwright.Game.Tests.Savegames;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Input;

/// <summary>The input tables the game reads at start-up: a bad entry costs that entry and one line, never the start.</summary>
public sealed class ShippedInputTableTests
{
    /// <summary>
    /// The cases are a fraction, a number too large for a 32-bit integer, a string, null, a
    /// negative number and an array.
    /// </summary>
    [Theory]
    [InlineData("4.5")]
    [InlineData("99999999999")]
    [InlineData("\"4\"")]
    [InlineData("null")]
    [InlineData("-1")]
    [InlineData("[4]")]
    public void A_glyph_with_an_id_that_is_no_element_is_left_out_in_one_line_and_the_game_reaches_the_start_menu(string id)
    {
        PictureFakes.Install();
        // The count of 1 limits the change to the first match, which is the entry the warning
        // below must name.
        using var assets = new AssetsWithOneFileChanged(ControllerGlyphTable.TableFile,
            table => new Regex("\"id\": 4,").Replace(table, $"\"id\": {id},", 1));

        using var rig = new Spanwright.Game.Tests.Menus.MenuRig();

        var manager = ControllerButtonSpriteManager.instance!;
        // Sixteen is the count without the damaged entry, so it has to change when the shipped
        // table gains or loses elements.
        Assert.Equal(16, manager.platforms.Single().elements.Count);
        Assert.DoesNotContain(manager.platforms[0].elements, e => e.identifier == ControllerButtonSpriteManager.ElementIdentifiers.Action_Bottom_Row_1);
        Assert.Single(rig.Host.LogEntries, e => e.Level == LogLevel.Warning &&
            e.Message.StartsWith($"The table {ControllerGlyphTable.TableFile}, entry 1, field \"id\": expected a whole number", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"text\": 5")]
    [InlineData("\"text\": null")]
    [InlineData("\"localize\": \"yes\"")]
    public void A_controller_text_with_a_field_of_the_wrong_type_is_left_out_in_one_line(string field)
    {
        // The "text" cases replace the field itself. The "localize" case keeps the text and
        // inserts the wrong value after it; the second Replace then removes the shipped
        // "localize": false, so the key does not appear twice.
        using var assets = new AssetsWithOneFileChanged(ControllerButtonTextManager.TableFile,
            table => new Regex("\"text\": \"A button\"").Replace(table, field == "\"localize\": \"yes\"" ? "\"text\": \"A button\", \"localize\": \"yes\"" : field, 1)
                .Replace("\"localize\": \"yes\",\n      \"localize\": false", "\"localize\": \"yes\""));
        using var host = new Spanwright.Tests.Support.HeadlessHost();

        var texts = ControllerButtonTextManager.LoadShipped();

        Assert.DoesNotContain(texts.elements, e => e.id == "4");
        Assert.Contains(texts.elements, e => e.id == "5");
        Assert.Single(host.LogEntries, e => e.Message.StartsWith($"The table {ControllerButtonTextManager.TableFile}, entry 1, field", StringComparison.Ordinal));
    }

    /// <summary>
    /// 1e400 is beyond the range of a double, about 1.8e308, so it has no finite value; the last
    /// case is a string holding a number.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("\"-1\"")]
    public void A_binding_whose_scale_is_no_finite_number_is_left_out_in_one_line_and_every_other_binding_holds(string scale)
    {
        // Must match the shipped file character for character, because otherwise Replace finds
        // nothing to change.
        const string binding = "{ \"action\": \"Zoom\", \"key\": \"PageDown\", \"scale\": -1 }";
        var shippedMap = InputActionMap.FromJson(File.ReadAllText(Path.Combine(Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath, InputMapInstaller.MapFile)));
        // Makes sure the binding exists beforehand, or its absence later would prove nothing.
        Assert.Contains(shippedMap.controllerMaps.SelectMany(m => m.elements), e => e.binding.ToString().Contains("PageDown", StringComparison.Ordinal));
        int shipped = Elements(shippedMap);
        using var assets = new AssetsWithOneFileChanged(InputMapInstaller.MapFile,
            table => table.Replace(binding, binding.Replace("-1", scale, StringComparison.Ordinal), StringComparison.Ordinal));
        using var host = new Spanwright.Tests.Support.HeadlessHost();

        InputMapInstaller.EnsureInstalled();

        // Both counts leave out PageDown, so they are equal only if no other binding was lost.
        Assert.Equal(shipped, Elements(InputActions.map));
        Assert.DoesNotContain(InputActions.map.controllerMaps.SelectMany(m => m.elements), e => e.binding.ToString().Contains("PageDown", StringComparison.Ordinal));
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning &&
            e.Message.StartsWith($"The input bindings {InputMapInstaller.MapFile}: Map ", StringComparison.Ordinal) &&
            e.Message.EndsWith("\"scale\" must be a finite number; the entry is left out.", StringComparison.Ordinal));
    }

    // Every binding but the one under test.
    private static int Elements(InputActionMap map) =>
        map.controllerMaps.Sum(m => m.elements.Count(e => !e.binding.ToString().Contains("PageDown", StringComparison.Ordinal)));

    [Fact]
    public void A_glyph_table_replaced_by_a_named_pipe_is_refused_at_once_and_the_game_starts()
    {
        PictureFakes.Install();
        using var assets = new AssetsWithOneFileChanged(ControllerGlyphTable.TableFile, table => table);
        // mkfifo fails on an existing path, so the regular file has to go first. Opening a pipe
        // for reading normally blocks until a writer appears, and none does here, so the loader
        // must refuse it by its file type.
        File.Delete(assets.FilePath);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", assets.FilePath)) mkfifo.WaitForExit();

        using var rig = new Spanwright.Game.Tests.Menus.MenuRig();

        Assert.Single(rig.Host.Errors, e => e.Message.Contains("is not a regular file", StringComparison.Ordinal) && e.Message.Contains(ControllerGlyphTable.TableFile, StringComparison.Ordinal));
    }
}
