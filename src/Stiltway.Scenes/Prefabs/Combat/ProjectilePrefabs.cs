/*
 * Assembles the objects that fired shots are modelled on, one new object per call, each left
 * switched off and handed back as its Rigidbody. Bullet and Missile start from Projectile, which
 * supplies the chase camera, collider, body and impact rules, then hang their visible parts on the
 * result. Shell is built separately, with no camera and with EnemyShot in place of
 * DestroyController. Impact effects and the missile's trail settings come from the BattleEffects
 * passed to the constructor.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// The inactive projectile templates: the player's bullet and missile (tagged "Bullet" and "Missile", with
/// <see cref="DestroyController"/> and a disabled camera as first child that rides behind them in a kill shot),
/// and the enemy guns' shell (tagged "Bullet", on the shells' layer, with <see cref="EnemyShot"/>).
/// </summary>
public sealed class ProjectilePrefabs
{
    public const string BulletName = "BulletShot";
    public const string MissileName = "MissileShot";
    public const string ShellName = "EnemyShell";

    /// <summary>
    /// Static, so templates built by different instances of this class still share the same
    /// material objects; changing a colour here changes it for each of them.
    /// </summary>
    private static readonly Material Tracer = new("Tracer", new Colour(1f, 0.9f, 0.4f)) { EmissionColour = new Colour(1f, 0.8f, 0.3f) };
    private static readonly Material MissileBody = new("Missile Body", new Colour(0.85f, 0.86f, 0.82f));
    private static readonly Material MissileTip = new("Missile Tip", new Colour(0.8f, 0.15f, 0.1f));
    private static readonly Material ShellGlow = new("Enemy Tracer", new Colour(1f, 0.3f, 0.15f)) { EmissionColour = new Colour(1f, 0.25f, 0.1f) };

    private readonly GameHost host;
    private readonly Mesh box;
    private readonly BattleEffects effects;

    public ProjectilePrefabs(GameHost host, Mesh box, BattleEffects effects)
    {
        this.host = host;
        this.box = box;
        this.effects = effects;
    }

    public Rigidbody Bullet()
    {
        // Projectile has to run before any part is added, because it makes the camera child 0; the
        // tracer then follows as a later child.
        Rigidbody body = Projectile(BulletName, "Bullet", 0.18f);
        Parts.Mesh(host, "Tracer", body.Transform, box, Tracer, Vector3.Zero, scale: new Vector3(0.14f, 0.14f, 0.9f));
        return body;
    }

    public Rigidbody Missile()
    {
        Rigidbody body = Projectile(MissileName, "Missile", 0.25f);
        Transform t = body.Transform;
        Parts.Mesh(host, "Body", t, box, MissileBody, Vector3.Zero, scale: new Vector3(0.28f, 0.28f, 1.6f));
        // With a unit box the body ends at z 0.8 and the tip runs from 0.75 to 1.05, so the two
        // overlap by 0.05 and show no gap.
        Parts.Mesh(host, "Tip", t, box, MissileTip, new Vector3(0f, 0f, 0.9f), Rotations.Euler(0f, 0f, 45f), new Vector3(0.2f, 0.2f, 0.3f));
        // Two thin plates at the same spot, one wide and one tall, make the cross of four fins.
        Parts.Mesh(host, "Fins", t, box, MissileTip, new Vector3(0f, 0f, -0.7f), scale: new Vector3(0.8f, 0.05f, 0.3f));
        Parts.Mesh(host, "Fins", t, box, MissileTip, new Vector3(0f, 0f, -0.7f), scale: new Vector3(0.05f, 0.8f, 0.3f));
        SceneObject trail = body.SceneObject.CreateChild("Trail", new Vector3(0f, 0f, -0.9f));
        // The half turn points the trail's own +z backwards, away from the flight direction; its
        // origin at -0.9 lies just behind the body's tail at -0.8.
        trail.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        effects.Configure(trail.AddComponent<ParticleSystem>(), 0.8f, 1.5f, 0.45f, 70f, 10f, new Colour(1f, 0.8f, 0.4f), new Colour(0.7f, 0.7f, 0.7f, 0f));
        return body;
    }

    public Rigidbody Shell()
    {
        SceneObject shell = host.CreateObject(ShellName);
        shell.Tag = "Bullet";
        // The tag is the same as the player's bullet, so a rule that must tell the two apart needs
        // the layer, the name or the component.
        shell.Layer = EnemyKit.ShellLayer;
        shell.AddComponent<SphereCollider>().Radius = 0.22f;
        Rigidbody body = shell.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        shell.AddComponent<EnemyShot>().Impact = effects.Impact("Shell Burst", 0.5f);
        Parts.Mesh(host, "Tracer", shell.Transform, box, ShellGlow, Vector3.Zero, scale: new Vector3(0.3f, 0.3f, 1.1f));
        shell.SetActive(false);
        return body;
    }

    private Rigidbody Projectile(string name, string tag, float radius)
    {
        SceneObject template = host.CreateObject(name);
        template.Tag = tag;

        // First child: the camera that follows the projectile in a kill shot.
        SceneObject eye = template.CreateChild("ProjectileCamera", new Vector3(0.6f, 0.7f, -4f));
        // Aims past the projectile, so the shot stays in view with what lies ahead of it: from 4
        // behind to 6 ahead, the 0.7 of height gives a downward tilt of about 4 degrees.
        eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
        CombatCameras.Lens(eye, 6f, 50f);

        template.AddComponent<SphereCollider>().Radius = radius;
        Rigidbody body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // A fast shot can cross a thin collider between two physics steps; continuous detection
        // tests the path between them.
        body.ContinuousCollision = true;
        DestroyController destroy = template.AddComponent<DestroyController>();
        // The tag picks the burst size: "Missile" gets 0.9 and any other tag 0.45.
        destroy.Expolision = effects.Impact(name + " Burst", tag == "Missile" ? 0.9f : 0.45f);
        // Bullet and Missile add their parts after this, so those parts join an object that is
        // already inactive.
        template.SetActive(false);
        return body;
    }
}
