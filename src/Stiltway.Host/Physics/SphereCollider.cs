/*
 * Supplies one unrotated sphere part; each setter stores its value and calls GeometryChanged, and
 * CreateShapes reads both when shapes are built.
 */
using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Centre"/>; the radius scales with the largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centre;
    private float radius = 0.5f;

    public Vector3 Centre
    {
        get => centre;
        set
        {
            centre = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        Vector3 a = Vector3.Abs(scale);
        // Absolute values handle mirrored axes: radius 0.5 at scale (1, -3, 2) gives 1.5, and a
        // zero radius gives 1e-4.
        float r = MathF.Max(1e-4f, MathF.Abs(radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        // The centre takes the signed scale, so a mirrored axis mirrors its offset too.
        parts.Add(new ShapePart(new ColliderSphereShape(this, r), centre * scale, Quaternion.Identity));
    }
}
