using System.Collections;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// An enemy's turret, three levels below the enemy's <see cref="EnemyController"/>: while the enemy
/// lives and the player is in range it turns its fire point toward the player and fires every
/// <see cref="attackRate"/> seconds.
/// </summary>
public class EnemyConterShooting : Behaviour
{
    public SceneObject? player;

    /// <summary>Firing range.</summary>
    public float distance;

    /// <summary>Bullet speed factor (times the fixed step).</summary>
    public float speed;

    /// <summary>Turns toward the player before each shot.</summary>
    public SceneObject? EnemyFirePoint;

    public AudioClip? FireAudio;
    public Rigidbody? bulletPrefab;

    /// <summary>Time of the next allowed shot.</summary>
    public double nextAttack;

    public float attackRate = 5f;
    public bool shotRestFlg;

    /// <summary>One shot along the turret's forward axis.</summary>
    public void Fire()
    {
        MissionLinks.PlayOnce(GetComponent<AudioSource>(), FireAudio);
        if (bulletPrefab is null || !bulletPrefab)
        {
            return;
        }

        Rigidbody? bullet = CombatLinks.Spawn(Host, bulletPrefab.SceneObject, Transform.Position, Transform.Rotation).GetComponent<Rigidbody>();
        if (bullet is not null)
        {
            bullet.Velocity = Transform.Forward * (speed * Time.FixedDeltaTime);
        }
    }

    public IEnumerator ShotRestTime()
    {
        yield return new WaitSeconds(attackRate);
        shotRestFlg = false;
    }

    protected override void OnFixedStep()
    {
        EnemyController? owner = Transform.Parent?.Parent?.Parent?.SceneObject.GetComponent<EnemyController>();
        if (owner is null || owner.isDead || player is null || !player)
        {
            return;
        }

        double now = Time.Time;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) < distance && now > nextAttack)
        {
            nextAttack = now + attackRate;
            EnemyFirePoint?.Transform.LookAt(player.Transform);
            Fire();
        }
    }
}
