using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// A capsule along <see cref="Axis"/>: <see cref="Height"/> is the whole length, end caps included
/// (a height below twice the radius gives a sphere).
/// </summary>
public sealed class CapsuleCollider : Collider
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
        float h = MathF.Abs(height * Vector3.Abs(scale)[a]);
        float straight = h - (2f * r);
        Jitter2.Collision.Shapes.RigidBodyShape shape = straight > 1e-4f
            ? new ColliderCapsuleShape(this, r, straight)
            : new ColliderSphereShape(this, r);
        parts.Add(new ShapePart(shape, centre * scale, AxisRotation(axis)));
    }
}
