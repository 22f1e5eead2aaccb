using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Bench;

/// <summary>
/// The bridge step over plain arrays, one array per quantity and no objects: per link the length, the spring force and
/// the two smoothed break factors; per joint the sum of its links' forces, the damping of the velocity along each link,
/// the capped drag and gravity, then the integration of velocity and position. The topology, rest lengths, masses and
/// material constants are taken from a running controller, so it does what the game's step does for the same bridge
/// (the wheels' push on the road is left out: it is a handful of links).
/// </summary>
internal sealed class BridgeReferenceKernel
{
    private readonly float[] _x, _y, _vx, _vy, _mass;
    private readonly bool[] _fixed;
    private readonly int[] _end0, _end1;
    private readonly float[] _rest, _spring, _strength, _fx, _fy, _factor, _factorColor;
    private readonly bool[] _cable;
    private readonly int[] _adjStart, _adjLink;
    private readonly float[] _adjSign;
    private readonly float _minDelta, _smooth, _smoothColor, _dampingRate, _dragStrength, _dragMax, _gravity;

    public BridgeReferenceKernel(BridgeController c)
    {
        List<BridgeJoint> joints = c.GetJoints();
        List<BridgeLink> links = c.GetLinks();
        var index = new Dictionary<BridgeJoint, int>();
        int n = joints.Count, m = links.Count;
        _x = new float[n]; _y = new float[n]; _vx = new float[n]; _vy = new float[n]; _mass = new float[n]; _fixed = new bool[n];
        for (int i = 0; i < n; i++)
        {
            index[joints[i]] = i;
            Vector2 p = joints[i].GetCurrentPos(), v = joints[i].GetVelocity();
            _x[i] = p.x; _y[i] = p.y; _vx[i] = v.x; _vy[i] = v.y;
            _mass[i] = MathF.Max(joints[i].GetMass(), 1e-3f);
            _fixed[i] = joints[i].Grounded;
        }
        _end0 = new int[m]; _end1 = new int[m]; _rest = new float[m]; _spring = new float[m]; _strength = new float[m];
        _fx = new float[m]; _fy = new float[m]; _factor = new float[m]; _factorColor = new float[m]; _cable = new bool[m];
        var counts = new int[n + 1];
        for (int k = 0; k < m; k++)
        {
            BridgeLink link = links[k];
            _end0[k] = index[link.GetJoint(0)!];
            _end1[k] = index[link.GetJoint(1)!];
            _rest[k] = link.GetRestLength();
            _spring[k] = c.GetSpringForce(link.LinkType);
            _strength[k] = c.GetBreakForce(link.LinkType);
            _cable[k] = link.LinkType == BridgeLinkType.eCable;
            counts[_end0[k] + 1]++;
            counts[_end1[k] + 1]++;
        }
        for (int i = 0; i < n; i++) counts[i + 1] += counts[i];
        _adjStart = counts;
        _adjLink = new int[2 * m];
        _adjSign = new float[2 * m];
        var fill = new int[n];
        for (int k = 0; k < m; k++)
        {
            int a = _end0[k], b = _end1[k];
            int ia = _adjStart[a] + fill[a]++, ib = _adjStart[b] + fill[b]++;
            _adjLink[ia] = k; _adjSign[ia] = -1f;
            _adjLink[ib] = k; _adjSign[ib] = 1f;
        }
        _minDelta = c.MinDeltaLength;
        _smooth = c.LinkForceSmoothFactor;
        _smoothColor = c.LinkForceSmoothFactorColor;
        _dampingRate = c.ExponentialVelocityDamping;
        _dragStrength = c.ConstantDragStrength;
        _dragMax = c.ConstantDragMaxVelocity;
        _gravity = c.PhysicsSpeedup * c.Gravity;
    }

    public void Step(float dt)
    {
        float[] x = _x, y = _y, fx = _fx, fy = _fy;
        for (int k = 0; k < _rest.Length; k++)
        {
            int a = _end0[k], b = _end1[k];
            float dx = x[b] - x[a], dy = y[b] - y[a];
            float length = MathF.Sqrt(dx * dx + dy * dy);
            float d = _rest[k] - length;
            float f = 0f;
            if (MathF.Abs(d) >= _minDelta && !(_cable[k] && d > 0f) && length > 0f)
            {
                float magnitude = MathF.Sqrt(MathF.Abs(d)) * _spring[k] * 0.1f;
                f = (d >= 0f ? magnitude : -magnitude) / length;
            }
            fx[k] = dx * f;
            fy[k] = dy * f;
            float load = MathF.Abs(f) * length / _strength[k];
            _factor[k] = (load + _smooth * _factor[k]) / (_smooth + 1f);
            _factorColor[k] = (load + _smoothColor * _factorColor[k]) / (_smoothColor + 1f);
        }

        float e = MathF.Exp(-dt * _dampingRate) - 1f;
        for (int j = 0; j < x.Length; j++)
        {
            if (_fixed[j]) continue;
            float forceX = 0f, forceY = 0f, dvx = 0f, dvy = 0f;
            int count = 0;
            for (int s = _adjStart[j]; s < _adjStart[j + 1]; s++)
            {
                int k = _adjLink[s];
                float sign = _adjSign[s];
                float lfx = sign * fx[k], lfy = sign * fy[k];
                if (_cable[k] && lfx == 0f && lfy == 0f) continue;
                int other = sign > 0f ? _end0[k] : _end1[k];
                float ax = x[_end1[k]] - x[_end0[k]], ay = y[_end1[k]] - y[_end0[k]];
                float sqr = ax * ax + ay * ay;
                float rvx = _vx[j] - _vx[other], rvy = _vy[j] - _vy[other];
                float p = sqr > 0f ? (rvx * ax + rvy * ay) / sqr : 0f;
                forceX += lfx;
                forceY += lfy;
                dvx += e * p * ax;
                dvy += e * p * ay;
                count++;
            }
            float wx = _vx[j], wy = _vy[j];
            float speed = MathF.Sqrt(wx * wx + wy * wy);
            if (speed > _dragMax)
            {
                wx *= _dragMax / speed;
                wy *= _dragMax / speed;
            }
            float mass = _mass[j];
            forceX -= mass * _dragStrength * wx;
            forceY -= mass * _dragStrength * wy + _gravity * mass;
            if (count > 0)
            {
                dvx /= count;
                dvy /= count;
            }
            _vx[j] += dvx + forceX / mass * dt;
            _vy[j] += dvy + forceY / mass * dt;
        }
        for (int j = 0; j < x.Length; j++)
        {
            x[j] += _vx[j] * dt;
            y[j] += _vy[j] * dt;
        }
    }
}
