/*
 * Runs a simulation with the vehicle start marker at a given height and reads how high the first
 * car stands. The test measures once with the marker at 0.5 as reference and once at the height
 * under test, then compares the two heights and the warnings logged.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// A start marker off its road: in the air or in the ground, the run starts on the road all the same, and the log says
/// once where the marker lies.
/// </summary>
public sealed class VehicleStartTests : BridgeTestBase
{
    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(6f, "lies 5 units in the air: the vehicles start on the ground below it")]
    [InlineData(-1.5f, "lies 1.5 units in the ground: the vehicles start on the ground above it")]
    public void The_run_starts_on_the_road_below_or_above_its_marker_with_one_line_when_the_marker_is_off_it(float markerHeight, string? logged)
    {
        float onTheRoad = FirstVehicleHeight(0.5f);
        // Clears what the reference run logged, so the warnings read below belong to the second
        // run.
        Host.ClearLog();

        float started = FirstVehicleHeight(markerHeight);

        Assert.Equal(onTheRoad, started, 3);
        string[] lines = [.. Host.LogEntries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("Vehicle Start Position")).Select(e => e.Message)];
        if (logged is null) Assert.Empty(lines);
        else Assert.Equal("\"Vehicle Start Position\" " + logged + ".", Assert.Single(lines));
    }

    /// <summary>
    /// Writes the moved marker back into slot 0 before the simulation starts, and reads the height
    /// straight after adding the car, before a frame runs. Switching the simulation off and running
    /// two frames lets the test call this twice.
    /// </summary>
    private float FirstVehicleHeight(float markerHeight)
    {
        Vector3 marker = BridgeController.PlaneToWorldCoord(new Vector2(-9f, markerHeight));
        BridgeController.VehicleStartPosInfos start = Controller._VehicleStartPositions[0];
        Controller._VehicleStartPositions[0] = start with { position = marker };
        Controller.StoreBridge();
        Assert.True(Controller.EnableSimulation());
        Controller.Add(VehicleId.Car);
        float y = Controller.GetVehicles()[0].transform.position.y;
        Controller.DisableSimulation();
        Host.Frames(2);
        return y;
    }
}
