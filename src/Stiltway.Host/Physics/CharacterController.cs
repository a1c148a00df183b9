using System.Numerics;
using Jitter2.Dynamics;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> sweeps it through the world, stops at solid
/// colliders (static or dynamic) and slides along them, then pushes it out of anything it still overlaps.
/// Each surface met is reported to the object's behaviours through the controller-hit hook, during the move.
/// The capsule is a kinematic collider: dynamic bodies bump into it and triggers report it. It does not turn
/// with the object and its size is not scaled.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 5;

    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 centre;
    private float skinWidth = 0.02f;
    private float slopeLimit = 45f;

    [NotCopied]
    private readonly ControllerHit hit = new();

    [NotCopied]
    private bool isGrounded;

    [NotCopied]
    private ControllerCollisionFlags flags;

    [NotCopied]
    private Vector3 velocity;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0.01f, value);
            GeometryChanged();
        }
    }

    /// <summary>Whole height, end caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0.02f, value);
            GeometryChanged();
        }
    }

    /// <summary>Capsule centre relative to the object's position (world axes).</summary>
    public Vector3 Centre
    {
        get => centre;
        set
        {
            centre = value;
            GeometryChanged();
        }
    }

    /// <summary>Gap kept between the capsule and surfaces so the next move does not start touching.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = Math.Clamp(value, 0.001f, 0.5f);
    }

    /// <summary>Steepest surface, in degrees, that counts as ground.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>True when the last move touched ground below.</summary>
    public bool IsGrounded => isGrounded;

    public ControllerCollisionFlags CollisionFlags => flags;

    /// <summary>How fast the last move actually went (after sliding), m/s of scaled time.</summary>
    public Vector3 Velocity => velocity;

    internal override bool HasOwnBody => true;

    internal override MotionType OwnBodyMotion => MotionType.Kinematic;

    internal override bool Upright => true;

    private float HalfLength => MathF.Max(0f, (height * 0.5f) - radius);

    /// <summary>Moves by <paramref name="motion"/> metres (world axes), sliding along what it meets. Does nothing while not active.</summary>
    public ControllerCollisionFlags Move(Vector3 motion)
    {
        if (!isLive || world is null)
        {
            return ControllerCollisionFlags.None;
        }

        world.Flush();
        Transform t = Transform;
        Vector3 start = t.Position;
        Vector3 position = start + centre;
        float half = HalfLength;
        float groundCos = MathF.Cos(slopeLimit * Rotations.Deg2Rad);
        PhysicsQueries queries = world.Queries;
        flags = ControllerCollisionFlags.None;
        Vector3 remaining = IsFinite(motion) ? motion : Vector3.Zero;

        for (int i = 0; i < MaxSlides && isLive; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }

            Vector3 direction = remaining / distance;
            float reach = distance + skinWidth;
            if (!queries.SweepCapsule(position, radius, half, direction * reach, this, layer,
                    out Collider? other, out Vector3 point, out Vector3 normal, out float fraction))
            {
                position += remaining;
                break;
            }

            float travel = MathF.Max(0f, (fraction * reach) - skinWidth);
            position += direction * travel;
            normal = Vectors.NormalizedOrZero(normal);
            flags |= normal.Y >= groundCos ? ControllerCollisionFlags.Below
                : normal.Y <= -groundCos ? ControllerCollisionFlags.Above
                : ControllerCollisionFlags.Sides;

            remaining -= direction * travel;
            float into = Vector3.Dot(remaining, normal);
            if (into < 0f)
            {
                remaining -= normal * into;
            }

            Report(other!, point, normal, direction, distance - travel);
        }

        if (!isLive)
        {
            return flags;
        }

        ResolveOverlaps(ref position, half, groundCos);
        Vector3 final = position - centre;
        t.Position = final;
        Follow(final);
        float dt = Host.Time.DeltaTime;
        velocity = dt > 0f ? (final - start) / dt : Vector3.Zero;
        isGrounded = (flags & ControllerCollisionFlags.Below) != 0;
        return flags;
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        float straight = height - (2f * radius);
        Jitter2.Collision.Shapes.RigidBodyShape shape = straight > 1e-4f
            ? new ColliderCapsuleShape(this, radius, straight)
            : new ColliderSphereShape(this, radius);
        parts.Add(new ShapePart(shape, centre, Quaternion.Identity));
    }

    private void ResolveOverlaps(ref Vector3 position, float half, float groundCos)
    {
        PhysicsQueries queries = world!.Queries;
        for (int i = 0; i < 4; i++)
        {
            if (!queries.DeepestPenetration(position, radius, half, this, layer, out _, out Vector3 push, out float depth)
                || depth <= 1e-4f)
            {
                return;
            }

            position += push * (depth + (skinWidth * 0.5f));
            if (push.Y >= groundCos)
            {
                flags |= ControllerCollisionFlags.Below;
            }
        }
    }

    // Keep the kinematic capsule where the move left it, so the world does not see it as teleported.
    private void Follow(Vector3 final)
    {
        if (body is null)
        {
            return;
        }

        body.Position = final;
        lastPosition = final;
        lastRotation = Transform.Rotation;
    }

    private void Report(Collider other, Vector3 point, Vector3 normal, Vector3 direction, float length)
    {
        hit.Set(this, other, point, normal, direction, length);
        PhysicsHooks.ControllerHit(Owner!, hit);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
