using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// What a wheeled vehicle is: body, wheels, suspension, tyres, engine and gears, brakes and steering
/// (docs/VEHICLES.md explains the model behind each number). Units: metres, kilograms, seconds, newtons,
/// degrees, km/h for speeds. A <see cref="VehicleDrive"/> reads these numbers when they are assigned to it:
/// after changing them, assign the object again. The presets return a fresh object each time.
/// </summary>
public sealed class VehicleDesign : ICopyable
{
    public string Name { get; set; } = "Vehicle";

    // ---- body ----

    /// <summary>Kilograms; the drive sets its rigid body's mass to this.</summary>
    public float Mass { get; set; } = 1500f;

    /// <summary>Width, height and length of the body box, for building its collider.</summary>
    public Vector3 BodySize { get; set; } = new(1.8f, 1.2f, 4.5f);

    /// <summary>Centre of the body box in the vehicle's frame.</summary>
    public Vector3 BodyCentre { get; set; } = new(0f, 0.85f, 0f);

    /// <summary>Set as the rigid body's centre of mass: low, so the vehicle stays on its wheels.</summary>
    public Vector3 CentreOfMass { get; set; } = new(0f, 0.5f, 0f);

    // ---- wheels, suspension and tyres ----

    public WheelSetup[] Wheels { get; set; } = Array.Empty<WheelSetup>();

    /// <summary>Suspension rest length (full travel), metres.</summary>
    public float SuspensionTravel { get; set; } = 0.2f;

    /// <summary>Natural frequency of each corner's spring with its share of the mass, Hz.</summary>
    public float SuspensionFrequency { get; set; } = 1.6f;

    /// <summary>Damping ratio of each corner (0.3 soft to 1 critically damped).</summary>
    public float SuspensionDamping { get; set; } = 0.45f;

    /// <summary>Anti-roll bar stiffness as a fraction of one wheel's spring rate, per axle.</summary>
    public float AntiRoll { get; set; } = 0.5f;

    /// <summary>Tyre friction coefficient: the most force a tyre passes is this times its load.</summary>
    public float TyreGrip { get; set; } = 1f;

    /// <summary>Share (0..1] of a tyre's sideways slip its grip removes each fixed step, before the grip limit.</summary>
    public float SideSlipResponse { get; set; } = 0.8f;

    /// <summary>Rolling resistance coefficient (force per newton of load).</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Aerodynamic drag: newtons per (m/s)² (half the air density times drag coefficient times frontal area).</summary>
    public float AirDrag { get; set; } = 0.4f;

    // ---- engine and gears ----

    /// <summary>Full-throttle torque against rpm, in rising rpm order; linear between points.</summary>
    public TorquePoint[] TorqueCurve { get; set; } = Array.Empty<TorquePoint>();

    public float IdleRpm { get; set; } = 800f;

    /// <summary>Engine speed held while the clutch (or converter) slips at full throttle from standstill.</summary>
    public float LaunchRpm { get; set; } = 2000f;

    /// <summary>No torque at or above this (the rev limiter).</summary>
    public float RedlineRpm { get; set; } = 6500f;

    public float ShiftUpRpm { get; set; } = 5800f;

    public float ShiftDownRpm { get; set; } = 2500f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] GearRatios { get; set; } = Array.Empty<float>();

    public float ReverseRatio { get; set; } = 3.5f;

    public float FinalDrive { get; set; } = 4f;

    /// <summary>Share of the engine's torque that reaches the driven wheels.</summary>
    public float DrivetrainEfficiency { get; set; } = 0.9f;

    /// <summary>Seconds without drive while the automatic gearbox changes gear.</summary>
    public float ShiftTime { get; set; } = 0.25f;

    /// <summary>Engine drag torque at the redline when off the throttle, N·m (scales with rpm).</summary>
    public float EngineBraking { get; set; } = 60f;

    // ---- brakes ----

    /// <summary>Deceleration of full brake, m/s², shared by the wheels in proportion to their load.</summary>
    public float BrakeDeceleration { get; set; } = 8f;

    /// <summary>Sideways grip left on the handbrake wheels at full handbrake (0..1), so the tail can slide.</summary>
    public float HandbrakeSideGrip { get; set; } = 0.4f;

    // ---- steering ----

    /// <summary>Steering lock at standstill, degrees (the mean of the two steered wheels).</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Steering lock at <see cref="SteerNarrowingSpeed"/> and above, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 8f;

    /// <summary>km/h at which the lock has narrowed to <see cref="HighSpeedSteerAngle"/> (linearly from standstill).</summary>
    public float SteerNarrowingSpeed { get; set; } = 90f;

    /// <summary>How fast the wheels turn toward the steering input, degrees a second.</summary>
    public float SteerSpeed { get; set; } = 120f;

    // ---- speed caps ----

    /// <summary>Default forward cap of a drive given these numbers, km/h.</summary>
    public float MaxSpeedForward { get; set; } = 80f;

    /// <summary>Default reverse cap, km/h (positive).</summary>
    public float MaxSpeedReverse { get; set; } = 20f;

    // ---- presets ----

    /// <summary>A 12 m city bus: 0-50 km/h in about 15 s, a 23 m turning circle, 3.5 m/s² brakes, capped at 50 km/h.</summary>
    public static VehicleDesign CityBus => VehiclePresets.CityBus();

    /// <summary>A front-driven saloon taxi.</summary>
    public static VehicleDesign Taxi => VehiclePresets.Taxi();

    /// <summary>A light rear-driven sports car.</summary>
    public static VehicleDesign SportsCar => VehiclePresets.SportsCar();

    /// <summary>A deep copy (the arrays too).</summary>
    public VehicleDesign Clone()
    {
        var copy = (VehicleDesign)MemberwiseClone();
        copy.Wheels = (WheelSetup[])Wheels.Clone();
        copy.TorqueCurve = (TorquePoint[])TorqueCurve.Clone();
        copy.GearRatios = (float[])GearRatios.Clone();
        return copy;
    }

    object ICopyable.CopyFor(CopyMap map) => Clone();

    public override string ToString() => $"VehicleDesign \"{Name}\"";
}
