using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Vehicles;

/// <summary>One vehicle kind of a world: its template, the mass that loads the bridge, how a run places it, its sounds.</summary>
public sealed class VehicleSpecs
{
    public SceneObject? Prefab;

    /// <summary>The game mass of the whole vehicle, shared equally among its vehicle bodies.</summary>
    public float Mass = 1f;

    /// <summary>Start offset from the start marker, plane units.</summary>
    public Vector2 StartPosOffset;

    /// <summary>Start offset in depth, world units.</summary>
    public float startPosOffsetZ;

    /// <summary>Spacing of the vehicles of one run, plane units.</summary>
    public float offsetBetweenVehicles = 3f;

    public int runCount = 2;

    public float delayPerVehicle;

    public string startingSound = "";
    public string runningSound = "";
    public string reachedGoalSound = "";
    public string explodedSound = "";
    public string splashSound = "";

    public SceneObject? waterSplashVFX;
}
