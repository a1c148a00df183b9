using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>Where a ray met a collider: the world point, the surface normal there (facing the ray) and the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
