/*
 * Lays out the fixed scenery of the level around an avenue that runs along +z from a little behind
 * the start. Build is the one entry point: it puts down ground, road and cross street, then two
 * stretches of built-up street on either side of the crossing. Those calls return where their own
 * walls begin and end, and Edges uses these numbers to close the remaining gaps. Roadworks,
 * helipad and hospital follow, placed from the layout that the mission's actors also use, so a
 * moved landmark takes its scenery along.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Heli1.Heli1Layout;

namespace Stiltway.Scenes.Heli1;

/// <summary>The avenue of "Heli1" with its lay-by, the helipad, the cross street and the hospital.</summary>
public sealed class Heli1World
{
    /// <summary>
    /// The materials are static and shared by every build of the level, so changing one at run time
    /// would carry over into the next.
    /// </summary>
    private static readonly Material PadGrey = new("Helipad", new Colour(0.32f, 0.33f, 0.35f));
    private static readonly Material PadYellow = new("Helipad Mark", new Colour(0.95f, 0.78f, 0.15f)) { EmissionColour = new Colour(0.25f, 0.2f, 0.02f) };
    private static readonly Material HospitalWall = new("Hospital Wall", new Colour(0.88f, 0.9f, 0.92f));
    private static readonly Material HospitalRed = new("Hospital Red", new Colour(0.85f, 0.1f, 0.1f)) { EmissionColour = new Colour(0.3f, 0f, 0f) };

    private readonly GameHost host;
    private readonly MissionWorld world;

    public Heli1World(GameHost host, MissionWorld world)
    {
        this.host = host;
        this.world = world;
    }

    public void Build()
    {
        // The ground's middle moves up the avenue so that both it and its collider reach past the road's end.
        SceneObject ground = world.Ground(GroundSize);
        // Centred at half the road's length with a side of RoadEnd + 300, the ground runs from z =
        // -150 to 150 past the road's end. For a RoadEnd of 400 that is a side of 700 around z =
        // 200, so -150 to 550.
        ground.Transform.LocalPosition = new Vector3(0f, 0f, L.RoadEnd * 0.5f);
        ground.GetComponent<GroundPlane>()!.Extent = GroundSize;
        // The road starts at z = -30, and the extra 30 of length makes it end at RoadEnd.
        world.Road(new Vector3(0f, 0f, -30f), L.RoadEnd + 30f, L.RoadWidth);
        // The street is twice CrossHalfLength long, so dividing the half by 4 repeats the texture
        // once every 8 units: a half length of 80 gives 20 repeats over 160. It reuses the
        // avenue's asphalt texture.
        var asphalt = new Material("Cross Street", Colour.White, world.Asphalt.MainTexture) { TextureScale = new Vector2(L.CrossHalfLength / 4f, 1f) };
        Parts.Mesh(host, "Cross Street", null, MeshFactory.Plane(L.CrossHalfLength * 2f, 10f, name: "Cross Street"), asphalt, new Vector3(0f, 0.03f, L.CrossZ));
        (float near1, float far1) = world.Street(0f, L.CrossZ - 30f, StreetX, seed: 3);
        (float near2, float far2) = world.Street(L.CrossZ + 30f, L.Finish.Z - 20f, StreetX, seed: 9);
        // Both barriers are 1.2 high and centred at 0.6, so they stand on the ground, and they
        // reach 4 past the road on each side.
        world.Block("Road End", new Vector3(0f, 0.6f, L.RoadEnd + 2f), new Vector3(L.RoadWidth + 8f, 1.2f, 0.6f), world.Stripe);
        world.Block("Start Barrier", new Vector3(0f, 0.6f, StartZ), new Vector3(L.RoadWidth + 8f, 1.2f, 0.6f), world.Stripe);
        Edges(near1, far1, near2, far2);
        foreach (Vector3 works in L.Roadworks)
        {
            Roadworks(works);
        }

        Helipad();
        Hospital();
    }

    private const float StreetX = 34f;
    private const float GroundSize = L.RoadEnd + 300f;
    /// <summary>
    /// Six units in front of the road's first edge at z = -30, so asphalt still shows behind the
    /// start barrier.
    /// </summary>
    private const float StartZ = -24f;

    // Walls where the streets' own walls stop: behind the start, past the road's end, and along the cross street
    // out to where the police cars come from, so the avenue and the crossing are the only ways to drive.
    private void Edges(float near1, float far1, float near2, float far2)
    {
        // The line on which the boundary walls stand, at the back of the building lots. The cross
        // street must reach further out than this, or its walls would run inwards.
        float side = StreetX + MissionWorld.BackOfLots;
        float crossSouth = L.CrossZ - 6f;
        float crossNorth = L.CrossZ + 6f;
        float crossEnd = L.CrossHalfLength + 2f;
        world.Wall("Start Wall", new Vector2(-side, StartZ - 0.5f), new Vector2(side, StartZ - 0.5f));
        world.Wall("End Wall", new Vector2(-side, L.RoadEnd + 3f), new Vector2(side, L.RoadEnd + 3f));
        // Each side gets four boundary walls along z, with a 12-wide opening between crossSouth
        // and crossNorth. From that opening two walls run outwards and a third closes them off, 2
        // beyond the end of the street surface. The pieces join up as long as near1, far1, near2
        // and far2 come in rising order around the crossing.
        foreach (float x in new[] { -side, side })
        {
            float sign = MathF.Sign(x);
            world.Wall("Boundary Wall", new Vector2(x, StartZ - 0.5f), new Vector2(x, near1));
            world.Wall("Boundary Wall", new Vector2(x, far1), new Vector2(x, crossSouth));
            world.Wall("Boundary Wall", new Vector2(x, crossNorth), new Vector2(x, near2));
            world.Wall("Boundary Wall", new Vector2(x, far2), new Vector2(x, L.RoadEnd + 3f));
            world.Wall("Cross Street Wall", new Vector2(x, crossSouth), new Vector2(sign * crossEnd, crossSouth));
            world.Wall("Cross Street Wall", new Vector2(x, crossNorth), new Vector2(sign * crossEnd, crossNorth));
            world.Wall("Cross Street End", new Vector2(sign * crossEnd, crossSouth), new Vector2(sign * crossEnd, crossNorth));
        }
    }

    // Two striped barriers with cones between them: driving straight on ends against them.
    private void Roadworks(Vector3 at)
    {
        var orange = new Material("Cone", new Colour(1f, 0.45f, 0.08f));
        // One mesh and one material serve all the cones of this site.
        Mesh cone = MeshFactory.Cone(0.35f, 0.9f, 10, "Cone");
        foreach (float dz in new[] { -6f, 6f })
        {
            world.Block("Roadworks Barrier", at + new Vector3(0f, 0.55f, dz), new Vector3(L.RoadworksWidth, 1.1f, 0.5f), world.Stripe);
        }

        // Steps through -4, -2, 0, 2 and 4, which floats hold exactly, so the last cone is not
        // lost to rounding. A step such as 0.1 would not give that certainty.
        for (float dz = -4f; dz <= 4f; dz += 2f)
        {
            // The cones line the +x edge, inside it by 0.4 for a radius of 0.35. With a width of 8
            // they stand at 3.6 and reach 3.95 of the 4 available.
            Parts.Mesh(host, "Cone", null, cone, orange, at + new Vector3((L.RoadworksWidth * 0.5f) - 0.4f, 0.45f, dz));
        }

        // Shifted to -x and narrowed to keep clear of the cones: with a width of 8 it covers -3.5
        // to 2.5, while the cones begin at 3.25. Its 10 of length fits between the barriers.
        world.Block("Roadworks Pit", at + new Vector3(-0.5f, 0.15f, 0f), new Vector3(L.RoadworksWidth - 2f, 0.3f, 10f), world.Concrete);
    }

    private void Helipad()
    {
        Vector3 at = L.Pad;
        // The layers are stacked by height so that no two different colours share a surface, which
        // would flicker: the slab's top is at 0.04, the ring's at 0.05, the centre's at 0.055 and
        // the letter's at 0.065. Keep that order when changing any of them.
        Parts.Mesh(host, "Helipad", null, world.Kit.Box, PadGrey, at + new Vector3(0f, 0.02f, 0f), scale: new Vector3(12f, 0.04f, 12f));
        Parts.Mesh(host, "Pad Ring", null, world.Kit.Box, world.White, at + new Vector3(0f, 0.045f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(8.4f, 0.01f, 8.4f));
        // Covers all but the rim of the white square beneath, leaving a border 0.4 wide. Turned by
        // 45 degrees, the white square's corners reach 5.94 from the middle, just inside the
        // slab's 6.
        Parts.Mesh(host, "Pad Centre", null, world.Kit.Box, PadGrey, at + new Vector3(0f, 0.05f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(7.6f, 0.01f, 7.6f));
        Parts.Mesh(host, "H Left", null, world.Kit.Box, PadYellow, at + new Vector3(-1.1f, 0.06f, 0f), scale: new Vector3(0.5f, 0.01f, 3.4f));
        Parts.Mesh(host, "H Right", null, world.Kit.Box, PadYellow, at + new Vector3(1.1f, 0.06f, 0f), scale: new Vector3(0.5f, 0.01f, 3.4f));
        // At 2.2 long the bar ends at the centre lines of the two strokes, so the letter has no
        // gaps.
        Parts.Mesh(host, "H Bar", null, world.Kit.Box, PadYellow, at + new Vector3(0f, 0.06f, 0f), scale: new Vector3(2.2f, 0.01f, 0.5f));
    }

    private void Hospital()
    {
        // The west wall stands at x = 17, half the 22 width from here. The ambulance's forecourt
        // waypoints run at x = 11, so moving the building west eats into that gap of 6.
        var at = new Vector3(28f, 0f, L.Finish.Z + 6f);
        world.Block("Hospital", at + new Vector3(0f, 7f, 0f), new Vector3(22f, 14f, 30f), HospitalWall);
        // Shares the main block's west face at -11 and touches its near side at z = -15, so the
        // two read as one building.
        world.Block("Hospital Wing", at + new Vector3(-4f, 4f, -22f), new Vector3(14f, 8f, 14f), HospitalWall);
        // Two crossed bars, each 0.1 thick and centred 0.05 outside the west face, so their backs
        // lie against the wall and they face the avenue.
        Parts.Mesh(host, "Hospital Cross", null, world.Kit.Box, HospitalRed, at + new Vector3(-11.05f, 10.5f, 0f), scale: new Vector3(0.1f, 1.2f, 4f));
        Parts.Mesh(host, "Hospital Cross", null, world.Kit.Box, HospitalRed, at + new Vector3(-11.05f, 10.5f, 0f), scale: new Vector3(0.1f, 4f, 1.2f));
        // Hangs a little further out than the cross, and at a height of 6, below the cross's lower
        // tip at 8.5.
        SceneObject words = host.CreateObject("Hospital Sign", at + new Vector3(-11.2f, 6f, 0f));
        words.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        WorldText text = words.AddComponent<WorldText>();
        text.Text = "HOSPITAL";
        text.FaceCamera = true;
        text.Size = 1.4f;
        text.Colour = HospitalRed.Colour;
    }
}
