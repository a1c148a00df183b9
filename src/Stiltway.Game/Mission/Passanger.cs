using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>A walking figure that is destroyed when it meets the marker collider "DropPassangerCollider02".</summary>
public class Passanger : Behaviour
{
    public const string MarkerName = "DropPassangerCollider02";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == MarkerName)
        {
            Destroy(SceneObject);
        }
    }
}
