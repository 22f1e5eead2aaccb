using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

/// <summary>
/// One link's part of the step's arrays, in one cache line: where it sits in the topology, what the pass reads, and
/// what it keeps from step to step.
/// </summary>
internal struct LinkStepState
{
    /// <summary>The slots of the two ends (-1 for an end not in the step).</summary>
    public int End0, End1;

    /// <summary>Both ends in the step and the link intact: the pass steps it over the arrays.</summary>
    public bool Regular;

    /// <summary>A track, which pushes the wheels above it.</summary>
    public bool Track;

    /// <summary>Whether the joints count the link this step: false for a broken link or a slack cable.</summary>
    public bool Counts;

    public BridgeLinkType Type;

    /// <summary>The rest length.</summary>
    public float Rest;

    /// <summary>The share of its strength the link holds; NaN until the run's first evaluation decides it.</summary>
    public float Share;

    /// <summary>End 1 minus end 0 and the force on end 1, with the physics times they were found at.</summary>
    public Vector2 Length, Force;

    public float LengthTime, ForceTime;

    /// <summary>The force law's stiffness at this step's length (force per plane unit), which the joints take implicitly.</summary>
    public float Stiffness;

    /// <summary>The two smoothed break factors.</summary>
    public float Factor, FactorColor;
}
