using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// What a machine's death adds to <see cref="EnemyController"/>'s own (which sounds only its men on foot): the bang,
/// once, and its mini-map icon taken away, as the wreck is no longer a target.
/// </summary>
public sealed class EnemyDown : Behaviour
{
    public EnemyController? Enemy;

    private bool done;

    protected override void OnFrame()
    {
        if (done || Enemy is null || !Enemy || !Enemy.isDead)
        {
            return;
        }

        done = true;
        if (Enemy.deathSound is { } clip)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }

        MiniMapController.RemoveMapObject(SceneObject);
    }
}
