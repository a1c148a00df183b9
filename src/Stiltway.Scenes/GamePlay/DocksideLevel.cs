/*
 * Builds a drivable harbour scene from boxes and planes and returns it with start and end markers.
 * Build is the one entry point: it runs the private builders inside the callback given to
 * FreeRideLevel.Gather, then sets the atmosphere on the root that Gather returns. The builders
 * share no mutable state; they agree only through the constants, with x running across the quay
 * towards the water and z along the road. Container paints are made once and passed to both the
 * yard stacks and the ship. Layout is fully determined by constants and index arithmetic, so each
 * build places the same pieces.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// Free-ride level 2, the dockside: a concrete quay along open water, a road by the quay's edge under three ship-to-shore
/// cranes, container stacks inland, a ship at the berth. The water lies below the quay and a kerb with a guard and
/// bollards runs the whole edge, so nothing drives off into it; a wall closes the yard on its other three sides.
/// </summary>
public static class DocksideLevel
{
    public const string Name = "Level_Docks";

    /// <summary>The quay's edge along the water (x); the quay is everything west of it.</summary>
    public const float EdgeX = 40f;

    /// <summary>
    /// The road and the cranes are centred here, independently of EdgeX. The seaward crane legs
    /// stand at 30 + 7.5 = 37.5, just inside the bollards at 38.4, so moving either constant alone
    /// can push legs into the edge.
    /// </summary>
    public const float RoadX = 30f;
    public const float RoadWidth = 9f;
    /// <summary>
    /// Relative to the quay top at y = 0; the quay face, the sea bed and the ship are all placed
    /// from it.
    /// </summary>
    public const float WaterLevel = -1.4f;
    public const float GuardHeight = 1.6f;

    /// <summary>
    /// A quarter of the road's width right of its centre line, the middle of the right half: 30 +
    /// 2.25 = 32.25. The z must stay between the blocks at the road's ends, at -69 and 269, as must
    /// that of End.
    /// </summary>
    public static readonly Vector3 Start = new(RoadX + 2.25f, 0.05f, -50f);

    public static readonly Vector3 End = new(RoadX, 0f, 235f);

    /// <summary>
    /// The ship spans z 35 to 185, so all three booms cross above it; keep the two in step.
    /// </summary>
    public static readonly float[] CraneZ = { 40f, 110f, 180f };

    /// <summary>
    /// These three bounds size the ground, which is far larger than the fenced yard. Water, quay
    /// face, kerb and guard reuse the z pair, so all of them run the same 1000 units, centred on z
    /// = 100.
    /// </summary>
    private const float QuayWest = -400f;
    private const float QuaySouth = -400f;
    private const float QuayNorth = 600f;

    public static FreeRideLevel Build(GameHost host, MissionWorld world, CityKit kit, SceneObject?[] players)
    {
        // The builders create their top-level objects without a parent, so they run inside this
        // callback; the markers below are instead handed the finished root.
        SceneObject root = FreeRideLevel.Gather(host, Name, () =>
        {
            Sun(host);
            Quay(host, world);
            Water(host, world);
            Edge(host, world, kit);
            Road(host, world);
            var crane = new Material("Crane Paint", new Colour(0.86f, 0.34f, 0.12f));
            foreach (float z in CraneZ)
            {
                Crane(host, world, crane, z);
            }

            var containers = ContainerPaints();
            Stacks(host, world, containers);
            Ship(host, world, containers);
            YardFence(host, world);
        });

        LevelAtmosphere air = root.AddComponent<LevelAtmosphere>();
        air.Sky = new Colour(0.52f, 0.68f, 0.88f);
        air.Ambient = new Colour(0.46f, 0.5f, 0.58f);
        air.FogDensity = 0.0038f;
        air.ViewDistance = 520f;
        air.Vehicles = players;
        return new FreeRideLevel(root, FreeRideLevel.Marker(root, "Start", Start, 0f), FreeRideLevel.Marker(root, "EndPose", End, 0f));
    }

    private static void Sun(GameHost host)
    {
        SceneObject sun = host.CreateObject("Sun");
        // A directional light is defined by its rotation alone, so no position is set.
        sun.Transform.LocalRotation = Rotations.Euler(36f, -58f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Colour = new Colour(1f, 0.92f, 0.8f);
        light.Intensity = 1.05f;
    }

    // One static box whose top is the quay; the drawn surface is a single plane.
    private static void Quay(GameHost host, MissionWorld world)
    {
        var size = new Vector2(EdgeX - QuayWest, QuayNorth - QuaySouth);
        var centre = new Vector3((EdgeX + QuayWest) * 0.5f, 0f, (QuayNorth + QuaySouth) * 0.5f);
        // Dividing the size by 6 keeps one texture repeat per 6 units on both axes, whatever the
        // quay's dimensions.
        var concrete = new Material("Quay Concrete", new Colour(0.8f, 0.79f, 0.76f), world.Paving.MainTexture) { TextureScale = size / 6f };
        SceneObject quay = Parts.Mesh(host, "Quay", null, MeshFactory.Plane(size.X, size.Y, name: "Quay"), concrete, centre);
        BoxCollider box = quay.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 6f, size.Y);
        // Half the height of 6 downwards puts the collider's top exactly at y = 0, level with the
        // drawn plane.
        box.Centre = new Vector3(0f, -3f, 0f);
    }

    // Open water east of the quay, a concrete face down to it, and a sea bed far below in case anything ever got past the guard.
    private static void Water(GameHost host, MissionWorld world)
    {
        var water = new Material("Harbour Water", new Colour(0.1f, 0.3f, 0.46f)) { EmissionColour = new Colour(0.01f, 0.04f, 0.07f) };
        float length = QuayNorth - QuaySouth;
        Parts.Mesh(host, "Water", null, MeshFactory.Plane(700f, length, name: "Water"), water, new Vector3(EdgeX + 350f, WaterLevel, (QuayNorth + QuaySouth) * 0.5f));
        // The face spans y -2.42 to -0.02: its foot goes below the water so no gap shows, and its
        // top stops 0.02 short of the quay plane so the two surfaces don't coincide and flicker.
        Parts.Mesh(host, "Quay Face", null, world.Kit.Box, world.Concrete, new Vector3(EdgeX - 0.5f, (WaterLevel - 1f) * 0.5f - 0.02f, (QuayNorth + QuaySouth) * 0.5f),
            scale: new Vector3(1f, -WaterLevel + 1f, length));
        SceneObject bed = host.CreateObject("Sea Bed", new Vector3(EdgeX + 300f, WaterLevel - 8f, 100f));
        bed.AddComponent<GroundPlane>();
    }

    // A hazard-striped kerb along the edge, a taller invisible guard behind it, and bollards.
    private static void Edge(GameHost host, MissionWorld world, CityKit kit)
    {
        float length = QuayNorth - QuaySouth;
        float z = (QuayNorth + QuaySouth) * 0.5f;
        var stripes = new Material("Quay Kerb", Colour.White, kit.BarrierBoard.MainTexture) { TextureScale = new Vector2(length / 2f, 1f) };
        // The quarter turn lays the box's long x axis along z, which is why the length is the x
        // scale and the stripes repeat along x, once every 2 units.
        Parts.Mesh(host, "Quay Kerb", null, world.Kit.Box, stripes, new Vector3(EdgeX - 0.7f, 0.22f, z), Rotations.Euler(0f, 90f, 0f), new Vector3(length, 0.44f, 0.6f));
        // The guard has a collider and no mesh. Raising it by half its height makes it stand on
        // the quay, from y = 0 to 1.6.
        SceneObject guard = host.CreateObject("Quay Guard", new Vector3(EdgeX - 0.7f, GuardHeight * 0.5f, z));
        BoxCollider box = guard.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, GuardHeight, length);
        // Bollards cover only the fenced stretch: 38 of them, from z = -60 to 273, while kerb and
        // guard run the full length.
        for (float at = -60f; at <= 280f; at += 9f)
        {
            StreetObstacles.Bollard(host, kit, new Vector3(EdgeX - 1.6f, 0f, at));
        }
    }

    // The quay runs on for hundreds of metres inland; a wall round the yard keeps the ride to the road, the cranes and
    // the stacks (the water's guard closes the east side).
    private static void YardFence(GameHost host, MissionWorld world)
    {
        const float west = -22f;
        const float south = -80f;
        const float north = 280f;
        const float height = 2.2f;
        world.Block("Yard Fence", new Vector3(west, height * 0.5f, (south + north) * 0.5f), new Vector3(0.6f, height, north - south), world.Concrete);
        foreach (float z in new[] { south, north })
        {
            // Each cross wall runs from the west wall to EdgeX, x -22 to 40, overlapping the
            // guard's line at 39.3 so the corners leave no opening.
            world.Block("Yard Fence", new Vector3((west + EdgeX) * 0.5f, height * 0.5f, z), new Vector3(EdgeX - west, height, 0.6f), world.Concrete);
        }
    }

    private static void Road(GameHost host, MissionWorld world)
    {
        const float From = -70f;
        const float To = 270f;
        var asphalt = new Material("Dock Road", Colour.White, world.Asphalt.MainTexture) { TextureScale = new Vector2(1f, (To - From) / 8f) };
        // Drawn 0.02 above the quay so it isn't hidden by or flickering against it. It gets no
        // collider here; the quay's box lies beneath it.
        Parts.Mesh(host, "Dock Road", null, MeshFactory.Plane(RoadWidth, To - From, name: "Dock Road"), asphalt, new Vector3(RoadX, 0.02f, (From + To) * 0.5f));
        foreach (float z in new[] { From + 1f, To - 1f })
        {
            world.Block("Road End", new Vector3(RoadX, 0.6f, z), new Vector3(RoadWidth + 2f, 1.2f, 0.6f), world.Stripe);
        }
    }

    // Legs either side of the road, a portal over it, a machinery house and a boom reaching out over the water.
    private static void Crane(GameHost host, MissionWorld world, Material paint, float z)
    {
        // Pieces below are local to this object, so local x = 0 is the road's centre.
        SceneObject crane = host.CreateObject("Crane", new Vector3(RoadX, 0f, z));
        Transform t = crane.Transform;
        const float Span = 15f;
        const float Height = 18f;
        // Legs stand 7.5 either side of the centre, leaving 2.45 clear between each leg and the
        // road's edge. They are the crane parts given colliders here.
        foreach (float x in new[] { -Span * 0.5f, Span * 0.5f })
        {
            foreach (float dz in new[] { -7f, 7f })
            {
                SceneObject leg = Parts.Mesh(host, "Leg", t, world.Kit.Box, paint, new Vector3(x, Height * 0.5f, dz), scale: new Vector3(1.1f, Height, 1.1f));
                leg.AddComponent<BoxCollider>();
            }

            Parts.Mesh(host, "Sill Beam", t, world.Kit.Box, paint, new Vector3(x, Height, 0f), scale: new Vector3(1.2f, 1.4f, 15f));
        }

        foreach (float dz in new[] { -7f, 7f })
        {
            Parts.Mesh(host, "Portal Beam", t, world.Kit.Box, paint, new Vector3(0f, Height, dz), scale: new Vector3(Span, 1.4f, 1.2f));
        }

        Parts.Mesh(host, "Machinery House", t, world.Kit.Box, world.White, new Vector3(-2f, Height + 3f, 0f), scale: new Vector3(8f, 4.6f, 6f));
        // Reaches from world x 15 to 89, past the ship's far side at 67.
        Parts.Mesh(host, "Boom", t, world.Kit.Box, paint, new Vector3(22f, Height + 8f, 0f), scale: new Vector3(74f, 1.8f, 2.4f));
        Parts.Mesh(host, "Apex", t, world.Kit.Box, paint, new Vector3(0f, Height + 14f, 0f), scale: new Vector3(1.2f, 10f, 1.2f));
        Parts.Mesh(host, "Trolley", t, world.Kit.Box, world.White, new Vector3(34f, Height + 6.6f, 0f), scale: new Vector3(3f, 1.2f, 3f));
    }

    private static Material[] ContainerPaints()
    {
        Texture ribs = TextureFactory.Stripes("Container Ribs", 32, 8, new Colour32(255, 255, 255), new Colour32(196, 196, 196), 2);
        (string Name, Colour Colour)[] paints =
        {
            ("Container Red", new Colour(0.72f, 0.16f, 0.12f)), ("Container Blue", new Colour(0.14f, 0.3f, 0.62f)),
            ("Container Green", new Colour(0.16f, 0.5f, 0.3f)), ("Container Orange", new Colour(0.92f, 0.5f, 0.12f)),
            ("Container Grey", new Colour(0.6f, 0.62f, 0.64f)),
        };
        // ToArray creates each material once, so containers of one colour share it.
        return paints.Select(p => new Material(p.Name, p.Colour, ribs) { TextureScale = new Vector2(6f, 1f) }).ToArray();
    }

    // Two blocks of stacks west of the road, four rows deep, one collider per bay of each block.
    private static void Stacks(GameHost host, MissionWorld world, Material[] paints)
    {
        var size = new Vector3(2.44f, 2.6f, 12.2f);
        float[] blockX = { 12f, -6f };
        for (int b = 0; b < blockX.Length; b++)
        {
            for (int bay = 0; bay < 16; bay++)
            {
                float z = -40f + (bay * 16f);
                int tallest = 0;
                for (int row = 0; row < 4; row++)
                {
                    int pick = (bay * 7) + (row * 3) + (b * 5);
                    int high = 1 + (pick % 3);
                    tallest = Math.Max(tallest, high);
                    float x = blockX[b] - (row * (size.X + 0.3f));
                    for (int level = 0; level < high; level++)
                    {
                        Parts.Mesh(host, "Container", null, world.Kit.Box, paints[(pick + level) % paints.Length],
                            new Vector3(x, (size.Y * 0.5f) + (level * size.Y), z), scale: size);
                    }
                }

                // Four containers and the three 0.3 gaps between them: 9.76 + 0.9 = 10.66. Change
                // the row count or gap above and this must follow.
                float width = (4f * size.X) + 0.9f;
                // Rows extend west from blockX, which is the centre of the first one. Half a
                // container east then half the width west gives the middle: 12 + 1.22 - 5.33 =
                // 7.89.
                SceneObject solid = host.CreateObject("Container Stack", new Vector3(blockX[b] - (width * 0.5f) + (size.X * 0.5f), 0f, z));
                BoxCollider box = solid.AddComponent<BoxCollider>();
                box.Size = new Vector3(width, tallest * size.Y, size.Z);
                box.Centre = new Vector3(0f, tallest * size.Y * 0.5f, 0f);
            }
        }
    }

    // A container ship alongside the cranes: hull, a bridge at the stern and containers on deck.
    private static void Ship(GameHost host, MissionWorld world, Material[] paints)
    {
        // The origin is at the waterline, so local heights are measured from the water. The hull
        // is 22 wide, leaving 5 units of water between it and the quay.
        SceneObject ship = host.CreateObject("Ship", new Vector3(EdgeX + 16f, WaterLevel, 110f));
        Transform t = ship.Transform;
        var hull = new Material("Hull", new Colour(0.16f, 0.2f, 0.3f));
        var boot = new Material("Boot Topping", new Colour(0.62f, 0.14f, 0.12f));
        Parts.Mesh(host, "Hull", t, world.Kit.Box, hull, new Vector3(0f, 4.5f, 0f), scale: new Vector3(22f, 7f, 150f));
        // Slightly larger than the hull so that its sides show where the two overlap, at local y 1
        // to 1.2.
        Parts.Mesh(host, "Boot Topping", t, world.Kit.Box, boot, new Vector3(0f, 0.6f, 0f), scale: new Vector3(22.1f, 1.2f, 150.1f));
        Parts.Mesh(host, "Bridge", t, world.Kit.Box, world.White, new Vector3(0f, 14f, -64f), scale: new Vector3(20f, 12f, 10f));
        var size = new Vector3(2.44f, 2.6f, 12.2f);
        for (int bay = 0; bay < 8; bay++)
        {
            for (int row = 0; row < 7; row++)
            {
                // Here the row does alter the height: bay 0 runs 1, 3, 2, 1, 3, 2, 1 across the
                // deck.
                int high = 1 + (((bay * 5) + (row * 2)) % 3);
                for (int level = 0; level < high; level++)
                {
                    // Subtracting 3 centres the seven rows on the hull, and 8 is the hull's top
                    // (4.5 + 3.5). The first bay starts at z = -52.1, clear of the bridge, which
                    // ends at -59.
                    Parts.Mesh(host, "Container", t, world.Kit.Box, paints[(bay + row + level) % paints.Length],
                        new Vector3((row - 3) * (size.X + 0.2f), 8f + (size.Y * 0.5f) + (level * size.Y), -46f + (bay * 14f)), scale: size);
                }
            }
        }
    }
}
