/*
 * Compares the cheap far meshes of the city and street kits with the detailed near ones they
 * replace, and the ball builder with the sphere builder. The theories receive just a shape's name
 * and look the meshes up again through NearAndFar or AllShapes, so a name has to be unique there
 * or Single throws. One kit is built for the class and shared by the tests, which only read from
 * it.
 */
using System.Numerics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Tests.Assets;

/// <summary>
/// The far shapes scenery swaps to at a distance: cheap enough to be worth the swap, in the near shape's
/// place and size so nothing jumps when it changes, and facing outward so the renderer does not cull them away.
/// </summary>
public class FarMeshesTests
{
    private static readonly CityKit City = new(new StreetKit());

    public static TheoryData<string> Pairs() => new(NearAndFar().Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_far_shape_is_a_dozen_vertices_at_most_in_the_near_shape_s_bounds(string name)
    {
        (_, Mesh near, Mesh far) = NearAndFar().Single(p => p.Name == name);

        Assert.InRange(far.VertexCount, 3, 12);
        // The swap has to save at least two thirds of the vertices: a far shape of 12 needs a near
        // one of 36 or more.
        Assert.True(far.VertexCount * 3 <= near.VertexCount, $"{far.VertexCount} far vertices against {near.VertexCount} near");
        Vector3 nearSize = near.Bounds.Extents;
        // Each axis gets its own allowance: an extent of 2 may differ by 0.65. The fixed 0.05
        // keeps a thin axis from demanding a near-exact match.
        Vector3 tolerance = (nearSize * 0.3f) + new Vector3(0.05f);
        Vector3 off = Vector3.Abs(far.Bounds.Centre - near.Bounds.Centre);
        Vector3 grown = Vector3.Abs(far.Bounds.Extents - nearSize);
        Assert.True(off.X <= tolerance.X && off.Y <= tolerance.Y && off.Z <= tolerance.Z, $"centre moved by {off}");
        Assert.True(grown.X <= tolerance.X && grown.Y <= tolerance.Y && grown.Z <= tolerance.Z, $"size changed by {grown}");
    }

    public static TheoryData<string> Shapes() => new(AllShapes().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_away_from_the_shape_s_axis_with_normals_that_agree(string name)
    {
        Mesh mesh = AllShapes().Single(s => s.Name == name);
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals!;
        int[] t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The winding order sets the direction of this cross product. A triangle without area
            // gives zero and fails the checks below.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Vector3 centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // An upright shape loses the centroid's height, so (1, 3, 0) becomes (1, 0, 0); a flat
            // horizontal cap would therefore fail. A ball keeps all three parts.
            Vector3 outward = centroid - new Vector3(0f, Vector3.Dot(centroid, Vector3.UnitY) * (IsBall(name) ? 0f : 1f), 0f);
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} of {name} faces inward");
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} of {name} is wound against its normals");
        }
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(7, 4)]
    public void A_ball_has_the_points_of_the_sphere_of_as_many_sides_and_rows(int around, int down)
    {
        Mesh ball = FarMeshes.Ball(1f, around, down, "Ball");
        Mesh sphere = MeshFactory.Sphere(1f, around, down, "Sphere");

        // Two poles plus one ring for each inner row: 5 around and 3 down give 2 + 5 * 2 = 12.
        Assert.Equal(2 + (around * (down - 1)), ball.VertexCount);
        Assert.Equal(Rounded(sphere.Vertices), Rounded(ball.Vertices));
        Assert.InRange(ball.Triangles.Length, 3, sphere.Triangles.Length);
    }

    // A ball faces away from its centre; the rest stand upright and face away from the vertical axis.
    private static bool IsBall(string name) => name is "Far Round Crown" or "Cloud";

    /// <summary>
    /// As rounded sets, the points compare without regard to order, repeats or tiny float
    /// differences. Adding zero turns negative zero into plain zero.
    /// </summary>
    private static SortedSet<(float, float, float)> Rounded(Vector3[] points) =>
        new(points.Select(p => (MathF.Round(p.X, 3) + 0f, MathF.Round(p.Y, 3) + 0f, MathF.Round(p.Z, 3) + 0f)));

    private static IEnumerable<(string Name, Mesh Near, Mesh Far)> NearAndFar()
    {
        StreetKit street = City.Street;
        yield return ("Round Crown", City.RoundCrown, City.FarRoundCrown);
        yield return ("Street Tree Trunk", City.SlimTrunk, City.FarSlimTrunk);
        yield return ("Tree Trunk", street.Trunk, street.FarTrunk);
        yield return ("Tree Crown", street.Crown, street.FarCrown);
        yield return ("Tree Crown Top", street.CrownTop, street.FarCrownTop);
        yield return ("Lamp Pole", street.Pole, street.FarPole);
    }

    /// <summary>
    /// The cloud has no near partner, so it is checked for facing but not for size.
    /// </summary>
    private static IEnumerable<Mesh> AllShapes() =>
        NearAndFar().Select(p => p.Far).Append(FarMeshes.Ball(1f, 7, 4, "Cloud"));
}
