using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>Hides its object when the very object <see cref="DisableCollider"/> enters (by identity, not by name).</summary>
public class DisableEnterButton : Behaviour
{
    public SceneObject? DisableCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (DisableCollider is not null && other.SceneObject == DisableCollider)
        {
            SceneObject.SetActive(false);
        }
    }
}
