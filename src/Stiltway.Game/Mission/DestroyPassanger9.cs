using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>A walking figure that is destroyed when it meets the marker collider "DropCollider11".</summary>
public class DestroyPassanger9 : Behaviour
{
    public const string MarkerName = "DropCollider11";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == MarkerName)
        {
            Destroy(SceneObject);
        }
    }
}
