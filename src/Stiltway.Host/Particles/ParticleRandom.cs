namespace Stiltway.Host.Particles;

/// <summary>A small seeded generator (xorshift), so a system with the same seed emits the same particles.</summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>In [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * NextFloat());
}
