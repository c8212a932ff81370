using System.Numerics;

namespace Drevanto.Engine;

/// <summary>One point of contact between two colliders, as seen by the receiving collider.</summary>
public struct ContactPoint
{
    /// <summary>World point midway between the two surfaces.</summary>
    public Vector3 Point;
    /// <summary>Unit normal pointing toward the receiving collider.</summary>
    public Vector3 Normal;
    /// <summary>Distance between the surfaces along the normal; negative when they overlap.</summary>
    public float Separation;
    public Collider ThisCollider;
    public Collider OtherCollider;
}

/// <summary>
/// A contact passed to the collision handlers. The engine reuses one instance for every callback, so
/// read it in the callback and copy what you need; don't keep the object.
/// </summary>
public sealed class Collision
{
    /// <summary>At most this many contact points are reported per pair.</summary>
    public const int MaxContacts = 4;

    internal readonly ContactPoint[] ContactBuffer = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The receiving collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Rigidbody is { } rb ? rb.Transform : Collider.Transform;

    /// <summary>The receiver's velocity minus the other's, both taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount { get; internal set; }

    /// <summary>The contact points, normals pointing toward the receiver.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => ContactBuffer.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contacts.");
        return ContactBuffer[index];
    }
}
