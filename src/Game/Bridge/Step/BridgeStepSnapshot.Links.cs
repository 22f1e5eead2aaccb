using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Step;

// The link pass. An intact link never has its object visited, except a track with a wheel near enough to push and the
// run's first evaluation of a link, which decides whether it is an exploit link; a broken link falls as a body of its
// own and goes after a while.
internal sealed partial class BridgeStepSnapshot
{
    // The material constants of this step, by link type, already scaled by the speed-up.
    private readonly float[] _springOf = new float[8], _strengthOf = new float[8];
    // The gathered wheels' plane centres and the reach of their push.
    private Vector2[] _wheelPlane = [];
    private float[] _wheelReach = [];
    private int _wheelCount;

    /// <summary>The step of every link: the intact ones over the arrays, then the broken ones.</summary>
    public void StepLinks(BridgeController c)
    {
        float now = Time;
        for (int t = 0; t < _springOf.Length; t++)
        {
            var type = (BridgeLinkType)t;
            _springOf[t] = c.GetSpringForce(type);
            _strengthOf[t] = c.GetBreakForce(type);
        }
        bool running = c.isSimulationRunning;
        float w = c.LinkForceSmoothFactor, wc = c.LinkForceSmoothFactorColor, minDelta = c.MinDeltaLength;
        float[] springOf = _springOf, strengthOf = _strengthOf;
        Vector2[] positions = _jointPosition;
        LinkStepState[] states = _links;
        int intact = _intactLinks;
        // Three passes: every link's length and force; then its load; then all that reaches beyond the arrays. The
        // first two are each a long chain of roots and divisions per link: apart, the processor works on several links
        // at once, which one loop with all of it is too long to let it.
        for (int k = 0; k < intact; k++)
        {
            ref LinkStepState link = ref states[k];
            link.Measure(positions[link.End1] - positions[link.End0], now, springOf[(int)link.Type], minDelta);
        }
        if (running)
        {
            for (int k = 0; k < intact; k++)
            {
                ref LinkStepState link = ref states[k];
                // The first evaluation of the run holds the full strength; the last pass decides the share for the next ones.
                link.Smooth(LinkStepState.LoadFactor(link.Force.magnitude, LinkStepState.HeldShare(link.Share), strengthOf[(int)link.Type]), w, wc);
                link.Counts = !link.Slack;
            }
        }
        else
        {
            for (int k = 0; k < intact; k++)
            {
                ref LinkStepState link = ref states[k];
                link.ClearFactors();
                link.Counts = !link.Slack;
            }
        }
        BridgeLink?[] owners = _slotOwner;
        for (int k = 0; k < intact; k++)
        {
            ref LinkStepState link = ref states[k];
            // Joints that coincide give no direction to push along: the link is left out of this step.
            if (link.LengthZero) c.ReportLinkWithLengthZero();
            if (running && float.IsNaN(link.Share)) link.Share = owners[k]!.DecideExploitLink() ? BridgeLink.ExploitLinkStrengthShare : 1f;
            if (link.Track && WheelNear(positions[link.End0], positions[link.End1])) PushWheels(c, owners[k]!, ref link);
        }
        for (int k = intact; k < _steppedLinks; k++) StepBroken(c, owners[k]!, ref states[k], running, w, wc);
    }

    // A broken link carries no load (its factors fade), falls at twice the gravity and goes after a while when broken
    // links do not collide.
    private void StepBroken(BridgeController c, BridgeLink link, ref LinkStepState state, bool running, float w, float wc)
    {
        state.Counts = false;
        if (running) state.Smooth(0f, w, wc);
        else state.ClearFactors();
        link.rigidbody?.AddForce(new Vector3(0f, -2f * c.Gravity * c.PhysicsSpeedup * link.Mass, 0f));
        if (Time - link._brokenAtTime > BridgeLink.BrokenLinkLifetime && c.linkCollisionPrecision == BridgeController.CollisionPrecision.disabled)
            link.Destroy();
    }

    // The track pushes every wheel above its line up along its normal and takes the reaction on its two joints.
    private void PushWheels(BridgeController c, BridgeLink track, ref LinkStepState state)
    {
        List<VehicleWheel> wheels = c.Wheels;
        if (wheels.Count == 0 || track.GetJoint(0) is not { } end0 || track.GetJoint(1) is not { } end1) return;
        Vector2 lengthVector = state.Length;
        float length = lengthVector.magnitude;
        if (!(length > 1e-5f)) return;
        float now = Time;
        var x = new Vector3(-lengthVector.x / length, lengthVector.y / length, 0f);
        var n = new Vector3(x.y, -x.x, 0f);
        // Only the plane coordinates of the origin count: the axes lie in the plane.
        Vector3 origin = BridgeController.PlaneToWorldCoord(_jointPosition[state.End0]);
        Vector2 planeVelocity = (_motion[state.End0].Velocity + _motion[state.End1].Velocity) * 0.5f;
        Vector3 linkVelocity = BridgeController.PlaneToWorldVector(planeVelocity);
        for (int i = 0; i < wheels.Count && i < _wheelCount; i++)
        {
            if (!_wheelTakesPush[i]) continue;
            VehicleWheel wheel = wheels[i];
            Vector3 p = _wheelCentre[i] - origin;
            float u = 0.5f * Vector3.Dot(p, x);
            if (u < 0f || u > length) continue;
            float v = 0.5f * Vector3.Dot(p, n);
            float f = wheel.GetForce(MathF.Abs(v));
            if (f <= 0f) continue;
            wheel.HasTrackContact = true;
            wheel.HasGroundOrTrackContact = true;
            wheel.lastTrackContact = track;
            f *= wheel.TrackSide(track, v, now);
            Vector3 w = wheel.GetWheelVelocity();
            float d = n.x * (w.x - linkVelocity.x) + n.y * (w.y - linkVelocity.y);
            float m = wheel.GetWheelMassPortion();
            wheel.AddWheelForce(m * (2f * f * n - c.wheelSuspensionFriction * d * n));
            Vector3 reaction = -wheel.GetVehicleGameMassPerWheel() * 2f * f * n;
            float t = u / length;
            end0.AddForce_world(reaction * (1f - t));
            end1.AddForce_world(reaction * t);
        }
    }

    /// <summary>Notes each pushable wheel's plane centre and how far from it a track can still push it.</summary>
    private void GatherWheelReach(int index, Vector3 centre, float radius)
    {
        _wheelPlane[index] = BridgeController.WorldToPlaneCoord(centre);
        // A little beyond the radius, so rounding in the push's own test can never be cut off here.
        _wheelReach[index] = radius + 1e-3f + 1e-5f * (MathF.Abs(_wheelPlane[index].x) + MathF.Abs(_wheelPlane[index].y));
    }

    // Whether any wheel lies within its reach of the box around the link from a to b: a wheel any further away cannot
    // be pushed by that link, so the link's object need not be visited.
    private bool WheelNear(Vector2 a, Vector2 b)
    {
        float minX = MathF.Min(a.x, b.x), maxX = MathF.Max(a.x, b.x), minY = MathF.Min(a.y, b.y), maxY = MathF.Max(a.y, b.y);
        for (int i = 0; i < _wheelCount; i++)
        {
            if (!_wheelTakesPush[i]) continue;
            Vector2 p = _wheelPlane[i];
            float r = _wheelReach[i];
            if (p.x >= minX - r && p.x <= maxX + r && p.y >= minY - r && p.y <= maxY + r) return true;
        }
        return false;
    }
}
