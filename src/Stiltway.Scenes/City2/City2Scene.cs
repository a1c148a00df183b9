using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.City2;

/// <summary>
/// "City2", rush hour downtown: round from the quiet south street and up the middle avenue through five lit crossings (running a red or yellow costs cash,
/// and with none left the run is over), past cars parked in the lane (hitting one costs cash too), pedestrians on the
/// footpaths (the fifth one hit brings the police), and a jam the standing bus rides over while a car pulls round, to the
/// finish with its fixed camera. Checkpoints with the guidance arrow and map icons lead the way. Starter
/// <see cref="startmission"/>; the dashboard as in the free ride, with the bus's stilt buttons when the bus is driven.
/// </summary>
public static class City2Scene
{
    public const string Name = SceneNames.City2;
    public const int DefaultTrafficCars = 24;
    public const int DefaultWalkers = 18;
    public const string CashLabelName = "CashLabel";

    /// <summary>The vehicles' sensor that passes the route's gates (the finish waits for the same one).</summary>
    public const string GateSensorName = "MissionCompleteObject";
    public const string NoticeName = "RedLightNotice";
    public const string FinishName = "FinishZone";
    public const string FootPathSensorName = "FootPathSensor";
    public const string ResetButtonName = "ResetButton";

    /// <summary>Cars parked half in the route's lane, each a police trap (<see cref="StopCarCharterScript"/>).</summary>
    public static readonly Vector3[] ParkedCars = { new(4.2f, 0f, 86f), new(4.2f, 0f, 202f), new(4.2f, 0f, 322f), new(4.2f, 0f, 442f) };

    public static readonly MissionBrief Brief = new(
        "RUSH HOUR",
        "Drive up the avenue to the FINISH. Stop on red and yellow: running a light costs $10, and with no cash left the run is over. Keep off the footpaths. On the bus, STAND UP and ride over the jam; in a car, pull round it.",
        "CITY BUS",
        "Through the rush hour and on time.",
        "The run is over: out of cash, or too many people hit on the footpath.");

    public static void Build(GameHost host) => Build(host, DefaultTrafficCars, DefaultWalkers);

    /// <summary>The level with <paramref name="trafficCars"/> cars on the rings and <paramref name="walkers"/> pedestrians.</summary>
    public static void Build(GameHost host, int trafficCars, int walkers)
    {
        var world = new MissionWorld(host);
        var vehicles = new VehicleKit(world.Kit);
        var city = new CityKit(world.Kit);
        CityGrid grid = City2Layout.Grid();
        Streets(host, city, grid);

        City2Dashboard.Parts? dash = null;
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) }, controlsSlot: (h, hud, camera) =>
        {
            dash = City2Dashboard.Build(h, camera);
            return dash.Canvas;
        });
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, City2Layout.Start, City2Layout.StartHeading, frozen: true);
        line.Sensor(GateSensorName, _ => new Vector3(1.6f, 1.2f, 3f));
        foreach (SceneObject vehicle in line.Vehicles)
        {
            // Traffic stands for a car ahead by its tag: the player's body counts as one.
            vehicle.FindChild(VehicleRig.BodyColliderName)!.Tag = TrafficCollision.CarTag;
        }

        SceneObject player = line.Chosen;
        City2Dashboard.Wire(host, dash!, line);
        rig.PauseButton.GetComponent<RectBox>()!.AnchoredPosition = DashboardBuilder.PauseBesideSpeedometer;
        Starter(host, rig);
        (Text cash, SceneObject notice) = CashDisplay(host, rig.Hud);

        City2Crossings.Build(host, grid, cash, notice);
        var traffic = new TrafficCarPrefab(host, vehicles, City2Layout.OutOfSight + new Vector3(0f, 0f, 40f));
        City2Traffic.Spawn(host, traffic, grid, trafficCars);
        City2Walkers.Spawn(host, new PeopleKit(), grid, walkers, player);

        City2Rescue rescue = City2Rescue.Build(host, vehicles);
        FootPathRule(line, rescue, dash!);
        Jam(host, vehicles);
        PoliceTraps(host, vehicles, rescue, player, cash);
        Route(host, world, rig, line);
    }

    private static void Streets(GameHost host, CityKit city, CityGrid grid)
    {
        CitySky.Daylight(host, 40f, 35f, 0.0045f);

        CitySky.Clouds(host, (grid.Min + grid.Max) * 0.5f, 12, seed: 7);
        CityGround.Build(host, city, grid);
        RoadMarkings.Build(host, city, grid);
        CityBlocks.Build(host, city, grid, b => (b.Column, b.Row) == (0, 6) ? BlockKind.Park : BlockKind.Buildings);
    }

    private static void Starter(GameHost host, MissionRig rig)
    {
        MissionStarter.Build(host, rig);
    }

    // The cash as the level opens with it, under the clock; the red-light notice below it.
    private static (Text Cash, SceneObject Notice) CashDisplay(GameHost host, Transform hud)
    {
        string text = StopCarCharterScript.CashLabel + DropPassangersByButton.TotalPassenger.ToString(CultureInfo.InvariantCulture);
        Image back = InterfaceKit.Panel(host, "CashPanel", hud, InterfaceKit.TopCentre, new Vector2(0f, -116f), new Vector2(220f, 40f), InterfaceKit.PanelColour, 16f);
        Text cash = InterfaceKit.Label(host, CashLabelName, back.Transform, InterfaceKit.TopCentre, new Vector2(0f, -4f), new Vector2(210f, 32f), text, 22, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        Image notice = InterfaceKit.Panel(host, NoticeName, hud, InterfaceKit.TopCentre, new Vector2(0f, -166f), new Vector2(460f, 56f), new Colour(0.78f, 0.12f, 0.1f, 0.94f), 18f);
        InterfaceKit.Label(host, "Words", notice.Transform, InterfaceKit.TopCentre, new Vector2(0f, -6f), new Vector2(450f, 44f),
            $"RED LIGHT!  FINE ${RedLightFine.DefaultFine}", 26, Colour.White, TextAlignment.MiddleCenter, bold: true);
        notice.SceneObject.SetActive(false);
        return (cash, notice.SceneObject);
    }

    // Every vehicle gets the penalty on a trigger reaching a little past its front, so it counts a pedestrian before
    // the front's stop (which halts the vehicle) can bring its speed under the threshold.
    private static void FootPathRule(LineVehicles line, City2Rescue rescue, City2Dashboard.Parts dash)
    {
        SceneObject[] sensors = line.Sensor(FootPathSensorName, design => design.BodySize + new Vector3(0f, 0f, 1.6f));
        line.AddToEach<ReduceBusSpeed>((rule, vehicle) =>
        {
            bool bus = vehicle.Name == PlayerVehicles.Names[PlayerVehicles.BusIndex];
            (Transform front, Transform back, Transform overhead) = City2Rescue.Points(vehicle, bus);
            rule.Bus = vehicle;
            rule.UpButton = dash.StandUp;
            rule.DownButton = dash.SitDown;
            rule.Steering = dash.Wheel;
            rule.Ambulance = rescue.Ambulance;
            rule.ShowAmbulance = rescue.Ambulance.Transform;
            rule.StartAmbulance = front;
            rule.Helicoptor = rescue.Helicopter;
            rule.HelicoptorPosition = rescue.Helicopter.Transform;
            rule.StartHelicoptor = overhead;
            rule.FrontPolice = rescue.FrontPolice;
            rule.BackPolice = rescue.BackPolice;
            rule.FrontPOlicePosition = rescue.FrontPolice.Transform;
            rule.BackPolicePosition = rescue.BackPolice.Transform;
            rule.StartFrontCollider = front;
            rule.StartBackCollider = back;
        }, sensors);
    }

    /// <summary>Broken-down cars nose to tail in the route's lane, hazard lamps on; low enough for the standing bus to clear.</summary>
    private static void Jam(GameHost host, VehicleKit kit)
    {
        SceneObject jam = host.CreateObject("Jam");
        for (int i = 0; i < City2Layout.JamZ.Length; i++)
        {
            Vector3 at = new(City2Layout.LaneX, 0f, City2Layout.JamZ[i]);
            SceneObject car = Standing(host, kit, $"Jammed Car {i}", at, i % 2 == 0 ? VehicleDesign.Taxi : VehicleDesign.SportsCar, kit.ParkedPaints[i % kit.ParkedPaints.Length]);
            car.Transform.SetParent(jam.Transform, worldPositionStays: true);
        }

        // One more stands astride the centre line, so a car nudged along the jam's side meets it: pulling round takes the steering.
        SceneObject astride = Standing(host, kit, "Broken-down Car", City2Layout.Astride, VehicleDesign.Taxi, kit.ParkedPaints[2 % kit.ParkedPaints.Length]);
        astride.Transform.SetParent(jam.Transform, worldPositionStays: true);
    }

    private static void PoliceTraps(GameHost host, VehicleKit kit, City2Rescue rescue, SceneObject player, Text cash)
    {
        Transform front = player.FindChild(City2Rescue.FrontPointName)!.Transform;
        Transform back = player.FindChild(City2Rescue.BackPointName)!.Transform;
        for (int i = 0; i < ParkedCars.Length; i++)
        {
            SceneObject car = Standing(host, kit, $"Parked Car {i}", ParkedCars[i], VehicleDesign.Taxi, kit.ParkedPaints[(i + 1) % kit.ParkedPaints.Length]);
            BoxCollider reach = car.AddComponent<BoxCollider>();
            reach.Size = VehicleDesign.Taxi.BodySize + new Vector3(0.3f, 0.2f, 0.3f);
            reach.Centre = VehicleDesign.Taxi.BodyCentre;
            reach.IsTrigger = true;
            StopCarCharterScript trap = car.AddComponent<StopCarCharterScript>();
            trap.Bus = player;
            trap.FrontPolice = rescue.FrontPolice;
            trap.BackPolice = rescue.BackPolice;
            trap.FrontPOlicePosition = rescue.FrontPolice.Transform;
            trap.BackPolicePosition = rescue.BackPolice.Transform;
            trap.StartFrontPolice = front;
            trap.StartBackPolice = back;
            trap.DecreseMoney = cash;
        }
    }

    // A car's looks on a fixed box tagged "car": traffic stands for it, the player's vehicles meet it solidly.
    private static SceneObject Standing(GameHost host, VehicleKit kit, string name, Vector3 at, VehicleDesign design, Material paint)
    {
        SceneObject car = host.CreateObject(name, at);
        car.Tag = TrafficCollision.CarTag;
        CarStyle style = design == VehicleDesign.Taxi ? new CarStyle { Paint = paint } : PlayerVehicles.SportsCar(paint, null) with { Spoiler = false };
        CarPrefab.Visual(host, kit, car, design, style, lightsOn: false);
        BoxCollider box = car.AddComponent<BoxCollider>();
        box.Size = design.BodySize;
        box.Centre = design.BodyCentre;
        return car;
    }

    /// <summary>The checkpoints in order, then the finish; each shows on the map while it is the current one or later.</summary>
    private static void Route(GameHost host, MissionWorld world, MissionRig rig, LineVehicles line)
    {
        var prefab = new CheckpointPrefab();
        var points = new List<SceneObject>();
        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        route.checkpointsound = MissionSounds.Checkpoint();
        (Vector3 At, float Heading)[] gates = City2Layout.CheckpointZ.Select(z => (new Vector3(0f, 0f, z), 0f)).Prepend((City2Layout.SouthCheckpoint, 90f)).ToArray();
        for (int i = 0; i < gates.Length; i++)
        {
            SceneObject gate = prefab.Create(host, $"Checkpoint {i + 1}", gates[i].At, gates[i].Heading);
            RouteGate rule = gate.AddComponent<RouteGate>();
            rule.Route = route;
            rule.SensorName = GateSensorName;
            gate.AddComponent<MakeMapobject>().image = rig.MapIcon;
            points.Add(gate);
        }

        SceneObject finish = Finish(host, world, rig, line.Chosen);
        finish.AddComponent<MakeMapobject>().image = rig.MapIcon;
        points.Add(finish);
        foreach (SceneObject point in points)
        {
            point.SetActive(false);
        }

        route.checkpoints = points.ToArray();
        line.GuidanceArrows(host, points[0]);
    }

    private static SceneObject Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle)
    {
        SceneObject zone = world.Zone(FinishName, new Vector3(0f, 0f, City2Layout.FinishZ), new Vector3(9.6f, 5f, 8f), world.GoalGlow);
        SceneObject gantry = world.Gantry("Finish Gantry", City2Layout.FinishZ + 5f, 9f, "FINISH");
        gantry.Transform.SetParent(zone.Transform, worldPositionStays: true);
        MissionComplete_QT19 finish = zone.AddComponent<MissionComplete_QT19>();
        finish.car = vehicle.GetComponent<Rigidbody>();
        finish.Controlls = rig.GameControls;
        finish.MainCamera = rig.Camera;

        SceneObject holder = zone.CreateChild("FinishCamera", new Vector3(-4f, 7f, -20f));
        SceneObject point = holder.CreateChild("FinishViewpoint", Vector3.Zero);
        point.Transform.LookAt(new Vector3(0f, 1.5f, City2Layout.FinishZ));
        holder.SetActive(false);
        finish.parentFixedPosition = holder;
        finish.targertFixedPos = point;
        finish.FinishPart = FinishConfetti.Create(host, zone.Transform, new Vector3(0f, 7f, 5f));
        return zone;
    }
}
