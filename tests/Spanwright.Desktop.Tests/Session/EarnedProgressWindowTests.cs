/*
 * Checks what a game run leaves on disk when it ends abruptly. Each test runs
 * LevelSessionWindowTests.Probe in a child process, with EndVariable choosing the ending, and then
 * reads the "data" directory under the run's folder. The probe calls SaveProfile itself only for
 * its "save" ending, which no test here picks, so a pass found in the profile was written by the
 * game on its own. AssertPassKept decodes that profile and uses Autosave for the bridge.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;

namespace Spanwright.Desktop.Tests.Session;

/// <summary>
/// The first level built with real clicks and passed, then the game ended the hard ways: SIGTERM on the score screen,
/// SIGKILL right after the pass, the window closed from outside mid-build. The next start finds what was earned.
/// </summary>
[Trait("Category", "Window")]
public sealed class EarnedProgressWindowTests
{
    [Fact]
    public void Two_SIGTERMs_on_the_score_screen_are_one_orderly_quit_that_keeps_the_pass_and_its_bridge()
    {
        WindowProbe.RunInChild(typeof(LevelSessionWindowTests), nameof(LevelSessionWindowTests.Probe),
            "spanwright-sigterm", TimeSpan.FromMinutes(4), (folder, _) =>
        {
            Assert.Equal("Score", WindowProbe.Facts(folder)["state at the end"]);
            // The probe's facts only show that Score was reached; the files show that the pass
            // survived the two signals.
            AssertPassKept(Path.Combine(folder, "data"));
        }, _ => new Dictionary<string, string> { [LevelSessionWindowTests.EndVariable] = "sigterm" });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void A_SIGKILL_just_after_the_pass_keeps_it(int milliseconds)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"spanwright-kill-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // RunAndKill is handed no variables, so the ending is set on this process, and the
            // finally block clears it before another test can pick it up.
            Environment.SetEnvironmentVariable(LevelSessionWindowTests.EndVariable, "kill");
            // The probe writes the marker file once it has seen Score, then idles without
            // quitting, so the kill decides when the run ends.
            WindowProbe.RunAndKill(typeof(LevelSessionWindowTests), nameof(LevelSessionWindowTests.Probe),
                folder, Path.Combine(folder, "data"), LevelSessionWindowTests.PassedMarker, TimeSpan.FromMilliseconds(milliseconds), TimeSpan.FromMinutes(4));
            AssertPassKept(Path.Combine(folder, "data"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(LevelSessionWindowTests.EndVariable, null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_window_closed_from_outside_mid_build_keeps_the_bridge_for_Continue()
    {
        WindowProbe.RunInChild(typeof(LevelSessionWindowTests), nameof(LevelSessionWindowTests.Probe),
            "spanwright-close", TimeSpan.FromMinutes(4), (folder, _) =>
        {
            Assert.Equal("7", WindowProbe.Facts(folder)["links built"]);
            // This ending comes before the simulation, so there is no pass to look for, only the
            // autosaved bridge.
            Assert.Equal(7, Autosave(Path.Combine(folder, "data")).Links.Count);
        }, _ => new Dictionary<string, string> { [LevelSessionWindowTests.EndVariable] = "close" });
    }

    private static void AssertPassKept(string data)
    {
        Assert.True(PlayerProfile.DeserializeProfile(File.ReadAllBytes(Path.Combine(data, PlayerProfile.persistentProfileFilename)), out PersistentProfile? record));
        Assert.Equal(VehicleId.Car, record!.levelProfiles![0].vehiclePassedID);
        // Seven links come from the probe's two click chains: four points give three links and
        // five points give four.
        Assert.Equal(7, Autosave(data).Links.Count);
    }

    /// <summary>
    /// The autosave path is split at '/' so that Path.Combine rejoins its parts with the platform's
    /// separator. A null from Decode becomes an exception, so callers can count links without a
    /// check.
    /// </summary>
    private static BridgeSaveData Autosave(string data) =>
        BridgeFile.Decode(File.ReadAllBytes(Path.Combine([data, .. SavegameController.GetAutosavePath(0, 0).Split('/')])), out _)
        ?? throw new InvalidDataException("the autosave does not decode");
}
