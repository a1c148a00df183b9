using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Combat;

/// <summary>
/// A combat arena on the mission scene (hub on "Main Camera", one fixed step per 0.02 s frame): the
/// player's vehicle (tagged "Player", no collider) at the origin with "BulletFirePoint" 1 m up, facing
/// +Z, carrying the weapon and the aim test; inactive bullet and missile templates (gravity-free
/// spheres with a disabled camera as first child); an aiming camera and an inactive launch camera; a
/// zoom slider on the hub; and the enemies a test adds. Play is running once built.
/// </summary>
internal sealed class ArenaScene : IDisposable
{
    /// <summary>Launch factor: 1000 × the 0.02 s fixed step = 20 m/s.</summary>
    public const float WeaponSpeed = 1000f;

    public static readonly Vector3 Muzzle = new(0f, 1f, 0f);

    private readonly Action<ArenaScene, GameHost>? extra;

    public ArenaScene(Action<ArenaScene, GameHost>? extra = null, int bullets = 10, int missiles = 10)
    {
        this.extra = extra;
        DestroyController.endSlowMotion = false;
        EnemyController.CameraInAction = false;
        GameController.Coins = 0;
        Scene = new MissionScene(extra: (mission, host) =>
        {
            mission.Hub.maxBullets = bullets;
            mission.Hub.maxMissiles = missiles;
            Build(mission, host);
        });
        Scene.Game.Step();
        Scene.StartPlay();
        Scene.Game.Step();
    }

    public MissionScene Scene { get; }

    public GameHost Host => Scene.Host;

    public GameDialogs_QT19 Hub => Scene.Hub;

    public IReadOnlyList<string> Lines => Scene.Game.Lines;

    public SceneObject Player { get; private set; } = null!;

    public BulletFire Weapon { get; private set; } = null!;

    public SlowMotionMissile Aim { get; private set; } = null!;

    public SceneObject ZoomCamera { get; private set; } = null!;

    public SceneObject LaunchCamera { get; private set; } = null!;

    public Slider ZoomScroll { get; private set; } = null!;

    public SceneObject Muzzleflash { get; private set; } = null!;

    public Camera MainCamera => Scene.Camera.GetComponent<Camera>()!;

    /// <summary>The driving controls are up (the hub's ShowUI / ClearUI).</summary>
    public bool InterfaceShown => Scene.Panel("GameControls").ActiveSelf;

    public void Step(int frames = 1) => Scene.Game.Step(frames);

    public void StepSeconds(float seconds) => Scene.Game.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 3600) => Scene.Game.StepUntil(condition, maxFrames);

    /// <summary>Live projectiles (the templates are inactive, so not found).</summary>
    public SceneObject[] Projectiles() =>
        Host.FindAllWithTag("Bullet").Concat(Host.FindAllWithTag("Missile")).Where(o => o.Name is "BulletShot" or "MissileShot").ToArray();

    /// <summary>
    /// An enemy box at a point with its health bar, "ActionCamera" (disabled camera), "HealthBar",
    /// and, unless left out, the optional inactive "Fire" and "Explosion"; a kinematic body so projectiles strike it.
    /// </summary>
    public static EnemyController Enemy(GameHost host, string name, string tag, Vector3 at, bool optionalChildren = true)
    {
        SceneObject enemy = host.CreateObject(name, at);
        enemy.Tag = tag;
        enemy.AddComponent<BoxCollider>().Size = new Vector3(2f);
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        EnemyController controller = enemy.AddComponent<EnemyController>();
        enemy.CreateChild("ActionCamera").AddComponent<Camera>().Enabled = false;
        SceneObject bar = enemy.CreateChild("HealthBar");
        controller.EnemyHealthBar = bar.AddComponent<Image>();
        if (optionalChildren)
        {
            enemy.CreateChild("Fire").SetActive(false);
            enemy.CreateChild("Explosion").SetActive(false);
        }

        return controller;
    }

    /// <summary>A static box (a wall, the ground) of that tag.</summary>
    public static SceneObject Block(GameHost host, string name, Vector3 at, string tag = SceneObject.Untagged, float size = 2f)
    {
        SceneObject block = host.CreateObject(name, at);
        block.Tag = tag;
        block.AddComponent<BoxCollider>().Size = new Vector3(size);
        return block;
    }

    /// <summary>Sets the health fill an enemy's start hook reset to 1.</summary>
    public static void SetHealth(EnemyController enemy, float fill) => enemy.EnemyHealthBar!.FillAmount = fill;

    public void Dispose() => Scene.Dispose();

    private static Rigidbody Projectile(GameHost host, string name, string tag)
    {
        SceneObject template = host.CreateObject(name);
        template.Tag = tag;
        template.AddComponent<SphereCollider>().Radius = 0.2f;
        Rigidbody body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        template.AddComponent<DestroyController>();
        template.CreateChild("ProjectileCamera").AddComponent<Camera>().Enabled = false;
        template.SetActive(false);
        return body;
    }

    private void Build(MissionScene mission, GameHost host)
    {
        Player = host.CreateObject("PlayerCar");
        Player.Tag = "Player";
        Player.AddComponent<AudioSource>();
        SceneObject point = Player.CreateChild("BulletFirePoint", Muzzle);
        point.AddComponent<AudioSource>();
        Weapon = point.AddComponent<BulletFire>();
        Aim = point.AddComponent<SlowMotionMissile>();
        Weapon.speed = WeaponSpeed;
        Weapon.bulletPrefab = Projectile(host, "BulletShot", "Bullet");
        Weapon.missilePrefab = Projectile(host, "MissileShot", "Missile");
        Weapon.bulletSound = AudioClip.Silence("bulletSound", 0.1f);
        Weapon.FireAudio = AudioClip.Silence("FireAudio", 0.1f);

        ZoomCamera = host.CreateObject("ZoomCamera", Muzzle);
        ZoomCamera.AddComponent<Camera>();
        Weapon.zoomCamera = ZoomCamera;
        Aim.zoomCamera = ZoomCamera;
        LaunchCamera = host.CreateObject("LaunchCamera");
        LaunchCamera.AddComponent<Camera>();
        LaunchCamera.SetActive(false);
        Weapon.zoomCamera2 = LaunchCamera;
        Muzzleflash = host.CreateObject("Muzzleflash");
        Muzzleflash.SetActive(false);
        Weapon.firstbullef = Muzzleflash;

        SceneObject zoom = mission.Object(host, "ZoomScroll", true);
        ZoomScroll = zoom.AddComponent<Slider>();
        ZoomScroll.Value = 0.7f;
        mission.Hub.zoomScroll = ZoomScroll;
        extra?.Invoke(this, host);
    }
}
