using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Parking1;

/// <summary>
/// On a kerb-stop passenger, next to its animator: once it is walking (its own "isWalking", or its
/// <see cref="Lead"/>'s), it turns towards the side of the vehicle at the door and its solid
/// <see cref="Touch"/> box comes on, so its first touch is the vehicle's body and not a passing car.
/// </summary>
public class BoardingWalk : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>The stop's first civilian; a companion starts walking with it.</summary>
    public Animator? Lead;

    /// <summary>Off while waiting.</summary>
    public Collider? Touch;

    private Animator? own;
    private bool walking;

    protected override void OnStart()
    {
        own = GetComponent<Animator>();
        if (Touch)
        {
            Touch!.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (!own)
        {
            return;
        }

        if (!walking)
        {
            if (Lead && Lead!.GetBool(StopCarScript.WalkingParameter))
            {
                own!.SetBool(StopCarScript.WalkingParameter, true);
            }

            if (!own!.GetBool(StopCarScript.WalkingParameter))
            {
                return;
            }

            walking = true;
            if (Touch)
            {
                Touch!.Enabled = true;
            }
        }

        SceneObject? vehicle = FindWithTag(PlayerTag);
        if (vehicle is null)
        {
            return;
        }

        // The door collider sits outside the body: aim at the body's middle beside it, so the walk ends against the side.
        Transform door = vehicle.Transform.Find(StopCarScript.DoorColliderName) ?? vehicle.Transform;
        Vector3 beside = vehicle.Transform.TransformPoint(new Vector3(0f, 0f, vehicle.Transform.InverseTransformPoint(door.Position).Z));
        Vector3 to = beside - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 0.01f)
        {
            Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg, 0f);
        }
    }
}
