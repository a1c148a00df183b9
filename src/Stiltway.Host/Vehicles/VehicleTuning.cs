/*
 * Turns a design's raw numbers into values the vehicle step can use without checking them again.
 * From replaces or clamps each number, orders the limits that depend on each other, sorts its own
 * copy of the torque curve and averages the wheels into a driven radius and a steering geometry.
 * TorqueAt and SteerLock then answer from those fields on demand, and rely on the sorting and the
 * positive divisor that From set up. The fields are public and writable, so a direct write skips
 * these checks.
 */
namespace Stiltway.Host.Vehicles;

/// <summary>
/// A <see cref="VehicleDesign"/>'s numbers as the step uses them: checked (no negative masses, empty arrays
/// allowed) and with the derived values worked out once when the numbers are assigned.
/// </summary>
internal sealed class VehicleTuning
{
    public float Mass;
    public float Travel;
    public float Grip;
    public float SideResponse;
    public float RollingResistance;
    public float AirDrag;
    public float BrakeDeceleration;
    public float HandbrakeSideGrip;
    public float MaxSteer;
    public float HighSpeedSteer;
    public float SteerNarrowingKmh;
    public float SteerSpeed;
    public TorquePoint[] TorqueCurve = Array.Empty<TorquePoint>();
    public float IdleRpm;
    public float LaunchRpm;
    public float RedlineRpm;
    public float ShiftUpRpm;
    public float ShiftDownRpm;
    public float[] Gears = Array.Empty<float>();
    public float ReverseRatio;
    public float FinalDrive;
    public float Efficiency;
    public float ShiftTime;
    public float EngineBraking;
    /// <summary>
    /// Mean radius of the driven wheels, or 0.3 when none is driven, so it stays above zero.
    /// </summary>
    public float DrivenRadius;
    public int DrivenCount;

    /// <summary>Ackermann geometry: the unsteered axle's z and the distance from it to the steered wheels.</summary>
    public float SteerPivotZ;
    /// <summary>
    /// Signed: negative when the steered wheels sit behind the others. Both steering values stay 0
    /// unless the design has steered and unsteered wheels.
    /// </summary>
    public float SteerWheelbase;

    /// <summary>
    /// Unusable numbers get a fallback or a limit instead of an exception: a mass of -5 or NaN
    /// becomes 1500, and a MaxSteerAngle of 75 becomes 60. Null arrays become empty ones.
    /// </summary>
    public static VehicleTuning From(VehicleDesign s)
    {
        // The arrays are cloned so that the sort below, or a later edit of the design, can't
        // change the other's data.
        var t = new VehicleTuning
        {
            Mass = Positive(s.Mass, 1500f),
            Travel = Positive(s.SuspensionTravel, 0.2f),
            Grip = NonNegative(s.TyreGrip),
            SideResponse = Math.Clamp(Finite(s.SideSlipResponse, 0.8f), 0.01f, 1f),
            RollingResistance = NonNegative(s.RollingResistance),
            AirDrag = NonNegative(s.AirDrag),
            BrakeDeceleration = NonNegative(s.BrakeDeceleration),
            HandbrakeSideGrip = Math.Clamp(Finite(s.HandbrakeSideGrip, 1f), 0f, 1f),
            MaxSteer = Math.Clamp(Finite(s.MaxSteerAngle, 35f), 0f, 60f),
            HighSpeedSteer = Math.Clamp(Finite(s.HighSpeedSteerAngle, 8f), 0f, 60f),
            SteerNarrowingKmh = Positive(s.SteerNarrowingSpeed, 90f),
            SteerSpeed = NonNegative(s.SteerSpeed),
            TorqueCurve = (TorquePoint[])(s.TorqueCurve ?? Array.Empty<TorquePoint>()).Clone(),
            IdleRpm = Positive(s.IdleRpm, 800f),
            RedlineRpm = Positive(s.RedlineRpm, 6500f),
            Gears = (float[])(s.GearRatios ?? Array.Empty<float>()).Clone(),
            ReverseRatio = NonNegative(s.ReverseRatio),
            FinalDrive = NonNegative(s.FinalDrive),
            Efficiency = Math.Clamp(Finite(s.DrivetrainEfficiency, 0.9f), 0f, 1f),
            ShiftTime = NonNegative(s.ShiftTime),
            EngineBraking = NonNegative(s.EngineBraking),
        };
        // These three wait until the initializer is done because their bounds are the checked idle
        // and redline speeds.
        t.LaunchRpm = Math.Clamp(Finite(s.LaunchRpm, t.IdleRpm), t.IdleRpm, t.RedlineRpm);
        t.ShiftUpRpm = Math.Clamp(Finite(s.ShiftUpRpm, t.RedlineRpm), t.IdleRpm, t.RedlineRpm);
        // Bounded by the clamped ShiftUpRpm, so it must come after it: with an upshift at 2000, a
        // downshift set to 3000 becomes 2000.
        t.ShiftDownRpm = Math.Clamp(Finite(s.ShiftDownRpm, t.IdleRpm), t.IdleRpm, t.ShiftUpRpm);
        // TorqueAt scans for the first point at or above the rpm, which only works in ascending
        // order.
        Array.Sort(t.TorqueCurve, static (a, b) => a.Rpm.CompareTo(b.Rpm));
        SetWheelGeometry(t, s.Wheels ?? Array.Empty<WheelSetup>());
        return t;
    }

    /// <summary>Full-throttle torque at <paramref name="rpm"/>, linear between the curve's points, flat beyond its ends.</summary>
    public float TorqueAt(float rpm)
    {
        TorquePoint[] curve = TorqueCurve;
        if (curve.Length == 0)
        {
            return 0f;
        }

        if (rpm <= curve[0].Rpm)
        {
            return curve[0].Torque;
        }

        for (int i = 1; i < curve.Length; i++)
        {
            // Earlier passes ruled out every point below rpm, so it lies between points i - 1 and
            // i. With the taxi's curve, 3000 rpm falls between 180 at 2000 and 200 at 4000, which
            // gives 190.
            if (rpm <= curve[i].Rpm)
            {
                TorquePoint a = curve[i - 1];
                TorquePoint b = curve[i];
                float span = b.Rpm - a.Rpm;
                return span <= 0f ? b.Torque : a.Torque + ((b.Torque - a.Torque) * (rpm - a.Rpm) / span);
            }
        }

        return curve[^1].Torque;
    }

    /// <summary>The steering lock at a speed: from the full lock at standstill down to the high-speed lock.</summary>
    public float SteerLock(float speedKmh)
    {
        // The absolute value narrows the lock in reverse too, and the clamp holds it at
        // HighSpeedSteer beyond the narrowing speed. For the taxi, 45 of 90 km/h gives k = 0.5 and
        // a lock of 36 - 14.5 = 21.5.
        float k = Math.Clamp(MathF.Abs(speedKmh) / SteerNarrowingKmh, 0f, 1f);
        return MaxSteer + ((HighSpeedSteer - MaxSteer) * k);
    }

    /// <summary>
    /// Adds to DrivenCount in place, so it must run once on a fresh instance.
    /// </summary>
    private static void SetWheelGeometry(VehicleTuning t, WheelSetup[] wheels)
    {
        float radiusSum = 0f;
        float pivotSum = 0f;
        float steeredSum = 0f;
        int pivots = 0;
        int steered = 0;
        foreach (WheelSetup w in wheels)
        {
            if (w.Driven)
            {
                t.DrivenCount++;
                radiusSum += Positive(w.Radius, 0.3f);
            }

            if (w.Steers)
            {
                steeredSum += w.Position.Z;
                steered++;
            }
            else
            {
                pivotSum += w.Position.Z;
                pivots++;
            }
        }

        t.DrivenRadius = t.DrivenCount > 0 ? radiusSum / t.DrivenCount : 0.3f;
        if (pivots > 0 && steered > 0)
        {
            // The taxi's unsteered axle is at -1.35 and its steered one at 1.4, so the wheelbase
            // is 2.75.
            t.SteerPivotZ = pivotSum / pivots;
            t.SteerWheelbase = (steeredSum / steered) - t.SteerPivotZ;
        }
    }

    internal static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    /// <summary>
    /// NaN and infinity become 0 as negatives do. For SteerSpeed, 0 makes the stepper jump straight
    /// to the target angle.
    /// </summary>
    private static float NonNegative(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;

    /// <summary>
    /// Leaves the sign alone. It runs before Math.Clamp because a NaN would pass through the clamp.
    /// </summary>
    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
