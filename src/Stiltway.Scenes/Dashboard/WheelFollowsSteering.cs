using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// Turns the on-screen wheel with the steering that reaches it from the keys or a gamepad: while the wheel is
/// neither held nor springing back, its picture shows the shared steering value (1 is a hundred degrees, as the
/// wheel itself writes it). It runs after the wheel's own frame, which set the picture from the wheel's angle.
/// </summary>
public sealed class WheelFollowsSteering : Behaviour
{
    public StearingWheel? Wheel;

    protected override void OnLateFrame()
    {
        StearingWheel? wheel = Wheel;
        if (wheel?.UI_Element is not { } picture || wheel.wheelBeingHeld || MathF.Abs(wheel.wheelAngle) > 1e-3f)
        {
            return;
        }

        float degrees = Math.Clamp(Controlshorizontal.SteeringEular * 100f, -wheel.maximumSteeringAngle, wheel.maximumSteeringAngle);
        picture.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -degrees);
    }
}
