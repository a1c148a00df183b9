using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Flat static ground: a large box whose top face lies at the object's position (Jitter2 has no plane shape).
/// Always static.
/// </summary>
public sealed class GroundPlane : Collider
{
    private float extent = 2000f;
    private float thickness = 2f;

    /// <summary>Width and length of the ground in metres.</summary>
    public float Extent
    {
        get => extent;
        set
        {
            extent = MathF.Max(1f, value);
            GeometryChanged();
        }
    }

    /// <summary>How far the box reaches below the surface; thicker ground is harder to tunnel through.</summary>
    public float Thickness
    {
        get => thickness;
        set
        {
            thickness = MathF.Max(0.01f, value);
            GeometryChanged();
        }
    }

    internal override bool HasOwnBody => true;

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        var size = new Vector3(extent, thickness, extent);
        parts.Add(new ShapePart(new ColliderBoxShape(this, size), new Vector3(0f, -thickness * 0.5f, 0f), Quaternion.Identity));
    }
}
