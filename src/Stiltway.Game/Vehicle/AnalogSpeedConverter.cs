using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// A dashboard speedometer needle. Every frame it shows the speed of the vehicle the manager drives
/// (<see cref="Manager"/>, or the one tagged "VManager"), in km/h, forwards or backwards alike; a scene
/// without a driven vehicle leaves the needle where it is. <see cref="showSpeed"/> turns the needle
/// registered last.
/// </summary>
public class AnalogSpeedConverter : Behaviour
{
    /// <summary>Needle angle (degrees) at the bottom of the scale.</summary>
    public static float minAngle = 222.268f;

    /// <summary>Needle angle (degrees) at the top of the scale.</summary>
    public static float maxAngle = -20.797f;

    public static AnalogSpeedConverter? thisSpeedo;

    /// <summary>The vehicle manager to read; empty, the one on the object tagged "VManager".</summary>
    public VehicleKitManager? Manager;

    /// <summary>Speed (km/h) at the bottom of the scale.</summary>
    public float minSpeed;

    /// <summary>Speed (km/h) at the top of the scale.</summary>
    public float maxSpeed = 120f;

    /// <summary>Turns the registered needle to <paramref name="speed"/> on a scale from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void showSpeed(float speed, float min, float max)
    {
        // A needle left over from an earlier scene is gone; there is nothing to turn.
        if (thisSpeedo is { IsMissing: false } needle)
        {
            needle.Point(speed, min, max);
        }
    }

    /// <summary>The needle's angle for a speed: the scale's ends outside it, the bottom when the scale is empty.</summary>
    public static float AngleFor(float speed, float min, float max)
    {
        float t = max == min || !float.IsFinite(speed) ? 0f : Math.Clamp((speed - min) / (max - min), 0f, 1f);
        return minAngle + ((maxAngle - minAngle) * t);
    }

    protected override void OnStart() => thisSpeedo = this;

    protected override void OnFrame()
    {
        if (Manager is null || Manager.IsMissing)
        {
            Manager = FindWithTag(MissionLinks.VehicleManagerTag)?.GetComponent<VehicleKitManager>();
        }

        VehicleDrive? drive = Manager?.SelectedVehicle;
        if (drive is not null)
        {
            Point(MathF.Abs(drive.SpeedKmh), minSpeed, maxSpeed);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(thisSpeedo, this))
        {
            thisSpeedo = null;
        }
    }

    private void Point(float speed, float min, float max) =>
        Transform.Rotation = Rotations.Euler(0f, 0f, AngleFor(speed, min, max));
}
