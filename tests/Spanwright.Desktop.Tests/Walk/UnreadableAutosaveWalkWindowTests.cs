/*
 * Checks in two halves how the game handles an autosave it can't read. The first test plants the
 * damaged file, has Probe play the game in a child run, then judges the facts the walk noted and
 * the files left on disk. Probe only drives the pointer and notes what the scene shows.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.Menus;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// An autosave the game cannot read, met as a player meets it: Continue on the region map, the level says so in its
/// message box over a working screen, OK closes it, and Back leaves the file kept aside and nothing in its place.
/// </summary>
[Trait("Category", "Window")]
public sealed class UnreadableAutosaveWalkWindowTests
{
    [Fact]
    public void Continue_on_an_unreadable_autosave_shows_the_notice_over_the_working_level_and_keeps_the_file_aside()
    {
        byte[] damaged = [7, 0, 0, 0, 0x58, 0xC2, 0x88];
        // Set by prepare and read again by check, so prepare has to run first.
        string level = "";
        WindowProbe.Walk(typeof(UnreadableAutosaveWalkWindowTests), nameof(Probe), "spanwright-unreadable-walk", "unreadable-autosave", TimeSpan.FromMinutes(6),
            prepare: data =>
            {
                level = Path.Combine(data, "Region0", "Level1");
                Directory.CreateDirectory(level);
                PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed());
                File.WriteAllBytes(Path.Combine(level, "Autosave.bridge"), damaged);
            },
            check: (walk, _, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1>Region0", facts["screens"]);
                // Noted before the boxes are confirmed, because ConfirmMessages also succeeds when
                // no box is open and would hide a missing notice.
                Assert.Equal("True", facts["notice shown"]);
                Assert.Equal("True", facts["level buttons after OK"]);
                Assert.False(File.Exists(Path.Combine(level, "Autosave.bridge")));
                // Exactly one copy must exist, equal byte for byte to what prepare wrote; none or
                // two fails.
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(level, "Autosave.bridge.bak-*"))));
            });
    }

    [Fact]
    public void Probe()
    {
        // In an ordinary test run there is no child folder, so this passes without opening a
        // window.
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.ToFirstRegion()
            .Click("Level1Button").Wait(10).Click(RegionMapButtonHandler.ContinueButtonName)
            .Arrive("Region0Level1").Wait(30).PointerAside().Shot("01-notice.png")
            .Note("notice shown", () => SceneObject.Find("OKButton") is not null)
            .ConfirmMessages().Wait(20).PointerAside().Shot("02-after-ok.png")
            .Note("level buttons after OK", () => SceneObject.Find("BackButton") is not null && SceneObject.Find("SimulateButton") is not null)
            .Note("links", () => BridgeController.instance?.GetLinks().Count)
            .Click("BackButton")
            .Arrive("Region0")
            .Quit();
        // Fails unless every step finished and the exit code is 0; the facts are written either
        // way.
        walk.Play(["--frames", "6000"]);
    }

}
