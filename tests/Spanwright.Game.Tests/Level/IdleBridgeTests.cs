/*
 * Loads the stored truck solution of a region 0 level, starts the simulation with no vehicle on it
 * and watches the joints for a minute of simulated time. After a settling period the fastest joint
 * speed seen is kept with its place and time, and it must stay below RestSpeed while the bridge
 * remains whole.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>A solution bridge left alone on real physics comes to rest: no joint keeps shimmering.</summary>
public sealed class IdleBridgeTests
{
    public const float RestSpeed = 0.01f;
    /// <summary>
    /// Seconds of settling left out of the measurement, read once when the type is initialised. It
    /// must be a whole number, and below 60 to leave steps to measure.
    /// </summary>
    public static int IdleSkip = int.Parse(Environment.GetEnvironmentVariable("IDLE_SKIP") ?? "10");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void An_idle_solution_comes_to_rest_within_ten_seconds_and_stays_there(int level)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level" + level);
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        byte[] file = File.ReadAllBytes(HintBridgeFiles.PathOf(0, level, VehicleId.Truck));
        controller.LoadBridge(LevelSolutions.Decode(file)!);
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());

        float fastest = 0f;
        string where = "";
        // Fifty steps of 0.02 s make a second, so this runs 3000 steps; with the default skip of
        // 10 the measuring starts at step 500.
        for (int step = 0; step < 50 * 60; step++)
        {
            host.Frame(0.02);
            if (step < 50 * IdleSkip) continue;
            foreach (BridgeJoint joint in controller.GetJoints())
            {
                float speed = joint.GetVelocity().magnitude;
                if (speed <= fastest) continue;
                fastest = speed;
                where = $"joint at {joint.GetCurrentPos()} after {step * 0.02f:0.00} s";
            }
        }
        Assert.True(controller.isBridgeIntact, $"level {level}: the idle bridge broke");
        Assert.True(fastest < RestSpeed, $"level {level}: {fastest:0.0000} plane units/s at {where}");
    }
}
