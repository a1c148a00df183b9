using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>A one-time trigger volume: the first thing to enter it sends <see cref="enemy"/> round the looping path <see cref="enemyp2"/>.</summary>
public class Enemyreach : Behaviour
{
    public const float RerouteSpeed = 10f;

    /// <summary>An enemy with a waypoint path follower.</summary>
    public SceneObject? enemy;

    /// <summary>The path it is switched to.</summary>
    public Transform? enemyp2;

    protected override void OnTriggerEnter(Collider other)
    {
        PathFollower? follower = enemy is not null && enemy ? enemy.GetComponent<PathFollower>() : null;
        if (follower is not null)
        {
            follower.FollowOnStart = false;
            follower.Stop();
            follower.SetLoopType(PathLoopType.Loop);
            follower.SetPath(enemyp2);
            follower.SetSpeed(RerouteSpeed);
            follower.StartFollowing();
        }

        SceneObject.SetActive(false);
    }
}
