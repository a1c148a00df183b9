using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>What a character controller ran into while moving.</summary>
public sealed class ControllerHit
{
    public ControllerHit(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 MoveDirection { get; }
}
