/*
 * Opens the service menus over a tagged probe object and checks which entries the cheat tab lists.
 * Each test tags a scene object, adds a ScreenProbe, passes the same tag to ServiceMenuOpener.Show
 * and runs some frames before looking at the screen. The registries are static, so the second test
 * also checks that closing empties the entry registry.
 */
using KV.Essentials;
using KV.Essentials.CheatGui;
using KV.Essentials.ServiceMenus;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;
using Spanwright.Game.Scenes.ServiceMenus;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Debug;

public sealed class ScreenProbe : Component
{
    [CheatGuiDisplayable(true)] public int number = 5;
    [CheatGuiDisplayable(true)] public bool on;
}

public sealed class ServiceMenuScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// debug flag is set.
    /// </summary>
    public ServiceMenuScreenTests() => BuildInfo.IsDebugBuild = true;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_screen_lists_the_tagged_objects_entries_on_the_cheat_tab()
    {
        var tagged = new SceneObject("Probe holder") { tag = "Cheatable" };
        tagged.AddComponent<ScreenProbe>();
        ServiceMenuOpener.Show(["Cheatable"]);
        _host.Frames(5);
        _host.AssertNoErrors();

        SceneObject screen = ServiceMenuOpener.Screen!;
        // Sorted by Order, so the check does not depend on the order in which the menus
        // registered.
        Assert.Equal(["Cheats", "Log"], Registry<IServiceMenu>.Elements.OrderBy(t => t.Order).Select(t => t.TabName_Key));
        Assert.Contains(CheatGUIServiceMenu.instance!.ValidGroups(true), g => g.ObjType == typeof(ScreenProbe));
        CheatGUIEntryContentCreator creator = Assert.Single(screen.GetComponentsInChildren<CheatGUIEntryContentCreator>());
        Assert.True(creator.Constructed);
    }

    [Fact]
    public void Opening_the_menus_again_lists_each_component_once()
    {
        var tagged = new SceneObject("Probe holder") { tag = "Cheatable" };
        tagged.AddComponent<ScreenProbe>();
        // Three rounds of opening and closing: an entry left over from one round would make the
        // Single check fail in the next.
        for (int open = 0; open < 3; open++)
        {
            ServiceMenuOpener.Show(["Cheatable"]);
            _host.Frames(3);
            Assert.Single(ServiceMenuOpener.Screen!.GetComponentsInChildren<CheatGUIEntryContentCreator>());
            ServiceMenuOpener.Close();
            _host.Frames(2);
        }

        // Checked after the last close, since a leftover from that round has no further opening to
        // show it.
        Assert.Empty(Registry<ICheatGUIEntry>.Elements);
        _host.AssertNoErrors();
        // Only the input focus is said to be left with no one: no screen lies beneath the menus here to take it back.
        Assert.DoesNotContain(_host.LogEntries, e => e.Level == LogLevel.Warning && !e.Message.Contains("input focus layer", StringComparison.Ordinal));
    }
}
