using Stiltway.Host.Audio;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The combat levels' sounds, synthesised: a cannon burst, a missile launch, an explosion and a jet engine's hum.</summary>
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

    // Repeatable white noise from the sample time (no random source, so clips are the same on every run).
    private static float Noise(float t)
    {
        uint n = (uint)(t * Rate);
        n = (n << 13) ^ n;
        n = (n * ((n * n * 15731u) + 789221u)) + 1376312589u;
        return 1f - ((n & 0x7fffffffu) / 1073741824f);
    }
}
