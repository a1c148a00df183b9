using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Particles;

/// <summary>One particle, in the system's simulation space. It is removed when <see cref="RemainingLifetime"/> runs out.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Colour Colour;
    public float RemainingLifetime;
    public float StartLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalisedAge => StartLifetime > 0f ? 1f - Math.Clamp(RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
