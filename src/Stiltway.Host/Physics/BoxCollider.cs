/*
 * Builds a single box part from a size and a centre, both multiplied by the object's world scale.
 */
using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Centre"/>, in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centre;
    private Vector3 size = Vector3.One;

    public Vector3 Centre
    {
        get => centre;
        set
        {
            centre = value;
            GeometryChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        // Abs undoes mirrored scales and the floor keeps a flat box from zero thickness: size (2,
        // 0, 1) at scale (-1, 1, 3) gives (2, 0.0001, 3).
        Vector3 scaled = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
        parts.Add(new ShapePart(new ColliderBoxShape(this, scaled), centre * scale, Quaternion.Identity));
    }
}
