using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.City;

/// <summary>The ground of a city: grass all round, asphalt under the grid, one ground collider, barriers where the roads end and a wall round it all.</summary>
public static class CityGround
{
    public static void Build(GameHost host, CityKit kit, CityGrid grid)
    {
        Vector2 size = grid.Max - grid.Min;
        Vector2 centre = (grid.Min + grid.Max) * 0.5f;
        // Grass in a frame round the built area, so no ground is drawn twice under the streets.
        const float Reach = 600f;
        var grass = new Material("Meadow", new Colour(0.9f, 0.95f, 0.88f), CityTextures.Grass());
        Meadow(host, grass, new Vector2(grid.Min.X - Reach, grid.Min.Y - Reach), new Vector2(grid.Max.X + Reach, grid.Min.Y));
        Meadow(host, grass, new Vector2(grid.Min.X - Reach, grid.Max.Y), new Vector2(grid.Max.X + Reach, grid.Max.Y + Reach));
        Meadow(host, grass, new Vector2(grid.Min.X - Reach, grid.Min.Y), new Vector2(grid.Min.X, grid.Max.Y));
        Meadow(host, grass, new Vector2(grid.Max.X, grid.Min.Y), new Vector2(grid.Max.X + Reach, grid.Max.Y));

        var asphalt = kit.Asphalt.Copy();
        asphalt.TextureScale = size / 4f;
        Parts.Mesh(host, "Roads", null, MeshFactory.Plane(size.X, size.Y, name: "Roads"), asphalt, new Vector3(centre.X, 0f, centre.Y));

        SceneObject ground = host.CreateObject("Ground", new Vector3(centre.X, 0f, centre.Y));
        ground.AddComponent<GroundPlane>();

        foreach (float x in grid.AvenueX)
        {
            RoadEnd(host, kit, new Vector3(x, 0f, grid.Min.Y + 0.5f), 0f, grid.RoadWidth);
            RoadEnd(host, kit, new Vector3(x, 0f, grid.Max.Y - 0.5f), 0f, grid.RoadWidth);
        }

        foreach (float z in grid.StreetZ)
        {
            RoadEnd(host, kit, new Vector3(grid.Min.X + 0.5f, 0f, z), 90f, grid.RoadWidth);
            RoadEnd(host, kit, new Vector3(grid.Max.X - 0.5f, 0f, z), 90f, grid.RoadWidth);
        }

        // Footpaths and parks reach the grid's edge too: the wall keeps a vehicle off the meadow.
        Edge(host, kit, new Vector3(centre.X, 0f, grid.Min.Y), 0f, size.X);
        Edge(host, kit, new Vector3(centre.X, 0f, grid.Max.Y), 0f, size.X);
        Edge(host, kit, new Vector3(grid.Min.X, 0f, centre.Y), 90f, size.Y);
        Edge(host, kit, new Vector3(grid.Max.X, 0f, centre.Y), 90f, size.Y);
    }

    private static void Edge(GameHost host, CityKit kit, Vector3 position, float yawDegrees, float length)
    {
        SceneObject wall = host.CreateObject("City Wall", position);
        wall.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        Parts.Mesh(host, "Wall", wall.Transform, kit.Box, kit.Concrete, new Vector3(0f, 0.8f, 0f), scale: new Vector3(length + 0.6f, 1.6f, 0.6f));
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(length + 0.6f, 1.6f, 0.6f);
        box.Centre = new Vector3(0f, 0.8f, 0f);
    }

    // One rectangle of grass from min to max (x, z), its texture one tile every six metres.
    private static void Meadow(GameHost host, Material grass, Vector2 min, Vector2 max)
    {
        Vector2 size = max - min;
        Mesh plane = MeshFactory.Plane(size.X, size.Y, name: "Meadow");
        var uvs = new Vector2[plane.VertexCount];
        Vector3[] v = plane.Vertices;
        for (int i = 0; i < uvs.Length; i++)
        {
            uvs[i] = new Vector2(v[i].X + ((min.X + max.X) * 0.5f), v[i].Z + ((min.Y + max.Y) * 0.5f)) / 6f;
        }

        plane.Uvs = uvs;
        Vector2 centre = (min + max) * 0.5f;
        Parts.Mesh(host, "Meadow", null, plane, grass, new Vector3(centre.X, -0.02f, centre.Y));
    }

    // A concrete wall with a striped board across a road where it leaves the city.
    private static void RoadEnd(GameHost host, CityKit kit, Vector3 position, float yawDegrees, float width)
    {
        SceneObject wall = host.CreateObject("Road End", position);
        wall.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        Parts.Mesh(host, "Wall", wall.Transform, kit.Box, kit.Concrete, new Vector3(0f, 0.45f, 0f), scale: new Vector3(width, 0.9f, 0.6f));
        Parts.Mesh(host, "Board", wall.Transform, kit.Box, kit.BarrierBoard, new Vector3(0f, 1.15f, 0f), scale: new Vector3(width, 0.5f, 0.1f));
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1.4f, 0.6f);
        box.Centre = new Vector3(0f, 0.7f, 0f);
    }
}
