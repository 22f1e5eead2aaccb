/*
 * Plays the first level through the real scene, with mouse clicks for building and fixed time
 * steps for the drive. PlayFirstLevel builds the reference truss, starts the simulation, adds the
 * cars and runs frames until the score state, hashing the positions of joints and vehicles on the
 * way. Playing it twice and comparing the outcomes shows that a run repeats exactly. A second test
 * covers the link cap and the message box that reports it. The click helpers pass straight on to
 * FirstLevelRun and are internal, so other tests can use them too.
 */
using System.Security.Cryptography;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Game;

namespace Spanwright.Game.Tests.Session;

/// <summary>The first level played from start to score: build the reference bridge, run the car, record the pass.</summary>
public sealed class LevelPlayTests
{
    /// <summary>
    /// A record compares by value, so two runs can be checked with a single Equal. The hash is kept
    /// as text because a byte array would compare by reference.
    /// </summary>
    private sealed record Outcome(int Score, string RunHash, VehicleId Passed, int HighScore, int Frames);

    /// <summary>
    /// Each call makes its own host, storage and profile, so nothing from one run can reach the
    /// next.
    /// </summary>
    private static Outcome PlayFirstLevel()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        var rig = new ProfileRig(host, new MemoryStorage());
        PlayerProfile profile = rig.Start();
        rig.Regions.currentRegion = 0;
        rig.Levels.currentLevel = 0;
        host.Frames(2);
        CloseHelpMessages(host);

        BridgeController bridge = BridgeController.instance!;
        Ingame ingame = Ingame.instance!;
        BuildReferenceBridgeByClicks(host);
        Assert.True(LevelController.IsFirstLevelReferenceBridge(bridge.GetCurrentBridgeLinks()),
            string.Join(" ", bridge.GetCurrentBridgeLinks().Select(l => $"{l.posFrom}-{l.posTo}")));
        // The budget of 5000 less 3900 for the seven links; a wrong price shows here, before the
        // long drive.
        Assert.Equal(1100, LevelController.DoesInstanceExist()!.MoneyLeft);

        ingame.SetSimulateState();
        ingame.AddCars();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        int frames = 0;
        // At most 3000 frames of 0.02 s, one simulated minute, so a car that never arrives fails
        // the state check below instead of hanging the test.
        while (ingame.currentState != Ingame.State.Score && frames < 60 * 50)
        {
            host.Frame(0.02);
            frames++;
            // The order of joints and vehicles goes into the hash as well as their positions, so a
            // changed order gives a different run.
            foreach (BridgeJoint joint in bridge.GetJoints()) Append(hash, joint.transform.position);
            foreach (Spanwright.Game.Bridge.Vehicles.Vehicle vehicle in EngineObject.FindObjectsByType<Spanwright.Game.Bridge.Vehicles.Vehicle>())
                Append(hash, vehicle.transform.position);
        }
        Assert.Equal(Ingame.State.Score, ingame.currentState);
        host.AssertNoErrors();
        LevelProfile record = profile.GetLevelProfile(0, 0)!;
        return new Outcome(LevelController.DoesInstanceExist()!.GetTotalScore(), Convert.ToHexString(hash.GetHashAndReset()),
            record.vehiclePassedID, record.maxScore, frames);
    }

    [Fact]
    public void A_link_over_the_cap_is_refused_with_the_too_many_links_message()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(3);
        BridgeController.instance!.MaximumAllowedLinks = 1;
        var handler = EngineObject.FindObjectOfType<Spanwright.Game.Menus.Popups.TutorialButtonHandler>()!;

        Click(host, new Vector2(-4, 0), 0);
        Click(host, new Vector2(0, 0), 0);
        Assert.False(handler.IsShowingMessage());
        // The second click finished a link at (0, 0) and began the next one there; this click
        // would finish it as link number two, over the cap of 1.
        Click(host, new Vector2(-2, 3), 0);

        Assert.Single(BridgeController.instance!.GetLinks());
        Assert.True(handler.IsShowingMessage());
        // The box wraps its text, so line breaks are turned into spaces before the words are
        // compared.
        Assert.Contains("as many links as the level allows", handler.messageBox!.text.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);

        // A click on the box's OK button closes it and builds nothing, though the level lies under it.
        Camera gui = Ingame.instance!.GUICamera!;
        SceneObject ok = handler.messageBox.transform.Find(Spanwright.Game.Menus.Popups.TutorialButtonHandler.OkButtonName)!.sceneObject;
        // The button belongs to the GUI camera's view, so its place on the screen has to come from
        // that camera.
        Vector3 at = gui.WorldToScreenPoint(ok.transform.position);
        host.Input.MoveMouse(at.x, at.y);
        // The pointer has to rest on the box for a frame before the click, so that the bridge
        // knows the mouse is over the GUI.
        host.Frames(2);
        Assert.True(BridgeController.instance!.IsMouseOverGUI());
        host.Input.Click(0);
        host.Frames(3);
        Assert.False(handler.IsShowingMessage());
        Assert.Single(BridgeController.instance!.GetLinks());
        Assert.False(GameInputController.instance!.IsPlacingElement);
        host.AssertNoErrors();
    }

    /// <summary>The player reads the help messages the level opens with and presses OK.</summary>
    internal static void CloseHelpMessages(HeadlessHost host) => FirstLevelRun.CloseHelpMessages(host);

    /// <summary>Mouse clicks on the plane build the truss link by link, each finished link starting the next.</summary>
    internal static void BuildReferenceBridgeByClicks(HeadlessHost host) => FirstLevelRun.BuildReferenceBridgeByClicks(host);

    internal static void Click(HeadlessHost host, Vector2 plane, int button) => FirstLevelRun.Click(host, plane, button);

    /// <summary>
    /// Writes x, y and z as raw 4-byte floats at offsets 0, 4 and 8. Nothing is rounded, so the
    /// smallest difference in a position changes the hash.
    /// </summary>
    private static void Append(IncrementalHash hash, Vector3 p)
    {
        Span<byte> bytes = stackalloc byte[12];
        BitConverter.TryWriteBytes(bytes, p.x);
        BitConverter.TryWriteBytes(bytes[4..], p.y);
        BitConverter.TryWriteBytes(bytes[8..], p.z);
        hash.AppendData(bytes);
    }

    [Fact]
    public void The_first_level_played_twice_gives_the_same_score_and_the_same_run()
    {
        Outcome first = PlayFirstLevel();
        Outcome second = PlayFirstLevel();

        // Budget 5000, the seven wood links cost 3900: (10000 + 5000)/2 + (7500 + 1100 × 10) = 26000.
        Assert.Equal(26000, first.Score);
        Assert.Equal(VehicleId.Car, first.Passed);
        Assert.Equal(26000, first.HighScore);
        // Beyond the score, this compares the frame count and the hash of the positions in each
        // frame.
        Assert.Equal(first, second);
    }
}
