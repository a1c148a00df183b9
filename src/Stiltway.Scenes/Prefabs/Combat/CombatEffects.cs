using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The particle effects of combat, each built inactive so that showing it starts it: a fireball, lasting flames, an impact flash.</summary>
public static class CombatEffects
{
    public const string ExplosionName = "Explosion";
    public const string FireName = "Fire";

    /// <summary>A one-off fireball of <paramref name="size"/> metres.</summary>
    public static SceneObject Explosion(GameHost host, Transform? parent, Vector3 localPosition, float size)
    {
        SceneObject ball = host.CreateObject(ExplosionName, parent);
        ball.Transform.LocalPosition = localPosition;
        ball.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        ParticleSystem burst = ball.AddComponent<ParticleSystem>();
        burst.Looping = false;
        burst.Duration = 1f;
        burst.BurstCount = 70;
        burst.RateOverTime = 0f;
        burst.StartLifetime = 1.1f;
        burst.StartSpeed = size * 2.2f;
        burst.StartSize = size * 0.45f;
        burst.ConeAngle = 80f;
        burst.StartColour = new Colour(1f, 0.85f, 0.35f);
        burst.EndColour = new Colour(0.35f, 0.1f, 0.05f, 0f);
        burst.MaxParticles = 90;
        burst.SimulationSpace = SimulationSpace.World;
        ball.SetActive(false);
        return ball;
    }

    /// <summary>Flames and dark smoke that keep going, for a wreck.</summary>
    public static SceneObject Fire(GameHost host, Transform? parent, Vector3 localPosition, float size)
    {
        SceneObject fire = host.CreateObject(FireName, parent);
        fire.Transform.LocalPosition = localPosition;
        fire.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        ParticleSystem flames = fire.AddComponent<ParticleSystem>();
        flames.StartLifetime = 0.9f;
        flames.StartSpeed = size * 1.6f;
        flames.StartSize = size * 0.5f;
        flames.RateOverTime = 45f;
        flames.ConeAngle = 18f;
        flames.EmitterRadius = size * 0.3f;
        flames.StartColour = new Colour(1f, 0.55f, 0.12f);
        flames.EndColour = new Colour(0.12f, 0.1f, 0.1f, 0f);
        flames.MaxParticles = 60;
        flames.SimulationSpace = SimulationSpace.World;
        fire.SetActive(false);
        return fire;
    }

    /// <summary>A small flash where a projectile strikes: the template the projectiles spawn.</summary>
    public static SceneObject Impact(GameHost host)
    {
        SceneObject flash = Explosion(host, null, Vector3.Zero, 1.2f);
        flash.Name = "Impact";
        return flash;
    }
}
