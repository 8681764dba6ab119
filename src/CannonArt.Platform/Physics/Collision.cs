using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Physics;

/// <summary>
/// What a collision callback receives: the other collider (with its object, rigid body and transform),
/// the contact points as the receiver sees them and the relative velocity at first touch.
/// </summary>
/// <remarks>
/// The world reuses one instance for every callback it delivers: read what you need inside the callback
/// and do not keep the object. <see cref="Component.OnCollisionExit"/> gets no contact points.
/// </remarks>
public sealed class Collision
{
    List<ContactRecord> _contacts = null!;
    int _first;
    float _sign;

    internal Collision() { }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigid body of the touched collider, if it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The object of the touched collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the touched rigid body, or of the touched collider when it has none.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The other body's velocity minus the receiver's, as they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact point at <paramref name="index"/>; its normal points from the other collider toward the receiver.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contact points.");
        var c = _contacts[_first + index];
        return new ContactPoint(c.Point, c.Normal * _sign, c.Separation, ThisCollider, Collider);
    }

    /// <summary>Adds every contact point to <paramref name="results"/> and returns how many there are.</summary>
    public int GetContacts(List<ContactPoint> results)
    {
        for (int i = 0; i < ContactCount; i++) results.Add(GetContact(i));
        return ContactCount;
    }

    internal void Fill(Collider self, Collider other, Rigidbody? otherBody, Vector3 relativeVelocity,
        List<ContactRecord> contacts, int first, int count, float sign)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
        _first = first;
        ContactCount = count;
        _sign = sign;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Collision with '{Collider?.GameObject.Name}' ({ContactCount} points)";
}
