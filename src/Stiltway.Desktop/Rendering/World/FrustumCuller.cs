using System.Numerics;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// The six planes of a host view-projection matrix (row vectors, depth 0..1), for skipping what a
/// camera cannot see. Tests spheres, which is cheap and errs on the side of drawing.
/// </summary>
public struct FrustumCuller
{
    private Vector4 left;
    private Vector4 right;
    private Vector4 bottom;
    private Vector4 top;
    private Vector4 near;
    private Vector4 far;

    public FrustumCuller(Matrix4x4 hostViewProjection)
    {
        Matrix4x4 m = hostViewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(w + x);
        right = Normalise(w - x);
        bottom = Normalise(w + y);
        top = Normalise(w - y);
        near = Normalise(z);
        far = Normalise(w - z);
    }

    /// <summary>False only when the sphere is wholly outside one of the planes.</summary>
    public readonly bool MayBeVisible(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 c, float radius) =>
        (plane.X * c.X) + (plane.Y * c.Y) + (plane.Z * c.Z) + plane.W >= -radius;

    private static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
