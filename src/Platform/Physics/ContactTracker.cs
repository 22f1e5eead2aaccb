using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// Turns the engine's contacts and the trigger overlaps seen by the narrow phase into enter, stay and exit
/// reports after each step. The engine only keeps the impulse of its last substep, so the impulses are summed
/// after every substep, per pair of shapes. Reports are sorted by the creation order of the colliders, which keeps
/// them the same from run to run whatever order the engine's storage happens to have. Nothing here allocates once
/// the lists have grown to the scene's size.
/// </summary>
/// <remarks>
/// The order of the engine's contact storage differs from process to process, and the engine removes a finished
/// contact by moving its last one into the gap, at the end of a step and possibly between substeps. A sum therefore
/// belongs to the pair's key, never to a storage slot: reading sums by slot gave a moved contact the sum of the one
/// it replaced, so whether a wheel touched the road depended on the process.
/// </remarks>
internal sealed class ContactTracker
{
    private const uint ValidMask = 0xF;

    private readonly PhysicsWorld _world;
    private readonly World _engine;

    private ArbiterKey[] _keys = new ArbiterKey[64];
    private float[] _impulseSums = new float[64];
    private JVector[] _impulseVectors = new JVector[64];
    private int _tracked;
    private int _substep;

    // Where each key's sums are, built only once a step finds a contact away from its first-substep slot.
    private readonly Dictionary<ArbiterKey, int> _slotOfKey = new();
    private bool _slotsIndexed;

    // Sized for a level's usual traffic up front: lists that grow while a vehicle first rolls onto the bridge would
    // make garbage in the middle of the run.
    private const int UsualPairs = 128, UsualPoints = 512;
    private readonly List<Row> _rows = new(UsualPairs);
    private readonly List<ContactPoint> _rawPoints = new(UsualPoints);
    private readonly List<Pair> _current = new(UsualPairs);
    private List<Pair> _previous = new(UsualPairs);
    private List<Pair> _next = new(UsualPairs);
    private readonly List<CollisionEvent> _events = new(UsualPairs);
    private readonly List<ContactPoint> _points = new(UsualPoints);

    private readonly List<Pair> _overlapsRaw = new();
    private List<Pair> _overlapsPrevious = new();
    private List<Pair> _overlapsNext = new();
    private readonly List<TriggerEvent> _triggerEvents = new();

    // Cached delegates: sorting a span through an IComparer wraps it in a new delegate on every call.
    private static readonly RowOrder RowComparer = new();
    private static readonly PairOrder PairComparer = new();
    private static readonly Comparison<Row> RowComparison = RowComparer.Compare;
    private static readonly Comparison<Pair> PairComparison = PairComparer.Compare;

    public ContactTracker(PhysicsWorld world, World engine)
    {
        _world = world;
        _engine = engine;
        engine.PreStep += _ => { _substep = 0; _tracked = 0; _slotsIndexed = false; };
        engine.PostSubStep += _ => SumImpulses();
    }

    public ReadOnlySpan<CollisionEvent> Collisions => CollectionsMarshal.AsSpan(_events);
    public ReadOnlySpan<ContactPoint> Points => CollectionsMarshal.AsSpan(_points);
    public ReadOnlySpan<TriggerEvent> Triggers => CollectionsMarshal.AsSpan(_triggerEvents);

    public void RecordOverlap(PhysicsCollider a, PhysicsCollider b)
    {
        if (a == b) return;
        _overlapsRaw.Add(a.Id < b.Id ? new Pair(a, b) : new Pair(b, a));
    }

    public void BeginStep()
    {
        _overlapsRaw.Clear();
    }

    public void EndStep()
    {
        CollectContacts();
        DiffContacts();
        DiffOverlaps();
    }

    private void SumImpulses()
    {
        var contacts = _engine.RawData.ActiveContacts;
        if (_substep == 0)
        {
            Grow(contacts.Length);
            _tracked = contacts.Length;
            _slotsIndexed = false;
            for (int i = 0; i < contacts.Length; i++)
            {
                _keys[i] = contacts[i].Key;
                _impulseSums[i] = 0f;
                _impulseVectors[i] = JVector.Zero;
            }
        }
        _substep++;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            int slot = SlotOf(i, c.Key);
            if (slot < 0) slot = AddSlot(c.Key);
            uint used = (c.UsageMask | (c.UsageMask >> 4)) & ValidMask;
            if (used == 0) continue;
            float sum = 0f;
            var vector = JVector.Zero;
            if ((used & 1) != 0) Add(c.Contact0, ref sum, ref vector);
            if ((used & 2) != 0) Add(c.Contact1, ref sum, ref vector);
            if ((used & 4) != 0) Add(c.Contact2, ref sum, ref vector);
            if ((used & 8) != 0) Add(c.Contact3, ref sum, ref vector);
            _impulseSums[slot] += sum;
            _impulseVectors[slot] += vector;
        }
    }

    /// <summary>The slot holding the sums of the contact now at <paramref name="index"/>, or -1 when it has none.</summary>
    private int SlotOf(int index, in ArbiterKey key)
    {
        // Contacts mostly stay where the first substep found them.
        if (index < _tracked && _keys[index].Equals(key)) return index;
        if (!_slotsIndexed)
        {
            _slotOfKey.Clear();
            for (int s = 0; s < _tracked; s++) _slotOfKey[_keys[s]] = s;
            _slotsIndexed = true;
        }
        return _slotOfKey.TryGetValue(key, out int slot) ? slot : -1;
    }

    private int AddSlot(in ArbiterKey key)
    {
        Grow(_tracked + 1);
        int slot = _tracked++;
        _keys[slot] = key;
        _impulseSums[slot] = 0f;
        _impulseVectors[slot] = JVector.Zero;
        if (_slotsIndexed) _slotOfKey[key] = slot;
        return slot;
    }

    private static void Add(in ContactData.Contact contact, ref float sum, ref JVector vector)
    {
        float impulse = contact.Impulse;
        sum += impulse;
        vector += contact.Normal * impulse;
    }

    private void CollectContacts()
    {
        _rows.Clear();
        _rawPoints.Clear();
        var contacts = _engine.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            // Only pairs the solver actually pushed apart count as touching; the engine also keeps
            // speculative contacts for pairs that are merely close.
            int slot = SlotOf(i, c.Key);
            if (slot < 0 || !(_impulseSums[slot] > 0f)) continue;
            if (!_world.TryGetPart(c.Key.Key1, out var first) || !_world.TryGetPart(c.Key.Key2, out var second)) continue;
            if (!((RigidBodyShape)first).RigidBody?.Handle.Equals(c.Body1) ?? true) (first, second) = (second, first);
            var one = first.Collider;
            var two = second.Collider;
            if (one == two) continue;
            // The engine's normal pushes the second body; reports push the later-created collider.
            bool flip = one.Id > two.Id;
            float sign = flip ? -1f : 1f;
            var a = flip ? two : one;
            var b = flip ? one : two;

            int start = _rawPoints.Count;
            ref var body1 = ref c.Body1.Data;
            ref var body2 = ref c.Body2.Data;
            uint valid = c.UsageMask & ValidMask;
            if (valid == 0) valid = (c.UsageMask >> 4) & ValidMask;
            if ((valid & 1) != 0) AddPoint(c.Contact0, body1.Position, body2.Position, sign);
            if ((valid & 2) != 0) AddPoint(c.Contact1, body1.Position, body2.Position, sign);
            if ((valid & 4) != 0) AddPoint(c.Contact2, body1.Position, body2.Position, sign);
            if ((valid & 8) != 0) AddPoint(c.Contact3, body1.Position, body2.Position, sign);

            var velocityA = a.Body?.VelocityBeforeStep ?? Vector3.zero;
            var velocityB = b.Body?.VelocityBeforeStep ?? Vector3.zero;
            ulong order = System.Math.Min(c.Key.Key1, c.Key.Key2);
            _rows.Add(new Row(a, b, (_impulseVectors[slot] * sign).ToEngine(), velocityB - velocityA, start,
                _rawPoints.Count - start, order));
        }
        CollectionsMarshal.AsSpan(_rows).Sort(RowComparison);

        // One pair of colliders may touch through several engine shapes (meshes): merge them.
        _current.Clear();
        _points.Clear();
        _events.Clear();
        int r = 0;
        while (r < _rows.Count)
        {
            var row = _rows[r];
            var impulse = Vector3.zero;
            int firstPoint = _points.Count;
            int end = r;
            while (end < _rows.Count && _rows[end].A == row.A && _rows[end].B == row.B)
            {
                var part = _rows[end];
                impulse += part.Impulse;
                for (int p = 0; p < part.PointCount; p++) _points.Add(_rawPoints[part.FirstPoint + p]);
                end++;
            }
            _current.Add(new Pair(row.A, row.B, impulse, row.RelativeVelocity, firstPoint, _points.Count - firstPoint));
            r = end;
        }
    }

    private void AddPoint(in ContactData.Contact contact, in JVector position1, in JVector position2, float sign)
    {
        var onOne = position1 + contact.RelativePosition1;
        var onTwo = position2 + contact.RelativePosition2;
        var point = (onOne + onTwo) * 0.5f;
        _rawPoints.Add(new ContactPoint(point.ToEngine(), (contact.Normal * sign).ToEngine(), contact.Impulse));
    }

    private void DiffContacts()
    {
        _next.Clear();
        int i = 0, j = 0;
        while (i < _current.Count || j < _previous.Count)
        {
            int order = i == _current.Count ? 1 : j == _previous.Count ? -1 : PairComparer.Compare(_current[i], _previous[j]);
            if (order < 0)
            {
                Emit(ContactPhase.Enter, _current[i]);
                _next.Add(_current[i++]);
            }
            else if (order == 0)
            {
                Emit(ContactPhase.Stay, _current[i]);
                _next.Add(_current[i++]);
                j++;
            }
            else
            {
                var gone = _previous[j++];
                _events.Add(new CollisionEvent(ContactPhase.Exit, gone.A, gone.B, Vector3.zero, Vector3.zero, 0, 0));
            }
        }
        (_previous, _next) = (_next, _previous);
    }

    private void Emit(ContactPhase phase, in Pair pair) =>
        _events.Add(new CollisionEvent(phase, pair.A, pair.B, pair.Impulse, pair.RelativeVelocity, pair.FirstPoint, pair.PointCount));

    private void DiffOverlaps()
    {
        _triggerEvents.Clear();
        var raw = CollectionsMarshal.AsSpan(_overlapsRaw);
        raw.Sort(PairComparison);
        _overlapsNext.Clear();
        foreach (var pair in raw)
            if (_overlapsNext.Count == 0 || PairComparer.Compare(_overlapsNext[^1], pair) != 0) _overlapsNext.Add(pair);

        int i = 0, j = 0;
        while (i < _overlapsNext.Count || j < _overlapsPrevious.Count)
        {
            int order = i == _overlapsNext.Count ? 1
                : j == _overlapsPrevious.Count ? -1
                : PairComparer.Compare(_overlapsNext[i], _overlapsPrevious[j]);
            if (order < 0) { var p = _overlapsNext[i++]; _triggerEvents.Add(new TriggerEvent(ContactPhase.Enter, p.A, p.B)); }
            else if (order == 0) { var p = _overlapsNext[i++]; j++; _triggerEvents.Add(new TriggerEvent(ContactPhase.Stay, p.A, p.B)); }
            else { var p = _overlapsPrevious[j++]; _triggerEvents.Add(new TriggerEvent(ContactPhase.Exit, p.A, p.B)); }
        }
        (_overlapsPrevious, _overlapsNext) = (_overlapsNext, _overlapsPrevious);
    }

    private void Grow(int count)
    {
        if (_keys.Length >= count) return;
        int size = System.Math.Max(count, _keys.Length * 2);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _impulseSums, size);
        Array.Resize(ref _impulseVectors, size);
    }

    private readonly record struct Row(
        PhysicsCollider A, PhysicsCollider B, Vector3 Impulse, Vector3 RelativeVelocity, int FirstPoint, int PointCount, ulong Order);

    private readonly record struct Pair(
        PhysicsCollider A, PhysicsCollider B, Vector3 Impulse = default, Vector3 RelativeVelocity = default,
        int FirstPoint = 0, int PointCount = 0);

    private sealed class RowOrder : IComparer<Row>
    {
        public int Compare(Row x, Row y)
        {
            int c = x.A.Id.CompareTo(y.A.Id);
            if (c != 0) return c;
            c = x.B.Id.CompareTo(y.B.Id);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    private sealed class PairOrder : IComparer<Pair>
    {
        public int Compare(Pair x, Pair y)
        {
            int c = x.A.Id.CompareTo(y.A.Id);
            return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
        }
    }
}
