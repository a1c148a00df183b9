using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>Hides its object when the very object <see cref="DestroyeCollider"/> enters (by identity, not by name).</summary>
public class DestroyByPassanger14 : Behaviour
{
    public SceneObject? DestroyeCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (DestroyeCollider is not null && other.SceneObject == DestroyeCollider)
        {
            SceneObject.SetActive(false);
        }
    }
}
