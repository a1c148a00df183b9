/*
 * Checks the conversion from the host's left-handed frame to Raylib's matrices by projecting known
 * host points and looking at where they land. Most tests build a view-projection with Then and
 * send points through Project, which mirrors them with ToRaylib, applies the matrix and divides by
 * w. The model matrix and winding tests cover what else the mirrored z affects: the sign of the
 * translation and the order in which triangle corners are uploaded. Expected values follow OpenGL,
 * with depth from -1 to 1 and y up.
 */
using System.Numerics;
using Stiltway.Desktop.Rendering;
using Stiltway.Desktop.Rendering.Gpu;
using Stiltway.Host.Maths;

namespace Stiltway.Desktop.Tests.Rendering;

/// <summary>The host's left-handed frame must reach the screen as the host means it: +X right, +Y up, +Z away.</summary>
public class HandedMatricesTests
{
    // A camera at the origin looking along +Z (the host's identity rotation), 16:9.
    private static readonly Matrix4x4 ViewProjection = HandedMatrices.Then(
        HandedMatrices.View(Matrix4x4.Identity), HandedMatrices.Perspective(60f, 16f / 9f, 0.3f, 1000f));

    [Theory]
    [InlineData(2f, 0f, 10f, 1, 0)] // right
    [InlineData(-2f, 0f, 10f, -1, 0)] // left
    [InlineData(0f, 2f, 10f, 0, 1)] // up
    [InlineData(0f, -2f, 10f, 0, -1)] // down
    public void Host_axes_land_on_the_matching_side_of_the_screen(float x, float y, float z, int sideX, int sideY)
    {
        Vector3 ndc = Project(ViewProjection, new Vector3(x, y, z), out float w);
        Assert.True(w > 0f);
        // Rounding first turns float noise on the centred axis into an exact zero, as Math.Sign
        // would give 1 or -1 for the tiniest residue.
        Assert.Equal(sideX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void Forward_is_away_from_the_camera_and_depth_grows_with_distance()
    {
        Vector3 near = Project(ViewProjection, new Vector3(0f, 0f, 5f), out float wNear);
        Vector3 far = Project(ViewProjection, new Vector3(0f, 0f, 50f), out _);
        // Only the sign of w counts here. Dividing by a negative w flips the point back into a
        // plausible place, so the returned coordinates are ignored.
        Project(ViewProjection, new Vector3(0f, 0f, -5f), out float wBehind);
        Assert.True(wNear > 0f);
        Assert.True(wBehind < 0f, "a point behind the camera must be clipped");
        Assert.InRange(near.Z, -1f, 1f);
        Assert.True(far.Z > near.Z);
    }

    [Theory]
    [InlineData(0.3f, 1000f, 0.3f, -1f)]
    [InlineData(0.3f, 1000f, 1000f, 1f)]
    [InlineData(1f, 50f, 1f, -1f)]
    public void Near_and_far_planes_map_to_the_ends_of_OpenGL_depth(float near, float far, float distance, float expected)
    {
        // The points lie on the view axis, so the field of view and the aspect ratio have no
        // effect on the depth being tested.
        Matrix4x4 vp = HandedMatrices.Then(HandedMatrices.View(Matrix4x4.Identity), HandedMatrices.Perspective(60f, 1f, near, far));
        Vector3 ndc = Project(vp, new Vector3(0f, 0f, distance), out _);
        Assert.Equal(expected, ndc.Z, 3);
    }

    [Fact]
    public void A_turned_camera_sees_what_it_looks_at_in_the_middle()
    {
        // Yawed 90 degrees: looking along +X; an object at +X straight ahead, one at +Z on its left.
        var world = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        // The view matrix is the inverse of the camera's world matrix. The camera stands at (1, 2,
        // 3), so (11, 2, 3) is ten units straight ahead, and (11, 2, 6) is three units to the
        // side.
        Matrix4x4.Invert(world, out Matrix4x4 hostView);
        Matrix4x4 vp = HandedMatrices.Then(HandedMatrices.View(hostView), HandedMatrices.Perspective(60f, 1f, 0.3f, 100f));
        Vector3 ahead = Project(vp, new Vector3(11f, 2f, 3f), out float w);
        Vector3 left = Project(vp, new Vector3(11f, 2f, 6f), out _);
        Assert.True(w > 0f);
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(0f, ahead.Y, 4);
        Assert.True(left.X < 0f);
    }

    [Fact]
    public void Model_matrices_mirror_z_and_put_the_translation_where_Raylib_reads_it()
    {
        // System.Numerics multiplies row vectors, so the product applies from left to right:
        // scale, then turn, then move.
        Matrix4x4 host = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 30f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Matrix4x4 model = HandedMatrices.Model(host);

        // Raylib's layout keeps the translation in the last column (m12, m13, m14).
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(model.M14, model.M24, model.M34));
        var local = new Vector3(0.5f, -1f, 2f);
        // The local point goes in unmirrored, because Model already contains the flip of z. The
        // result must equal the host's world position mirrored afterwards.
        Vector4 moved = HandedMatrices.Apply(model, new Vector4(local, 1f));
        Vector3 expected = HandedMatrices.ToRaylib(Vector3.Transform(local, host));
        Assert.Equal(expected.X, moved.X, 4);
        Assert.Equal(expected.Y, moved.Y, 4);
        Assert.Equal(expected.Z, moved.Z, 4);
    }

    [Fact]
    public void A_host_front_face_is_counter_clockwise_on_screen_once_uploaded()
    {
        // A quad facing -Z (towards the camera) wound clockwise as the host's meshes are: its normal,
        // cross(b - a, c - a), points at the camera.
        Vector3 a = new(-1f, -1f, 5f), b = new(-1f, 1f, 5f), c = new(1f, 1f, 5f);
        // With b - a = (0, 2, 0) and c - a = (2, 2, 0), the z of the cross product is -4.
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0f);
        Vector3[] corners = { a, b, c };
        var screen = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            // UploadOrder yields a, c, b: lower left, upper right, upper left, which runs
            // counter-clockwise. Taken as a, b, c the area below would be negative.
            Vector3 p = Project(ViewProjection, corners[MeshUpload.UploadOrder(i)], out _);
            screen[i] = new Vector2(p.X, p.Y);
        }

        // OpenGL's front faces are counter-clockwise in normalised device coordinates (y up).
        float signedArea = ((screen[1].X - screen[0].X) * (screen[2].Y - screen[0].Y)) - ((screen[2].X - screen[0].X) * (screen[1].Y - screen[0].Y));
        Assert.True(signedArea > 0f);
    }

    /// <summary>
    /// Place 5 belongs to the second triangle, so it proves that the swap repeats for every three
    /// corners.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void Upload_order_swaps_the_last_two_corners_of_each_triangle(int place, int source) =>
        Assert.Equal(source, MeshUpload.UploadOrder(place));

    [Fact]
    public void Orthographic_projection_spans_its_half_height()
    {
        // A half height of 5 and an aspect ratio of 2 give a half width of 10, so (10, 5) is
        // exactly the upper right corner at any depth.
        Matrix4x4 vp = HandedMatrices.Then(HandedMatrices.View(Matrix4x4.Identity), HandedMatrices.Orthographic(5f, 2f, 1f, 100f));
        Vector3 corner = Project(vp, new Vector3(10f, 5f, 50f), out _);
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
    }

    /// <summary>
    /// Returns normalised device coordinates and hands out w from before the division, since the
    /// sign that tells front from behind is lost afterwards. The point must not lie in the camera's
    /// own plane, where w is zero.
    /// </summary>
    private static Vector3 Project(Matrix4x4 raylibViewProjection, Vector3 hostPoint, out float w)
    {
        Vector4 clip = HandedMatrices.Apply(raylibViewProjection, new Vector4(HandedMatrices.ToRaylib(hostPoint), 1f));
        w = clip.W;
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
