using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stiltway.Host.Physics.Shapes;

/// <summary>One shape of a collider and where it sits in the collider's own frame (already scaled).</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
