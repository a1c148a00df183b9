using Stiltway.Game.Combat;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The bang of a vehicle or tower dying: <see cref="EnemyController"/> sounds only its men on foot, so the machines sound here, once.</summary>
public sealed class DeathBoom : Behaviour
{
    public EnemyController? Enemy;

    private bool sounded;

    protected override void OnFrame()
    {
        if (sounded || Enemy is null || !Enemy || !Enemy.isDead)
        {
            return;
        }

        sounded = true;
        if (Enemy.deathSound is { } clip)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }
}
