using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// The ground battle's effects on top of <see cref="CombatEffects"/>: wreck fires with a smoke plume, blasts with
/// debris, a flash and their bang, exhaust smoke and muzzle flashes, each built inactive (a wreck's "Fire" and
/// "Explosion" wait for its death, the templates wait to be copied).
/// </summary>
public sealed class BattleEffects
{
    private static readonly Material FlashGlow = new("Blast Flash", new Colour(1f, 0.75f, 0.3f, 0.8f)) { EmissionColour = new Colour(1f, 0.6f, 0.15f), ShaderName = "Transparent" };

    private readonly GameHost host;
    private readonly Mesh ball = MeshFactory.Box(1f, 1f, 1f, "Blast Ball");
    private uint seed = 1;

    public BattleEffects(GameHost host)
    {
        this.host = host;
        Boom = CombatSounds.Explosion();
    }

    public AudioClip Boom { get; }

    /// <summary>Flames and a smoke plume rising from <paramref name="at"/>, <paramref name="size"/> metres across.</summary>
    public SceneObject Fire(Transform? parent, Vector3 at, float size)
    {
        SceneObject fire = CombatEffects.Fire(host, parent, at, size);
        SceneObject smoke = host.CreateObject("Smoke", fire.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f * size);
        Configure(smoke.AddComponent<ParticleSystem>(), 3.2f, 1.8f * size, 1.6f * size, 14f, 14f, new Colour(0.22f, 0.2f, 0.19f, 0.8f), new Colour(0.45f, 0.45f, 0.47f, 0f));
        return fire;
    }

    /// <summary>A blast with debris, a flash and its boom.</summary>
    public SceneObject Explosion(Transform? parent, Vector3 at, float size) => Blast(CombatEffects.ExplosionName, parent, at, size, 1f);

    /// <summary>The template a projectile leaves where it strikes: a small blast with its own bang.</summary>
    public SceneObject Impact(string name, float size) => Blast(name, null, Vector3.Zero, size, 0.45f);

    /// <summary>A thin grey plume from an exhaust or a funnel.</summary>
    public SceneObject Smoke(string name, Transform? parent, Vector3 at, float size)
    {
        SceneObject smoke = host.CreateObject(name, parent);
        smoke.Transform.LocalPosition = at;
        smoke.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        Configure(smoke.AddComponent<ParticleSystem>(), 2.4f, 1.5f * size, 0.9f * size, 10f, 10f, new Colour(0.35f, 0.34f, 0.33f, 0.6f), new Colour(0.6f, 0.6f, 0.62f, 0f));
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>The flash at a muzzle.</summary>
    public SceneObject Muzzle(string name)
    {
        SceneObject flash = host.CreateObject(name);
        ParticleSystem sparks = flash.AddComponent<ParticleSystem>();
        Configure(sparks, 0.12f, 6f, 0.35f, 0f, 20f, new Colour(1f, 0.95f, 0.6f), new Colour(1f, 0.5f, 0.1f, 0f));
        sparks.Looping = false;
        sparks.Duration = 0.1f;
        sparks.BurstCount = 14;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>Sets up a world-space system: life, speed, size, rate, cone and the colours it fades between.</summary>
    public void Configure(ParticleSystem system, float lifetime, float speed, float particleSize, float rate, float cone, Colour start, Colour end)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = particleSize;
        system.RateOverTime = rate;
        system.ConeAngle = cone;
        system.StartColour = start;
        system.EndColour = end;
        system.MaxParticles = 120;
        system.SimulationSpace = SimulationSpace.World;
        system.Seed = seed++;
    }

    private SceneObject Blast(string name, Transform? parent, Vector3 at, float size, float volume)
    {
        SceneObject blast = CombatEffects.Explosion(host, parent, at, size * 2f);
        blast.Name = name;
        SceneObject debris = host.CreateObject("Debris", blast.Transform);
        ParticleSystem smoke = debris.AddComponent<ParticleSystem>();
        Configure(smoke, 2f, 2.5f * size, 1.8f * size, 0f, 50f, new Colour(0.3f, 0.27f, 0.25f, 0.85f), new Colour(0.5f, 0.5f, 0.5f, 0f));
        smoke.Looping = false;
        smoke.Duration = 0.3f;
        smoke.BurstCount = 24;
        Parts.Mesh(host, "Flash", blast.Transform, ball, FlashGlow, Vector3.Zero, scale: new Vector3(1.6f * size)).AddComponent<BlastFlash>().Size = new Vector3(1.6f * size);

        AudioSource bang = blast.AddComponent<AudioSource>();
        bang.Clip = Boom;
        bang.Volume = volume;
        bang.PlayOnStart = true;
        return blast;
    }
}
