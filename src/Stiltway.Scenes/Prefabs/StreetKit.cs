using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// The shared meshes and materials of street furniture. Every tree, lamp post and building of a kind
/// shares them, so the renderer draws each kind as one instanced batch.
/// </summary>
public sealed class StreetKit
{
    public StreetKit()
    {
        Box = MeshFactory.Box(1f, 1f, 1f, "Unit Box");
        Trunk = MeshFactory.Cylinder(0.18f, 2.2f, 8, "Tree Trunk");
        Crown = MeshFactory.Faceted(MeshFactory.Cone(1.5f, 3.2f, 7, "Tree Crown"));
        CrownTop = MeshFactory.Faceted(MeshFactory.Cone(1.05f, 2.3f, 7, "Tree Crown Top"));
        FarTrunk = FarMeshes.Prism(0.18f, 2.2f, 3, "Far Tree Trunk");
        FarCrown = FarMeshes.OpenCone(1.5f, 3.2f, 4, "Far Tree Crown");
        FarCrownTop = FarMeshes.OpenCone(1.05f, 2.3f, 4, "Far Tree Crown Top");
        Pole = MeshFactory.Cylinder(0.09f, 6f, 10, "Lamp Pole");
        FarPole = FarMeshes.Prism(0.09f, 6f, 4, "Far Lamp Pole");
        Buildings = new[]
        {
            CityMeshes.Building(new Vector3(8f, 12f, 8f), "Building 12"),
            CityMeshes.Building(new Vector3(8f, 20f, 8f), "Building 20"),
            CityMeshes.Building(new Vector3(8f, 28f, 8f), "Building 28"),
        };
        Facades = new[]
        {
            new Material("Facade Sand", Colour.White, CityTextures.Facade("Facade Sand", new Colour32(222, 204, 170))),
            new Material("Facade Brick", Colour.White, CityTextures.Facade("Facade Brick", new Colour32(178, 92, 70))),
            new Material("Facade Slate", Colour.White, CityTextures.Facade("Facade Slate", new Colour32(132, 146, 160))),
        };
        Bark = new Material("Bark", new Colour(0.42f, 0.29f, 0.18f));
        Leaves = new Material("Leaves", new Colour(0.23f, 0.5f, 0.2f));
        LeavesLight = new Material("Leaves Light", new Colour(0.33f, 0.6f, 0.24f));
        Metal = new Material("Lamp Metal", new Colour(0.22f, 0.24f, 0.27f));
        LampGlass = new Material("Lamp Glass", new Colour(1f, 0.95f, 0.8f)) { EmissionColour = new Colour(1f, 0.82f, 0.5f) };
        Roof = new Material("Roof", new Colour(0.36f, 0.37f, 0.4f));
    }


    public Mesh Box { get; }

    public Mesh Trunk { get; }

    /// <summary>Trees and lamp poles in few vertices for the distance, where they are a large share of a street's vertices.</summary>
    public Mesh FarTrunk { get; }

    public Mesh FarCrown { get; }

    public Mesh FarCrownTop { get; }

    public Mesh Crown { get; }

    public Mesh CrownTop { get; }

    public Mesh Pole { get; }

    public Mesh FarPole { get; }

    /// <summary>Blocks 12, 20 and 28 metres high, 8 metres square.</summary>
    public Mesh[] Buildings { get; }

    public Material[] Facades { get; }

    public Material Bark { get; }

    public Material Leaves { get; }

    public Material LeavesLight { get; }

    public Material Metal { get; }

    public Material LampGlass { get; }

    public Material Roof { get; }
}
