using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Truck1.Truck1Layout;

namespace Stiltway.Scenes.Truck1;

/// <summary>
/// The district's streets from the city kit with its road works, and the yard's things: the concrete slab and its
/// fence, container rows and walls, parked trucks, the drums, the trucks to load and the fuel depot.
/// </summary>
public sealed class Truck1World
{
    /// <summary>The name <see cref="Stiltway.Game.Core.Failsucess"/> counts as a drum.</summary>
    public const string DrumName = "Cylinder021";

    /// <summary>The name it counts as a truck delivered (the loading bay).</summary>
    public const string BayName = "Basee";

    /// <summary>The name that ends the run (the fuel depot).</summary>
    public const string DepotName = "Base";

    private static readonly Colour[] ContainerColours =
    {
        new(0.16f, 0.42f, 0.7f), new(0.72f, 0.2f, 0.14f), new(0.2f, 0.55f, 0.35f), new(0.85f, 0.6f, 0.12f), new(0.45f, 0.47f, 0.52f),
    };

    private readonly GameHost host;
    private readonly MissionWorld world;
    private readonly Mesh drum = MeshFactory.Cylinder(0.45f, 1.1f, 14, "Drum");
    private readonly Material drumPaint = new("Drum Yellow", new Colour(0.98f, 0.74f, 0.1f)) { EmissionColour = new Colour(0.18f, 0.12f, 0f) };
    private readonly Material drumBand = new("Drum Band", new Colour(0.15f, 0.15f, 0.17f));
    private readonly Material steel = new("Steel", new Colour(0.78f, 0.8f, 0.83f));

    public Truck1World(GameHost host, MissionWorld world)
    {
        this.host = host;
        this.world = world;
    }

    public void Build()
    {
        CitySky.Daylight(host, 45f, 30f, 0.004f);
        var city = new CityKit(world.Kit);
        CityGrid grid = L.Grid();
        CityGround.Build(host, city, grid);
        RoadMarkings.Build(host, city, grid);
        CityBlocks.Build(host, city, grid, L.KindOf);
        OpenOntoTheYard(grid);
        StreetWorks(city);

        float midZ = (L.BackZ + L.FrontZ) * 0.5f;
        Parts.Mesh(host, "Yard Slab", null, world.Kit.Box, world.Concrete, new Vector3((L.WestX + L.EastX) * 0.5f, 0.01f, midZ), scale: new Vector3(L.EastX - L.WestX, 0.02f, L.FrontZ - L.BackZ));
        Lanes();
        Fence();
        for (int i = 0; i < 5; i++)
        {
            float z = -20f + (i * 11f);
            Container(new Vector3(-9f, 0f, z), i, stacked: i % 2 == 0);
            Container(new Vector3(9f, 0f, z + 3f), i + 2, stacked: i % 3 == 1);
        }

        int paint = 0;
        foreach ((Vector2 from, Vector2 to) in L.LotWalls)
        {
            ContainerWall(from, to, ref paint);
        }

        ParkedTruck("Parked Truck A", new Vector3(22f, 0f, 8f), new Colour(0.2f, 0.36f, 0.66f));
        ParkedTruck("Parked Truck B", new Vector3(22f, 0f, 32f), new Colour(0.26f, 0.55f, 0.3f));
        DrumStack(new Vector3(-13f, 0f, -28f));
        DrumStack(new Vector3(13.5f, 0f, -26f));
        DrumStack(new Vector3(-62f, 0f, -39f));
        DrumStack(new Vector3(-250f, 0f, -36f));
        SceneryProps.RollingPipes(host, new Vector3(-36f, 0f, 24f), 4);
        SceneryProps.RollingPipes(host, new Vector3(36f, 0f, -12f), 3);
        SceneryProps.RollingPipes(host, new Vector3(-245f, 0f, 30f), 3);
    }

    /// <summary>A loose drum the pickup collects by driving into it.</summary>
    public SceneObject LooseDrum(Vector3 at)
    {
        SceneObject root = host.CreateObject(DrumName, at);
        DrumBody(root.Transform, Vector3.Zero);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, 1.6f, 1.3f);
        box.Centre = new Vector3(0f, 0.8f, 0f);
        box.IsTrigger = true;
        root.AddComponent<DrumPickup>();
        return root;
    }

    /// <summary>
    /// A truck to load, parked beside the loop, with its glowing bay on the loop. The bay goes once touched:
    /// the delivery rules count a truck at each contact of each of the vehicle's colliders.
    /// </summary>
    public SceneObject TruckAndBay(string name, Vector3 truck, float yaw, Vector3 bayAt, Colour cab)
    {
        Truck(name, truck, cab, yaw);
        SceneObject bay = world.Zone(BayName, bayAt, L.BaySize, world.GoalGlow);
        bay.AddComponent<DrumPickup>();
        SceneObject words = host.CreateObject("Bay Sign", bayAt + new Vector3(0f, 4.2f, 0f));
        WorldText text = words.AddComponent<WorldText>();
        text.Text = "LOAD HERE";
        text.FaceCamera = true;
        text.Size = 0.55f;
        text.Colour = Colour.White;
        return bay;
    }

    /// <summary>Fuel tanks inside a red-marked zone that must not be touched.</summary>
    public SceneObject Depot()
    {
        var danger = new Material("Depot Red", new Colour(0.92f, 0.16f, 0.12f, 0.5f)) { EmissionColour = new Colour(0.5f, 0.05f, 0.02f) };
        SceneObject zone = world.Zone(DepotName, L.Depot, L.DepotSize, danger);
        var tank = MeshFactory.Cylinder(1.8f, 6.4f, 20, "Tank");
        var white = new Material("Tank White", new Colour(0.93f, 0.93f, 0.9f));
        for (int i = -1; i <= 1; i += 2)
        {
            Vector3 at = L.Depot + new Vector3(0f, 0f, i * 2.4f);
            Parts.Mesh(host, "Fuel Tank", null, tank, white, at + new Vector3(0f, 2.1f, 0f), Rotations.Euler(0f, 0f, 90f));
            Parts.Mesh(host, "Tank Band", null, MeshFactory.Cylinder(1.85f, 0.4f, 20, "Band"), world.Stripe, at + new Vector3(0f, 2.1f, 0f), Rotations.Euler(0f, 0f, 90f));
            Parts.Mesh(host, "Tank Stand", null, world.Kit.Box, steel, at + new Vector3(0f, 0.3f, 0f), scale: new Vector3(4.5f, 0.6f, 2.6f));
        }

        // The sign faces west, where the round comes up the back lot's south lane.
        SceneObject words = host.CreateObject("Depot Sign", L.Depot - new Vector3((L.DepotSize.X * 0.5f) + 0.2f, -4.6f, 0f));
        words.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        WorldText text = words.AddComponent<WorldText>();
        text.Text = "FUEL · KEEP OUT";
        text.Size = 0.6f;
        text.Colour = new Colour(1f, 0.85f, 0.2f);
        Parts.Mesh(host, "Sign Board", null, world.Kit.Box, world.Stripe, L.Depot - new Vector3((L.DepotSize.X * 0.5f) + 0.1f, -4.6f, 0f), scale: new Vector3(0.1f, 1.1f, 7f));
        return zone;
    }

    private void DrumBody(Transform parent, Vector3 at)
    {
        Parts.Mesh(host, "Drum", parent, drum, drumPaint, at + new Vector3(0f, 0.55f, 0f));
        Parts.Mesh(host, "Band", parent, MeshFactory.Cylinder(0.47f, 0.08f, 14, "Band"), drumBand, at + new Vector3(0f, 0.75f, 0f));
        Parts.Mesh(host, "Band", parent, MeshFactory.Cylinder(0.47f, 0.08f, 14, "Band"), drumBand, at + new Vector3(0f, 0.35f, 0f));
    }

    private void DrumStack(Vector3 at)
    {
        SceneObject stack = host.CreateObject("Drum Stack", at);
        for (int i = 0; i < 6; i++)
        {
            DrumBody(stack.Transform, new Vector3((i % 3) * 1f, (i / 3) * 1.12f, (i / 3) * 0.3f));
        }

        BoxCollider box = stack.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2.2f, 1.4f);
        box.Centre = new Vector3(1f, 1.1f, 0.15f);
    }

    /// <summary>
    /// The district's south edge is the yard's north fence: its wall and the road ends of the two avenues that lead
    /// into the yard give way (the fence, with its gates, takes their place).
    /// </summary>
    private void OpenOntoTheYard(CityGrid grid)
    {
        foreach (SceneObject root in host.RootObjects.ToList())
        {
            Vector3 at = root.Transform.Position;
            bool edge = MathF.Abs(at.Z - grid.Min.Y) < 1f;
            bool gate = L.YardGates.Any(x => MathF.Abs(at.X - x) < 1f);
            if (edge && (root.Name == "City Wall" || (root.Name == "Road End" && gate)))
            {
                root.SetActive(false);
            }
        }
    }

    /// <summary>Avenue 0 shut north of street 220, and avenue -220's south-bound lane under repair.</summary>
    private void StreetWorks(CityKit city)
    {
        world.RoadEnd(L.ClosedZ, 12f);
        StreetObstacles.Sign(host, city, new Vector3(L.EastAvenue + 6.5f, 0.15f, L.ClosedZ - 12f), 180f, "ROAD CLOSED");

        float lane = L.WestAvenue - L.Lane;
        StreetObstacles.ShutLane(host, city, new Vector3(lane, 0f, L.WorksNorth), new Vector3(lane, 0f, L.WorksSouth), -(L.Lane - 0.4f), first: 4f, step: 5f, margin: 1f);

        StreetObstacles.Sign(host, city, new Vector3(L.WestAvenue - 6.5f, 0.15f, L.WorksNorth + 16f), 0f, "ROAD WORKS");
    }

    /// <summary>Asphalt along the yard's lanes, so the way through reads from the driver's seat.</summary>
    private void Lanes()
    {
        const float north = L.FrontZ;
        const float south = L.LotSouthZ;
        Strip(new Vector2(0f, -36f), new Vector2(0f, north), world.Asphalt);

        // The back lot's tracks are plain, so their joins at the corners show no crossing lines.
        var track = new Material("Yard Track", new Colour(0.4f, 0.41f, 0.43f));
        Vector2[] serpentine =
        {
            new(L.LotWestX, north), new(L.LotWestX, south), new(L.LotMiddleX, south), new(L.LotMiddleX, L.LotNorthZ),
            new(L.LotEastX, L.LotNorthZ), new(L.LotEastX, south), new(L.FinalLaneX, south), new(L.FinalLaneX, 12f),
        };
        for (int i = 1; i < serpentine.Length; i++)
        {
            Strip(serpentine[i - 1], serpentine[i], track);
        }
    }

    private void Strip(Vector2 from, Vector2 to, Material paint)
    {
        const float width = 7f;
        Vector2 along = to - from;
        Vector2 middle = (from + to) * 0.5f;
        float yaw = MathF.Atan2(along.X, along.Y) * Rotations.Rad2Deg;
        Parts.Mesh(host, "Lane", null, world.Kit.Box, paint, new Vector3(middle.X, 0.025f, middle.Y), Rotations.Euler(0f, yaw, 0f), new Vector3(width, 0.02f, along.Length() + width));
    }

    /// <summary>Containers end to end from <paramref name="from"/> to <paramref name="to"/> (x, z), every other one stacked: a wall a vehicle goes round.</summary>
    private void ContainerWall(Vector2 from, Vector2 to, ref int paint)
    {
        const float length = 6f;
        Vector2 along = to - from;
        int count = (int)MathF.Ceiling(along.Length() / length);
        float yaw = MathF.Atan2(along.X, along.Y) * Rotations.Rad2Deg;
        for (int i = 0; i < count; i++)
        {
            Vector2 at = from + (along * ((i + 0.5f) / count));
            Container(new Vector3(at.X, 0f, at.Y), paint++, stacked: i % 2 == 0, yaw);
        }
    }

    private void Fence()
    {
        var mesh = new Material("Fence", new Colour(0.55f, 0.6f, 0.58f));
        const float height = 2.4f;
        Post(new Vector2(L.WestX, L.BackZ), new Vector2(L.WestX, L.FrontZ), "Fence West");
        Post(new Vector2(L.EastX, L.BackZ), new Vector2(L.EastX, L.FrontZ), "Fence East");

        // North: the gates are the avenues' mouths, a road wide.
        float west = L.WestX;
        foreach (float x in L.YardGates.OrderBy(x => x))
        {
            Post(new Vector2(west, L.FrontZ), new Vector2(x - 5f, L.FrontZ), "Fence North");
            west = x + 5f;
        }

        Post(new Vector2(west, L.FrontZ), new Vector2(L.EastX, L.FrontZ), "Fence North");

        // South: the yard's way in stays shut while the job is on.
        const float gate = 4f;
        Post(new Vector2(L.WestX, L.BackZ), new Vector2(-gate, L.BackZ), "Fence South West");
        Post(new Vector2(gate, L.BackZ), new Vector2(L.EastX, L.BackZ), "Fence South East");
        world.RoadEnd(L.BackZ, gate);

        void Post(Vector2 from, Vector2 to, string name)
        {
            Vector2 along = to - from;
            Vector2 middle = (from + to) * 0.5f;
            float yaw = MathF.Atan2(along.X, along.Y) * Rotations.Rad2Deg;
            world.Block(name, new Vector3(middle.X, height * 0.5f, middle.Y), new Vector3(0.3f, height, along.Length() + 0.3f), mesh, Rotations.Euler(0f, yaw, 0f));
        }
    }

    private void Container(Vector3 at, int paint, bool stacked, float yaw = 0f)
    {
        Quaternion turn = Rotations.Euler(0f, yaw, 0f);
        var material = new Material("Container", ContainerColours[paint % ContainerColours.Length]);
        world.Block("Container", at + new Vector3(0f, 1.3f, 0f), new Vector3(2.5f, 2.6f, 6f), material, turn);
        if (stacked)
        {
            var top = new Material("Container", ContainerColours[(paint + 3) % ContainerColours.Length]);
            world.Block("Container", at + new Vector3(0f, 3.92f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 0.2f), turn), new Vector3(2.5f, 2.6f, 6f), top, turn);
        }
    }

    private void ParkedTruck(string name, Vector3 at, Colour cab) => Truck(name, at, cab, 0f);

    /// <summary>A box truck facing <paramref name="yaw"/> (0 is +Z): trailer behind, cab in front, all solid.</summary>
    private void Truck(string name, Vector3 at, Colour cab, float yaw)
    {
        SceneObject root = host.CreateObject(name, at);
        root.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        Transform t = root.Transform;
        var cabPaint = new Material(name + " Cab", cab);
        var glass = new Material("Glass", new Colour(0.12f, 0.18f, 0.26f));
        var tyre = new Material("Tyre", new Colour(0.09f, 0.09f, 0.1f));
        Parts.Mesh(host, "Trailer", t, world.Kit.Box, steel, new Vector3(0f, 2.3f, -0.5f), scale: new Vector3(2.6f, 3.2f, 11f));
        Parts.Mesh(host, "Trailer Stripe", t, world.Kit.Box, cabPaint, new Vector3(0f, 1.05f, -0.5f), scale: new Vector3(2.64f, 0.4f, 11f));
        Parts.Mesh(host, "Cab", t, world.Kit.Box, cabPaint, new Vector3(0f, 1.8f, 6.3f), scale: new Vector3(2.5f, 2.4f, 2.4f));
        Parts.Mesh(host, "Windscreen", t, world.Kit.Box, glass, new Vector3(0f, 2.3f, 7.52f), scale: new Vector3(2.2f, 1f, 0.05f));
        Mesh wheel = MeshFactory.Cylinder(0.5f, 0.4f, 14, "Wheel");
        foreach (float z in new[] { -4.5f, -3.3f, 6.4f })
        {
            foreach (float x in new[] { -1.15f, 1.15f })
            {
                Parts.Mesh(host, "Wheel", t, wheel, tyre, new Vector3(x, 0.5f, z), Rotations.Euler(0f, 0f, 90f));
            }
        }

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 3.9f, 14f);
        box.Centre = new Vector3(0f, 1.95f, 0.9f);
    }
}
