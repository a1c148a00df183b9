using System.Numerics;
using Stiltway.Desktop.Rendering.Ui;
using Stiltway.Desktop.Rendering.World;
using Stiltway.Host.Maths;

namespace Stiltway.Desktop.Tests.Rendering;

/// <summary>The radial fill outline and the frustum test, which decide what is drawn without a window.</summary>
public class GeometryHelpersTests
{
    [Theory]
    [InlineData(-90f, -90f, 0.5f, 0f, 0f, 0.5f)] // from the bottom, a quarter clockwise ends at the left
    [InlineData(90f, -180f, 0.5f, 1f, 0.5f, 0f)] // from the top, half clockwise ends at the bottom
    [InlineData(0f, 90f, 1f, 0.5f, 0.5f, 1f)] // from the right, a quarter counter-clockwise ends at the top
    public void Radial_outline_runs_from_its_start_to_its_end_on_the_rectangle_edge(float start, float sweep, float sx, float sy, float ex, float ey)
    {
        Span<Vector2> points = stackalloc Vector2[80];
        int n = RadialFill.Outline(start, sweep, points);
        AssertNear(new Vector2(sx, sy), points[0]);
        AssertNear(new Vector2(ex, ey), points[n - 1]);
        foreach (Vector2 p in points[..n])
        {
            Assert.True(MathF.Abs(p.X - 0.5f) > 0.4999f || MathF.Abs(p.Y - 0.5f) > 0.4999f, $"{p} is not on the edge");
        }
    }

    [Fact]
    public void A_full_turn_passes_every_corner_and_an_empty_fill_draws_nothing()
    {
        Span<Vector2> points = stackalloc Vector2[80];
        int n = RadialFill.Outline(-90f, -360f, points);
        foreach (Vector2 corner in new[] { Vector2.Zero, Vector2.One, new Vector2(0f, 1f), new Vector2(1f, 0f) })
        {
            bool found = false;
            foreach (Vector2 p in points[..n])
            {
                found |= Vector2.Distance(p, corner) < 1e-4f;
            }

            Assert.True(found, $"corner {corner} is cut off");
        }

        Assert.Equal(0, RadialFill.Outline(-90f, 0f, points));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)] // ahead
    [InlineData(0f, 0f, -10f, 1f, false)] // behind
    [InlineData(-60f, 0f, 10f, 1f, false)] // far to the left
    [InlineData(-11f, 0f, 10f, 3f, true)] // just off the left edge, but big enough to reach in
    [InlineData(0f, 0f, 2000f, 5f, false)] // beyond the far plane
    public void Frustum_keeps_spheres_that_may_show_and_drops_the_rest(float x, float y, float z, float radius, bool visible)
    {
        Matrix4x4 vp = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(60f * Rotations.Deg2Rad, 16f / 9f, 0.3f, 1000f);
        var culler = new FrustumCuller(vp);
        Assert.Equal(visible, culler.MayBeVisible(new Vector3(x, y, z), radius));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
