using Stiltway.Host.Audio;

namespace Stiltway.Scenes.Mission;

/// <summary>The mission frame's sounds, synthesised: a rising jingle, a falling one, a click, a metal clank, the indicator tick and the horn.</summary>
public static class MissionSounds
{
    private const int Rate = 22050;

    /// <summary>C, E, G, then a held high C.</summary>
    public static AudioClip Complete() => Notes("lvlComplete", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.14f, 0.5f);

    /// <summary>G, E flat, then a held low C.</summary>
    public static AudioClip Fail() => Notes("lvlfail", new[] { 392f, 311.13f, 261.63f }, 0.2f, 0.6f);

    public static AudioClip Click() => AudioClip.Generate("buttonSound", 0.05f, Rate, static t =>
        MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 90f) * 0.6f);

    /// <summary>An inharmonic, fast-decaying ring, played when the fly-by lands.</summary>
    public static AudioClip Metal() => AudioClip.Generate("metalsound", 0.6f, Rate, static t =>
        ((MathF.Sin(2f * MathF.PI * 440f * t) * 0.5f) + (MathF.Sin(2f * MathF.PI * 1187f * t) * 0.3f) + (MathF.Sin(2f * MathF.PI * 2631f * t) * 0.2f))
        * MathF.Exp(-t * 7f) * 0.6f);

    /// <summary>Two quick rising notes as a checkpoint comes on.</summary>
    public static AudioClip Checkpoint() => Notes("checkpoint", new[] { 880f, 1318.5f }, 0.09f, 0.25f);

    /// <summary>A bright bell for the pick-up and drop controls.</summary>
    public static AudioClip Chime() => Notes("chime", new[] { 1046.5f, 1568f }, 0.07f, 0.35f);

    /// <summary>The indicator relay: a short dry click.</summary>
    public static AudioClip Tick() => AudioClip.Generate("tick", 0.03f, Rate, static t =>
        (MathF.Sin(2f * MathF.PI * 3200f * t) + (MathF.Sin(2f * MathF.PI * 900f * t) * 0.6f)) * MathF.Exp(-t * 260f) * 0.45f);

    /// <summary>Two reedy tones a minor third apart, as a car horn sounds.</summary>
    public static AudioClip Horn() => AudioClip.Generate("horn", 0.45f, Rate, static t =>
    {
        float envelope = MathF.Min(1f, t * 120f) * MathF.Min(1f, (0.45f - t) * 40f);
        float a = MathF.Sin(2f * MathF.PI * 415f * t);
        float b = MathF.Sin(2f * MathF.PI * 494f * t);
        return MathF.Tanh(((a + b) * 1.6f) + (MathF.Sin(2f * MathF.PI * 1245f * t) * 0.3f)) * envelope * 0.4f;
    });

    /// <summary>Square-ish notes of <paramref name="step"/> seconds each; the last one is held for <paramref name="tail"/> seconds.</summary>
    private static AudioClip Notes(string name, float[] pitches, float step, float tail)
    {
        float length = (step * (pitches.Length - 1)) + tail;
        return AudioClip.Generate(name, length, Rate, t =>
        {
            int index = Math.Min((int)(t / step), pitches.Length - 1);
            float local = t - (index * step);
            float span = index == pitches.Length - 1 ? tail : step;
            float envelope = MathF.Min(1f, local * 200f) * (1f - (local / span));
            float phase = 2f * MathF.PI * pitches[index] * t;
            float tone = MathF.Sin(phase) + (MathF.Sin(phase * 3f) / 3f * 0.5f);
            return tone * envelope * 0.35f;
        });
    }
}
