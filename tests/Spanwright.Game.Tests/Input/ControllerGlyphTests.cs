/*
 * Checks the way from an action name to the picture or text of a pad button. GetSprite takes the
 * element that an enabled map of the connected pad binds to the action, then looks for that
 * element's glyph in the manager's list, so the tests need a manager, a map handler and a pad.
 * Other tests hold the element ids and the shipped tables to the gamepad template.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Glyphs;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Input;

public sealed class ControllerGlyphTests
{
    /// <summary>
    /// Keeps the glyphs in the order given, so a test can refer to them by index, and leaves the
    /// "Menu" maps in force.
    /// </summary>
    private static ControllerButtonSpriteManager Manager(HeadlessHost host, params ControllerButtonSpriteManager.ElementIdentifiers[] glyphs)
    {
        var o = new SceneObject("Glyphs");
        // Inactive until its list is filled, so the manager does not go live with an empty one.
        o.SetActive(false);
        var manager = o.AddComponent<ControllerButtonSpriteManager>();
        manager.platforms[0].elements.AddRange(glyphs.Select(g => new PlatformElements { identifier = g }));
        o.SetActive(true);
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        // The handler puts itself on "Default" when it starts; this frame has to come before the
        // switch to "Menu", or the switch would be undone.
        host.Frame();
        ControllerMapHandler.SetControllerMaps("Menu");
        return manager;
    }

    [Fact]
    public void The_element_ids_are_the_templates()
    {
        // Ids are cast to GamepadElement by number, so both enumerations must agree on names too:
        // Action_Bottom_Row_2 has to land on ActionBottomRow2.
        foreach (ControllerButtonSpriteManager.ElementIdentifiers id in Enum.GetValues<ControllerButtonSpriteManager.ElementIdentifiers>())
            Assert.Equal(id.ToString().Replace("_", ""), ((GamepadElement)(int)id).ToString());
        // The loop only shows that each id has an element; the count shows that no element is left
        // without an id.
        Assert.Equal(GamepadTemplate.ElementCount, Enum.GetValues<ControllerButtonSpriteManager.ElementIdentifiers>().Length);
    }

    [Fact]
    public void The_glyph_is_the_one_of_the_element_the_action_is_bound_to_in_an_enabled_map_of_the_pad()
    {
        using var host = new HeadlessHost();
        // Row_2 is deliberately first: "Submit" must find index 1 and "Cancel" index 0, which a
        // lookup by position would get wrong.
        var manager = Manager(host, ControllerButtonSpriteManager.ElementIdentifiers.Action_Bottom_Row_2,
            ControllerButtonSpriteManager.ElementIdentifiers.Action_Bottom_Row_1);
        Assert.Null(ControllerButtonSpriteManager.GetSprite("Submit")); // no joystick yet

        host.Input.ConnectGamepad(0);
        host.Frame();

        Assert.Same(manager.platforms[0].elements[1].spriteAndMaterial, ControllerButtonSpriteManager.GetSprite("Submit"));
        Assert.Same(manager.platforms[0].elements[0].spriteAndMaterial, ControllerButtonSpriteManager.GetSprite("Cancel"));
        Assert.Null(ControllerButtonSpriteManager.GetSprite("Zoom")); // bound only in maps that are off
        host.AssertNoErrors();
    }

    [Fact]
    public void A_bound_element_without_a_glyph_is_an_error_and_no_glyph()
    {
        using var host = new HeadlessHost();
        Manager(host);
        host.Input.ConnectGamepad(0);
        host.Frame();

        // The action is bound and the pad is there, only the picture is missing. That is logged as
        // an error, unlike a missing pad or an action whose maps are off, which give null quietly.
        Assert.Null(ControllerButtonSpriteManager.GetSprite("Submit"));
        Assert.True(host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "No sprite definition found for action Submit"));
    }

    [Fact]
    public void The_shipped_glyph_table_names_a_picture_for_every_button_of_the_template()
    {
        string root = Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath;
        // Parses the file itself instead of using the game's loader, so the data is checked entry
        // by entry.
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(root, ControllerGlyphTable.TableFile)));
        var glyphs = table.RootElement.GetProperty("glyphs").EnumerateArray()
            .Select(g => (id: g.GetProperty("id").GetInt32(), element: g.GetProperty("element").GetString()!, file: g.GetProperty("file").GetString()!))
            .ToArray();

        // A fixed count: adding or dropping a glyph in the table means changing it here too.
        Assert.Equal(17, glyphs.Length);
        Assert.All(glyphs, g =>
        {
            // The table holds number and name side by side, and the two must mean the same
            // element.
            Assert.Equal(((GamepadElement)g.id).ToString(), g.element);
            Assert.NotNull(GamepadTemplate.BindingOf((GamepadElement)g.id));
            Assert.True(File.Exists(Path.Combine(root, g.file)), g.file);
        });
    }

    [Fact]
    public void Controller_texts_come_from_the_shipped_table_and_an_unknown_id_gives_none()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Texts");
        o.SetActive(false);
        o.AddComponent<ControllerButtonTextManager>().platforms = [ControllerButtonTextManager.LoadShipped()];
        o.SetActive(true);
        host.Frame();

        Assert.Equal("A button", ControllerButtonTextManager.GetText("4"));
        // Unlike a missing glyph, an unknown id logs no error, as the last assert confirms.
        Assert.Null(ControllerButtonTextManager.GetText("99"));
        host.AssertNoErrors();
    }
}
