using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// One step's contact between two solid colliders, seen from one of them ("this" side): the other collider and
/// its body, the impulse this side received, and the contact points with normals pointing towards this side.
/// The physics hands the same object to every report, refilled each time, so a running scene allocates nothing
/// for its contacts: read what you need during the call and keep copies, never the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[4];
    private int _contactCount;

    internal Collision()
    {
        collider = null!;
        thisCollider = null!;
    }

    /// <summary>Fills this object for the next report; the points are flipped when this side is the first one.</summary>
    internal void Set(Collider thisSide, Collider other, Vector3 impulse, Vector3 relativeVelocity,
        ReadOnlySpan<ContactPoint> seenFromB, bool flip)
    {
        thisCollider = thisSide;
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.impulse = impulse;
        this.relativeVelocity = relativeVelocity;
        if (_contacts.Length < seenFromB.Length) _contacts = new ContactPoint[System.Math.Max(seenFromB.Length, 2 * _contacts.Length)];
        for (int i = 0; i < seenFromB.Length; i++) _contacts[i] = flip ? seenFromB[i].Flipped() : seenFromB[i];
        _contactCount = seenFromB.Length;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    /// <summary>The collider of ours that touched it.</summary>
    public Collider thisCollider { get; private set; }

    /// <summary>The other collider's body, if it rides on one.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other side's object: its body's object when it has a body, else the collider's.</summary>
    public SceneObject sceneObject => rigidbody?.sceneObject ?? collider.sceneObject;

    public Transform transform => sceneObject.transform;

    /// <summary>The total impulse the step's contacts gave this side; zero on exit.</summary>
    public Vector3 impulse { get; private set; }

    /// <summary>The other side's velocity minus this side's when the step began; zero on exit.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount => _contactCount;

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _contactCount);
        return _contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        results.Clear();
        results.AddRange(_contacts.AsSpan(0, _contactCount));
        return results.Count;
    }
}
