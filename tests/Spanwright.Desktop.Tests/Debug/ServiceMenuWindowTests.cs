/*
 * The outer fact hands Probe to WindowProbe.Walk and then checks what came of it; Probe plays the
 * keys through one Walker chain that takes notes and pictures on the way. The note names are the
 * contract between the two: a key read from facts in the check must match a name given to Note
 * letter for letter. The helpers between them read the open screen at the moment a note is taken,
 * so the place of a note in the chain decides what it sees.
 */
using KV.Essentials.ServiceMenus;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;
using Spanwright.Game.Scenes.ServiceMenus;
using Spanwright.Platform.UI;

namespace Spanwright.Desktop.Tests.Debug;

/// <summary>
/// The service menus over the start menu of a debug host, by the keyboard alone: F9 opens them on the cheat tab,
/// the arrows move the selection through the game's entries and Return works the selected control, Tab changes to
/// the log tab and Shift+Tab back, Escape closes them.
/// </summary>
[Trait("Category", "Window")]
public sealed class ServiceMenuWindowTests
{
    /// <summary>
    /// X keysyms, the form in which the walk's Key and Chord take their keys; the text beside each
    /// call only names it.
    /// </summary>
    private const ulong F9 = 0xffc6, Down = 0xff54, Return = 0xff0d, Tab = 0xff09, Escape = 0xff1b, ShiftL = 0xffe1;

    [Fact]
    public void The_service_menus_open_over_the_start_menu_and_answer_the_keyboard()
    {
        WindowProbe.Walk(typeof(ServiceMenuWindowTests), nameof(Probe), "spanwright-service-menu-walk", "service-menu", TimeSpan.FromMinutes(4),
            check: (walk, data, facts) =>
            {
                Assert.Equal("True", facts["open after F9"]);
                // The note sorts the tabs by Order before joining them, so this checks their
                // sequence as well as their names.
                Assert.Equal("Cheats,Log", facts["headers"]);
                Assert.Equal("Cheats", facts["tab at first"]);
                Assert.NotEqual("0", facts["entries listed"]);
                // The note taken at first already follows one Down, so the three later ones have
                // to move on from an entry that is selected, not merely select the first.
                Assert.NotEqual(facts["selected at first"], facts["selected after three downs"]);
                Assert.Equal("Log", facts["tab after Tab"]);
                // The log page marks the item holding the selection; this build keeps no messages, so none is marked.
                Assert.Equal("1", facts["log selection markers"]);
                Assert.Equal("0", facts["log items marked"]);
                Assert.NotEqual("none", facts["selected on the log tab"]);
                Assert.Equal("Cheats", facts["tab after Shift+Tab"]);
                Assert.Equal("False", facts["open after Escape"]);
                // The Escape that closed the menus is not also heard by the start menu.
                Assert.Equal("StartMenu", facts["screens"]);
                // Counts distinct byte values over all channels. A picture of one flat colour has
                // at most four, one for each channel, so more than eight means something was
                // drawn.
                foreach (string shot in new[] { "01-cheats.png", "02-moved.png", "03-log.png" })
                    Assert.True(WindowProbe.Image(walk, shot).Data.Distinct().Count() > 8, shot + " looks blank");
            });
    }

    /// <summary>
    /// Reads the tab key from the screen's own binding, found by its inject name. Null comes back
    /// when no screen is open, the binding is absent or it holds no data.
    /// </summary>
    private static string? SelectedTab() =>
        ServiceMenuOpener.Screen?.GetComponents<ServiceMenuDefaultValueRootBinding>().FirstOrDefault(b => b.InjectName == ServiceMenuScreen.SelectedBindingName)?.Data?.TabName_Key;

    /// <summary>
    /// Counts the true flags under the log's binding name. It gives 0 without a screen too, so the
    /// check also asks for one selection marker, which shows that the log page was there.
    /// </summary>
    private static int MarkedLogItems() =>
        ServiceMenuOpener.Screen?.GetComponentsInChildren<KV.Essentials.RootBinding<bool>>(true)
            .Count(b => b.InjectName == SendLogLogMessageSelectedSetter.SelectedLogMessageBindingComponentInjectName && b.Data) ?? 0;

    /// <summary>
    /// Names the selected object by grandparent, parent and itself, then its height rounded to a
    /// whole number, as in "List/Entry/Button@412". The height tells apart controls whose three
    /// names are the same; "none" means nothing is selected.
    /// </summary>
    private static string Selected() => EventSystem.current?.currentSelectedGameObject is { } o ? o.transform.parent?.parent?.name + "/" + o.transform.parent?.name + "/" + o.name + "@" + o.transform.position.y.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "none";

    /// <summary>
    /// Has to stay a fact, since the outer test starts it by name. In an ordinary run ChildFolder
    /// gives null and it passes without doing anything.
    /// </summary>
    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        // Set before the walk is built and played, so the host already counts as a debug build
        // when F9 arrives.
        BuildInfo.IsDebugBuild = true;
        using var walk = new Walker(folder);
        // Values are passed as functions because each must be read when its step is reached, not
        // while the chain is written. The entries are waited for before they are counted, since
        // the screen can be open before its list is filled.
        walk.Arrive("StartMenu").Wait(30).PointerAside().Key(F9, "F9").Wait(30)
            .Note("open after F9", () => ServiceMenuOpener.IsOpen)
            .Note("headers", () => string.Join(",", KV.Essentials.Registry<IServiceMenu>.Elements.OrderBy(t => t.Order).Select(t => t.TabName_Key)))
            .Note("tab at first", SelectedTab)
            .Until("the entries built", () => ServiceMenuOpener.Screen?.GetComponentsInChildren<Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI.CheatGUIEntryContentCreator>().Length > 0, 120)
            .Note("entries listed", () => ServiceMenuOpener.Screen?.GetComponentsInChildren<Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI.CheatGUIEntryContentCreator>().Length)
            .Key(Down, "Down").Wait(5).Note("selected at first", Selected).Shot("01-cheats.png")
            .Key(Down, "Down").Wait(3).Key(Down, "Down").Wait(3).Key(Down, "Down").Wait(5)
            .Note("selected after three downs", Selected)
            .Key(Return, "Return").Wait(5).Shot("02-moved.png")
            .Key(Tab, "Tab").Wait(10).Note("tab after Tab", SelectedTab)
            .Key(Down, "Down").Wait(5).Note("selected on the log tab", Selected)
            .Note("log selection markers", () => ServiceMenuOpener.Screen?.GetComponentsInChildren<SendLogLogMessageSelectedSetter>().Length)
            .Note("log items marked", () => MarkedLogItems()).Shot("03-log.png")
            .Chord(ShiftL, Tab, "Shift+Tab").Wait(10).Note("tab after Shift+Tab", SelectedTab)
            .Key(Escape, "Escape").Wait(10).Note("open after Escape", () => ServiceMenuOpener.IsOpen)
            .Shot("04-closed.png").Quit();
        // An upper bound on the frames; the Quit at the end of the chain is what normally ends the
        // run.
        walk.Play(["--frames", "6000"]);
    }
}
