using System.Numerics;

namespace Stiltway.Host.Maths;

/// <summary>A half-line from <see cref="Origin"/> along a unit <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vectors.NormalizedOrZero(direction);
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length (zero only when built from a zero direction).</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
