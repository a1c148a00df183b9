using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>
/// What a character controller ran into while moving. The controller reuses one instance for all its
/// hooks: read what you need during the hook.
/// </summary>
public sealed class ControllerHit
{
    public ControllerHit(Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
    }

    internal ControllerHit()
    {
        Collider = null!;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The hit collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The controller that moved, or null for a hit built by hand.</summary>
    public CharacterController? Controller { get; private set; }

    /// <summary>World point of contact on the hit surface.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Surface normal at the point, facing the controller.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>Unit direction of the move that ran into the surface.</summary>
    public Vector3 MoveDirection { get; private set; }

    /// <summary>How far the controller had left to go along that direction when it hit, metres.</summary>
    public float MoveLength { get; private set; }

    internal void Set(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 direction, float length)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = direction;
        MoveLength = length;
    }
}
