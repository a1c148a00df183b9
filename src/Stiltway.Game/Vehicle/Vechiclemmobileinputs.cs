using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The input adaptor: every physics step it turns the shared steering and pedal values into the
/// steer, throttle, brake and handbrake inputs of the player's vehicle.
/// </summary>
public class Vechiclemmobileinputs : Behaviour, IVehicleInput
{
    public VehicleDrive? target;

    public bool continuousForwardAndReverse = true;

    public string handbrakeAxis = "Jump";

    public Key resetVehicleKey = Key.Return;

    public bool m_doReset;

    public VehicleDrive? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>The throttle / brake decision for pedal value <paramref name="v"/> at signed speed <paramref name="s"/> (m/s).</summary>
    public static (float Throttle, float Brake) Pedals(float v, float s, bool continuousForwardAndReverse)
    {
        if (!continuousForwardAndReverse)
        {
            return (v, 0f);
        }

        if (v < -0.1f)
        {
            return (v, 0f);
        }

        if (s > 0.1f)
        {
            return (v, 0f);
        }

        if (v <= 0.1f)
        {
            return (0f, 0f);
        }

        if (s >= -0.1f)
        {
            return (v, 0f);
        }

        return (0f, v); // pressing forward while rolling backwards
    }

    protected override void OnEnable()
    {
        target ??= GetComponent<VehicleDrive>();
    }

    protected override void OnFrame()
    {
        if (target is not null && Host.Input.GetKeyDown(resetVehicleKey))
        {
            m_doReset = true;
        }
    }

    protected override void OnFixedStep()
    {
        VehicleDrive? drive = target;
        if (drive is null)
        {
            return;
        }

        float steer = Controlshorizontal.SteeringEular;
        float v = Controlsvertical.SteeringEular;
        float handbrake = Math.Clamp(Host.Input.GetAxis(handbrakeAxis), 0f, 1f);
        (float throttle, float brake) = Pedals(v, drive.Speed, continuousForwardAndReverse);

        drive.SteerInput = steer;
        drive.ThrottleInput = throttle;
        drive.BrakeInput = brake;
        drive.HandbrakeInput = handbrake;

        if (m_doReset)
        {
            drive.ResetOnRoute();
            m_doReset = false;
        }
    }
}
