namespace Stiltway.Host.Vehicles;

/// <summary>
/// Engine, clutch and automatic gearbox of one vehicle. Gear -1 is reverse, 0 neutral, 1 and up the
/// forward gears. Each step turns a throttle (0..1, after the speed limiter) and the driven wheels' speed
/// into a drive force at the tyres, and an engine-braking force when off the throttle.
/// </summary>
internal sealed class Drivetrain
{
    private const float RpmPerRadPerSecond = 60f / (2f * MathF.PI);

    private float shiftTimer;

    public int Gear { get; set; }

    /// <summary>Engine speed, smoothed a little for sound and dials.</summary>
    public float Rpm { get; private set; }

    public bool Shifting => shiftTimer > 0f;

    public void Reset(VehicleTuning t)
    {
        Gear = 0;
        Rpm = t.IdleRpm;
        shiftTimer = 0f;
    }

    /// <summary>
    /// One step at <paramref name="throttle"/> (0..1) with the driven wheels rolling at <paramref name="wheelSpeed"/> m/s.
    /// Returns the drive force in newtons along the vehicle's forward axis (negative in reverse);
    /// <paramref name="engineBraking"/> gets the drag force (newtons, to oppose the motion).
    /// </summary>
    public float Step(VehicleTuning t, float throttle, float wheelSpeed, float dt, out float engineBraking)
    {
        engineBraking = 0f;
        float wheelRpm = MathF.Abs(wheelSpeed) / t.DrivenRadius * RpmPerRadPerSecond;
        if (shiftTimer > 0f)
        {
            shiftTimer = MathF.Max(0f, shiftTimer - dt);
        }
        else if (Gear > 0)
        {
            ChooseForwardGear(t, wheelRpm);
        }

        float ratio = Ratio(t) * t.FinalDrive;
        float geared = wheelRpm * ratio;
        float engine = Gear == 0
            ? t.IdleRpm + (throttle * (t.LaunchRpm - t.IdleRpm))
            : MathF.Max(geared, t.IdleRpm + (throttle * (t.LaunchRpm - t.IdleRpm)));
        engine = MathF.Min(engine, t.RedlineRpm);
        Rpm += (engine - Rpm) * MathF.Min(1f, dt * 12f);

        if (Gear == 0 || ratio <= 0f || shiftTimer > 0f)
        {
            return 0f;
        }

        float toForce = ratio * t.Efficiency / t.DrivenRadius;
        if (throttle < 0.01f)
        {
            engineBraking = t.EngineBraking * MathF.Min(1f, geared / t.RedlineRpm) * toForce;
            return 0f;
        }

        float torque = geared >= t.RedlineRpm ? 0f : t.TorqueAt(engine) * throttle;
        return Gear > 0 ? torque * toForce : -torque * toForce;
    }

    private float Ratio(VehicleTuning t) => Gear switch
    {
        < 0 => t.ReverseRatio,
        0 => 0f,
        _ => Gear <= t.Gears.Length ? t.Gears[Gear - 1] : 0f,
    };

    private void ChooseForwardGear(VehicleTuning t, float wheelRpm)
    {
        if (t.Gears.Length == 0)
        {
            return;
        }

        Gear = Math.Min(Gear, t.Gears.Length);
        float rpm = wheelRpm * t.Gears[Gear - 1] * t.FinalDrive;
        if (rpm > t.ShiftUpRpm && Gear < t.Gears.Length)
        {
            Gear++;
            shiftTimer = t.ShiftTime;
        }
        else if (rpm < t.ShiftDownRpm && Gear > 1)
        {
            Gear--;
            shiftTimer = t.ShiftTime;
        }
    }
}
