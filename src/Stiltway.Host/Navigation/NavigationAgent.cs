using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Navigation;

/// <summary>
/// Walks its object over the ground to a destination, round the fixed static colliders in the way: a
/// grid path (see docs/PHYSICS.md) followed corner to corner at up to <see cref="Speed"/>, speeding up and
/// braking at <see cref="Acceleration"/>, turning at <see cref="AngularSpeed"/> degrees a second, and kept on
/// the ground by a downward ray each frame. The path is planned again when the static colliders change.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private float height = 2f;
    private float stepHeight = 0.4f;

    [NotCopied]
    private readonly List<Vector3> corners = new();

    [NotCopied]
    private int corner;

    [NotCopied]
    private bool hasPath;

    [NotCopied]
    private bool partial;

    [NotCopied]
    private Vector3 destination;

    [NotCopied]
    private float currentSpeed;

    [NotCopied]
    private Vector3 velocity;

    [NotCopied]
    private float remaining;

    [NotCopied]
    private int plannedVersion;

    /// <summary>Top speed, m/s.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>Turn rate toward the direction of travel, degrees a second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>How fast it gets up to speed and brakes, m/s².</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0.01f, value);
    }

    /// <summary>Stops this far (metres) short of the destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Clearance kept from obstacles, metres.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0.05f, value);
    }

    /// <summary>Body height: obstacles lower than <see cref="StepHeight"/> or higher than this are walked over or under.</summary>
    public float Height
    {
        get => height;
        set => height = MathF.Max(0.1f, value);
    }

    /// <summary>Tallest step (kerb) it walks over, metres.</summary>
    public float StepHeight
    {
        get => stepHeight;
        set => stepHeight = MathF.Max(0f, value);
    }

    /// <summary>Height of the object's position above the ground it stands on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Slows down to arrive at the destination rather than stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turns the object toward its direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Layers the ground ray looks at.</summary>
    public int GroundLayers { get; set; } = PhysicsLayers.DefaultRaycastLayers;

    /// <summary>When true the agent stands still, keeping its path; set false to go on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True from a successful <see cref="SetDestination"/> until <see cref="ResetPath"/> (also after arriving).</summary>
    public bool HasPath => hasPath;

    /// <summary>True when the destination could not be reached and the path ends at the nearest reachable place.</summary>
    public bool IsPathPartial => partial;

    /// <summary>Distance along the path still to go, metres (0 without a path).</summary>
    public float RemainingDistance => hasPath ? remaining : 0f;

    /// <summary>Velocity of the last move, m/s.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The path's corners, from where it was planned to the destination.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Plans a path to <paramref name="target"/>; false when none can be found (the agent then stays put).</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        return Plan();
    }

    /// <summary>Forgets the path; the agent stops.</summary>
    public void ResetPath()
    {
        hasPath = false;
        partial = false;
        corners.Clear();
        corner = 0;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        remaining = 0f;
    }

    /// <summary>Moves the agent to a point at once, forgetting its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (!hasPath || dt <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }

        if (Host.PhysicsWorld.StaticVersion != plannedVersion)
        {
            Plan();
            if (!hasPath)
            {
                return;
            }
        }

        Transform t = Transform;
        Vector3 start = t.Position;
        remaining = RemainingFrom(start);
        float available = MathF.Max(0f, remaining - stoppingDistance);
        float wanted = IsStopped || available <= 1e-4f ? 0f : speed;
        if (AutoBraking && !IsStopped)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * available));
        }

        currentSpeed = IsStopped || available <= 1e-4f ? 0f : Approach(currentSpeed, wanted, acceleration * dt);
        Vector3 position = Advance(start, MathF.Min(currentSpeed * dt, available), out Vector3 heading);
        position = Ground(position);
        t.Position = position;
        velocity = (position - start) / dt;
        remaining = RemainingFrom(position);
        Turn(t, heading, dt);
    }

    private bool Plan()
    {
        PhysicsWorld world = Host.PhysicsWorld;
        Vector3 from = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        NavigationGrid grid = NavigationGrid.For(world, from, destination, radius, height, stepHeight);
        plannedVersion = world.StaticVersion;
        corner = 1;
        hasPath = grid.FindPath(from, destination, corners, out partial);
        if (!hasPath)
        {
            ResetPath();
            return false;
        }

        remaining = RemainingFrom(Transform.Position);
        return true;
    }

    // Moves along the corners by up to distance, staying on the path; returns the new position.
    private Vector3 Advance(Vector3 position, float distance, out Vector3 heading)
    {
        heading = Vector3.Zero;
        while (corner < corners.Count)
        {
            Vector3 target = corners[corner];
            Vector3 delta = new(target.X - position.X, 0f, target.Z - position.Z);
            float length = delta.Length();
            if (length > 1e-6f)
            {
                heading = delta / length;
            }

            if (length > distance)
            {
                return position + (heading * distance);
            }

            position = new Vector3(target.X, position.Y, target.Z);
            distance -= length;
            if (corner == corners.Count - 1)
            {
                return position;
            }

            corner++;
        }

        return position;
    }

    private float RemainingFrom(Vector3 position)
    {
        if (corner >= corners.Count)
        {
            return 0f;
        }

        float total = Flat(position, corners[corner]);
        for (int i = corner; i < corners.Count - 1; i++)
        {
            total += Flat(corners[i], corners[i + 1]);
        }

        return total;
    }

    // A ray down from above the step height finds the ground under the agent (its own colliders ignored).
    private Vector3 Ground(Vector3 position)
    {
        float lift = MathF.Max(stepHeight, 0.1f) + (height * 0.5f);
        Vector3 origin = new(position.X, position.Y - BaseOffset + lift, position.Z);
        if (Host.PhysicsWorld.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, lift + stepHeight + 0.5f, GroundLayers, false, Transform))
        {
            position.Y = hit.Point.Y + BaseOffset;
        }

        return position;
    }

    private void Turn(Transform t, Vector3 heading, float dt)
    {
        if (!UpdateRotation || heading == Vector3.Zero)
        {
            return;
        }

        Quaternion wanted = Rotations.LookRotation(heading, Vector3.UnitY);
        t.Rotation = Rotations.RotateTowards(t.Rotation, wanted, angularSpeed * dt);
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
