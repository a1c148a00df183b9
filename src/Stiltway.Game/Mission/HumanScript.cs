using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Mission;

/// <summary>The civilian of a kerb stop: the first thing it touches ends its walk and releases the vehicle.</summary>
public class HumanScript : Behaviour
{
    public Animator? anim;

    public VehicleDrive? VC;
    public SceneObject? Car_23;
    public float speed;
    public float PlayerSpeedWalk;
    public float movementSpeed;
    public bool flag;

    protected override void OnStart() => anim = GetComponent<Animator>();

    protected override void OnCollision(Collision collision)
    {
        Destroy(SceneObject);
        Log(collision.SceneObject.Name);
        StopCarScript.isVehicleStopped = false;
    }
}
