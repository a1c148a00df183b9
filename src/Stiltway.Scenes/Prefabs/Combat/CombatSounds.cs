using Stiltway.Host.Audio;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The combat levels' sounds, synthesised: a cannon burst, a missile launch, an explosion, a jet engine's hum, the enemy guns, a hit on the player's vehicle and a man going down.</summary>
public static class CombatSounds
{
    private const int Rate = 22050;

    /// <summary>Three sharp cracks of noise.</summary>
    public static AudioClip Cannon() => AudioClip.Generate("bulletSound", 0.24f, Rate, static t =>
    {
        float local = t % 0.08f;
        return Noise(t) * MathF.Exp(-local * 60f) * 0.7f;
    });

    /// <summary>A rushing hiss that falls in pitch as the missile leaves.</summary>
    public static AudioClip Missile() => AudioClip.Generate("FireAudio", 0.7f, Rate, static t =>
        ((Noise(t) * 0.6f) + (MathF.Sin(2f * MathF.PI * (300f - (180f * t)) * t) * 0.3f)) * MathF.Min(1f, t * 40f) * MathF.Exp(-t * 3.5f) * 0.6f);

    /// <summary>A low thump under a burst of noise, long in its tail.</summary>
    public static AudioClip Explosion() => AudioClip.Generate("explosion", 1.4f, Rate, static t =>
        ((MathF.Sin(2f * MathF.PI * (70f - (30f * t)) * t) * 0.6f) + (Noise(t) * 0.5f)) * MathF.Exp(-t * 3f) * 0.8f);

    /// <summary>A loopable engine drone: a low fundamental, its fifth and a breath of noise.</summary>
    public static AudioClip JetEngine() => AudioClip.Generate("jetEngine", 1f, Rate, static t =>
        ((MathF.Sin(2f * MathF.PI * 110f * t) * 0.4f) + (MathF.Sin(2f * MathF.PI * 165f * t) * 0.2f) + (Noise(t) * 0.12f)) * 0.35f);

    /// <summary>The enemy guns: a duller, lower thump than the player's cannon.</summary>
    public static AudioClip EnemyShot() => AudioClip.Generate("enemyFire", 0.35f, Rate, static t =>
        ((Noise(t * 0.5f) * MathF.Exp(-t * 25f) * 0.6f) + (MathF.Sin(2f * MathF.PI * 95f * t) * MathF.Exp(-t * 14f))) * 0.6f);

    /// <summary>A metal bang as a shell strikes the player's vehicle.</summary>
    public static AudioClip Crash() => AudioClip.Generate("crashS", 0.4f, Rate, static t =>
        ((MathF.Sin(2f * MathF.PI * 310f * t) * 0.5f) + (MathF.Sin(2f * MathF.PI * 947f * t) * 0.3f) + (Noise(t) * 0.4f)) * MathF.Exp(-t * 12f) * 0.7f);

    /// <summary>A short falling groan.</summary>
    public static AudioClip DeathCry() => AudioClip.Generate("deathSound", 0.6f, Rate, static t =>
    {
        float pitch = 260f - (t * 180f);
        float voice = MathF.Sin(2f * MathF.PI * pitch * t) + (MathF.Sin(4f * MathF.PI * pitch * t) * 0.4f);
        return voice * MathF.Min(1f, t * 30f) * MathF.Exp(-t * 4f) * 0.4f;
    });

    // Repeatable white noise from the sample time (no random source, so clips are the same on every run).
    private static float Noise(float t)
    {
        uint n = (uint)(t * Rate);
        n = (n << 13) ^ n;
        n = (n * ((n * n * 15731u) + 789221u)) + 1376312589u;
        return 1f - ((n & 0x7fffffffu) / 1073741824f);
    }
}
