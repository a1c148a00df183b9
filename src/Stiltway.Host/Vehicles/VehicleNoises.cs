using Stiltway.Host.Audio;

namespace Stiltway.Host.Vehicles;

/// <summary>The vehicle kit's generated knocks and tyre noise, made once and shared (clips are read-only).</summary>
public static class VehicleNoises
{
    private const int Rate = 22050;
    private const float SquealSeconds = 1f;

    private static AudioClip? impact;
    private static AudioClip? squeal;

    /// <summary>A dull body knock: a falling low thump with a short burst of rattle.</summary>
    public static AudioClip Impact => impact ??= AudioClip.Generate("impact", 0.45f, Rate, static t =>
    {
        float pitch = 70f + (110f * MathF.Exp(-t * 25f));
        float thump = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t * 9f);
        float rattle = SampleNoise.At((uint)(t * Rate)) * MathF.Exp(-t * 35f) * 0.5f;
        return MathF.Tanh((thump + rattle) * 1.5f) * 0.7f;
    });

    /// <summary>
    /// A looping tyre squeal: a wavering high tone over hiss. The tones are whole cycles of the clip and the
    /// waver is one full cycle, so it loops without a click.
    /// </summary>
    public static AudioClip Squeal => squeal ??= AudioClip.Generate("squeal", SquealSeconds, Rate, static t =>
    {
        float waver = MathF.Sin(2f * MathF.PI * t / SquealSeconds);
        float tone = MathF.Sin((2f * MathF.PI * 1100f * t) + (6f * waver)) + (0.4f * MathF.Sin(2f * MathF.PI * 2300f * t));
        return ((tone * 0.22f) + (SampleNoise.At((uint)(t * Rate)) * 0.08f)) * (0.8f + (0.2f * waver));
    });
}
