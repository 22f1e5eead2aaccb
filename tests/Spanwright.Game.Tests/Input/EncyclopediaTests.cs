/*
 * Turns encyclopedia pages with the arrow keys and checks which state the page layer ends up in.
 * The constructor builds a fresh host, the "Menu" controller maps and a page tree with the entries
 * A, B and C, plus Cover, a state without an entry. The tests tap a key, in some cases after
 * setting the layer directly, and read the state back through the manager.
 */
using KV.Essentials.States;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input;
using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Input;

public sealed class EncyclopediaTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StateManager _manager;

    public EncyclopediaTests()
    {
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        _host.Frame();
        ControllerMapHandler.SetControllerMaps("Menu");
        var root = new SceneObject("Pages");
        // Kept inactive until the layer, the entries and sourceOfOptions are in place, so that the
        // components start together on a complete tree.
        root.SetActive(false);
        _manager = root.AddComponent<StateManager>();
        _manager.layerDefinitions.Add(new LayerDefinition(Encyclopedia.LayerName, "A", "A", "B", "C", "Cover"));
        var entries = new SceneObject("Entries", root.transform);
        foreach (string name in new[] { "A", "B", "C" }) new SceneObject(name, entries.transform);
        new SceneObject("Book", root.transform).AddComponent<Encyclopedia>().sourceOfOptions = entries.transform;
        root.SetActive(true);
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    private string Page() => _manager.GetState(Encyclopedia.LayerName) ?? "";

    private void Tap(Key key)
    {
        _host.Input.TapKey(key);
        _host.Frames(2);
    }

    [Fact]
    public void Up_from_the_first_entry_wraps_to_the_last_and_down_from_the_last_to_the_first()
    {
        Tap(Key.UpArrow);
        Assert.Equal("C", Page());
        Tap(Key.DownArrow);
        Assert.Equal("A", Page());
    }

    [Fact]
    public void From_a_state_that_is_no_entry_down_shows_the_first_and_up_the_one_before_the_last()
    {
        _manager.Set(Encyclopedia.LayerName, "Cover");
        _host.Frame();
        Tap(Key.DownArrow);
        Assert.Equal("A", Page());

        _manager.Set(Encyclopedia.LayerName, "Cover");
        _host.Frame();
        // The result is what an index of -1 for "no entry" would give: -1 - 1 = -2, wrapped by
        // three entries to 1, which is B.
        Tap(Key.UpArrow);
        Assert.Equal("B", Page());
    }

    [Fact]
    public void A_page_set_from_elsewhere_moves_the_next_step_along()
    {
        _manager.Set(Encyclopedia.LayerName, "B");
        _host.Frame();
        Tap(Key.DownArrow);
        Assert.Equal("C", Page());
    }
}
