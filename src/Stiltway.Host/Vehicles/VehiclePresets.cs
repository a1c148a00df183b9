/*
 * Builds the designs of the preset vehicles: a bus, a taxi and a sports car. Each preset method is
 * a table of numbers that hands its axle positions, wheel radius and spring figures to FourWheels,
 * which works out the mount height and returns the wheel array. Each call builds a new design with
 * new arrays, so changing one result leaves the next untouched. The numbers are raw here;
 * VehicleTuning.From checks them and derives the values the physics step uses.
 */
using System.Numerics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// The numbers of the preset vehicles (tuned with the handling tests; see docs/VEHICLES.md). Every
/// vehicle's origin is on the ground under the middle of the body when it stands at rest.
/// </summary>
internal static class VehiclePresets
{
    /// <summary>
    /// Travel and frequency appear twice, in the FourWheels call and as SuspensionTravel and
    /// SuspensionFrequency. Change both together, or the mounts no longer match the springs and the
    /// bus rests too high or too low. Here the sag is about 0.147, so the mounts sit at 0.5 + 0.35
    /// - 0.147 = 0.703.
    /// </summary>
    public static VehicleDesign CityBus() => new()
    {
        Name = "CityBus",
        Mass = 13000f,
        BodySize = new Vector3(2.55f, 2.9f, 12f),
        BodyCentre = new Vector3(0f, 1.75f, 0f),
        CentreOfMass = new Vector3(0f, 0.9f, 0.2f),
        Wheels = FourWheels(frontZ: 3.2f, rearZ: -2.8f, halfTrack: 1.05f, radius: 0.5f, travel: 0.35f, frequency: 1.3f, frontDriven: false),
        SuspensionTravel = 0.35f,
        SuspensionFrequency = 1.3f,
        SuspensionDamping = 0.45f,
        AntiRoll = 0.6f,
        TyreGrip = 0.85f,
        SideSlipResponse = 0.8f,
        RollingResistance = 0.012f,
        AirDrag = 3f,
        TorqueCurve = new TorquePoint[] { new(600f, 500f), new(1000f, 800f), new(1300f, 900f), new(1700f, 880f), new(2100f, 750f), new(2400f, 550f) },
        IdleRpm = 600f,
        LaunchRpm = 1000f,
        RedlineRpm = 2400f,
        ShiftUpRpm = 2000f,
        ShiftDownRpm = 1000f,
        GearRatios = new[] { 3.4f, 2f, 1.4f, 1f },
        ReverseRatio = 4f,
        FinalDrive = 4f,
        DrivetrainEfficiency = 0.85f,
        ShiftTime = 0.4f,
        EngineBraking = 450f,
        BrakeDeceleration = 3.4f,
        HandbrakeSideGrip = 0.5f,
        MaxSteerAngle = 37.5f,
        HighSpeedSteerAngle = 6f,
        SteerNarrowingSpeed = 50f,
        SteerSpeed = 60f,
        MaxSpeedForward = 50f,
        MaxSpeedReverse = 10f,
    };

    /// <summary>
    /// Keep ShiftDownRpm below the engine speed that an upshift leaves, or the gearbox could hunt
    /// between two gears. The widest step is first to second: 5800 x 2.1 / 3.5 = 3480 rpm, well
    /// above 2500.
    /// </summary>
    public static VehicleDesign Taxi() => new()
    {
        Name = "Taxi",
        Mass = 1500f,
        BodySize = new Vector3(1.8f, 1.2f, 4.7f),
        BodyCentre = new Vector3(0f, 0.85f, 0f),
        CentreOfMass = new Vector3(0f, 0.5f, 0.1f),
        Wheels = FourWheels(frontZ: 1.4f, rearZ: -1.35f, halfTrack: 0.78f, radius: 0.33f, travel: 0.2f, frequency: 1.6f, frontDriven: true),
        SuspensionTravel = 0.2f,
        SuspensionFrequency = 1.6f,
        SuspensionDamping = 0.45f,
        AntiRoll = 0.6f,
        TyreGrip = 1f,
        SideSlipResponse = 0.8f,
        RollingResistance = 0.012f,
        AirDrag = 0.4f,
        TorqueCurve = new TorquePoint[] { new(800f, 140f), new(2000f, 180f), new(4000f, 200f), new(5500f, 185f), new(6500f, 150f) },
        IdleRpm = 800f,
        LaunchRpm = 1800f,
        RedlineRpm = 6500f,
        ShiftUpRpm = 5800f,
        ShiftDownRpm = 2500f,
        GearRatios = new[] { 3.5f, 2.1f, 1.45f, 1.1f, 0.85f },
        ReverseRatio = 3.4f,
        FinalDrive = 3.9f,
        DrivetrainEfficiency = 0.9f,
        ShiftTime = 0.25f,
        EngineBraking = 50f,
        BrakeDeceleration = 8f,
        HandbrakeSideGrip = 0.35f,
        MaxSteerAngle = 36f,
        HighSpeedSteerAngle = 7f,
        SteerNarrowingSpeed = 90f,
        SteerSpeed = 120f,
        MaxSpeedForward = 80f,
        MaxSpeedReverse = 20f,
    };

    /// <summary>
    /// The stiffest springs of the three presets and the least travel: the sag is only about 0.062,
    /// which puts the mounts at 0.428. The steering lock narrows from 34 to 5 degrees by 110 km/h,
    /// so at 55 km/h it is 19.5.
    /// </summary>
    public static VehicleDesign SportsCar() => new()
    {
        Name = "SportsCar",
        Mass = 1350f,
        BodySize = new Vector3(1.9f, 1f, 4.4f),
        BodyCentre = new Vector3(0f, 0.72f, 0f),
        CentreOfMass = new Vector3(0f, 0.42f, -0.05f),
        Wheels = FourWheels(frontZ: 1.3f, rearZ: -1.3f, halfTrack: 0.8f, radius: 0.34f, travel: 0.15f, frequency: 2f, frontDriven: false),
        SuspensionTravel = 0.15f,
        SuspensionFrequency = 2f,
        SuspensionDamping = 0.5f,
        AntiRoll = 0.8f,
        TyreGrip = 1.1f,
        SideSlipResponse = 0.85f,
        RollingResistance = 0.012f,
        AirDrag = 0.38f,
        TorqueCurve = new TorquePoint[] { new(900f, 250f), new(2500f, 380f), new(5000f, 450f), new(6500f, 420f), new(7500f, 360f) },
        IdleRpm = 900f,
        LaunchRpm = 2500f,
        RedlineRpm = 7500f,
        ShiftUpRpm = 7000f,
        ShiftDownRpm = 3500f,
        GearRatios = new[] { 3.2f, 2.15f, 1.6f, 1.25f, 1f, 0.84f },
        ReverseRatio = 3.2f,
        FinalDrive = 3.6f,
        DrivetrainEfficiency = 0.92f,
        ShiftTime = 0.15f,
        EngineBraking = 70f,
        BrakeDeceleration = 9.5f,
        HandbrakeSideGrip = 0.3f,
        MaxSteerAngle = 34f,
        HighSpeedSteerAngle = 5f,
        SteerNarrowingSpeed = 110f,
        SteerSpeed = 150f,
        MaxSpeedForward = 120f,
        MaxSpeedReverse = 20f,
    };

    // Mounts sit so that the wheel centres are one radius above the ground at the static sag of the springs.
    private static WheelSetup[] FourWheels(float frontZ, float rearZ, float halfTrack, float radius, float travel, float frequency, bool frontDriven)
    {
        // Cycles per second become radians per second, the unit the sag formula needs.
        float omega = 2f * MathF.PI * frequency;
        // A spring that carries its load at this natural frequency sinks by g / omega² at rest.
        // Mass cancels out, so none is passed in: at 1.6 Hz the sag is 9.81 / 101.1, about 0.097
        // m.
        float sag = 9.81f / (omega * omega);
        // A fully extended wheel hangs its centre one travel below the mount, and the load pushes
        // it back up by the sag. VehicleReset relies on the same sum: travel + radius - y gives
        // back the sag, the height at which the extended wheels just touch.
        float y = radius + travel - sag;
        // The front pair steers and the rear pair takes the handbrake, while frontDriven gives the
        // drive to exactly one axle. VehicleTuning needs both steered and unsteered wheels to find
        // a wheelbase.
        return new[]
        {
            new WheelSetup(new Vector3(-halfTrack, y, frontZ), radius, Steers: true, Driven: frontDriven, Handbrake: false),
            new WheelSetup(new Vector3(halfTrack, y, frontZ), radius, Steers: true, Driven: frontDriven, Handbrake: false),
            new WheelSetup(new Vector3(-halfTrack, y, rearZ), radius, Steers: false, Driven: !frontDriven, Handbrake: true),
            new WheelSetup(new Vector3(halfTrack, y, rearZ), radius, Steers: false, Driven: !frontDriven, Handbrake: true),
        };
    }
}
