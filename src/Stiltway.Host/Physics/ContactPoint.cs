using System.Numerics;

namespace Stiltway.Host.Physics;

/// <summary>One point of a solid contact, in world space.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
