using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// One step's contact between two solid colliders, seen from one of them ("this" side): the other collider and
/// its body, the impulse this side received, and the contact points with normals pointing towards this side.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider thisCollider, Collider other, Vector3 impulse, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        this.thisCollider = thisCollider;
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.impulse = impulse;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The collider of ours that touched it.</summary>
    public Collider thisCollider { get; }

    /// <summary>The other collider's body, if it rides on one.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other side's object: its body's object when it has a body, else the collider's.</summary>
    public SceneObject sceneObject => rigidbody?.sceneObject ?? collider.sceneObject;

    public Transform transform => sceneObject.transform;

    /// <summary>The total impulse the step's contacts gave this side; zero on exit.</summary>
    public Vector3 impulse { get; }

    /// <summary>The other side's velocity minus this side's when the step began; zero on exit.</summary>
    public Vector3 relativeVelocity { get; }

    public int contactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>Copies the contact points into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        results.Clear();
        results.AddRange(_contacts);
        return results.Count;
    }
}
