using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Fuel1;

/// <summary>
/// "Fuel1": a long town road along +z, a petrol station on its right, then a long climb to the finish on
/// the hill. The tank lasts 80 s, which takes a vehicle about to the station; past it, a vehicle that ran
/// low coasts out on the climb and crawls at 4 km/h, one that filled up climbs at 20. Fast fill is the
/// other way out. Starter <see cref="startmission"/>.
/// </summary>
public static class Fuel1Scene
{
    public const string Name = "Fuel1";

    /// <summary>Every vehicle is held to the town's limit (the bus's own top speed), so the fuel clock means the same for all four.</summary>
    public const float TownLimitKmh = 50f;

    /// <summary>The right lane's centre; the station's lane is further right.</summary>
    public const float LaneX = 2.2f;
    public const float StationLaneX = 10f;
    public const float PumpZ = 960f;
    public const float ForkZ = PumpZ - 30f;
    public const float StationHalfLength = 35f;
    public const float ClimbStart = PumpZ + 45f;
    public const float ClimbRun = 240f;
    public const float ClimbGrade = 0.07f;
    public const float Rise = ClimbRun * ClimbGrade;
    public const float ClimbEnd = ClimbStart + ClimbRun;
    public const float FinishZ = PumpZ + 390f;
    public const float Gate1Z = 360f;
    public const float Gate2Z = 840f;

    public const string PumpMarkerName1 = "PumpMarker1";
    public const string PumpMarkerName2 = "PumpMarker2";
    public const string PetrolClockName = "PetrolClock";
    public const string PetrolAlertName = "PetrolAlert";
    public const string PetrolAlertOkName = "PetrolAlertOk";
    public const string StationName = "PetrolStation";

    private const float RoadWidth = 9f;
    private const float GroundSize = 2400f;
    private const float PlateauEnd = FinishZ + 60f;

    /// <summary>The route's checkpoints on the flat, before the fork to the station.</summary>
    public static readonly float[] CheckpointZ = { 240f, 480f, 720f };

    /// <summary>The checkpoint on the climb.</summary>
    public const float ClimbCheckpointZ = ClimbStart + 120f;

    public static readonly Vector3 Start = new(LaneX, 0f, 4f);

    public static readonly MissionBrief Brief = new(
        "OUT OF FUEL",
        "The tank is nearly dry: it lasts about 80 seconds. Pull into the petrol station on the right, fill up, then climb the hill to the finish.",
        "CITY BUS",
        "Filled up and over the hill in time. Nice driving!",
        "The tank ran dry on the way.");

    /// <summary>Height of the road at <paramref name="z"/>: flat, the climb, then the hilltop.</summary>
    public static float RoadHeight(float z) => z <= ClimbStart ? 0f : z >= ClimbEnd ? Rise : (z - ClimbStart) * ClimbGrade;

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        // The ground's middle moves up the road so that it reaches past the hilltop.
        SceneObject terrain = world.Ground(GroundSize);
        terrain.Transform.LocalPosition = new Vector3(0f, 0f, PumpZ * 0.6f);
        terrain.GetComponent<GroundPlane>()!.Extent = GroundSize;
        host.Rendering.FogDensity = 0.0045f;
        CitySky.Clouds(host, new Vector2(0f, PumpZ * 0.5f), 12, seed: 8);
        Roads(host, world);
        (float near, float far) = world.Street(-10f, ForkZ - 30f, StreetX, 3);
        Edges(world, near, far);

        // The fuel clock's object comes first so the offline card built with the rig can bind to it.
        SceneObject clock = host.CreateObject(PetrolClockName);
        PetrolConsume consume = clock.AddComponent<PetrolConsume>();
        FillPetrolFastly fastFill = clock.AddComponent<FillPetrolFastly>();

        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) },
            nitroSlot: (h, outer, _) => OfflineCard(h, outer, fastFill));

        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, Start, 0f, frozen: true);
        foreach (SceneObject vehicle in line.Vehicles)
        {
            vehicle.GetComponent<VehicleDrive>()!.MaxSpeedForward = TownLimitKmh;
        }

        line.Sensor("MissionCompleteObject", _ => new Vector3(2f, 2f, 4f));
        foreach (SceneObject sensor in line.Sensor(BarrierGatePrefab.CarSensorName, design => design.BodySize))
        {
            sensor.Tag = EbablePahtakScript.CarTag;
        }

        SceneObject[] fronts = line.Sensor(NeedPetrolScript.VehicleFrontName, design => new Vector3(design.BodySize.X, 1.2f, 0.6f));
        for (int i = 0; i < fronts.Length; i++)
        {
            VehicleDesign design = line.Vehicles[i].GetComponent<VehicleDrive>()!.Design;
            fronts[i].Transform.LocalPosition = design.BodyCentre + new Vector3(0f, 0f, (design.BodySize.Z * 0.5f) - 0.3f);
        }

        MissionStarter.Build(host, rig);

        FuelGauge gauge = FuelGauge.Build(host, rig.GameControls.Transform);
        SceneObject marker1 = PumpMarker(host, world, PumpMarkerName1, new Vector3(7.6f, 0.12f, ForkZ - 50f), 2.6f);
        SceneObject marker2 = PumpMarker(host, world, PumpMarkerName2, new Vector3(StationLaneX, 0f, PumpZ - 6f), 7.2f);
        SceneObject pump = Station(host, rig);

        consume.FullPetrol = gauge.Full;
        consume.EmptyPerol = gauge.Empty;
        consume.Checkpoint_1 = marker1;
        consume.Checkpoint_2 = marker2;
        consume.ShowAddBtn = gauge.Offer.SceneObject;
        consume.BusTime = line.Chosen;

        fastFill.PetrolBus = line.Chosen;
        fastFill.WhiteFillPetrol = gauge.Full;
        fastFill.RedEmptyPetrol = gauge.Empty;
        fastFill.CheckPointt_1 = marker1;
        fastFill.CheckPointt_2 = marker2;
        fastFill.btnAdd = gauge.Offer.SceneObject;
        fastFill.MainCamera = rig.Camera;
        fastFill.PetrolAlert = rig.Hub.GetMoreNitros;
        fastFill.GamePanel = rig.GameControls;
        gauge.Offer.Bind(fastFill, nameof(FillPetrolFastly.FastFill));

        NeedPetrolScript need = pump.AddComponent<NeedPetrolScript>();
        need.PetrolBus = line.Chosen;
        need.ConsumePetroll = clock;
        need.WhiteFillPetrol = gauge.Full;
        need.RedEmptyPetrol = gauge.Empty;
        need.CheckPointt_1 = marker1;
        need.CheckPointt_2 = marker2;

        GatePlaces(host);
        SceneObject finish = Finish(host, world, rig, line.Chosen);
        Route(host, rig, line, pump, finish);
    }

    /// <summary>
    /// The checkpoints in order, the finish last. The pump's trigger wakes at the fork, so its own 80 s start
    /// there rather than at the start line and a vehicle that filled up makes the hilltop before they run out.
    /// </summary>
    private static void Route(GameHost host, MissionRig rig, LineVehicles line, SceneObject pump, SceneObject finish)
    {
        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        route.checkpointsound = MissionSounds.Checkpoint();
        var prefab = new CheckpointPrefab();
        var gates = new List<SceneObject>();
        SceneObject Gate(string name, float z, SceneObject? opens, float x = 0f, float width = RoadWidth + 3f)
        {
            SceneObject gate = prefab.Create(host, name, new Vector3(x, RoadHeight(z), z), 0f, width);
            RouteGate rule = gate.AddComponent<RouteGate>();
            rule.Route = route;
            rule.Opens = opens;
            rule.SensorName = NeedPetrolScript.VehicleFrontName;
            gate.SetActive(gates.Count == 0);
            gates.Add(gate);
            return gate;
        }

        for (int i = 0; i < CheckpointZ.Length; i++)
        {
            Gate("Checkpoint" + (i + 1), CheckpointZ[i], null);
        }

        // Across the road and the station's lane, which a vehicle turning in is already heading for.
        Gate("CheckpointFork", ForkZ, pump, StationLaneX * 0.5f - 1f, StationLaneX + 10f);
        Gate("CheckpointHill", ClimbCheckpointZ, null);
        gates.Add(finish);
        route.checkpoints = gates.ToArray();
        line.GuidanceArrows(host, gates[0]);
    }

    private static SceneObject Station(GameHost host, MissionRig rig)
    {
        var prefab = new PumpStationPrefab();
        SceneObject station = prefab.Create(host, StationName, new Vector3(StationLaneX, 0f, PumpZ), StationHalfLength * 2f, out SceneObject pump);
        Image icon = MiniMapPanel.Icon(rig.MapIcon, "PumpIcon", new Colour(1f, 0.55f, 0.1f), "F");
        station.AddComponent<MakeMapobject>().image = icon;
        pump.SetActive(false);
        return pump;
    }

    /// <summary>A tall orange post with a "PETROL" board, shown while the petrol is low.</summary>
    private static SceneObject PumpMarker(GameHost host, MissionWorld world, string name, Vector3 at, float height)
    {
        SceneObject marker = host.CreateObject(name, at);
        Parts.Mesh(host, "Post", marker.Transform, world.Kit.Box, world.White, new Vector3(0f, height * 0.5f, 0f), scale: new Vector3(0.25f, height, 0.25f));
        Parts.Mesh(host, "Board", marker.Transform, world.Kit.Box, world.Glow, new Vector3(0f, height + 0.6f, 0f), scale: new Vector3(3.2f, 1.2f, 0.2f));
        SceneObject words = host.CreateObject("Caption", marker.Transform);
        words.Transform.LocalPosition = new Vector3(0f, height + 0.6f, -0.15f);
        WorldText text = words.AddComponent<WorldText>();
        text.Text = "PETROL ▶";
        text.Size = 0.55f;
        text.Colour = Colour.White;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The two barrier gates across the road, each under its place marker.</summary>
    private static void GatePlaces(GameHost host)
    {
        // Trigger gates: they open as a vehicle arrives, so they cost the fuel clock nothing.
        var gates = new BarrierGatePrefab();
        foreach ((string place, float z) in new[] { ("GatePlace1", Gate1Z), ("GatePlace2", Gate2Z) })
        {
            SceneObject marker = host.CreateObject(place, new Vector3(0f, 0f, z));
            gates.Create(host, place + " Gate", Vector3.Zero, 0f, RoadWidth + 1.4f, timed: false).Transform.SetParent(marker.Transform, worldPositionStays: false);
        }
    }

    /// <summary>The card fast fill shows without a network: the petrol stays low, so the way out is the pump.</summary>
    private static SceneObject OfflineCard(GameHost host, Transform outer, FillPetrolFastly fastFill)
    {
        Transform card = MissionCards.Card(host, outer, PetrolAlertName, "NO NETWORK", "NO FAST FILL", "Fast fill needs a connection, and the tank is still low. Crawl on to the petrol station.", MissionCards.Warning);
        MissionCards.Buttons(host, card, MissionCards.Warning, (PetrolAlertOkName, "OK", new[] { GameplayFurniture.Call(fastFill, nameof(FillPetrolFastly.hidePetrolAletr)) }));
        return card.Parent!.SceneObject;
    }

    /// <summary>The town road to the climb (its right pavement broken for the station), the climb and the hilltop.</summary>
    private static void Roads(GameHost host, MissionWorld world)
    {
        const float from = -20f;
        float flat = ClimbStart - from;
        var asphalt = new Material("Road", Colour.White, world.Asphalt.MainTexture) { TextureScale = new Vector2(1f, flat / 8f) };
        Parts.Mesh(host, "Road", null, MeshFactory.Plane(RoadWidth, flat, name: "Road"), asphalt, new Vector3(0f, 0.02f, from + (flat * 0.5f)));
        var paving = new Material("Pavement", Colour.White, world.Paving.MainTexture) { TextureScale = new Vector2(2f, 200f) };
        float kerb = (RoadWidth * 0.5f) + 2f;
        Pavement(host, world, paving, -kerb, from, ClimbStart);
        Pavement(host, world, paving, kerb, from, PumpZ - StationHalfLength);
        Pavement(host, world, paving, kerb, PumpZ + StationHalfLength, ClimbStart);

        float slope = MathF.Atan(ClimbGrade);
        float length = (ClimbRun / MathF.Cos(slope)) + 0.4f;
        var climbRoad = new Material("Climb Road", Colour.White, world.Asphalt.MainTexture) { TextureScale = new Vector2(1f, length / 8f) };
        var bank = new Material("Embankment", new Colour(0.42f, 0.55f, 0.3f));
        Slab(host, world.Kit.Box, "Climb", climbRoad, bank, ClimbStart + (ClimbRun * 0.5f), Rise * 0.5f, length, slope);
        var topRoad = new Material("Hill Road", Colour.White, world.Asphalt.MainTexture) { TextureScale = new Vector2(1f, (PlateauEnd - ClimbEnd) / 8f) };
        Slab(host, world.Kit.Box, "Hilltop", topRoad, bank, (ClimbEnd + PlateauEnd) * 0.5f, Rise, PlateauEnd - ClimbEnd + 0.4f, 0f);
    }

    private const float StreetX = 10.5f;

    // The street's walls go on past the station and the hill to a wall across the far end; the hilltop road
    // ends at a barrier of its own. A vehicle that drops off the bank lands between the bank and the walls.
    private static void Edges(MissionWorld world, float near, float far)
    {
        float side = StreetX + MissionWorld.BackOfLots;
        float end = PlateauEnd + 2f;
        world.RoadEnd(near, side);
        world.Wall("Boundary Wall", new Vector2(-side, far), new Vector2(-side, end));
        world.Wall("Boundary Wall", new Vector2(side, far), new Vector2(side, end));
        world.Wall("End Wall", new Vector2(-side, end), new Vector2(side, end));
        world.Block("Road End", new Vector3(0f, Rise + 0.7f, PlateauEnd - 0.5f), new Vector3(RoadWidth + 14f, 1.4f, 0.5f), world.Stripe);
    }

    private static void Pavement(GameHost host, MissionWorld world, Material paving, float x, float fromZ, float toZ) =>
        Parts.Mesh(host, "Pavement", null, world.Kit.Box, paving, new Vector3(x, 0.06f, (fromZ + toZ) * 0.5f), scale: new Vector3(4f, 0.12f, toZ - fromZ));

    /// <summary>A road on a grassy bank whose top surface passes through (z, y) at <paramref name="slope"/>; both solid.</summary>
    private static void Slab(GameHost host, Mesh box, string name, Material road, Material bank, float z, float y, float length, float slope)
    {
        const float roadDepth = 0.4f;
        float bankDepth = Rise + 2f;
        Quaternion tilt = Rotations.Euler(-slope * Rotations.Rad2Deg, 0f, 0f);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var top = new Vector3(0f, y, z);
        SceneObject surface = Parts.Mesh(host, name + " Road", null, box, road, top - (up * (roadDepth * 0.5f)), tilt, new Vector3(RoadWidth, roadDepth, length));
        surface.AddComponent<BoxCollider>();
        SceneObject sides = Parts.Mesh(host, name + " Bank", null, box, bank, top - (up * ((bankDepth * 0.5f) + 0.05f)), tilt, new Vector3(RoadWidth + 14f, bankDepth, length));
        sides.AddComponent<BoxCollider>();
    }

    private static SceneObject Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle)
    {
        SceneObject gantry = world.Gantry("Finish Gantry", FinishZ + 6f, RoadWidth, "FINISH");
        gantry.Transform.LocalPosition += new Vector3(0f, Rise, 0f);
        SceneObject zone = world.Zone("FinishZone", new Vector3(0f, Rise, FinishZ), new Vector3(RoadWidth, 4f, 10f), world.GoalGlow);
        MissionComplete_QT19 finish = zone.AddComponent<MissionComplete_QT19>();
        finish.car = vehicle.GetComponent<Rigidbody>();
        finish.Controlls = rig.GameControls;
        finish.MainCamera = rig.Camera;
        zone.AddComponent<MakeMapobject>().image = rig.MapIcon;

        SceneObject holder = host.CreateObject("FinishCamera", new Vector3(-2.5f, Rise + 7f, FinishZ - 20f));
        SceneObject point = host.CreateObject("FinishViewpoint", holder.Transform);
        point.Transform.LocalPosition = Vector3.Zero;
        point.Transform.LookAt(new Vector3(0f, Rise + 1.5f, FinishZ));
        holder.SetActive(false);
        finish.parentFixedPosition = holder;
        finish.targertFixedPos = point;
        finish.FinishPart = FinishConfetti.Create(host, null, new Vector3(0f, Rise + 7f, FinishZ + 6f));
        return zone;
    }
}
