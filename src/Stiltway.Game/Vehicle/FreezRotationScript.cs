using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Vehicle;

/// <summary>A volume that keeps <see cref="MyCar"/> upright from the moment it drives in: it still drives and yaws.</summary>
public class FreezRotationScript : Behaviour
{
    public SceneObject? MyCar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (MyCar is null || !MyCar || other.SceneObject != MyCar)
        {
            return;
        }

        Rigidbody? body = MyCar.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
    }
}
