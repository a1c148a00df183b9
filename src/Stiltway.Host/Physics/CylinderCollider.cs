using System.Numerics;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>A cylinder of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Axis"/> (wheels, posts, bollards).</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        int a = (int)Axis;
        float r = MathF.Max(1e-4f, MathF.Abs(Radius) * RadiusScale(scale, a));
        float h = MathF.Max(1e-4f, MathF.Abs(Height * Vector3.Abs(scale)[a]));
        parts.Add(new ShapePart(new ColliderCylinderShape(this, h, r), Centre * scale, AxisRotation(Axis)));
    }
}
