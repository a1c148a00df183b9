namespace Stiltway.Host.Audio;

/// <summary>White noise for generated clips, from the sample's index alone: the same clip every run.</summary>
public static class SampleNoise
{
    /// <summary>-1 to 1 at sample <paramref name="index"/>.</summary>
    public static float At(uint index)
    {
        uint n = (index * 747796405u) + 2891336453u;
        n = ((n >> (int)((n >> 28) + 4u)) ^ n) * 277803737u;
        n = (n >> 22) ^ n;
        return (n / (float)uint.MaxValue * 2f) - 1f;
    }
}
