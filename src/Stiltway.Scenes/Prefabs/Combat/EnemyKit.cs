using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// What every enemy of a battle carries, around the model a prefab builds: its tag, a solid collider on the enemies'
/// layer, <see cref="EnemyController"/> with the bar over it ("HealthBar"), "ActionCamera", "Fire" and "Explosion",
/// and its gun: child 0 / child 0 / child 0 ("Gun", with <see cref="EnemyConterShooting"/>), so that the gun's
/// great-grandparent is the enemy. The children are ordered as the movers expect: the gun's mount first, then the
/// action camera, the bar, and two extras (children 3 and 4) that a vehicle shows when it parks.
/// </summary>
public sealed class EnemyKit
{
    public const string GunName = "Gun";
    public const string HealthBarName = "HealthBar";

    /// <summary>Enemies and their shells are kept apart so a gun never wounds its own side.</summary>
    public const int EnemyLayer = 10;
    public const int ShellLayer = 11;


    private readonly GameHost host;

    public EnemyKit(GameHost host, Mesh box, BattleEffects effects, Rigidbody shell, SceneObject player, Transform viewer)
    {
        this.host = host;
        Box = box;
        Effects = effects;
        Shell = shell;
        Player = player;
        Viewer = viewer;
        GunSound = CombatSounds.EnemyShot();
        DeathSound = CombatSounds.DeathCry();
        host.PhysicsWorld.IgnoreLayerCollision(EnemyLayer, ShellLayer);
        host.PhysicsWorld.IgnoreLayerCollision(ShellLayer, ShellLayer);
    }

    public Mesh Box { get; }

    public BattleEffects Effects { get; }

    /// <summary>The enemy guns' shell template.</summary>
    public Rigidbody Shell { get; }

    /// <summary>What the guns shoot at.</summary>
    public SceneObject Player { get; }

    /// <summary>The camera the bars turn toward.</summary>
    public Transform Viewer { get; }

    public AudioClip GunSound { get; }

    public AudioClip DeathSound { get; }

    /// <summary>Range, seconds between shots and shell speed factor (times the fixed step) of the guns built next.</summary>
    public (float Range, float Rate, float Speed) Guns { get; set; } = (55f, 4f, 1600f);

    /// <summary>
    /// Makes <paramref name="root"/> an enemy: collider <paramref name="size"/> round <paramref name="centre"/>, the bar
    /// at <paramref name="barHeight"/>, the action camera at <paramref name="cameraAt"/> (looking at the centre), the gun
    /// mounted at <paramref name="gunAt"/> (kept hidden until a mover or the helicopter's attack shows it when
    /// <paramref name="gunHidden"/>), fire and explosion of <paramref name="blastSize"/>.
    /// </summary>
    public EnemyController Arm(SceneObject root, string tag, Vector3 size, Vector3 centre, float barHeight, Vector3 cameraAt,
        Vector3 gunAt, bool gunHidden, float blastSize, (SceneObject? Third, SceneObject? Fourth) extras = default)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Tag = tag;
        root.Layer = EnemyLayer;
        BoxCollider box = root.GetComponent<BoxCollider>() ?? root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Centre = centre;
        box.IsTrigger = false;
        Rigidbody body = root.GetComponent<Rigidbody>() ?? root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        SceneObject mount = Gun(root, gunAt, gunHidden);
        SceneObject camera = ActionCamera(root, cameraAt, centre);
        (SceneObject bar, Image fill) = HealthBar(root, barHeight, MathF.Min(MathF.Max(size.X, 1.4f), 3.2f));
        Effects.Fire(root.Transform, centre + new Vector3(0f, size.Y * 0.4f, 0f), blastSize);
        Effects.Explosion(root.Transform, centre, blastSize);

        EnemyController enemy = root.AddComponent<EnemyController>();
        enemy.EnemyHealthBar = fill;
        enemy.deathSound = DeathSound;
        AudioSource voice = root.GetComponent<AudioSource>() ?? root.AddComponent<AudioSource>();
        voice.Volume = 0.8f;

        int index = 0;
        foreach (SceneObject? child in new[] { mount, camera, bar, extras.Third, extras.Fourth })
        {
            if (child is not null)
            {
                child.Transform.SetSiblingIndex(index++);
            }
        }

        return enemy;
    }

    /// <summary>A small inactive red lamp at <paramref name="at"/>: a parked vehicle's warning light.</summary>
    public SceneObject Beacon(SceneObject root, Vector3 at, Material glow)
    {
        SceneObject lamp = Parts.Mesh(host, "Beacon", root.Transform, Box, glow, at, scale: new Vector3(0.35f, 0.35f, 0.35f));
        lamp.SetActive(false);
        return lamp;
    }

    // Mount / Ring / Gun: the gun turns toward the player and fires along its own forward axis.
    private SceneObject Gun(SceneObject root, Vector3 at, bool hidden)
    {
        SceneObject mount = root.CreateChild("Turret", at);
        SceneObject ring = mount.CreateChild("Turret Ring", Vector3.Zero);
        SceneObject gun = ring.CreateChild(GunName, Vector3.Zero);
        gun.AddComponent<AudioSource>().Volume = 0.7f;
        EnemyConterShooting shooting = gun.AddComponent<EnemyConterShooting>();
        shooting.player = Player;
        (shooting.distance, shooting.attackRate, shooting.speed) = Guns;
        shooting.EnemyFirePoint = gun;
        shooting.FireAudio = GunSound;
        shooting.bulletPrefab = Shell;
        if (hidden)
        {
            mount.SetActive(false);
        }

        return mount;
    }

    /// <summary>The gun object of an enemy built by <see cref="Arm"/>, where a prefab hangs its barrel.</summary>
    public static Transform GunOf(SceneObject enemy) => enemy.Transform.GetChild(0).GetChild(0).GetChild(0);

    private SceneObject ActionCamera(SceneObject root, Vector3 at, Vector3 centre)
    {
        SceneObject holder = root.CreateChild(CombatLinksNames.ActionCamera, at);
        holder.Transform.LookAt(root.Transform.TransformPoint(centre));
        CombatCameras.Lens(holder, 5f, 55f);
        return holder;
    }

    private (SceneObject, Image) HealthBar(SceneObject root, float height, float width)
    {
        Image fill = HealthBarPrefab.Create(host, Box, root.Transform, new Vector3(0f, height, 0f), width, Viewer);
        return (fill.SceneObject, fill);
    }
}

/// <summary>The child names the combat rules look up.</summary>
public static class CombatLinksNames
{
    public const string ActionCamera = "ActionCamera";
}
