using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// Drives its <see cref="Target"/> from the keyboard each frame: the host axis "Horizontal" steers;
/// "Vertical" forward is throttle, backward brakes while the vehicle still rolls forward faster than
/// <see cref="VehicleDrive.DirectionChangeKmh"/> and reverses below it (and forward brakes while reversing);
/// "Jump" is the handbrake; Return resets the vehicle. A new target, or disabling this input, releases the
/// old target's inputs.
/// </summary>
public class VehicleKeyboardInput : Behaviour, IVehicleInput
{
    private VehicleDrive? target;

    /// <summary>The axis that pulls the handbrake ("Jump"); empty where that key has another use (the combat levels' missile).</summary>
    public string HandbrakeAxis { get; set; } = InputState.Jump;

    public VehicleDrive? Target
    {
        get => target;
        set
        {
            if (!ReferenceEquals(target, value))
            {
                Release(target);
                target = value;
            }
        }
    }

    protected internal override void OnFrame()
    {
        VehicleDrive? drive = target;
        if (drive is null || drive.IsMissing)
        {
            return;
        }

        InputState input = Host.Input;
        float vertical = input.GetAxis(InputState.Vertical);
        float kmh = drive.SpeedKmh;
        float throttle = vertical;
        float brake = 0f;
        if ((vertical < 0f && kmh > VehicleDrive.DirectionChangeKmh) || (vertical > 0f && kmh < -VehicleDrive.DirectionChangeKmh))
        {
            brake = MathF.Abs(vertical);
            throttle = 0f;
        }

        drive.SteerInput = input.GetAxis(InputState.Horizontal);
        drive.ThrottleInput = throttle;
        drive.BrakeInput = brake;
        drive.HandbrakeInput = input.GetAxisRaw(HandbrakeAxis);
        if (input.GetKeyDown(Key.Return))
        {
            drive.ResetOnRoute();
        }
    }

    protected internal override void OnDisable() => Release(target);

    private static void Release(VehicleDrive? drive)
    {
        if (drive is null || drive.IsMissing)
        {
            return;
        }

        drive.SteerInput = 0f;
        drive.ThrottleInput = 0f;
        drive.BrakeInput = 0f;
        drive.HandbrakeInput = 0f;
    }
}
