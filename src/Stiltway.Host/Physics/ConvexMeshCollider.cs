using System.Numerics;
using Jitter2.LinearMath;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// The convex hull of <see cref="Points"/> (object frame). Assign a new array, or call <see cref="Collider.Refresh"/>
/// after changing the old one. Fewer than four points, or points in one plane, give no shape and a log line.
/// </summary>
public sealed class ConvexMeshCollider : Collider
{
    private Vector3[] points = Array.Empty<Vector3>();

    public Vector3[] Points
    {
        get => points;
        set
        {
            points = value ?? Array.Empty<Vector3>();
            GeometryChanged();
        }
    }

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        if (points.Length < 4)
        {
            Host.Log.Write($"ConvexMeshCollider on \"{Name}\" has {points.Length} points; it needs at least 4 and has no shape.");
            return;
        }

        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            scaled[i] = points[i] * scale;
        }

        try
        {
            parts.Add(new ShapePart(new ColliderPointCloudShape(this, scaled), Vector3.Zero, Quaternion.Identity));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Host.Log.Write($"ConvexMeshCollider on \"{Name}\" has no volume ({e.Message}); it has no shape.");
        }
    }
}
