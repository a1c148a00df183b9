using System.Numerics;
using Stiltway.Host.Cameras;

namespace Stiltway.Desktop.Rendering;

/// <summary>
/// The boundary between the host's frame (left-handed: X right, Y up, Z forward; System.Numerics
/// row vectors, v * M) and Raylib's (right-handed OpenGL, column vectors, the camera looking down -Z,
/// depth -1..1). Points cross it by mirroring Z. A matrix in Raylib's layout is the transpose of the
/// System.Numerics matrix that does the same thing with row vectors.
/// </summary>
public static class HandedMatrices
{
    /// <summary>The Z mirror; it is its own inverse.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A host point or direction in Raylib's world.</summary>
    public static Vector3 ToRaylib(Vector3 hostPoint) => new(hostPoint.X, hostPoint.Y, -hostPoint.Z);

    /// <summary>A System.Numerics matrix (row vectors) in Raylib's layout (column vectors).</summary>
    public static Matrix4x4 ToRaylibLayout(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>
    /// A host local-to-world matrix as a Raylib model matrix: mesh vertices stay as the host wrote them
    /// (local, left-handed) and land mirrored in Raylib's world, so clockwise host fronts become
    /// counter-clockwise OpenGL fronts.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 hostLocalToWorld) => Matrix4x4.Transpose(hostLocalToWorld * Mirror);

    /// <summary>A host view matrix (world to a camera looking along +Z) as a Raylib view (camera looking along -Z).</summary>
    public static Matrix4x4 View(Matrix4x4 hostView) => Matrix4x4.Transpose(Mirror * hostView * Mirror);

    /// <summary>An OpenGL perspective projection in Raylib's layout (vertical field of view in degrees).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * (MathF.PI / 360f));
        float depth = near - far;

        // Column-vector form: x' = f/a x, y' = f y, z' = (f+n)/(n-f) z + 2fn/(n-f), w' = -z.
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 2f * far * near / depth,
            0f, 0f, -1f, 0f);
    }

    /// <summary>An OpenGL orthographic projection in Raylib's layout, <paramref name="halfHeight"/> metres above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        float depth = far - near;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / depth, -(far + near) / depth,
            0f, 0f, 0f, 1f);
    }

    /// <summary>The camera's projection, in Raylib's layout, for a target of <paramref name="aspect"/>.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = MathF.Max(camera.Near, 1e-4f);
        float far = MathF.Max(camera.Far, near + 1e-3f);
        return camera.Orthographic
            ? Orthographic(MathF.Max(camera.OrthographicSize, 1e-4f), aspect, near, far)
            : Perspective(camera.FieldOfView, aspect, near, far);
    }

    /// <summary>Multiplies like the GPU does: a Raylib-layout matrix times a column vector.</summary>
    public static Vector4 Apply(Matrix4x4 raylibLayout, Vector4 column) => Vector4.Transform(column, Matrix4x4.Transpose(raylibLayout));

    /// <summary>Raylib's product order: the matrix that applies <paramref name="first"/>, then <paramref name="second"/>.</summary>
    public static Matrix4x4 Then(Matrix4x4 first, Matrix4x4 second) => second * first;
}
