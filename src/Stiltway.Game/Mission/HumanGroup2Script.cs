using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Mission;

/// <summary>
/// A group of pedestrians that sidesteps along world right while a car (layer 8) is within 50 units
/// ahead, and notes when that car is nearly standing.
/// </summary>
public class HumanGroup2Script : Behaviour
{
    public const float LookAhead = 50f;
    public const int CarLayerMask = 1 << 8;
    public const float StandingSpeed = 1f;

    /// <summary>The player vehicle's drive.</summary>
    public VehicleDrive? VC;

    /// <summary>Units a second.</summary>
    public float movementSpeed;

    public SceneObject? Car;
    public Animator? anim;

    protected override void OnFrame()
    {
        if (!Host.PhysicsWorld.Raycast(Transform.Position, Transform.Forward, out _, LookAhead, CarLayerMask))
        {
            Log("Car not found");
            return;
        }

        Transform.Position += Vector3.UnitX * Time.DeltaTime * movementSpeed;
        Log("Car Found2");
        if (VC && VC!.Speed < StandingSpeed)
        {
            Log("Need to Ride");
        }
    }
}
