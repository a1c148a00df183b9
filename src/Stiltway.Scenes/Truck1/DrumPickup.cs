using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Truck1;

/// <summary>
/// A delivery the player's vehicle takes by touching it (a drum, the truck's loading bay): the object goes
/// away so that <see cref="Stiltway.Game.Core.Failsucess"/> counts it once, and with it its mini-map icon (a bay's).
/// </summary>
public sealed class DrumPickup : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        if (body is not null && body.SceneObject.Tag == PlayerTag)
        {
            MiniMapController.RemoveMapObject(SceneObject);
            SceneObject.SetActive(false);
        }
    }
}
