using System.Collections;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// The player's weapon on "BulletFirePoint" (a child of the vehicle tagged "Player"): bullets on C and
/// the bullet control, missiles on Space and the missile control, a cooldown, one projectile in flight
/// at a time, and the slow-motion kill shot when the aim has armed it.
/// </summary>
public class BulletFire : Behaviour
{
    public const float LaunchTimeScale = 0.007f;
    public const float FollowTimeScale = 0.5f;
    public const float LaunchViewSeconds = 0.04f;

    /// <summary>A kill shot is running.</summary>
    public static bool slowMotionActive;

    public Rigidbody? bulletPrefab;
    public Rigidbody? missilePrefab;
    public Transform? secondbullet;
    public Transform? thirdbullet;

    /// <summary>Missile shot sound.</summary>
    public AudioClip? FireAudio;

    public AudioClip? bulletSound;

    /// <summary>Launch speed factor (times the fixed step).</summary>
    public float speed;

    /// <summary>The aiming camera.</summary>
    public SceneObject? zoomCamera;

    /// <summary>The launch camera of the kill shot, inactive until then.</summary>
    public SceneObject? zoomCamera2;

    /// <summary>The struck enemy's action camera, handed over at the kill shot's impact.</summary>
    public Camera? tankActionCamera;

    public SceneObject? hitReference;

    /// <summary>"Main Camera", found at start.</summary>
    public SceneObject? MainCamera;

    /// <summary>The cooldown allows a shot.</summary>
    public bool canAttack;

    /// <summary>Scaled time at which the cooldown opens next.</summary>
    public float nextAttack;

    public float attackRate = 1f;

    /// <summary>Muzzle effect of a bullet fired at an armed aim.</summary>
    public SceneObject? firstbullef;

    // Presses are seen in the frame and acted on in the next fixed step, once each.
    private bool bulletKey;
    private bool missileKey;

    private GameDialogs_QT19? Hub => CombatLinks.Hub(MainCamera);

    public void Fire1() => Shoot(missile: false);

    public void Fire2() => Shoot(missile: true);

    /// <summary>Starts the kill shot with the projectile just launched, if the aim armed it.</summary>
    public void CheckSlowMotion(Rigidbody prefab)
    {
        if (!SlowMotionMissile.slowMotionSet)
        {
            return;
        }

        slowMotionActive = true;
        zoomCamera2?.SetActive(true);
        GameDialogs_QT19? hub = Hub;
        if (hub?.zoomScroll is { } slider && slider)
        {
            slider.Value = 0f;
        }

        CombatLinks.SetCamera(zoomCamera, false);
        CombatLinks.SetCamera(MainCamera, false);
        hub?.ClearUI();
        Time.Scale = LaunchTimeScale;
        StartSequence(FirstView(prefab));
    }

    /// <summary>The launch view, then the camera riding on the projectile at half speed.</summary>
    public IEnumerator FirstView(Rigidbody prefab)
    {
        yield return new WaitSeconds(LaunchViewSeconds);
        zoomCamera2?.SetActive(false);

        // A shot that already struck something other than an enemy has ended the kill shot: stay in normal time.
        if (!slowMotionActive)
        {
            yield break;
        }

        Time.Scale = FollowTimeScale;
        if (prefab && prefab.Transform.ChildCount > 0)
        {
            CombatLinks.SetCamera(prefab.Transform.GetChild(0).SceneObject, true);
        }
    }

    /// <summary>Back to normal time, the main camera and the interface after <paramref name="delay"/> scaled seconds.</summary>
    public IEnumerator TimeNormilization(float delay)
    {
        yield return new WaitSeconds(delay);
        Time.Scale = 1f;
        slowMotionActive = false;
        CombatLinks.SetCamera(MainCamera, true);
        Hub?.ShowUI();
        if (tankActionCamera is not null && tankActionCamera)
        {
            tankActionCamera.Enabled = false;
        }
    }

    public void AssignGameObject(Camera actionCamera) => tankActionCamera = actionCamera;

    protected override void OnStart()
    {
        slowMotionActive = false;
        canAttack = false;
        MainCamera = Find(MissionLinks.MainCameraName);
    }

    protected override void OnFrame()
    {
        bulletKey |= Host.Input.GetKeyDown(Key.C);
        missileKey |= Host.Input.GetKeyDown(Key.Space);

        float now = Time.Time;
        if (!canAttack && now > nextAttack)
        {
            canAttack = true;
            nextAttack = now + attackRate;
        }

        if (DestroyController.endSlowMotion)
        {
            DestroyController.endSlowMotion = false;
            float delay = 3f;
            if (SlowMotionMissile.isJet)
            {
                delay = 1.5f;
                SlowMotionMissile.isJet = false;
            }

            StartSequence(TimeNormilization(delay));
        }
    }

    protected override void OnFixedStep()
    {
        if (missileKey)
        {
            missileKey = false;
            Fire2();
            Log("Shoot");
        }

        if (bulletKey)
        {
            bulletKey = false;
            Fire1();
            Log("Shoot");
        }
    }

    private void Shoot(bool missile)
    {
        if (!canAttack || !DestroyController.canPlayerAttack)
        {
            return;
        }

        if (!missile && SlowMotionMissile.slowMotionSet && firstbullef is not null && firstbullef)
        {
            SceneObject muzzle = CombatLinks.Spawn(Host, firstbullef, Transform.Position + new Vector3(0f, -0.1f, -1f), Quaternion.Identity);
            Destroy(muzzle, 0.1f);
        }

        DestroyController.canPlayerAttack = false;
        canAttack = false;
        if (missile)
        {
            GameDialogs_QT19.noOfmissiles--;
        }
        else
        {
            GameDialogs_QT19.noOfbullets--;
        }

        MissionLinks.PlayOnce(GetComponent<AudioSource>(), missile ? FireAudio : bulletSound);

        Rigidbody? template = missile ? missilePrefab : bulletPrefab;
        if (template is null || !template)
        {
            DestroyController.canPlayerAttack = true; // nothing flies, so nothing would ever free the weapon
            return;
        }

        Quaternion rotation = GameDialogs_QT19.zooming || zoomCamera is null || !zoomCamera
            ? Transform.Rotation
            : zoomCamera.Transform.Rotation;
        Rigidbody? projectile = CombatLinks.Spawn(Host, template.SceneObject, Transform.Position, rotation).GetComponent<Rigidbody>();
        if (projectile is null)
        {
            return;
        }

        projectile.Velocity = Transform.Forward * (speed * Time.FixedDeltaTime);
        CheckSlowMotion(projectile);
    }
}
