using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// Drives the wheeled vehicle on its object: ray-cast wheels with springs, tyre grip, engine, automatic
/// gears, brakes and steering, on the <see cref="Rigidbody"/> next to it (whose mass and centre of mass it
/// sets from <see cref="Design"/>). The kit's step runs inside every physics step, after all fixed-step hooks,
/// so inputs written in a fixed-step hook act on that same step; see docs/VEHICLES.md.
/// </summary>
/// <remarks>
/// Steer and throttle may be written beyond ±1 and read back as written; the step uses them clamped to -1..1.
/// Brake and handbrake are clamped to 0..1 when written. A negative throttle while rolling
/// forward faster than <see cref="DirectionChangeKmh"/> brakes instead (and a positive one while reversing);
/// below it the gearbox selects reverse (or first). A disabled drive ignores its inputs and holds its brakes,
/// as a parked vehicle does: its springs and tyres still work, so it stands on its wheels.
/// </remarks>
public class VehicleDrive : Behaviour
{
    /// <summary>Below this speed an opposite throttle changes direction instead of braking.</summary>
    public const float DirectionChangeKmh = 3f;

    /// <summary>The limiter cuts the throttle linearly over the last km/h below a cap.</summary>
    public const float LimiterBandKmh = 1f;

    private VehicleDesign design = VehicleDesign.CityBus;
    private List<VehicleWheel> wheels = new();
    private float steerInput;
    private float throttleInput;
    private float brakeInput;
    private float handbrakeInput;
    private float maxSpeedForward;
    private float maxSpeedReverse;
    private int groundLayers = PhysicsLayers.DefaultRaycastLayers;

    [NotCopied]
    private Rigidbody? rigidbody;

    [NotCopied]
    private VehicleTuning? tuning;

    [NotCopied]
    private bool bodyTuned;

    [NotCopied]
    private readonly Drivetrain drivetrain = new();

    [NotCopied]
    private float steerAngle;

    [NotCopied]
    internal long LastStep = -2;

    // Where the vehicle last stood on its wheels, for putting it back when it falls under the ground.
    internal bool HasSafePose;
    internal Vector3 SafePosition;
    internal Quaternion SafeRotation = Quaternion.Identity;

    /// <summary>Where the vehicle lately drove well: <see cref="ResetOnRoute"/> puts it back there.</summary>
    [NotCopied]
    internal readonly VehicleTrail Trail = new();

    [NotCopied]
    private List<Collider>? blockers;

    /// <summary>The brake (or handbrake) of the last step awake: releasing it wakes a sleeping body.</summary>
    [NotCopied]
    internal float HeldBrake;

    public VehicleDrive()
    {
        ApplyCaps(design);
        BuildWheels(design);
    }

    /// <summary>Steering, right positive; kept as written, used clamped to -1..1 (±1 is full lock at the current speed).</summary>
    public float SteerInput
    {
        get => steerInput;
        set => steerInput = Finite(value);
    }

    /// <summary>Throttle, negative to drive backwards; kept as written, used clamped to -1..1.</summary>
    public float ThrottleInput
    {
        get => throttleInput;
        set
        {
            throttleInput = Finite(value);
            if (throttleInput != 0f && IsActiveAndEnabled && rigidbody is { IsMissing: false } rb && rb.IsSleeping)
            {
                rb.WakeUp();
            }
        }
    }

    /// <summary>0..1 of <see cref="VehicleDesign.BrakeDeceleration"/>.</summary>
    public float BrakeInput
    {
        get => brakeInput;
        set => brakeInput = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>0..1: locks the rear (handbrake) wheels and loosens their sideways grip.</summary>
    public float HandbrakeInput
    {
        get => handbrakeInput;
        set => handbrakeInput = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Signed speed along the vehicle's forward axis, m/s.</summary>
    public float Speed
    {
        get
        {
            Rigidbody? rb = FindBody();
            return rb is null ? 0f : Vector3.Dot(rb.Velocity, Transform.Forward);
        }
    }

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Forward cap in km/h: from the next step on the engine does not drive the vehicle beyond it.</summary>
    public float MaxSpeedForward
    {
        get => maxSpeedForward;
        set => maxSpeedForward = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Reverse cap in km/h (a positive number).</summary>
    public float MaxSpeedReverse
    {
        get => maxSpeedReverse;
        set => maxSpeedReverse = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Engine speed in rpm (idle when parked).</summary>
    public float EngineRpm => drivetrain.Rpm > 0f ? drivetrain.Rpm : Tuning.IdleRpm;

    /// <summary>-1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public int Gear => drivetrain.Gear;

    /// <summary>The mean steer angle of the steered wheels, degrees, right positive.</summary>
    public float SteerAngle => steerAngle;

    /// <summary>
    /// What the vehicle is. Assigning a <see cref="VehicleDesign"/> (the same object again after changing it)
    /// rebuilds the wheels (keeping their visual transforms by index), resets the speed caps to its caps and
    /// sets the rigid body's mass and centre of mass. The drive keeps its own copy of the numbers until then.
    /// </summary>
    public VehicleDesign Design
    {
        get => design;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            design = value;
            tuning = null;
            bodyTuned = false;
            ApplyCaps(value);
            BuildWheels(value);
            TuneBody();
        }
    }

    /// <summary>The wheels, in the order of <see cref="VehicleDesign.Wheels"/>.</summary>
    public IReadOnlyList<VehicleWheel> Wheels => wheels;

    /// <summary>Layers the wheels stand on (ray casts down); triggers are never ground.</summary>
    public int GroundLayers
    {
        get => groundLayers;
        set => groundLayers = value;
    }

    /// <summary>Some wheel touches the ground.</summary>
    public bool IsGrounded
    {
        get
        {
            for (int i = 0; i < wheels.Count; i++)
            {
                if (wheels[i].IsGrounded)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The rigid body the drive moves (on the same object), or null.</summary>
    public Rigidbody? Body => FindBody();

    internal VehicleTuning Tuning => tuning ??= BuildTuning();

    internal Drivetrain Drivetrain => drivetrain;

    internal List<VehicleWheel> WheelList => wheels;

    internal bool BodyTuned => bodyTuned;

    /// <summary>How far from where it stands <see cref="ResetOnRoute"/> puts the vehicle at least, clear of what held it.</summary>
    public const float RouteResetDistance = 6f;

    /// <summary>
    /// The player's reset: back on the road the vehicle came along, at the nearest point of its trail at least
    /// <see cref="RouteResetDistance"/> away whose space is clear, facing the way it drove there, then stood as
    /// <see cref="ResetVehicle"/> stands it. Without a trail (just placed, or never under way) it stands where it is.
    /// </summary>
    public void ResetOnRoute()
    {
        Span<int> order = stackalloc int[VehicleTrail.Capacity];
        int candidates = Trail.Nearest(Transform.Position, RouteResetDistance, order);
        for (int i = 0; i < candidates; i++)
        {
            Vector3 at = Trail.Position(order[i]);
            Quaternion turn = Rotations.LookRotation(Trail.Heading(order[i]), Vector3.UnitY);
            if (IsClearAt(at, turn))
            {
                Transform.SetPositionAndRotation(at, turn);
                break;
            }
        }

        ResetVehicle();
    }

    // The body's box at a pose, its bottom kept above kerbs, overlaps nothing solid but the vehicle itself.
    private bool IsClearAt(Vector3 at, Quaternion turn)
    {
        const float kerbClearance = 0.35f;
        Vector3 centre = design.BodyCentre;
        Vector3 half = design.BodySize * 0.5f;
        float bottom = MathF.Max(centre.Y - half.Y, kerbClearance);
        float top = centre.Y + half.Y;
        centre.Y = (bottom + top) * 0.5f;
        half.Y = MathF.Max((top - bottom) * 0.5f, 0.05f);
        blockers ??= new List<Collider>(8);
        int hits = Host.PhysicsWorld.OverlapBox(at + Vector3.Transform(centre, turn), half, turn, blockers, ignore: Transform);
        blockers.Clear();
        return hits == 0;
    }

    /// <summary>
    /// Stands the vehicle upright where it is, its heading kept, on the ground below it (wheels just
    /// touching), stopped, in neutral with the wheels straight.
    /// </summary>
    public void ResetVehicle()
    {
        Transform t = Transform;
        if (!float.IsFinite(t.Position.X + t.Position.Y + t.Position.Z))
        {
            t.SetPositionAndRotation(SafePosition, SafeRotation);
        }

        Vector3 heading = VehicleReset.Heading(t);
        Quaternion upright = Rotations.LookRotation(heading, Vector3.UnitY);
        Vector3 position = VehicleReset.StandingPosition(this, t.Position);
        Rigidbody? rb = FindBody();
        t.SetPositionAndRotation(position, upright);
        if (rb is not null)
        {
            rb.Position = position;
            rb.Rotation = upright;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        steerAngle = 0f;
        drivetrain.Reset(Tuning);
        foreach (VehicleWheel w in wheels)
        {
            w.ResetState();
            w.SteerAngle = 0f;
            w.LocalCentre = w.Mount - (Vector3.UnitY * Tuning.Travel);
            w.UpdateVisual(t);
        }
    }

    protected internal override void OnAttached()
    {
        VehicleSystem.Of(Host).Add(this);
        TuneBody();
    }

    protected internal override void OnCreate() => TuneBody();

    protected internal override void OnEnable() => TuneBody();

    protected internal override void OnRemoved()
    {
        if (Host.Physics is PhysicsWorld world)
        {
            VehicleSystem.For(world).Remove(this);
        }
    }

    /// <summary>The rigid body on this object, looked up again when it was replaced or removed.</summary>
    internal Rigidbody? FindBody()
    {
        Rigidbody? rb = rigidbody;
        if (rb is null || rb.IsMissing)
        {
            rb = rigidbody = SceneObject.GetComponent<Rigidbody>();
            bodyTuned = false;
        }

        return rb;
    }

    /// <summary>Sets the body's mass and centre of mass from the vehicle's numbers, once the body is there.</summary>
    internal void TuneBody()
    {
        if (bodyTuned || IsMissing)
        {
            return;
        }

        Rigidbody? rb = FindBody();
        if (rb is null)
        {
            return;
        }

        rb.Mass = Tuning.Mass;
        rb.CentreOfMass = design.CentreOfMass;
        bodyTuned = true;
    }

    internal void SetSteerAngle(float degrees) => steerAngle = degrees;

    private VehicleTuning BuildTuning()
    {
        VehicleTuning t = VehicleTuning.From(design);
        VehicleGeometry.SetSprings(t, wheels, design);
        return t;
    }

    private void ApplyCaps(VehicleDesign s)
    {
        MaxSpeedForward = s.MaxSpeedForward;
        MaxSpeedReverse = s.MaxSpeedReverse;
    }

    private void BuildWheels(VehicleDesign s)
    {
        WheelSetup[] setups = s.Wheels ?? Array.Empty<WheelSetup>();
        var built = new List<VehicleWheel>(setups.Length);
        float travel = VehicleTuning.Positive(s.SuspensionTravel, 0.2f);
        for (int i = 0; i < setups.Length; i++)
        {
            var w = new VehicleWheel(setups[i], i)
            {
                LocalCentre = setups[i].Position - (Vector3.UnitY * travel),
            };
            if (i < wheels.Count)
            {
                w.VisualTransform = wheels[i].VisualTransform;
            }

            built.Add(w);
        }

        wheels = built;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
