/*
 * Pauses a test run three times in one game session and leaves it a different way each time,
 * noting the time scale before and after. The probe queues the whole journey on a walker and then
 * plays it in the child process; the outer test compares the screens visited and the notes.
 * IntoPausedRun is the shared part of each round and expects the region map with the level's
 * button already clicked, which is why a round that is followed by another ends with that click.
 */
using Spanwright.Desktop.Tests.Input;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Loop;

namespace Spanwright.Desktop.Tests.Level;

/// <summary>
/// Going back from a paused test run, on real input: Escape, a pad's B and the run's on-screen Back button each leave
/// the paused level for its region map, and the region map runs at full speed again.
/// </summary>
[Trait("Category", "Window")]
public sealed class PausedRunBackWindowTests
{
    [Fact]
    public void Escape_a_pads_B_and_the_Back_button_leave_a_paused_run_for_the_region_map()
    {
        WindowProbe.Walk(typeof(PausedRunBackWindowTests), nameof(Probe), "spanwright-paused-back", "paused-back", TimeSpan.FromMinutes(6),
            prepare: data => PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed()),
            check: (walk, _, facts) =>
            {
                // Three visits to the level, each followed by its region map: a way back that led
                // elsewhere would break the chain.
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1>Region0>Region0Level1>Region0>Region0Level1>Region0", facts["screens"]);
                foreach (string way in new[] { "escape", "pad's B", "Back button" })
                {
                    // Proves that the run really was paused, without which a time scale of 1
                    // afterwards would say nothing.
                    Assert.Equal("0|True", facts["paused before " + way]);
                    Assert.Equal("1", facts["time scale after " + way]);
                }
                // Counts distinct byte values over the channels together, not distinct colours.
                Assert.True(WindowProbe.Image(walk, "01-paused.png").Data.Distinct().Count() > 8, "the paused run looks blank");
            });
    }

    /// <summary>
    /// Gives "0|True" for a paused run; with no bridge controller the second half is False.
    /// </summary>
    private static string Paused() =>
        GameTime.timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + (BridgeController.instance?.isSimulationPaused == true);

    /// <summary>Into the second level and its test run, paused by its button.</summary>
    private static Walker IntoPausedRun(Walker walk, string way) => walk
        .ClickAt("play or continue", () => Walker.ButtonOnScreen(RegionMapButtonHandler.ContinueButtonName) ?? Walker.ButtonOnScreen(RegionMapButtonHandler.PlayButtonName)
            ?? throw new InvalidOperationException("no play button on the region map"))
        .Arrive("Region0Level1").ConfirmMessages()
        .Click("SimulateButton").Until("the run", () => Ingame.instance?.currentState == Ingame.State.Simulate, 120).Wait(10)
        .Click("PauseButton").Wait(5)
        .Note("paused before " + way, Paused);

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.ToFirstRegion()
            .Click("Level1Button").Wait(10);
        IntoPausedRun(walk, "escape").PointerAside().Shot("01-paused.png")
            .Key(XKeyboard.Escape, "escape")
            .Arrive("Region0").Wait(10).Note("time scale after escape", () => GameTime.timeScale)
            .Click("Level1Button").Wait(10);
        // The pad's controls are put in place before the Back press that is to come from them,
        // after the Escape round has been done by keyboard.
        IntoPausedRun(walk, "pad's B").PointerAside()
            .Step("pad connected", _ =>
            {
                walk.Controls = new PadMenuControls();
                return true;
            })
            .Menu(MenuPress.Back)
            .Arrive("Region0").Wait(10).Note("time scale after pad's B", () => GameTime.timeScale)
            .Click("Level1Button").Wait(10);
        // The last round ends by quitting, so it does not click the level's button again.
        IntoPausedRun(walk, "Back button").Click("BackButton")
            .Arrive("Region0").Wait(10).Note("time scale after Back button", () => GameTime.timeScale)
            .Quit();
        // The steps above were queued; the game runs them here.
        walk.Play(["--frames", "9000"]);
    }
}
