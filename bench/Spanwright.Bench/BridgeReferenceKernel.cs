using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Math;

namespace Spanwright.Bench;

/// <summary>
/// The bridge step over plain arrays, one array per quantity and no objects, by the game's step law: per link the
/// length, the root spring force with its straight fade inside the dead band (none from a slack cable), the law's
/// stiffness there and the two smoothed break factors; per joint, in the bridge's order, the sum of the links that
/// count, the capped drag and gravity, the damping of the velocity along each link against the velocities already set
/// this step, and the stiff links taken implicitly against the other ends' velocities through the step (the 2 × 2
/// solve), then the integration of velocity and position. The topology, rest lengths, masses and material constants
/// are taken from a running controller, so it does what the game's step does for the same bridge (the wheels' push on
/// the road is left out: it is a handful of links).
/// </summary>
internal sealed class BridgeReferenceKernel
{
    // The share of the stiffness an explicit step carries well, of the joint's mass over the step squared (as the game's).
    private const float ExplicitShare = 0.5f;

    private readonly float[] _x, _y, _vx, _vy, _mvx, _mvy, _mass;
    private readonly bool[] _fixed;
    private readonly int[] _end0, _end1;
    private readonly float[] _rest, _spring, _strength, _fx, _fy, _ax, _ay, _sqr, _stiff, _factor, _factorColor;
    private readonly bool[] _cable, _counts;
    private readonly int[] _adjStart, _adjLink, _adjOther;
    private readonly float[] _adjSign;
    private readonly float _minDelta, _smooth, _smoothColor, _dampingRate, _dragStrength, _dragMax, _gravity;

    public BridgeReferenceKernel(BridgeController c)
    {
        List<BridgeJoint> joints = c.GetJoints();
        List<BridgeLink> links = c.GetLinks();
        var index = new Dictionary<BridgeJoint, int>();
        int n = joints.Count, m = links.Count;
        _x = new float[n]; _y = new float[n]; _vx = new float[n]; _vy = new float[n]; _mvx = new float[n]; _mvy = new float[n];
        _mass = new float[n]; _fixed = new bool[n];
        for (int i = 0; i < n; i++)
        {
            index[joints[i]] = i;
            Vector2 p = joints[i].GetCurrentPos(), v = joints[i].GetVelocity();
            _x[i] = p.x; _y[i] = p.y; _vx[i] = v.x; _vy[i] = v.y;
            _mass[i] = MathF.Max(joints[i].GetMass(), 1e-3f);
            _fixed[i] = joints[i].Grounded;
        }
        _end0 = new int[m]; _end1 = new int[m]; _rest = new float[m]; _spring = new float[m]; _strength = new float[m];
        _fx = new float[m]; _fy = new float[m]; _ax = new float[m]; _ay = new float[m]; _sqr = new float[m]; _stiff = new float[m];
        _factor = new float[m]; _factorColor = new float[m]; _cable = new bool[m]; _counts = new bool[m];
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
        _adjOther = new int[2 * m];
        _adjSign = new float[2 * m];
        var fill = new int[n];
        for (int k = 0; k < m; k++)
        {
            int a = _end0[k], b = _end1[k];
            int ia = _adjStart[a] + fill[a]++, ib = _adjStart[b] + fill[b]++;
            _adjLink[ia] = k; _adjSign[ia] = -1f; _adjOther[ia] = b;
            _adjLink[ib] = k; _adjSign[ib] = 1f; _adjOther[ib] = a;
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
        float[] x = _x, y = _y, fx = _fx, fy = _fy, ax = _ax, ay = _ay, sqr = _sqr, stiff = _stiff;
        float rootMin = MathF.Sqrt(_minDelta);
        for (int k = 0; k < _rest.Length; k++)
        {
            int a = _end0[k], b = _end1[k];
            float dx = x[b] - x[a], dy = y[b] - y[a];
            float lengthSqr = dx * dx + dy * dy;
            float length = MathF.Sqrt(lengthSqr);
            ax[k] = dx; ay[k] = dy; sqr[k] = lengthSqr;
            float d = _rest[k] - length;
            float q = 0f, slope = 0f;
            if (length > 0f && !(_cable[k] && d > 0f))
            {
                float stretch = MathF.Abs(d), root;
                if (stretch >= _minDelta)
                {
                    root = MathF.Sqrt(stretch);
                    slope = 0.05f * _spring[k] / MathF.Max(root, 1e-3f);
                }
                else
                {
                    root = rootMin * (stretch / _minDelta);
                    slope = 0.1f * _spring[k] / rootMin;
                }
                float magnitude = root * _spring[k] * 0.1f;
                q = (d >= 0f ? magnitude : -magnitude) / length;
            }
            fx[k] = dx * q;
            fy[k] = dy * q;
            stiff[k] = slope;
            _counts[k] = !(_cable[k] && q == 0f);
            float load = MathF.Abs(q) * length / _strength[k];
            _factor[k] = (load + _smooth * _factor[k]) / (_smooth + 1f);
            _factorColor[k] = (load + _smoothColor * _factorColor[k]) / (_smoothColor + 1f);
        }

        float e = MathF.Exp(-dt * _dampingRate) - 1f;
        float[] vx = _vx, vy = _vy, mvx = _mvx, mvy = _mvy;
        for (int j = 0; j < x.Length; j++)
        {
            mvx[j] = vx[j];
            mvy[j] = vy[j];
        }
        for (int j = 0; j < x.Length; j++)
        {
            if (_fixed[j]) continue;
            float mass = _mass[j];
            float explicitPart = ExplicitShare * mass / (dt * dt);
            float forceX = 0f, forceY = 0f, dvx = 0f, dvy = 0f;
            float kxx = 0f, kxy = 0f, kyy = 0f, bx = 0f, by = 0f;
            int count = 0;
            for (int s = _adjStart[j]; s < _adjStart[j + 1]; s++)
            {
                int k = _adjLink[s];
                if (!_counts[k]) continue;
                float sign = _adjSign[s];
                int other = _adjOther[s];
                float lx = ax[k], ly = ay[k], l2 = sqr[k];
                forceX += sign * fx[k];
                forceY += sign * fy[k];
                float p = l2 > 0f ? ((vx[j] - vx[other]) * lx + (vy[j] - vy[other]) * ly) / l2 : 0f;
                dvx += e * p * lx;
                dvy += e * p * ly;
                count++;
                float kk = stiff[k] - explicitPart;
                if (kk > 0f && l2 > 0f)
                {
                    float w = kk / l2;
                    kxx += w * lx * lx;
                    kxy += w * lx * ly;
                    kyy += w * ly * ly;
                    float pull = w * (lx * mvx[other] + ly * mvy[other]);
                    bx += pull * lx;
                    by += pull * ly;
                }
            }
            float wx = vx[j], wy = vy[j];
            float speed = MathF.Sqrt(wx * wx + wy * wy);
            if (speed > _dragMax)
            {
                wx *= _dragMax / speed;
                wy *= _dragMax / speed;
            }
            forceX -= mass * _dragStrength * wx;
            forceY -= mass * _dragStrength * wy + _gravity * mass;
            if (count > 0)
            {
                dvx /= count;
                dvy /= count;
            }
            // The explicit step, then the stiff links' share solved implicitly over it.
            float nx = vx[j] + dvx + forceX / mass * dt, ny = vy[j] + dvy + forceY / mass * dt;
            if (kxx != 0f || kyy != 0f)
            {
                float h = dt * dt / mass;
                float rx = nx + h * bx, ry = ny + h * by;
                float a11 = 1f + h * kxx, a12 = h * kxy, a22 = 1f + h * kyy;
                float det = a11 * a22 - a12 * a12;
                if (det > 0f)
                {
                    nx = (a22 * rx - a12 * ry) / det;
                    ny = (a11 * ry - a12 * rx) / det;
                }
            }
            vx[j] = mvx[j] = nx;
            vy[j] = mvy[j] = ny;
        }
        for (int j = 0; j < x.Length; j++)
        {
            x[j] += vx[j] * dt;
            y[j] += vy[j] * dt;
        }
    }
}
