using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Step;

/// <summary>
/// One link's step state, in one cache line of the bridge's store: where it sits in the topology, what the pass reads,
/// and what it keeps from step to step. The link law lives here once, for the pass over the store and for the links
/// that take their own path.
/// </summary>
internal struct LinkStepState
{
    /// <summary>The state of a link that was never measured.</summary>
    public static LinkStepState Fresh => new() { LengthTime = float.NaN, ForceTime = float.NaN };

    /// <summary>Where the two ends stand in the step's joint arrays.</summary>
    public int End0, End1;

    /// <summary>A track, which pushes the wheels above it.</summary>
    public bool Track;

    /// <summary>Whether the joints count the link this step: false for a broken link or a slack cable.</summary>
    public bool Counts;

    /// <summary>Whether the last <see cref="Measure"/> found a direction (its ends apart).</summary>
    public bool Measured;

    public BridgeLinkType Type;

    /// <summary>The rest length.</summary>
    public float Rest;

    /// <summary>The share of its strength the link holds; NaN until the run's first evaluation decides it.</summary>
    public float Share;

    /// <summary>End 1 minus end 0, with the physics time it was found at (<see cref="LengthTime"/>).</summary>
    public Vector2 Length
    {
        readonly get => _length;
        set
        {
            _length = value;
            LengthSqr = value.sqrMagnitude;
        }
    }

    /// <summary>The square of <see cref="Length"/>'s magnitude, which both joints of the link divide by every step.</summary>
    public float LengthSqr { readonly get; private set; }

    private Vector2 _length;

    /// <summary>The force on end 1, with the physics time it was found at.</summary>
    public Vector2 Force;

    public float LengthTime, ForceTime;

    /// <summary>The spring law's stiffness at this step's length (force per plane unit), which the joints take implicitly.</summary>
    public float Stiffness;

    /// <summary>The two smoothed break factors.</summary>
    public float Factor, FactorColor;

    /// <summary>
    /// The share of its strength a link holds, from what is known of it (1 an exploit link, 0 not, -1 not yet
    /// decided): NaN until the run's first evaluation decides it.
    /// </summary>
    public static float ShareOf(int exploitLink) => exploitLink switch { 1 => BridgeLink.ExploitLinkStrengthShare, 0 => 1f, _ => float.NaN };

    /// <summary>The share the load is held against this step: the full strength while it is not yet decided.</summary>
    public static float HeldShare(float share) => float.IsNaN(share) ? 1f : share;

    /// <summary>A slack cable pushes nothing, and the joints leave it out of their sums.</summary>
    public readonly bool Slack => Type == BridgeLinkType.eCable && Force.x == 0f && Force.y == 0f;

    /// <summary>The last measure found its ends at one point, which a cable may be and nothing else should.</summary>
    public readonly bool LengthZero => !Measured && Type != BridgeLinkType.eCable;

    /// <summary>
    /// The spring law: the force along a link of rest length <paramref name="rest"/> now <paramref name="length"/>
    /// long, positive when compressed; none from a slack cable. It grows with the square root of the stretch, so a
    /// link is stiff when barely loaded. Below the smallest stretch it fades to nothing in a straight line rather than
    /// dropping off: a force that jumps at the edge of the dead band kicks a joint resting there every step, and an
    /// idle bridge would never come to rest.
    /// </summary>
    public static float SpringForce(BridgeLinkType type, float rest, float length, float stiffness, float minDelta) =>
        SpringLaw(type, rest, length, stiffness, minDelta, out _);

    /// <summary>
    /// How fast <see cref="SpringForce"/> changes with the length there (force per plane unit): the root law is
    /// stiffest where the stretch is smallest, and its straight line within the dead band is twice as steep as the
    /// root at the band's edge. A slack cable has none.
    /// </summary>
    public static float SpringStiffness(BridgeLinkType type, float rest, float length, float stiffness, float minDelta)
    {
        SpringLaw(type, rest, length, stiffness, minDelta, out float slope);
        return slope;
    }

    /// <summary>
    /// The law's force and its slope (<see cref="SpringStiffness"/>) in one: the pass over every link takes the
    /// stretch's root once.
    /// </summary>
    public static float SpringLaw(BridgeLinkType type, float rest, float length, float stiffness, float minDelta, out float slope)
    {
        float d = rest - length;
        if (type == BridgeLinkType.eCable && d > 0f)
        {
            slope = 0f;
            return 0f;
        }
        float stretch = MathF.Abs(d);
        float root;
        if (stretch >= minDelta)
        {
            root = MathF.Sqrt(stretch);
            slope = 0.05f * stiffness / (stretch >= 1e-6f ? root : MathF.Sqrt(1e-6f));
        }
        else
        {
            root = minDelta > 0f ? MathF.Sqrt(minDelta) * (stretch / minDelta) : 0f;
            slope = 0.1f * stiffness / MathF.Sqrt(minDelta);
        }
        float magnitude = root * stiffness * 0.1f;
        // The sign by its bit rather than a branch: whether a link is pushed or pulled follows no pattern the processor
        // could guess, and the flip is the same negation.
        int flip = d >= 0f ? 0 : int.MinValue;
        return BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(magnitude) ^ flip);
    }

    /// <summary>
    /// Measures the link along <paramref name="along"/> (end 1 minus end 0) and keeps its force on end 1; false, with
    /// no force, when the ends coincide and give no direction to push along.
    /// </summary>
    public bool Measure(Vector2 along, float now, float stiffness, float minDelta)
    {
        Length = along;
        LengthTime = now;
        ForceTime = now;
        float length = MathF.Sqrt(LengthSqr);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            Force = Vector2.zero;
            Stiffness = 0f;
            return Measured = false;
        }
        float q = SpringLaw(Type, Rest, length, stiffness, minDelta, out Stiffness) / length;
        Force = new Vector2(along.x * q, along.y * q);
        return Measured = true;
    }

    /// <summary>The load of <paramref name="force"/> against the share of its strength the link holds.</summary>
    public static float LoadFactor(float load, float share, float strength)
    {
        float held = share * strength;
        return held > 0f ? load / held : 0f;
    }

    /// <summary>Smooths both break factors towards <paramref name="factor"/>; the colour's more slowly.</summary>
    public void Smooth(float factor, float w, float wc)
    {
        Factor = (factor + w * Factor) / (w + 1f);
        FactorColor = (factor + wc * FactorColor) / (wc + 1f);
    }

    /// <summary>No load while the simulation is off.</summary>
    public void ClearFactors()
    {
        Factor = 0f;
        FactorColor = 0f;
    }
}
