using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>A solid contact reported to the collision hook.</summary>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public IReadOnlyList<ContactPoint> Contacts { get; }

    public Vector3 RelativeVelocity { get; }
}
