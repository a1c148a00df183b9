using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Prefabs.Combat;

namespace Stiltway.Scenes.Jet1;

/// <summary>
/// The player's jet in the air: the flow over the wings keeps its motion along the nose (where
/// <see cref="PlayerControl"/> points it), the engine never lets it fall below <see cref="CruiseSpeed"/>, and
/// any solid contact that is not a shot (the ground, a tower, another jet) is a crash that ends the mission.
/// While an enemy's kill camera shows, the nose is eased up so the jet does not fly into the ground unseen.
/// </summary>
public sealed class Airframe : Behaviour
{
    public float CruiseSpeed = 30f;

    /// <summary>Pitch, in degrees (negative is nose up), held while the kill camera hides the view.</summary>
    public float BlindPitch = -6f;

    public bool Crashed { get; private set; }

    protected override void OnFixedStep()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (Crashed || HurdleDetection.isDead || body is null || body.IsKinematic)
        {
            return;
        }

        Vector3 nose = Transform.Forward;
        float speed = MathF.Max(CruiseSpeed, Vector3.Dot(body.Velocity, nose));
        body.Velocity = nose * speed;

        PlayerControl? control = GetComponent<PlayerControl>();
        if (EnemyController.CameraInAction && control is not null && control.euler.X > BlindPitch)
        {
            control.euler.X = MathF.Max(BlindPitch, control.euler.X - 1f);
        }
    }

    protected override void OnCollision(Collision collision)
    {
        if (Crashed || collision.SceneObject.Tag is ProjectilePrefab.BulletTag or ProjectilePrefab.MissileTag)
        {
            return;
        }

        Crashed = true;
        Log("Jet crashed into " + collision.SceneObject.Name);
        PlayerControl? control = GetComponent<PlayerControl>();
        if (control is not null)
        {
            control.Enabled = false;
        }

        HurdleDetection? health = GetComponent<HurdleDetection>();
        if (health is not null && !HurdleDetection.isDead)
        {
            health.Hit(MathF.Max(health.health, 1f));
        }
    }
}
