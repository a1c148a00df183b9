using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// An enemy aircraft on a <see cref="PathFollower"/>: once its <see cref="EnemyController"/> is dead it leaves its
/// path and falls, nose going down, keeping its speed, until it lies burning on the ground.
/// </summary>
public sealed class ShotDown : Behaviour
{
    public const float Gravity = 9.81f;

    public EnemyController? Enemy;
    public PathFollower? Follower;

    /// <summary>Height of the ground it comes to rest on.</summary>
    public float GroundHeight;

    /// <summary>Forward speed it had on its path, metres a second.</summary>
    public float Speed = 20f;

    private Vector3 velocity;
    private bool falling;
    private bool down;

    protected override void OnFrame()
    {
        if (down || Enemy is null || !Enemy || !Enemy.isDead)
        {
            return;
        }

        if (!falling)
        {
            falling = true;
            if (Follower is not null && Follower)
            {
                Follower.Stop();
                Follower.Enabled = false;
            }

            velocity = Transform.Forward * Speed;
        }

        float dt = Time.DeltaTime;
        velocity.Y -= Gravity * dt;
        Vector3 next = Transform.Position + (velocity * dt);
        if (next.Y <= GroundHeight + 1f)
        {
            next.Y = GroundHeight + 1f;
            down = true;
        }

        Transform.Position = next;
        Transform.Rotation = Rotations.LookRotation(velocity) * Rotations.Euler(0f, 0f, 35f);
    }
}
