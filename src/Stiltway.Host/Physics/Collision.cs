using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>
/// A solid contact reported to the collision hook when two colliders begin to touch. The host reuses one
/// instance for every hook it calls: read what you need during the hook (copy <see cref="Contacts"/> to keep them).
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> points = new(4);
    private IReadOnlyList<ContactPoint> contacts;

    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        this.contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    internal Collision()
    {
        Collider = null!;
        contacts = points;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Up to four world points; each normal points away from the other collider, toward the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    /// <summary>The receiver's velocity minus the other's at the moment of impact, m/s.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Fills the shared instance for one side of a contact; normals are turned to face the receiver.</summary>
    internal void Set(in ContactRecord record, bool receiverIsA)
    {
        Collider = receiverIsA ? record.B : record.A;
        RelativeVelocity = receiverIsA ? record.RelativeVelocity : -record.RelativeVelocity;
        points.Clear();
        for (int i = 0; i < record.Count; i++)
        {
            ContactPoint p = record.Get(i);
            points.Add(receiverIsA ? p with { Normal = -p.Normal } : p);
        }

        contacts = points;
    }
}
