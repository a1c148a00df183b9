using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// Carries a stunt viewpoint along with the vehicle, at the vehicle's place and a fixed side-on heading, before the
/// cameras move: the follow camera aimed at it then flies and lands with the vehicle instead of watching the ramp.
/// </summary>
public sealed class StuntCamMount : Behaviour
{
    public Transform? Vehicle;

    /// <summary>The heading the camera looks along, in degrees.</summary>
    public float Yaw = 110f;

    protected override void OnFrame()
    {
        if (Vehicle is null || !Vehicle)
        {
            return;
        }

        Transform.SetPositionAndRotation(Vehicle.Position + new Vector3(0f, 1f, 0f), Rotations.Euler(0f, Yaw, 0f));
    }
}
