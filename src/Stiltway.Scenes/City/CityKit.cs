using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.City;

/// <summary>
/// Shared meshes and materials of a city: ground, road markings, kerbed blocks, buildings of several
/// sizes and street obstacles. Like things share one mesh and material, so they draw as instanced batches.
/// </summary>
public sealed class CityKit
{
    private readonly Dictionary<(float, float, float), Mesh> buildings = new();
    private readonly Dictionary<(float, float, float, float), Mesh> tops = new();
    private readonly Dictionary<(float, float, float, float), Mesh> kerbs = new();

    public CityKit(StreetKit street)
    {
        Street = street ?? throw new ArgumentNullException(nameof(street));
        Asphalt = new Material("Asphalt", Colour.White, CityTextures.Asphalt()) { TextureScale = new Vector2(1f, 1f) };
        LotAsphalt = new Material("Lot Asphalt", new Colour(0.82f, 0.82f, 0.85f), CityTextures.Asphalt());
        Paving = new Material("Footpath", Colour.White, CityTextures.Paving());
        Kerb = new Material("Kerb", new Colour(0.8f, 0.79f, 0.76f));
        Grass = new Material("Grass", Colour.White, CityTextures.Grass());
        Marking = new Material("Road Marking", new Colour(0.95f, 0.95f, 0.9f)) { EmissionColour = new Colour(0.08f, 0.08f, 0.08f) };
        YellowMarking = new Material("Yellow Marking", new Colour(1f, 0.8f, 0.15f)) { EmissionColour = new Colour(0.08f, 0.06f, 0f) };
        ConeOrange = new Material("Cone", new Colour(1f, 0.42f, 0.06f));
        Reflective = new Material("Reflective", new Colour(0.96f, 0.96f, 0.96f)) { EmissionColour = new Colour(0.15f, 0.15f, 0.15f) };
        BarrierBoard = new Material("Barrier Board", Colour.White,
            TextureFactory.Stripes("Barrier Stripes", 64, 16, new Colour32(214, 30, 30), new Colour32(245, 245, 240), 8))
        {
            TextureScale = new Vector2(3f, 1f),
        };
        Concrete = new Material("Concrete", new Colour(0.72f, 0.71f, 0.68f));
        BollardPaint = new Material("Bollard", new Colour(0.2f, 0.22f, 0.25f));
        SignBlue = new Material("Sign Blue", new Colour(0.1f, 0.3f, 0.75f)) { EmissionColour = new Colour(0.02f, 0.06f, 0.15f) };

        Cone = MeshFactory.Faceted(MeshFactory.Cone(0.2f, 0.7f, 10, "Traffic Cone"));
        ConeBase = MeshFactory.Box(0.44f, 0.05f, 0.44f, "Cone Base");
        ConeBand = MeshFactory.Cylinder(0.13f, 0.1f, 10, "Cone Band");
        Bollard = MeshFactory.Cylinder(0.12f, 0.9f, 10, "Bollard");
        BollardCap = MeshFactory.Cylinder(0.125f, 0.12f, 10, "Bollard Cap");
        Post = MeshFactory.Cylinder(0.05f, 2.4f, 8, "Sign Post");
        RoundCrown = MeshFactory.Faceted(MeshFactory.Sphere(1.7f, 7, 4, "Round Crown"));
        SlimTrunk = MeshFactory.Cylinder(0.18f, 2.2f, 6, "Street Tree Trunk");
        FarRoundCrown = FarMeshes.Ball(1.7f, 5, 3, "Far Round Crown");
        FarSlimTrunk = FarMeshes.Prism(0.18f, 2.2f, 3, "Far Street Tree Trunk");
        Paint = MeshFactory.Plane(1f, 1f, name: "Paint");
    }

    public StreetKit Street { get; }

    public Mesh Box => Street.Box;

    public Material Asphalt { get; }

    public Material LotAsphalt { get; }

    public Material Paving { get; }

    public Material Kerb { get; }

    public Material Grass { get; }

    public Material Marking { get; }

    public Material YellowMarking { get; }

    public Material ConeOrange { get; }

    public Material Reflective { get; }

    public Material BarrierBoard { get; }

    public Material Concrete { get; }

    public Material BollardPaint { get; }

    public Material SignBlue { get; }

    public Mesh Cone { get; }

    public Mesh ConeBase { get; }

    public Mesh ConeBand { get; }

    public Mesh Bollard { get; }

    public Mesh BollardCap { get; }

    public Mesh Post { get; }

    /// <summary>The crown of a broad-leaved street tree.</summary>
    public Mesh RoundCrown { get; }

    public Mesh SlimTrunk { get; }

    /// <summary>The street tree in a dozen vertices or fewer a part, for the distance.</summary>
    public Mesh FarRoundCrown { get; }

    public Mesh FarSlimTrunk { get; }

    /// <summary>A flat 1 x 1 m square facing up, for painted lines.</summary>
    public Mesh Paint { get; }

    /// <summary>A block of <paramref name="size"/> (width x, height, depth z) standing on its base, its walls tiled with façade bays.</summary>
    public Mesh Building(Vector3 size)
    {
        if (!buildings.TryGetValue((size.X, size.Y, size.Z), out Mesh? mesh))
        {
            mesh = CityMeshes.Building(size, $"Building {size.X:0}x{size.Y:0}x{size.Z:0}");
            buildings[(size.X, size.Y, size.Z)] = mesh;
        }

        return mesh;
    }

    /// <summary>The flat top of a block (or of a surface laid on it), inset from its kerb line.</summary>
    public Mesh BlockTop(Vector2 size, float radius, float height, float inset)
    {
        var key = (size.X, size.Y, height, inset);
        if (!tops.TryGetValue(key, out Mesh? mesh))
        {
            mesh = ProfileMeshes.RoundedTop(size.X * 0.5f, size.Y * 0.5f, radius, height, inset, 2f, "Block Top");
            tops[key] = mesh;
        }

        return mesh;
    }

    public Mesh BlockKerb(Vector2 size, float radius, float height)
    {
        var key = (size.X, size.Y, radius, height);
        if (!kerbs.TryGetValue(key, out Mesh? mesh))
        {
            mesh = ProfileMeshes.RoundedKerb(size.X * 0.5f, size.Y * 0.5f, radius, height, 0.3f, "Block Kerb");
            kerbs[key] = mesh;
        }

        return mesh;
    }
}
