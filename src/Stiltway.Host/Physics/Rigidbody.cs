using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// A body moved by the physics world (one Jitter2 body carrying every collider of its subtree).
/// Units: metres, kilograms, seconds; <see cref="Velocity"/> in m/s and <see cref="AngularVelocity"/>
/// in rad/s, both in world axes. After each step the body's pose is written to the transform; a transform
/// moved by game code between steps teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool interpolate;
    private bool continuousCollision;
    private RigidbodyConstraints constraints;
    private Vector3 centreOfMass;
    private bool centreOfMassSet;

    [NotCopied]
    internal PhysicsWorld? world;

    [NotCopied]
    internal RigidBody? body;

    [NotCopied]
    internal bool queued;

    [NotCopied]
    internal bool rebuildQueued;

    [NotCopied]
    internal readonly List<Collider> colliders = new();

    [NotCopied]
    private Vector3 velocity;

    [NotCopied]
    private Vector3 angularVelocity;

    /// <summary>Centre of mass in the body's frame (unscaled), as applied to the Jitter2 body.</summary>
    [NotCopied]
    private Vector3 appliedCentre;

    [NotCopied]
    private Vector3 lastPosition;

    [NotCopied]
    private Quaternion lastRotation;

    [NotCopied]
    private JVector lastBodyPosition;

    [NotCopied]
    private JQuaternion lastBodyOrientation;

    [NotCopied]
    private Vector3 pendingForce;

    [NotCopied]
    private Vector3 pendingTorque;

    [NotCopied]
    private Vector3 pendingAngularAcceleration;

    [NotCopied]
    private bool moveQueued;

    [NotCopied]
    private Vector3 moveTarget;

    [NotCopied]
    private bool turnQueued;

    [NotCopied]
    private Quaternion turnTarget;

    [NotCopied]
    private bool restoreVelocity;

    [NotCopied]
    private Vector3 savedVelocity;

    [NotCopied]
    private Vector3 savedAngularVelocity;

    [NotCopied]
    private float dampingStep = -1f;

    /// <summary>Linear velocity in m/s, world axes. Setting it wakes the body; frozen axes stay at zero.</summary>
    public Vector3 Velocity
    {
        get
        {
            RigidBody? b = LiveBody();
            return b is null ? velocity : b.Velocity;
        }

        set
        {
            RigidBody? b = LiveBody();
            if (b is null)
            {
                velocity = value;
                return;
            }

            b.Velocity = value;
            b.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in rad/s about world axes (right-handed about each axis, as Jitter2 integrates it).</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            RigidBody? b = LiveBody();
            return b is null ? angularVelocity : b.AngularVelocity;
        }

        set
        {
            RigidBody? b = LiveBody();
            if (b is null)
            {
                angularVelocity = value;
                return;
            }

            b.AngularVelocity = value;
            b.SetActivationState(true);
        }
    }

    /// <summary>
    /// A kinematic body ignores forces, gravity and collisions, but moves by the velocity code gives it
    /// (or <see cref="MovePosition"/>), pushes dynamic bodies and still reports triggers. Switching to
    /// kinematic stops the body; switching back lets gravity act again.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            ClearPendingForces();
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }

                body.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Kilograms; inertia follows the colliders' shape and scales with it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(1e-6f, value) : 1f;
            if (body is not null)
            {
                ApplyMass();
            }
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by (1 + Drag·dt).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second: each step the angular velocity is divided by (1 + AngularDrag·dt).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            dampingStep = -1f;
        }
    }

    /// <summary>Stored for the renderer (draw the pose between steps); the physics ignores it.</summary>
    public bool Interpolate
    {
        get => interpolate;
        set => interpolate = value;
    }

    /// <summary>Continuous collision detection for fast bodies against thin colliders (costs more per step).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (body is not null)
            {
                body.EnableCcd = value;
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is not null)
            {
                body.AllowedMotion = ConstraintAxes.ToMotionAxes(value);
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's frame (metres, unscaled). By default the volume-weighted centre of
    /// the solid colliders; setting it fixes it there until <see cref="ResetCentreOfMass"/>.
    /// </summary>
    public Vector3 CentreOfMass
    {
        get
        {
            world?.Flush();
            return centreOfMassSet ? centreOfMass : appliedCentre;
        }

        set
        {
            centreOfMass = value;
            centreOfMassSet = true;
            QueueRebuild();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCentreOfMass
    {
        get
        {
            RigidBody? b = LiveBody();
            return b is null ? Transform.TransformPoint(CentreOfMass) : b.Position;
        }
    }

    /// <summary>World position of the object as the body has it (the transform's after each step).</summary>
    public Vector3 Position
    {
        get
        {
            RigidBody? b = LiveBody();
            if (b is null)
            {
                return Transform.Position;
            }

            Quaternion rotation = b.Orientation;
            return (Vector3)b.Position - Vector3.Transform(appliedCentre, rotation);
        }

        set
        {
            Transform.Position = value;
            Teleport();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            RigidBody? b = LiveBody();
            return b is null ? Transform.Rotation : b.Orientation;
        }

        set
        {
            Transform.Rotation = value;
            Teleport();
        }
    }

    /// <summary>True when the world has put the body to sleep (it stopped moving for a while).</summary>
    public bool IsSleeping
    {
        get
        {
            RigidBody? b = LiveBody();
            return b is not null && !b.IsActive;
        }
    }

    internal Vector3 AppliedCentre => appliedCentre;

    /// <summary>Puts the body to sleep at once, stopping it (and the bodies touching it, which sleep with it).</summary>
    public void Sleep()
    {
        RigidBody? b = LiveBody();
        if (b is not null && b.Island is { } island)
        {
            b.World.ForceSleepIsland(island);
            ClearPendingForces();
        }
    }

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => LiveBody()?.SetActivationState(true);

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCentreOfMass()
    {
        centreOfMassSet = false;
        QueueRebuild();
    }

    /// <summary>Adds a force (or impulse, see <see cref="ForceMode"/>) through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RigidBody? b = DynamicBody();
        if (b is null)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                b.ApplyImpulse(force);
                break;
            case ForceMode.VelocityChange:
                b.ApplyImpulse(force * mass);
                break;
        }
    }

    /// <summary>Adds a force in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        RigidBody? b = DynamicBody();
        if (b is null)
        {
            return;
        }

        Vector3 arm = position - (Vector3)b.Position;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                pendingTorque += Vector3.Cross(arm, force);
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                pendingTorque += Vector3.Cross(arm, force * mass);
                break;
            case ForceMode.Impulse:
                b.ApplyImpulse(force, position);
                break;
            case ForceMode.VelocityChange:
                b.ApplyImpulse(force * mass, position);
                break;
        }
    }

    /// <summary>Adds a torque about world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        RigidBody? b = DynamicBody();
        if (b is null)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                b.AngularVelocity += InverseInertia(b, torque);
                b.SetActivationState(true);
                break;
            case ForceMode.VelocityChange:
                b.AngularVelocity += (JVector)torque;
                b.SetActivationState(true);
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Velocity of a world point fixed to the body (linear plus turning).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        RigidBody? b = LiveBody();
        if (b is null)
        {
            return velocity;
        }

        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    /// <summary>
    /// Moves to <paramref name="position"/> in the next step: a kinematic body travels there with a matching
    /// velocity (so it pushes what is in the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        moveQueued = true;
        moveTarget = position;
    }

    /// <summary>Turns to <paramref name="rotation"/> in the next step, as <see cref="MovePosition"/> moves.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        turnQueued = true;
        turnTarget = Quaternion.Normalize(rotation);
    }

    protected internal override void OnLiveChanged(bool live)
    {
        world ??= PhysicsWorld.Of(Host);
        world.Enqueue(this);
    }

    protected internal override void OnRemoved() => world?.Enqueue(this);

    // ---- used by the physics world ----

    internal void CreateBody(PhysicsWorld physics)
    {
        world = physics;
        RigidBody b = physics.World.CreateRigidBody();
        b.Tag = this;
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = ConstraintAxes.ToMotionAxes(constraints);
        b.EnableCcd = continuousCollision;
        body = b;
        appliedCentre = centreOfMassSet ? centreOfMass : Vector3.Zero;
        ApplyMass();
        PlaceBodyAtTransform();
        if (velocity != Vector3.Zero)
        {
            b.Velocity = velocity;
        }

        if (angularVelocity != Vector3.Zero)
        {
            b.AngularVelocity = angularVelocity;
        }

        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        dampingStep = -1f;
        physics.WatchContacts(b);
    }

    internal void RemoveBody(PhysicsWorld physics)
    {
        if (body is null)
        {
            return;
        }

        physics.World.Remove(body);
        body = null;
        colliders.Clear();
        ClearPendingForces();
        moveQueued = false;
        turnQueued = false;
        restoreVelocity = false;
    }

    /// <summary>Puts every attached collider's shapes on the body again, recomputing the centre of mass and inertia.</summary>
    internal void RebuildShapes(PhysicsWorld physics)
    {
        rebuildQueued = false;
        if (body is null)
        {
            return;
        }

        appliedCentre = CompoundShapes.Build(physics, body, Owner!.Transform, colliders, centreOfMassSet ? centreOfMass : null);
        ApplyMass();
        PlaceBodyAtTransform();
    }

    /// <summary>Before a step: follow a transform moved by code, queued moves, forces and drag.</summary>
    internal void PreStep(float dt)
    {
        RigidBody b = body!;
        Transform t = Owner!.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if (position != lastPosition || rotation != lastRotation)
        {
            PlaceBodyAtTransform();
        }

        if (dampingStep != dt)
        {
            dampingStep = dt;
            b.Damping = (DampingFactor(drag, dt), DampingFactor(angularDrag, dt));
        }

        if (moveQueued || turnQueued)
        {
            ApplyQueuedMoves(b, dt);
        }

        if (isKinematic)
        {
            ClearPendingForces();
            return;
        }

        if (pendingForce != Vector3.Zero)
        {
            b.ApplyImpulse(pendingForce * dt);
        }

        if (pendingTorque != Vector3.Zero || pendingAngularAcceleration != Vector3.Zero)
        {
            JVector change = InverseInertia(b, pendingTorque * dt) + (JVector)(pendingAngularAcceleration * dt);
            b.AngularVelocity += change;
            b.SetActivationState(true);
        }

        ClearPendingForces();
    }

    /// <summary>After a step: write the body's pose to the transform when it changed.</summary>
    internal void PostStep()
    {
        RigidBody b = body!;
        if (restoreVelocity)
        {
            restoreVelocity = false;
            b.Velocity = savedVelocity;
            b.AngularVelocity = savedAngularVelocity;
        }

        JVector bodyPosition = b.Position;
        JQuaternion orientation = b.Orientation;
        if (bodyPosition == lastBodyPosition && orientation == lastBodyOrientation)
        {
            return;
        }

        lastBodyPosition = bodyPosition;
        lastBodyOrientation = orientation;
        Quaternion rotation = orientation;
        Transform t = Owner!.Transform;
        t.SetPositionAndRotation((Vector3)bodyPosition - Vector3.Transform(appliedCentre, rotation), rotation);
        lastPosition = t.Position;
        lastRotation = t.Rotation;
    }

    internal void QueueRebuild()
    {
        if (body is not null && world is not null)
        {
            world.QueueRebuild(this);
        }
    }

    private void ApplyQueuedMoves(RigidBody b, float dt)
    {
        Transform t = Owner!.Transform;
        if (isKinematic)
        {
            if (!restoreVelocity)
            {
                savedVelocity = b.Velocity;
                savedAngularVelocity = b.AngularVelocity;
                restoreVelocity = true;
            }

            if (moveQueued)
            {
                b.Velocity = (moveTarget - t.Position) / dt;
            }

            if (turnQueued)
            {
                Quaternion delta = Quaternion.Normalize(turnTarget * Quaternion.Inverse(t.Rotation));
                if (delta.W < 0f)
                {
                    delta = Quaternion.Negate(delta);
                }

                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float sin = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
                Vector3 axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
                b.AngularVelocity = axis * (angle / dt);
            }

            b.SetActivationState(true);
        }
        else
        {
            if (moveQueued)
            {
                t.Position = moveTarget;
            }

            if (turnQueued)
            {
                t.Rotation = turnTarget;
            }

            PlaceBodyAtTransform();
        }

        moveQueued = false;
        turnQueued = false;
    }

    private void Teleport()
    {
        if (LiveBody() is not null)
        {
            PlaceBodyAtTransform();
        }
    }

    private void PlaceBodyAtTransform()
    {
        RigidBody b = body!;
        Transform t = Owner!.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;

        // Each setter refits the body in the broad phase; a body moved along without turning needs only the one.
        JQuaternion orientation = rotation;
        if (b.Orientation != orientation)
        {
            b.Orientation = orientation;
        }

        b.Position = position + Vector3.Transform(appliedCentre, rotation);
        lastPosition = position;
        lastRotation = rotation;
        lastBodyPosition = b.Position;
        lastBodyOrientation = b.Orientation;
    }

    private void ApplyMass() => CompoundShapes.ApplyMass(body!, colliders, mass);

    private RigidBody? LiveBody()
    {
        if (isLive && world is not null)
        {
            world.Flush();
        }

        return body;
    }

    private RigidBody? DynamicBody() => isKinematic ? null : LiveBody();

    private void ClearPendingForces()
    {
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
    }

    private static JVector InverseInertia(RigidBody b, Vector3 torqueImpulse)
    {
        JVector v = torqueImpulse;
        return JVector.Transform(v, b.Data.InverseInertiaWorld);
    }

    private static float DampingFactor(float perSecond, float dt) => perSecond * dt / (1f + (perSecond * dt));
}
