using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// Lets the touch play mode follow the host's "Horizontal" and "Vertical" axes (a gamepad's stick and
/// triggers, or W, A, S, D), which the hold controls do not read. While a hold control is not held by its
/// own arrow keys, zones or buttons (and the steering wheel is not held), an axis away from rest is written
/// as that control's value and shared value; when the axis comes back to rest the value is released to 0
/// once. It runs in the late-frame hook, after the hold controls and the wheel have had their frame.
/// </summary>
public class AxisHoldBridge : Behaviour
{
    public Controlshorizontal? Steering;

    public Controlsvertical? Pedals;

    public StearingWheel? Wheel;

    public string HorizontalAxis = InputState.Horizontal;

    public string VerticalAxis = InputState.Vertical;

    /// <summary>Axis values this close to 0 count as at rest.</summary>
    public float DeadZone = 0.05f;

    [NotCopied]
    private bool steering;

    [NotCopied]
    private bool pedals;

    protected override void OnStart()
    {
        Steering ??= GetComponent<Controlshorizontal>();
        Pedals ??= GetComponent<Controlsvertical>();
    }

    protected override void OnLateFrame()
    {
        // Raw values: a released key reads 0 at once, while a stick or trigger reads as it stands.
        InputState input = Host.Input;
        if (Steering is { } s && !s.left && !s.right && Wheel is not { wheelBeingHeld: true })
        {
            float h = input.GetAxisRaw(HorizontalAxis);
            if (MathF.Abs(h) > DeadZone)
            {
                s.Steeringtemp = h;
                Controlshorizontal.SteeringEular = h;
                steering = true;
            }
            else if (steering)
            {
                s.Steeringtemp = 0f;
                Controlshorizontal.SteeringEular = 0f;
                steering = false;
            }
        }

        if (Pedals is { } p && !p.left && !p.right)
        {
            float v = input.GetAxisRaw(VerticalAxis);
            if (MathF.Abs(v) > DeadZone)
            {
                p.Steeringtemp = v;
                Controlsvertical.SteeringEular = v;
                pedals = true;
            }
            else if (pedals)
            {
                p.Steeringtemp = 0f;
                Controlsvertical.SteeringEular = 0f;
                pedals = false;
            }
        }
    }
}
