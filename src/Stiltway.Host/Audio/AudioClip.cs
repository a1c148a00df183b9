/*
 * Holds a sound as a sample array with its rate and channel count, from which frame count and
 * length are derived. The constructor checks that the layout is consistent, and Generate fills a
 * mono array from a function of time before passing it on. Silence is Generate with a constant
 * zero wave.
 */
namespace Stiltway.Host.Audio;

/// <summary>A sound as float samples in -1..1, interleaved by channel. The game synthesises its clips in code.</summary>
public sealed class AudioClip
{
    public const int MaxSampleRate = 192_000;
    public const int MaxChannels = 8;
    public const float MaxSeconds = 600f;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 1 or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip \"{name}\": sample rate {sampleRate} is not 1 to {MaxSampleRate}.");
        }

        if (channels is < 1 or > MaxChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": {channels} channels is not 1 to {MaxChannels}.");
        }

        // The channel range is checked first, so this cannot divide by zero. An empty array passes
        // and gives a clip of length 0.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        // The caller's array is kept, not copied, so later writes to it change the clip; sample
        // values are not checked here.
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float[] Samples { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at a pitch of 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A mono clip of <paramref name="seconds"/> whose sample at time t (seconds) is <paramref name="wave"/>(t).</summary>
    public static AudioClip Generate(string name, float seconds, int sampleRate, Func<float, float> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        // The negated comparison also rejects NaN.
        if (!(seconds >= 0f) || seconds > MaxSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), $"Clip \"{name}\": {seconds} s is not 0 to {MaxSeconds} s.");
        }

        // Checked here as well as in the constructor because the rate sizes the array below.
        if (sampleRate is < 1 or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        // Rounds to whole samples, so Length can differ slightly from the seconds asked for:
        // 0.0001 s at 8000 is 0.8, giving one sample.
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // At 8000 samples a second, sample 4000 is wave(0.5); values beyond -1 to 1 are cut
            // off, not scaled down.
            samples[i] = Math.Clamp(wave(i / (float)sampleRate), -1f, 1f);
        }

        return new AudioClip(name, sampleRate, 1, samples);
    }

    /// <summary>A clip of silence, for tests and placeholders.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 8000) =>
        Generate(name, seconds, sampleRate, static _ => 0f);

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}
