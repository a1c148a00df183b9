using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>A cylinder of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Axis"/> (wheels, posts, bollards).</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 centre;
    private float radius = 0.5f;
    private float height = 2f;
    private ColliderAxis axis = ColliderAxis.Y;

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

    public float Height
    {
        get => height;
        set
        {
            height = value;
            GeometryChanged();
        }
    }

    public ColliderAxis Axis
    {
        get => axis;
        set
        {
            axis = value;
            GeometryChanged();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        int a = (int)axis;
        float r = MathF.Max(1e-4f, MathF.Abs(radius) * RadiusScale(scale, a));
        float h = MathF.Max(1e-4f, MathF.Abs(height * Vector3.Abs(scale)[a]));
        parts.Add(new ShapePart(new ColliderCylinderShape(this, h, r), centre * scale, AxisRotation(axis)));
    }
}
