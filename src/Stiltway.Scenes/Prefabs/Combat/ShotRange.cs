using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// How far a shot carries: it is gone <see cref="LifeSeconds"/> after it is fired and, with <see cref="EndsOnContact"/>,
/// at its first contact. The enemy turrets' rounds use both; the player's shots only the range, as their own
/// rules remove them on contact and free the weapon whenever they go.
/// </summary>
public sealed class ShotRange : Behaviour
{
    public float LifeSeconds = 3f;

    public bool EndsOnContact = true;

    protected override void OnStart() => Destroy(SceneObject, LifeSeconds);

    protected override void OnCollision(Collision collision)
    {
        if (EndsOnContact)
        {
            Destroy(SceneObject);
        }
    }
}
