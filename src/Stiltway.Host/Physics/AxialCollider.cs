/*
 * Stores the dimensions that a subclass's CreateShapes reads; each setter calls GeometryChanged,
 * which marks the shapes stale and queues a live collider with its world for rebuilding.
 */
using System.Numerics;

namespace Stiltway.Host.Physics;

/// <summary>A round collider along one axis: a radius, a whole length and a centre (capsules and cylinders).</summary>
public abstract class AxialCollider : Collider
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

    /// <summary>
    /// Stored as given, sign included; CapsuleCollider takes the absolute value when it builds its
    /// shape.
    /// </summary>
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
}
