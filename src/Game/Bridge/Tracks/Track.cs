using Spanwright.Platform.Math;

namespace Korvent;

/// <summary>A piece of road (or water channel) as the track decision sees it: two plane ends and a flow direction.</summary>
public sealed class Track
{
    public enum WaterFlowState
    {
        Undefined = 0,
        Regular = 1,
        Reversed = 2,
    }

    public Vector2 start;
    public Vector2 end;
    public WaterFlowState waterFlowState;

    public Track(Vector2 start, Vector2 end)
    {
        this.start = start;
        this.end = end;
        waterFlowState = WaterFlowState.Undefined;
    }

    public Track(Vector2 start, Vector2 end, bool reverse)
    {
        this.start = start;
        this.end = end;
        waterFlowState = reverse ? WaterFlowState.Reversed : WaterFlowState.Regular;
    }

    public Vector2 GetLengthVector() => end - start;
}
