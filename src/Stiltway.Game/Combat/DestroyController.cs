using System.Collections;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// On every projectile: locks the weapon while it flies, shows the impact effect, plays the impact of
/// a kill shot, and removes the projectile at its first contact or after five seconds.
/// </summary>
public class DestroyController : Behaviour
{
    public const float LifeSeconds = 5f;

    /// <summary>A projectile has landed since the last shot, so the weapon may fire again.</summary>
    public static bool canPlayerAttack;

    /// <summary>Asks the weapon to end the kill shot.</summary>
    public static bool endSlowMotion;

    /// <summary>Template of the impact effect.</summary>
    public SceneObject? Expolision;

    public SceneObject? BigExplosion;

    protected override void OnStart()
    {
        endSlowMotion = false;
        canPlayerAttack = false;
        StartSequence(Expire());
    }

    protected override void OnCollision(Collision collision)
    {
        canPlayerAttack = true;
        SceneObject other = collision.SceneObject;
        string tag = CombatLinks.StruckTag(other);
        if (BulletFire.slowMotionActive)
        {
            KillShotImpact(other, tag);
        }
        else if (CombatLinks.IsEnemy(tag) || CombatLinks.IsProjectile(tag) || tag == CombatLinks.PlayerTag)
        {
            ImpactEffect(collision);
        }

        Destroy(SceneObject);
    }

    // However the projectile goes (a hit, its time limit, the scene), the weapon must not stay locked.
    protected override void OnDestroy() => canPlayerAttack = true;

    private IEnumerator Expire()
    {
        yield return new WaitSeconds(LifeSeconds);
        if (BulletFire.slowMotionActive)
        {
            EndKillShot();
        }

        Destroy(SceneObject);
    }

    private void ImpactEffect(Collision collision)
    {
        if (Expolision is null || !Expolision)
        {
            return;
        }

        Vector3 at = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position;
        SceneObject effect = CombatLinks.Spawn(Host, Expolision, at, Quaternion.Identity);
        Log(string.Empty);
        Destroy(effect, 1f);
    }

    private void KillShotImpact(SceneObject other, string tag)
    {
        if (!CombatLinks.IsEnemy(tag))
        {
            // Anything but an enemy (the ground, another projectile, the player's own vehicle) ends it here.
            EndKillShot();
            return;
        }

        Log("Slow Motion");
        Camera? action = CombatLinks.ChildCamera(other, CombatLinks.ActionCameraName);
        CombatLinks.SetCamera(action, true);
        SceneObject? firePoint = FindWithTag(CombatLinks.PlayerTag)?.FindChild(CombatLinks.FirePointName);
        if (action is not null)
        {
            firePoint?.SendMessage(nameof(BulletFire.AssignGameObject), action);
        }

        if (tag == CombatLinks.OpponentTag)
        {
            other.FindChild(CombatLinks.ExplosionName)?.SetActive(true);
        }

        endSlowMotion = true;
    }

    /// <summary>Normal time, the main camera and the driving interface back at once.</summary>
    private void EndKillShot()
    {
        endSlowMotion = true;
        Time.Scale = 1f;
        Time.FixedDeltaTime = 0.02f;
        BulletFire.slowMotionActive = false;
        SceneObject? main = Find(MissionLinks.MainCameraName);
        CombatLinks.SetCamera(main, true);
        CombatLinks.Hub(main)?.ShowUI();
    }
}
