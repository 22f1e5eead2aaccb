using System.Security.Cryptography;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// A bridge gives the same result every time it is simulated. The parent test runs this assembly's
/// <see cref="Probe"/> in two fresh processes through the test runner; each runs a level with a bridge that the trucks
/// break for 20 s of physics time and writes the SHA-256 of every joint and vehicle position sampled once a second.
/// </summary>
public sealed class SimulationDeterminismTests
{
    private const string HashFileVariable = "SPANWRIGHT_SIMULATION_HASH_FILE";
    private const int Level = 1;
    private const float FrameSeconds = 0.02f;

    [Fact]
    public void Probe()
    {
        string hash = SimulateAndHash();
        string? file = Environment.GetEnvironmentVariable(HashFileVariable);
        if (file is not null) File.WriteAllText(file, hash);
    }

    // The engine's contact storage has a different order in every process; what reaches the game (a wheel touching
    // the road, and so its drive) must not follow it.
    [Fact]
    public void A_level_simulated_for_20_seconds_in_two_fresh_processes_gives_the_same_positions_to_the_bit()
    {
        if (Environment.GetEnvironmentVariable(HashFileVariable) is not null) return; // we are the child
        string first = ProbeProcess.Run(typeof(SimulationDeterminismTests), nameof(Probe), HashFileVariable);
        string second = ProbeProcess.Run(typeof(SimulationDeterminismTests), nameof(Probe), HashFileVariable);
        Assert.Equal(first, second);
        Assert.Equal(first, SimulateAndHash());
    }

    /// <summary>
    /// Level 1 with only the deck and the upper diagonals of its solution (no chords above or below), so the trucks
    /// fold the bridge after about 13 s, break links and fall into the water: the run takes the paths a simulation
    /// can take, and any difference between two runs grows into a visible one.
    /// </summary>
    private static string SimulateAndHash()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level" + Level);
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        List<BridgeLinkSaveData> links = [.. LevelSolutions.For(Level).Where(l => l.posFrom!.y >= 0f && l.posTo!.y >= 0f && (l.posFrom!.y == 0f || l.posTo!.y == 0f))];
        controller.LoadBridge(new BridgeSaveData { Links = links });
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(VehicleId.Truck);

        var bytes = new List<byte>();
        int framesPerSecond = (int)MathF.Round(1f / FrameSeconds);
        for (int second = 1; second <= 20; second++)
        {
            host.Frames(framesPerSecond, FrameSeconds);
            foreach (BridgeJoint joint in controller.GetJoints()) Add(bytes, joint.transform.position);
            foreach (Vehicle vehicle in controller.GetVehicles())
            {
                Add(bytes, vehicle.transform.position);
                foreach (Transform part in vehicle.transform) Add(bytes, part.position);
            }
        }

        Assert.False(controller.isBridgeIntact, "the trucks should have broken the bridge");
        Assert.Equal(2, controller.GetVehicles().Count);
        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }

    private static void Add(List<byte> bytes, Vector3 p)
    {
        Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z), $"a position is not finite: {p}");
        bytes.AddRange(BitConverter.GetBytes(p.x));
        bytes.AddRange(BitConverter.GetBytes(p.y));
        bytes.AddRange(BitConverter.GetBytes(p.z));
    }
}
