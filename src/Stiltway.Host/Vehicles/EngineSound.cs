using Stiltway.Host.Audio;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// Synthesises a looping engine note: the firing frequency and its harmonics, a half-order rumble, a pulse
/// at the firing rate and a little filtered noise. Every frequency is a whole number of cycles of the
/// clip, so it loops without a click; pitch it up and down with the engine speed.
/// </summary>
public static class EngineSound
{
    private static AudioClip? standard;

    /// <summary>The kit's default engine clip (made once and shared: clips are read-only).</summary>
    public static AudioClip Default => standard ??= Create();

    /// <param name="name">The clip's name.</param>
    /// <param name="firingHz">The firing frequency at a pitch of 1 (5 to 500 Hz).</param>
    /// <param name="roughness">Noise and pulse share, 0 (smooth) to 1 (rough).</param>
    /// <param name="seconds">Clip length (0.1 to 10 s).</param>
    /// <param name="sampleRate">8,000 to 48,000 samples a second.</param>
    /// <param name="seed">Seed of the noise, so the same call gives the same clip.</param>
    public static AudioClip Create(string name = "Engine", float firingHz = 40f, float roughness = 0.25f, float seconds = 1f,
        int sampleRate = 22050, int seed = 1)
    {
        if (!(firingHz >= 5f && firingHz <= 500f))
        {
            throw new ArgumentOutOfRangeException(nameof(firingHz), firingHz, "The firing frequency is 5 to 500 Hz.");
        }

        if (!(seconds >= 0.1f && seconds <= 10f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An engine clip is 0.1 to 10 s long.");
        }

        if (sampleRate is < 8000 or > 48000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is 8,000 to 48,000.");
        }

        float rough = Math.Clamp(float.IsFinite(roughness) ? roughness : 0f, 0f, 1f);

        // Whole cycles per clip: the half order needs an even number of firing cycles.
        float cycles = MathF.Max(2f, 2f * MathF.Round(firingHz * seconds / 2f));
        float fundamental = cycles / seconds;
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        uint noiseState = (uint)seed * 2654435761u | 1u;
        float noise = 0f;
        float peak = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            float phase = 2f * MathF.PI * fundamental * i / sampleRate;
            float tone = 0f;
            for (int k = 1; k <= 8; k++)
            {
                tone += MathF.Sin((k * phase) + k) / MathF.Pow(k, 1.3f);
            }

            tone += 0.6f * MathF.Sin(phase * 0.5f);
            float pulse = 1f + (rough * 0.5f * MathF.Sin(phase));
            noiseState ^= noiseState << 13;
            noiseState ^= noiseState >> 17;
            noiseState ^= noiseState << 5;
            noise += ((noiseState / (float)uint.MaxValue * 2f) - 1f - noise) * 0.2f;
            float value = (tone * pulse) + (rough * 1.5f * noise);
            samples[i] = value;
            peak = MathF.Max(peak, MathF.Abs(value));
        }

        float gain = 0.8f / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return new AudioClip(name, sampleRate, 1, samples);
    }
}
