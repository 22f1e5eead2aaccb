using System.Runtime.CompilerServices;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Step;

/// <summary>
/// A joint's links taken implicitly for one step. The root force law is stiffest where a link is barely loaded, so
/// between light joints an explicit step overshoots and an idle bridge shimmers for ever. Here the joint's new
/// velocity is solved with each link's stiffness acting over the step (the joints it meets keep the velocities they
/// have), which takes the overshoot out and leaves the forces as the law gives them: at rest nothing changes.
/// </summary>
internal struct ImplicitLinkSum
{
    /// <summary>
    /// The share of the stiffness an explicit step still carries well (of the joint's mass over the step squared; the
    /// explicit step overshoots at 4). Only the stiffness beyond it is taken implicitly, so a loaded bridge rings and
    /// breaks as it always did, and only the barely loaded links, far stiffer, are calmed.
    /// </summary>
    public const float ExplicitShare = 0.5f;

    // The stiffness matrix Σ k·l·lᵀ / |l|² and the pull of the other ends' velocities Σ k·l·(l·v) / |l|².
    private float _xx, _xy, _yy, _bx, _by;
    private readonly float _mass, _dt, _explicit;

    public ImplicitLinkSum(float massSum, float dt)
    {
        _mass = massSum > 0f ? massSum : 1f;
        _dt = dt;
        _explicit = dt > 0f ? ExplicitShare * _mass / (dt * dt) : float.PositiveInfinity;
    }

    /// <summary>A link of <paramref name="stiffness"/> along <paramref name="along"/> whose other end moves at <paramref name="other"/>.</summary>
    public void Add(float stiffness, Vector2 along, Vector2 other) => Add(stiffness, along, along.x * along.x + along.y * along.y, other);

    /// <summary><see cref="Add(float, Vector2, Vector2)"/> for a link whose square length <paramref name="sqr"/> is known.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(float stiffness, Vector2 along, float sqr, Vector2 other)
    {
        float k = stiffness - _explicit;
        if (!(k > 0f) || !(sqr > 0f)) return;
        float s = k / sqr;
        _xx += s * along.x * along.x;
        _xy += s * along.x * along.y;
        _yy += s * along.y * along.y;
        float pull = s * (along.x * other.x + along.y * other.y);
        _bx += pull * along.x;
        _by += pull * along.y;
    }

    /// <summary>
    /// The velocity to hand to the body together with <paramref name="force"/>: once the physics adds the force's
    /// share of the step, the joint moves at the implicitly solved velocity, <paramref name="moving"/>.
    /// <paramref name="next"/> when no link is stiff.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector2 Solve(Vector2 next, Vector2 force, out Vector2 moving)
    {
        float px = force.x * _dt / _mass, py = force.y * _dt / _mass;
        moving = new Vector2(next.x + px, next.y + py);
        if (_xx == 0f && _yy == 0f) return next;
        float h = _dt * _dt / _mass;
        float bx = moving.x + h * _bx, by = moving.y + h * _by;
        float a = 1f + h * _xx, b = h * _xy, d = 1f + h * _yy;
        float det = a * d - b * b;
        if (!(det > 0f) || !float.IsFinite(det)) return next;
        moving = new Vector2((d * bx - b * by) / det, (a * by - b * bx) / det);
        return new Vector2(moving.x - px, moving.y - py);
    }
}
