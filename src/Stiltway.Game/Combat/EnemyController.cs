using System.Collections;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// An enemy's health, drained by the player's bullets and missiles and shown by its health bar; at 0 it
/// dies for good: untagged, burning, shown by its own action camera in half-speed time, paying 100 cash.
/// </summary>
public class EnemyController : Behaviour
{
    public const string GangsterName = "gangester";
    public const int Bounty = 100;
    public const float DeathTimeScale = 0.5f;

    /// <summary>An enemy's kill camera is showing.</summary>
    public static bool CameraInAction;

    /// <summary>Its fill, 0 to 1, is the enemy's health.</summary>
    public Image? EnemyHealthBar;

    public SceneObject? _50points;
    public float MissileDamage = 0.5f;
    public float BulletDamage = 0.3f;
    public bool isDead;
    public AudioClip? deathSound;

    /// <summary>Blood or hit effect of a man on foot.</summary>
    public SceneObject? hiteffect;

    // The tag it fought under: the hit that kills it may be looked at after the retagging.
    internal string? tagWhenAlive;

    /// <summary>Restores time, the main camera and the interface after the kill camera.</summary>
    public IEnumerator TimeNormalization(float timeDelay)
    {
        yield return new WaitSeconds(timeDelay);
        Time.Scale = 1f;
        CameraInAction = false;
        SceneObject? main = Find(MissionLinks.MainCameraName);
        CombatLinks.SetCamera(main, true);
        CombatLinks.Hub(main)?.ShowUI();
        CombatLinks.SetCamera(CombatLinks.ChildCamera(SceneObject, CombatLinks.ActionCameraName), false);
    }

    protected override void OnStart()
    {
        CameraInAction = false;
        isDead = false;
        if (EnemyHealthBar is not null)
        {
            EnemyHealthBar.FillAmount = 1f;
        }
    }

    protected override void OnCollision(Collision collision)
    {
        string tag = collision.SceneObject.Tag;
        if (!CombatLinks.IsProjectile(tag))
        {
            return;
        }

        Log("isHit");
        if (isDead)
        {
            return;
        }

        Log("isHitin dead");
        float damage;
        if (tag == CombatLinks.MissileTag)
        {
            damage = MissileDamage;
            Log("Missile Hit");
        }
        else
        {
            damage = BulletDamage;
            Log("Bullet Hit");
        }

        if (EnemyHealthBar is null || !EnemyHealthBar)
        {
            return;
        }

        EnemyHealthBar.FillAmount -= damage;
        if (EnemyHealthBar.FillAmount <= 0f)
        {
            Die();
        }
    }

    private void Die()
    {
        isDead = true;
        tagWhenAlive = SceneObject.Tag;
        SceneObject.Tag = SceneObject.Untagged; // no longer counted or aimed at as an enemy
        CameraInAction = true;

        if (Name == GangsterName)
        {
            FallDown();
        }

        SceneObject? main = Find(MissionLinks.MainCameraName);
        CombatLinks.SetCamera(main, false);
        CombatLinks.Hub(main)?.ClearUI();
        CombatLinks.SetCamera(CombatLinks.ChildCamera(SceneObject, CombatLinks.ActionCameraName), true);
        SceneObject.FindChild(CombatLinks.ExplosionName)?.SetActive(true);

        Time.Scale = DeathTimeScale;
        StartSequence(TimeNormalization(2f));

        SceneObject.FindChild("HealthBar")?.SetActive(false);
        SceneObject.FindChild("Fire")?.SetActive(true);
        CombatLinks.StopMover(SceneObject);

        var prefs = Host.Preferences;
        prefs.SetInt(PrefKeys.Cash, prefs.GetInt(PrefKeys.Cash) + Bounty);
        GameController.Coins += Bounty;
    }

    private void FallDown()
    {
        Log("Gamgester is dead");
        if (hiteffect is not null && hiteffect)
        {
            SceneObject effect = CombatLinks.Spawn(Host, hiteffect, Transform.Position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
            Destroy(effect, 1f);
        }

        GetComponent<ClipPlayer>()?.CrossFade("death", 0.3f);
        MissionLinks.PlayOnce(GetComponent<AudioSource>(), deathSound);
        Lookat? facing = GetComponent<Lookat>();
        if (facing is not null)
        {
            facing.Enabled = false;
        }

        // Upright, facing the world's forward axis, however it was turned toward the player.
        Transform.Rotation = Quaternion.Identity;
    }
}
