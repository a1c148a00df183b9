using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>Ground, roads, zones and scenery the mission scenes share; every piece reuses the street kit's meshes.</summary>
public sealed class MissionWorld
{
    private readonly GameHost host;

    public MissionWorld(GameHost host)
    {
        this.host = host;
        Kit = new StreetKit();
        Asphalt = new Material("Road", Colour.White, CityTextures.Road());
        Grass = new Material("Grass", Colour.White, CityTextures.Grass()) { TextureScale = new Vector2(120f, 120f) };
        Paving = new Material("Pavement", Colour.White, CityTextures.Paving());
        Concrete = new Material("Concrete", new Colour(0.7f, 0.69f, 0.66f));
        Stripe = new Material("Hazard Red", new Colour(0.9f, 0.2f, 0.16f));
        White = new Material("Paint White", new Colour(0.95f, 0.95f, 0.93f));
        Glow = new Material("Zone Glow", new Colour(1f, 0.8f, 0.2f, 0.55f)) { EmissionColour = new Colour(0.9f, 0.6f, 0.1f) };
        GoalGlow = new Material("Goal Glow", new Colour(0.3f, 0.95f, 0.45f, 0.55f)) { EmissionColour = new Colour(0.2f, 0.8f, 0.3f) };
    }

    public StreetKit Kit { get; }

    public Material Asphalt { get; }

    public Material Grass { get; }

    public Material Paving { get; }

    public Material Concrete { get; }

    public Material Stripe { get; }

    public Material White { get; }

    public Material Glow { get; }

    public Material GoalGlow { get; }

    /// <summary>Sun, sky light and a grass ground with its physics plane; returns the ground.</summary>
    public SceneObject Ground(float size = 900f)
    {
        CitySky.Daylight(host, 45f, 30f, 0.004f);

        SceneObject ground = Parts.Mesh(host, "Terrain", null, MeshFactory.Plane(size, size, name: "Ground"), Grass, Vector3.Zero);
        // The plane reaches at least as far as the grass, so a larger level never has grass without ground under it.
        GroundPlane plane = ground.AddComponent<GroundPlane>();
        plane.Extent = MathF.Max(plane.Extent, size);
        return ground;
    }

    /// <summary>A straight road from <paramref name="from"/> along +z for <paramref name="length"/> metres, with kerbs and pavements.</summary>
    public void Road(Vector3 from, float length, float width = 9f)
    {
        var asphalt = new Material("Road", Colour.White, Asphalt.MainTexture) { TextureScale = new Vector2(1f, length / 8f) };
        Vector3 centre = from + new Vector3(0f, 0.02f, length * 0.5f);
        Parts.Mesh(host, "Road", null, MeshFactory.Plane(width, length, name: "Road"), asphalt, centre);
        var paving = new Material("Pavement", Colour.White, Paving.MainTexture) { TextureScale = new Vector2(2f, length / 2f) };
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Pavement", null, Kit.Box, paving, centre + new Vector3(side * ((width * 0.5f) + 2f), 0.06f, 0f), scale: new Vector3(4f, 0.12f, length));
        }
    }

    /// <summary>
    /// Buildings and trees on both sides of a road along z, skipping every <paramref name="gapEvery"/>-th lot, with a
    /// wall behind the lots so the gaps between buildings lead nowhere. The street's ends are the level's to close
    /// (<see cref="RoadEnd"/>): returns the z of each end of the walls.
    /// </summary>
    public (float Near, float Far) Street(float startZ, float endZ, float x, int seed, int gapEvery = 4)
    {
        int lot = 0;
        float lastZ = startZ;
        for (float z = startZ; z < endZ; z += 12f, lot++)
        {
            lastZ = z;
            foreach (float side in new[] { -1f, 1f })
            {
                int pick = (lot * 7) + (side > 0 ? 3 : 0) + seed;
                if (lot % gapEvery == gapEvery - 1)
                {
                    StreetProps.Tree(host, Kit, new Vector3(side * (x + 2f), 0f, z), 1.1f, pick % 2 == 0);
                    continue;
                }

                StreetProps.Building(host, Kit, new Vector3(side * (x + 6f), 0f, z), pick % 3, (pick / 3) % 3);
            }

            if (lot % 2 == 0)
            {
                StreetProps.Tree(host, Kit, new Vector3(-(x - 1.2f), 0.12f, z + 6f), 0.8f, lot % 4 == 0);
                StreetProps.Tree(host, Kit, new Vector3(x - 1.2f, 0.12f, z + 6f), 0.8f, lot % 4 == 2);
            }
        }

        foreach (float side in new[] { -1f, 1f })
        {
            Wall("Boundary Wall", new Vector2(side * (x + BackOfLots), startZ - 4f), new Vector2(side * (x + BackOfLots), lastZ + 4f));
        }

        return (startZ - 4f, lastZ + 4f);
    }

    /// <summary>From a street's <c>x</c> to just behind its buildings.</summary>
    public const float BackOfLots = 10.6f;

    /// <summary>A concrete wall on the ground from <paramref name="from"/> to <paramref name="to"/> (x, z): where a level ends.</summary>
    public SceneObject Wall(string name, Vector2 from, Vector2 to, float height = 3f)
    {
        Vector2 along = to - from;
        Vector2 middle = (from + to) * 0.5f;
        float yaw = MathF.Atan2(along.X, along.Y) * Rotations.Rad2Deg;
        return Block(name, new Vector3(middle.X, height * 0.5f, middle.Y), new Vector3(0.5f, height, along.Length() + 0.5f), Concrete, Rotations.Euler(0f, yaw, 0f));
    }

    /// <summary>A low striped wall across a road at <paramref name="z"/>, from -<paramref name="halfWidth"/> to +<paramref name="halfWidth"/> on x.</summary>
    public SceneObject RoadEnd(float z, float halfWidth)
    {
        SceneObject end = Wall("Road End", new Vector2(-halfWidth, z), new Vector2(halfWidth, z), 1.4f);
        foreach (float face in new[] { -0.6f, 0.6f })
        {
            Parts.Mesh(host, "Board", end.Transform, Kit.Box, Stripe, new Vector3(face, 0.2f, 0f), scale: new Vector3(0.2f, 0.35f, 1f));
        }

        return end;
    }

    /// <summary>A static trigger box with a glowing marker pad; the box's object carries the name the rules test.</summary>
    public SceneObject Zone(string name, Vector3 at, Vector3 size, Material? marker, string tag = SceneObject.Untagged)
    {
        SceneObject zone = host.CreateObject(name, at);
        zone.Tag = tag;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.Centre = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        if (marker is not null)
        {
            Parts.Mesh(host, "Marker", zone.Transform, Kit.Box, marker, new Vector3(0f, 0.05f, 0f), scale: new Vector3(size.X, 0.06f, size.Z));
        }

        return zone;
    }

    /// <summary>A finish gantry across a road at <paramref name="z"/>: two posts and a chequered beam.</summary>
    public SceneObject Gantry(string name, float z, float width, string caption)
    {
        SceneObject gantry = host.CreateObject(name, new Vector3(0f, 0f, z));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Post", gantry.Transform, Kit.Box, White, new Vector3(side * ((width * 0.5f) + 0.6f), 3.5f, 0f), scale: new Vector3(0.5f, 7f, 0.5f));
        }

        Parts.Mesh(host, "Beam", gantry.Transform, Kit.Box, Stripe, new Vector3(0f, 6.6f, 0f), scale: new Vector3(width + 1.7f, 1.2f, 0.4f));
        SceneObject words = host.CreateObject("Caption", gantry.Transform);
        words.Transform.LocalPosition = new Vector3(0f, 6.6f, -0.25f);
        WorldText text = words.AddComponent<WorldText>();
        text.Text = caption;
        text.Size = 0.8f;
        text.Colour = Colour.White;
        return gantry;
    }

    /// <summary>A solid static box (barriers, ramps, walls).</summary>
    public SceneObject Block(string name, Vector3 at, Vector3 size, Material material, Quaternion? rotation = null)
    {
        SceneObject block = Parts.Mesh(host, name, null, Kit.Box, material, at, rotation, size);
        block.AddComponent<BoxCollider>();
        return block;
    }
}
