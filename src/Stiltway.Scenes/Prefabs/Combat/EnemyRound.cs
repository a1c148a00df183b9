using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// An enemy turret's round: gone at its first contact or after <see cref="LifeSeconds"/>. It leaves the player's
/// weapon lock alone, which the player's own projectiles hold.
/// </summary>
public sealed class EnemyRound : Behaviour
{
    public float LifeSeconds = 3f;

    protected override void OnStart() => Destroy(SceneObject, LifeSeconds);

    protected override void OnCollision(Collision collision) => Destroy(SceneObject);
}
