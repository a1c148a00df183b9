using System.Numerics;

namespace Stiltway.Host.Physics;

/// <summary>
/// One point of a solid contact, in world space: the normal points toward the collider receiving the hook;
/// <see cref="Separation"/> is negative while the shapes overlap (metres).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
