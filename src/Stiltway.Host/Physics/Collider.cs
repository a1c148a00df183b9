using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// A collision shape on a scene object; a trigger reports overlaps instead of colliding. The collider
/// joins the nearest <see cref="Rigidbody"/> up its hierarchy (one compound body) or, without one, is static.
/// Geometry is read in the object's frame and scaled by its world scale when the collider joins the world
/// or one of its properties changes.
/// </summary>
public abstract class Collider : Component
{
    internal bool isTrigger;
    private float friction = 0.5f;
    private float bounciness;

    [NotCopied]
    internal PhysicsWorld? world;

    /// <summary>Unique while registered; trigger pairs are keyed by it.</summary>
    [NotCopied]
    internal int id;

    [NotCopied]
    internal bool queued;

    [NotCopied]
    internal bool geometryDirty;

    /// <summary>In the world's lists with its shapes on a body.</summary>
    [NotCopied]
    internal bool registered;

    [NotCopied]
    internal Rigidbody? attachedTo;

    /// <summary>The Jitter2 body carrying this collider's shapes (its own, or its rigid body's).</summary>
    [NotCopied]
    internal RigidBody? body;

    [NotCopied]
    internal bool ownsBody;

    /// <summary>The shared static body this collider's shapes sit on, in world space (see <see cref="MergedStatics"/>).</summary>
    [NotCopied]
    internal MergedStatics.Group? group;

    [NotCopied]
    internal readonly List<RigidBodyShape> shapes = new();

    [NotCopied]
    internal Transform? lastParent;

    [NotCopied]
    internal int layer;

    [NotCopied]
    internal Vector3 lastPosition;

    [NotCopied]
    internal Quaternion lastRotation;

    /// <summary>A static collider that game code has moved; it no longer counts as a fixed obstacle.</summary>
    [NotCopied]
    internal bool hasMoved;

    /// <summary>A trigger reports enter, stay and exit instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Friction coefficient of the surface; a rigid body with several colliders uses their average.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            GeometryChanged();
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1; a rigid body uses the largest of its colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider (or one not in the world).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            world?.Flush();
            return registered ? attachedTo : null;
        }
    }

    /// <summary>The world axis-aligned box around the collider; zero-sized at the object when it is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.Flush();
            if (!registered || shapes.Count == 0 || body is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (RigidBodyShape shape in shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Colliders that always have a body of their own (never joining a rigid body).</summary>
    internal virtual bool HasOwnBody => false;

    /// <summary>How an own body moves: static for plain colliders, kinematic for a character controller.</summary>
    internal virtual MotionType OwnBodyMotion => MotionType.Static;

    /// <summary>An own body that keeps upright whatever the object's rotation (a character controller's capsule).</summary>
    internal virtual bool Upright => false;

    /// <summary>Adds this collider's shapes, in its own frame, for an object of world scale <paramref name="scale"/>.</summary>
    internal abstract void CreateShapes(List<ShapePart> parts, Vector3 scale);

    /// <summary>Rebuilds the shapes from the current properties and world scale (after editing an array in place or rescaling).</summary>
    public void Refresh() => GeometryChanged();

    /// <summary>Call when a property that changes the shapes is set.</summary>
    protected void GeometryChanged()
    {
        geometryDirty = true;
        if (isLive && world is not null)
        {
            world.Enqueue(this);
        }
    }

    protected internal override void OnLiveChanged(bool live)
    {
        world ??= PhysicsWorld.Of(Host);
        if (!live)
        {
            world.Leaving(this);
        }

        world.Enqueue(this);
    }

    protected internal override void OnRemoved()
    {
        if (world is not null)
        {
            world.Leaving(this);
            world.Enqueue(this);
        }
    }

    /// <summary>Scale factor for a radius: the largest absolute world scale among the given axes.</summary>
    internal static float RadiusScale(Vector3 scale, int axis)
    {
        Vector3 a = Vector3.Abs(scale);
        return axis switch
        {
            0 => MathF.Max(a.Y, a.Z),
            1 => MathF.Max(a.X, a.Z),
            _ => MathF.Max(a.X, a.Y),
        };
    }

    /// <summary>The rotation that turns a Y-aligned Jitter2 shape onto the given axis.</summary>
    internal static Quaternion AxisRotation(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
