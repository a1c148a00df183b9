/*
 * Builds the fixed surroundings of the battle from boxes, planes and a cylinder, measured from
 * Enemies1Layout. Build is the entry point and calls one method for each area; Segment, Shed and
 * Sandbags turn a point on the ground into blocks standing on it. Blocks come from MissionWorld,
 * while meshes made through Parts get a collider only where one is added by hand. Cover reads the
 * same rifleman routes as the scene, so sandbags and men move together when the layout changes.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Enemies1.Enemies1Layout;

namespace Stiltway.Scenes.Enemies1;

/// <summary>
/// The battlefield of "Enemies1": a dusty field closed by a high wall, the enemy base with its own wall, gate,
/// corner towers, hangars, barracks and fuel tanks, the airstrip, the bay behind its quay, sandbags and dollar
/// pick-ups. Everything that stands is solid.
/// </summary>
public sealed class Enemies1World
{
    /// <summary>
    /// The materials are static, so they are made once and used again by each battlefield built
    /// later.
    /// </summary>
    private static readonly Material Dirt = new("Battlefield", new Colour(0.56f, 0.5f, 0.36f));
    private static readonly Material Wall = new("Base Wall", new Colour(0.55f, 0.53f, 0.48f));
    private static readonly Material WallTop = new("Wall Top", new Colour(0.4f, 0.39f, 0.36f));
    private static readonly Material Steel = new("Tower Steel", new Colour(0.3f, 0.3f, 0.28f));
    private static readonly Material Hangar = new("Hangar", new Colour(0.42f, 0.46f, 0.4f));
    private static readonly Material Roof = new("Hangar Roof", new Colour(0.3f, 0.34f, 0.3f));
    private static readonly Material Sandbag = new("Sandbag", new Colour(0.7f, 0.62f, 0.44f));
    private static readonly Material Runway = new("Airstrip", new Colour(0.22f, 0.22f, 0.23f));
    private static readonly Material Water = new("Bay Water", new Colour(0.12f, 0.34f, 0.5f)) { EmissionColour = new Colour(0.02f, 0.06f, 0.1f) };
    private static readonly Material Tank = new("Fuel Tank", new Colour(0.75f, 0.74f, 0.7f));
    private static readonly Material Dollar = new("Dollar", new Colour(0.2f, 0.85f, 0.3f)) { EmissionColour = new Colour(0.1f, 0.4f, 0.12f) };
    private static readonly Material Lamp = new("Tower Lamp", new Colour(1f, 0.9f, 0.6f)) { EmissionColour = new Colour(0.9f, 0.8f, 0.4f) };

    private readonly GameHost host;
    private readonly MissionWorld world;

    public Enemies1World(GameHost host, MissionWorld world)
    {
        this.host = host;
        this.world = world;
    }

    /// <summary>
    /// Radius 4 and height 7, matching the collider and the centre height used in Buildings. It
    /// needs neither host nor world, so it can be made before the constructor's body runs.
    /// </summary>
    private readonly Mesh fuelTank = MeshFactory.Cylinder(4f, 7f, 18, "Fuel Tank");

    /// <summary>
    /// Read through the world on each use, since the world is not yet set when field initialisers
    /// run.
    /// </summary>
    private Mesh Box => world.Kit.Box;

    public void Build()
    {
        world.Ground(1400f);
        // The flat surfaces lie in thin layers so they do not flicker through each other: the
        // field at 0.01, the airstrip at 0.025, its marks and the water at 0.04. Keep that order
        // when adding another.
        Parts.Mesh(host, "Field", null, MeshFactory.Plane(L.East - L.West, L.North - L.South, name: "Field"), Dirt, new Vector3(0f, 0.01f, (L.North + L.South) * 0.5f));
        Perimeter();
        BaseWalls();
        foreach (Vector3 tower in L.Towers)
        {
            Tower(tower);
        }

        Buildings();
        Airstrip();
        Bay();
        Cover();
        Dollars();
    }

    // A wall too high to climb round the whole field, so the battle stays inside it.
    private void Perimeter()
    {
        float width = L.East - L.West;
        float depth = L.North - L.South;
        float midZ = (L.North + L.South) * 0.5f;
        // The end walls are 2 m longer than the field, reaching x = -151 and 151, so they cover
        // the outer faces of the side walls and leave no gap at the corners. Both are centred on x
        // = 0, which relies on West being -East.
        world.Block("Field Wall South", new Vector3(0f, 2.5f, L.South), new Vector3(width + 2f, 5f, 1f), Wall);
        world.Block("Field Wall North", new Vector3(0f, 2.5f, L.North), new Vector3(width + 2f, 5f, 1f), Wall);
        world.Block("Field Wall West", new Vector3(L.West, 2.5f, midZ), new Vector3(1f, 5f, depth), Wall);
        world.Block("Field Wall East", new Vector3(L.East, 2.5f, midZ), new Vector3(1f, 5f, depth), Wall);
    }

    private void BaseWalls()
    {
        const float high = 3.2f;
        float midZ = (L.BaseNorth + L.BaseSouth) * 0.5f;
        float depth = L.BaseNorth - L.BaseSouth;
        // Each half of the south wall runs from the gate's edge to the corner: 70 - 12 = 58 m,
        // centred at 12 + 29 = 41 either side of the middle. Both sides are measured from
        // BaseEast, so the base must stay symmetrical about x = 0.
        float sideLength = L.BaseEast - L.GateHalfWidth;
        foreach (float side in new[] { -1f, 1f })
        {
            Segment("Base Wall South", new Vector3(side * (L.GateHalfWidth + (sideLength * 0.5f)), 0f, L.BaseSouth), new Vector3(sideLength, high, 1.2f));
            Segment("Base Wall Side", new Vector3(side * L.BaseEast, 0f, midZ), new Vector3(1.2f, high, depth));
            // The posts are centred on the gate's edges and each takes 0.8 m of the opening,
            // leaving 22.4 m of the 24 to drive through.
            Parts.Mesh(host, "Gate Post", null, Box, Steel, new Vector3(side * L.GateHalfWidth, 2.5f, L.BaseSouth), scale: new Vector3(1.6f, 5f, 1.6f)).AddComponent<BoxCollider>();
        }

        Segment("Base Wall North", new Vector3(0f, 0f, L.BaseNorth), new Vector3(L.BaseEast * 2f, high, 1.2f));
        // Its underside is at 5.3 - 0.3 = 5 m, the top of the posts, and the extra 1.6 m brings
        // its ends flush with their outer faces.
        Parts.Mesh(host, "Gate Beam", null, Box, Steel, new Vector3(0f, 5.3f, L.BaseSouth), scale: new Vector3((L.GateHalfWidth * 2f) + 1.6f, 0.6f, 0.8f));
        // Half a metre south of the wall line, just clear of the beam's face at 0.4 m, on the side
        // the player comes from.
        SceneObject sign = host.CreateObject("Gate Sign", new Vector3(0f, 6.3f, L.BaseSouth - 0.5f));
        sign.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        WorldText text = sign.AddComponent<WorldText>();
        text.Text = "RESTRICTED AREA";
        text.Size = 1.1f;
        text.Colour = new Colour(0.9f, 0.2f, 0.15f);
    }

    /// <summary>
    /// Takes the middle of the wall's foot, while Block wants the centre, hence the lift by half
    /// the height. The cap starts at the wall's top and juts out 0.1 m all round: a wall 3.2 high
    /// has its centre at 1.6 and its cap's at 3.3.
    /// </summary>
    private void Segment(string name, Vector3 foot, Vector3 size)
    {
        world.Block(name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, Wall);
        Parts.Mesh(host, "Wall Top", null, Box, WallTop, foot + new Vector3(0f, size.Y + 0.1f, 0f), scale: new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f));
    }

    // A watchtower: four legs, a cabin on top and a searchlight; the legs are solid.
    private void Tower(Vector3 at)
    {
        // The parts below are placed relative to this object. It stands on a corner of the base,
        // so the legs, 1.6 m out, straddle the walls, which are 1.2 m thick.
        SceneObject tower = host.CreateObject("Watchtower", at);
        Transform t = tower.Transform;
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            foreach (float z in new[] { -1.6f, 1.6f })
            {
                Parts.Mesh(host, "Leg", t, Box, Steel, new Vector3(x, 4.5f, z), scale: new Vector3(0.4f, 9f, 0.4f)).AddComponent<BoxCollider>();
            }
        }

        // One brace leans across the south face and one across the west face, each turned about
        // the axis that keeps it in the plane of its two legs.
        Parts.Mesh(host, "Brace", t, Box, Steel, new Vector3(0f, 4.5f, -1.6f), Rotations.Euler(0f, 0f, 50f), new Vector3(0.2f, 6f, 0.2f));
        Parts.Mesh(host, "Brace", t, Box, Steel, new Vector3(-1.6f, 4.5f, 0f), Rotations.Euler(50f, 0f, 0f), new Vector3(0.2f, 6f, 0.2f));
        Parts.Mesh(host, "Platform", t, Box, WallTop, new Vector3(0f, 9.1f, 0f), scale: new Vector3(4.6f, 0.3f, 4.6f));
        Parts.Mesh(host, "Cabin", t, Box, Hangar, new Vector3(0f, 10.4f, 0f), scale: new Vector3(3.6f, 2.2f, 3.6f));
        Parts.Mesh(host, "Cabin Roof", t, Box, Roof, new Vector3(0f, 11.7f, 0f), scale: new Vector3(4.4f, 0.3f, 4.4f));
        Parts.Mesh(host, "Searchlight", t, Box, Lamp, new Vector3(0f, 12.1f, 0f), scale: new Vector3(0.6f, 0.5f, 0.6f));
    }

    private void Buildings()
    {
        Shed("Hangar", new Vector3(-40f, 0f, 130f), new Vector3(18f, 8f, 24f));
        Shed("Hangar", new Vector3(40f, 0f, 120f), new Vector3(18f, 8f, 20f));
        Shed("Barracks", new Vector3(0f, 0f, 140f), new Vector3(24f, 5f, 10f));
        Shed("Command Post", new Vector3(-10f, 0f, 180f), new Vector3(14f, 6f, 12f));
        // 6.4 is the top of the command post's roof: 6 m of building plus 0.4 m of roof. Change it
        // together with that shed.
        SceneryProps.RadarMast(host, new Vector3(-14f, 6.4f, 182f), 3f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Over the gate posts, 0.2 m above the beam's top at 5.6.
            SceneryProps.Beacon(host, new Vector3(side * L.GateHalfWidth, 5.8f, L.BaseSouth));
        }
        foreach (float x in new[] { 46f, 56f })
        {
            SceneObject fuel = Parts.Mesh(host, "Fuel Tank", null, fuelTank, Tank, new Vector3(x, 3.5f, 175f));
            // A box round a cylinder: it touches the sides, but its corners reach about 5.7 m from
            // the middle against the tank's 4. The two tanks stand 10 m apart, so 2 m stays open
            // between them.
            fuel.AddComponent<BoxCollider>().Size = new Vector3(8f, 7f, 8f);
        }

        foreach (float z in new[] { 60f, 110f, 170f })
        {
            // The huts stand at x = -140, between the field's west wall and the strip, whose near
            // edge is at -127.
            Shed("Airstrip Hut", new Vector3(L.AirstripX - 22f, 0f, z), new Vector3(10f, 5f, 14f));
        }
    }

    /// <summary>
    /// Works from the foot like Segment. The roof slab is 0.4 m thick, rests on the body and hangs
    /// over by 0.4 m on each side; only the body is made as a block.
    /// </summary>
    private void Shed(string name, Vector3 foot, Vector3 size)
    {
        world.Block(name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, Hangar);
        Parts.Mesh(host, name + " Roof", null, Box, Roof, foot + new Vector3(0f, size.Y + 0.2f, 0f), scale: new Vector3(size.X + 0.8f, 0.4f, size.Z + 0.8f));
    }

    private void Airstrip()
    {
        Parts.Mesh(host, "Airstrip", null, MeshFactory.Plane(18f, 200f, name: "Airstrip"), Runway, new Vector3(L.AirstripX, 0.025f, 120f));
        // The strip runs from z = 20 to 220. Marks 7 m long every 16 m leave gaps of 9 m; there
        // are twelve, the last centred at 206.
        for (float z = 30f; z < 220f; z += 16f)
        {
            Parts.Mesh(host, "Runway Mark", null, Box, world.White, new Vector3(L.AirstripX, 0.04f, z), scale: new Vector3(0.6f, 0.01f, 7f));
        }
    }

    // Flat water east of the quay; the quay wall keeps vehicles out of it.
    private void Bay()
    {
        float depth = L.North - L.South;
        float midZ = (L.North + L.South) * 0.5f;
        float width = L.East - L.QuayX;
        // The name comes from HurdleDetection and not from a literal, so both sides agree on what
        // the water is called.
        SceneObject water = Parts.Mesh(host, HurdleDetection.WaterName, null, MeshFactory.Plane(width, depth, name: "Water"), Water, new Vector3(L.QuayX + (width * 0.5f), 0.04f, midZ));
        BoxCollider sea = water.AddComponent<BoxCollider>();
        sea.Size = new Vector3(width, 0.2f, depth);
        // Puts the collider's top at 0.04 - 0.12 + 0.1 = 0.02, just under the drawn surface, with
        // its thickness below that.
        sea.Centre = new Vector3(0f, -0.12f, 0f);
        world.Block("Quay", new Vector3(L.QuayX, 0.4f, midZ), new Vector3(2f, 0.8f, depth), world.Concrete);
        for (float z = L.South + 20f; z < L.North; z += 30f)
        {
            // Centred at 1.05 so that a 0.5 m cube stands on the quay's top at 0.8. The row runs
            // from z = -40 to 230, ten in all, as 260 is left out.
            Parts.Mesh(host, "Bollard", null, Box, Steel, new Vector3(L.QuayX + 0.6f, 1.05f, z), scale: new Vector3(0.5f, 0.5f, 0.5f));
        }
    }

    // Sandbag walls where the riflemen stand, and a few across the field to hide behind.
    private void Cover()
    {
        foreach ((Vector3 _, Vector3[] route) in L.Riflemen)
        {
            // The last point of the route is where the man ends up. His bags go 1.6 m south of it,
            // towards the player's start: a post at z = 80 gets bags at 78.4. An empty route would
            // throw here.
            Vector3 post = route[^1];
            Sandbags(post + new Vector3(0f, 0f, -1.6f), 0f);
        }

        Sandbags(new Vector3(-20f, 0f, 10f), 20f);
        Sandbags(new Vector3(25f, 0f, 0f), -15f);
        Sandbags(new Vector3(-70f, 0f, 50f), 70f);
        Sandbags(new Vector3(60f, 0f, 60f), 90f);
    }

    /// <summary>
    /// At heading 0 the 4 m length lies along x; 90 turns it along z.
    /// </summary>
    private void Sandbags(Vector3 at, float heading)
    {
        world.Block("Sandbags", at + new Vector3(0f, 0.375f, 0f), new Vector3(4f, 0.75f, 1f), Sandbag, Rotations.Euler(0f, heading, 0f));
    }

    private void Dollars()
    {
        foreach (Vector3 at in L.Dollars)
        {
            // Raised so that the 1 m cube hangs 0.3 m off the ground. Like the water, it takes its
            // name from HurdleDetection.
            SceneObject pick = Parts.Mesh(host, HurdleDetection.DollarName, null, Box, Dollar, at + new Vector3(0f, 0.8f, 0f), Rotations.Euler(0f, 45f, 0f), new Vector3(1f, 1f, 1f));
            pick.AddComponent<BoxCollider>();
            SceneObject mark = host.CreateObject("Dollar Sign", pick.Transform);
            // Relative to the cube, whose scale is 1, so the sign floats 2 m above the ground.
            mark.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            WorldText sign = mark.AddComponent<WorldText>();
            sign.Text = "$";
            sign.Size = 1.2f;
            sign.FaceCamera = true;
            sign.Colour = Dollar.Colour;
        }
    }
}
