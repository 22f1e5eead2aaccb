using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

// The link pass over the store. An intact link with both ends gathered never has its object visited, except a track
// with a wheel near enough to push and the run's first evaluation of a link, which decides whether it is an exploit
// link. Both paths call the one link law of LinkStepState.
internal sealed partial class BridgeStepSnapshot
{
    // The material constants of this step, by link type, already scaled by the speed-up.
    private readonly float[] _springOf = new float[8], _strengthOf = new float[8];
    // The gathered wheels' plane centres and the reach of their push.
    private Vector2[] _wheelPlane = [];
    private float[] _wheelReach = [];
    private int _wheelCount;

    /// <summary>
    /// The step of every link: the regular ones here over the arrays, the others through their own objects.
    /// </summary>
    public void StepLinks(BridgeController c, List<BridgeLink> links)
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
        int[] order = _linkOrder;
        int m = links.Count;
        // Three passes, in the links' order: every regular link's length and force; then its load; then all that
        // reaches beyond the arrays. The first two are each a long chain of roots and divisions per link: apart, the
        // processor works on several links at once, which one loop with all of it is too long to let it.
        for (int k = 0; k < m; k++)
        {
            ref LinkStepState link = ref states[order[k]];
            if (!link.Regular) continue;
            link.Measure(positions[link.End1] - positions[link.End0], now, springOf[(int)link.Type], minDelta);
        }
        for (int k = 0; k < m; k++)
        {
            ref LinkStepState link = ref states[order[k]];
            if (!link.Regular) continue;
            BridgeLinkType type = link.Type;
            if (running)
            {
                // The first evaluation of the run holds the full strength; the last pass decides the share for the next ones.
                float share = link.Share;
                if (float.IsNaN(share)) share = 1f;
                link.Smooth(LinkStepState.LoadFactor(link.Force.magnitude, share, strengthOf[(int)type]), w, wc);
            }
            else
            {
                link.ClearFactors();
            }
            link.Counts = !(type == BridgeLinkType.eCable && link.Force.x == 0f && link.Force.y == 0f);
        }
        for (int k = 0; k < m; k++)
        {
            ref LinkStepState link = ref states[order[k]];
            if (!link.Regular)
            {
                // Regular joints count only regular links, so this one is the joints' own business.
                link.Counts = false;
                BridgeLink other = links[k];
                if (!other.IsDestroyed) other.Step(this);
                continue;
            }
            // Joints that coincide give no direction to push along: the link is left out of this step.
            if (!link.Measured && link.Type != BridgeLinkType.eCable) c.ReportLinkWithLengthZero();
            if (running && float.IsNaN(link.Share)) link.Share = links[k].DecideExploitLink() ? BridgeLink.ExploitLinkStrengthShare : 1f;
            if (link.Track && WheelNear(positions[link.End0], positions[link.End1])) links[k].PushWheelsInStep(c, this);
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
