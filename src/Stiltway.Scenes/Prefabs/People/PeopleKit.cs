/*
 * Holds one set of meshes and colour materials for PersonPrefab, which scales the meshes into body
 * parts and picks a material from each palette with a seeded random number.
 */
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.People;

/// <summary>Meshes and materials every figure of a scene shares, so like parts draw together.</summary>
public sealed class PeopleKit
{
    public PeopleKit()
    {
        Box = MeshFactory.Box(1f, 1f, 1f, "Person Box");
        // A radius of 0.5 makes the sphere one unit across, like the box, so a part's scale is its
        // size in metres.
        Head = MeshFactory.Sphere(0.5f, 10, 8, "Person Head");
        // The seed picks by position and length, so adding or reordering colours changes how
        // existing seeds look. A palette needs at least one entry, or the pick fails.
        Skins = Palette("Skin", new Colour(0.96f, 0.8f, 0.66f), new Colour(0.82f, 0.62f, 0.46f), new Colour(0.55f, 0.38f, 0.26f), new Colour(0.36f, 0.24f, 0.16f));
        Shirts = Palette("Shirt", new Colour(0.86f, 0.22f, 0.2f), new Colour(0.2f, 0.48f, 0.86f), new Colour(0.2f, 0.66f, 0.4f), new Colour(0.95f, 0.75f, 0.15f), new Colour(0.6f, 0.3f, 0.7f), new Colour(0.92f, 0.92f, 0.9f));
        Trousers = Palette("Trousers", new Colour(0.16f, 0.2f, 0.3f), new Colour(0.3f, 0.26f, 0.2f), new Colour(0.12f, 0.12f, 0.14f), new Colour(0.45f, 0.5f, 0.58f));
        Hair = Palette("Hair", new Colour(0.12f, 0.09f, 0.06f), new Colour(0.42f, 0.26f, 0.12f), new Colour(0.85f, 0.7f, 0.35f), new Colour(0.6f, 0.6f, 0.62f));
        Shoe = new Material("Shoe", new Colour(0.1f, 0.1f, 0.11f));
    }

    public Mesh Box { get; }

    public Mesh Head { get; }

    public Material[] Skins { get; }

    public Material[] Shirts { get; }

    public Material[] Trousers { get; }

    public Material[] Hair { get; }

    public Material Shoe { get; }

    /// <summary>
    /// The index keeps names distinct: "Skin 0", "Skin 1" and so on.
    /// </summary>
    private static Material[] Palette(string name, params Colour[] colours) =>
        colours.Select((c, i) => new Material(name + " " + i, c)).ToArray();
}
