using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// Projectile templates, inactive: the player's bullet and missile (with <see cref="DestroyController"/> and a
/// disabled camera as first child, for the kill shot) and the enemy turrets' round. All fly straight, without gravity.
/// The player's shots burn out after <see cref="PlayerShotSeconds"/>: one shot flies at a time, so a miss holds the
/// weapon only that long.
/// </summary>
public static class ProjectilePrefab
{
    public const string BulletTag = "Bullet";
    public const string MissileTag = "Missile";
    public const float PlayerShotSeconds = 2.5f;

    private static readonly Material Tracer = new("Tracer", new Colour(1f, 0.9f, 0.4f)) { EmissionColour = new Colour(1f, 0.8f, 0.3f) };
    private static readonly Material Casing = new("Missile Casing", new Colour(0.85f, 0.86f, 0.88f));
    private static readonly Material Exhaust = new("Missile Exhaust", new Colour(1f, 0.6f, 0.2f)) { EmissionColour = new Colour(1f, 0.5f, 0.1f) };
    private static readonly Material EnemyTracer = new("Enemy Tracer", new Colour(1f, 0.25f, 0.2f)) { EmissionColour = new Colour(1f, 0.2f, 0.1f) };

    public static Rigidbody Bullet(GameHost host, Mesh box, SceneObject impact)
    {
        SceneObject shot = Template(host, "BulletShot", BulletTag, 0.35f, out Rigidbody body);
        Parts.Mesh(host, "Tracer", shot.Transform, box, Tracer, Vector3.Zero, scale: new Vector3(0.18f, 0.18f, 1.6f));
        PlayerShot(shot, impact);
        return body;
    }

    public static Rigidbody Missile(GameHost host, Mesh box, SceneObject impact)
    {
        SceneObject shot = Template(host, "MissileShot", MissileTag, 0.5f, out Rigidbody body);
        Parts.Mesh(host, "Body", shot.Transform, box, Casing, Vector3.Zero, scale: new Vector3(0.32f, 0.32f, 2.2f));
        Parts.Mesh(host, "Fins", shot.Transform, box, Casing, new Vector3(0f, 0f, -0.9f), scale: new Vector3(0.9f, 0.06f, 0.3f));
        Parts.Mesh(host, "Flame", shot.Transform, box, Exhaust, new Vector3(0f, 0f, -1.3f), scale: new Vector3(0.22f, 0.22f, 0.5f));
        PlayerShot(shot, impact);
        return body;
    }

    public static Rigidbody EnemyRoundTemplate(GameHost host, Mesh box)
    {
        SceneObject shot = Template(host, "EnemyShot", BulletTag, 0.4f, out Rigidbody body);
        Parts.Mesh(host, "Tracer", shot.Transform, box, EnemyTracer, Vector3.Zero, scale: new Vector3(0.3f, 0.3f, 2f));
        shot.AddComponent<ShotRange>();
        return body;
    }

    private static void PlayerShot(SceneObject shot, SceneObject impact)
    {
        shot.AddComponent<DestroyController>().Expolision = impact;
        ShotRange range = shot.AddComponent<ShotRange>();
        range.LifeSeconds = PlayerShotSeconds;
        range.EndsOnContact = false;
    }

    private static SceneObject Template(GameHost host, string name, string tag, float radius, out Rigidbody body)
    {
        SceneObject shot = host.CreateObject(name);
        shot.Tag = tag;

        // First child: the camera that rides the projectile in a kill shot, a little behind and above it.
        SceneObject ride = shot.CreateChild("ProjectileCamera", new Vector3(0f, 0.8f, -4f));
        ride.Transform.LocalRotation = Rotations.Euler(8f, 0f, 0f);
        ride.AddComponent<Camera>().Enabled = false;

        shot.AddComponent<SphereCollider>().Radius = radius;
        body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        shot.SetActive(false);
        return shot;
    }
}
