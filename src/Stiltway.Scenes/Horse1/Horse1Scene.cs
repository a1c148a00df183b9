using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.City;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.Horse1.Horse1Layout;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// "Horse1", the pursuit at night: two cruisers chase the line's vehicle (<see cref="PoliceMover"/>) and an interceptor
/// drives in at the crossing at z = 100 to a roadblock in the left lane (a walker that stops for good there, or where it
/// meets the player), where an officer gets out at each door. Every ram costs 20 and shows
/// the safe zone (<see cref="DropPoLice"/>); an officer reaching the driver door is the arrest (<see cref="DropDriverScript"/>).
/// The route's gates lead to the safe zone, which the last gate shows too, so a run the police never touch can still
/// finish. Starter <see cref="startmission"/>.
/// </summary>
public static class Horse1Scene
{
    public const string Name = SceneNames.Horse1;
    public const string CashLabelName = "CashLabel";
    public const string SafeZoneName = "SafeZone";
    public const string GateSensorName = "MissionCompleteObject";
    public const string InterceptorName = "Interceptor";
    public const string RoadblockName = "Roadblock";

    public static readonly string[] CruiserNames = { "Cruiser 1", "Cruiser 2" };

    public static readonly MissionBrief Brief = new(
        "PURSUIT",
        "The police are after you. Shake them off: follow the arrow across the city, round the road works, to the green SAFE ZONE. Every ram costs $20; stop beside a police car and the officer will be at your door.",
        "CITY BUS",
        "You shook them off and made the safe zone.",
        "Caught! The officer got to your door, or the rams took your last dollar.");

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, 0f, frozen: true);
        line.Sensor(GateSensorName, _ => new Vector3(1.6f, 1.2f, 3f));
        line.Sensor(StopPoliceCar.StopName, design => design.BodySize + new Vector3(0.6f, 0f, 2f));
        NightCity(host, world, line);
        MissionStarter.Build(host, rig);

        Text cash = CashDisplay(host, rig.Hud);
        PursuitPurse purse = cash.SceneObject.AddComponent<PursuitPurse>();
        purse.Label = cash;
        purse.MainCamera = rig.Camera;

        SceneObject player = line.Chosen;
        Arrest(host, rig, line);

        var police = new PoliceCarPrefab(new VehicleKit(world.Kit));
        Image policeIcon = MiniMapPanel.Icon(rig.MapIcon, "PoliceIcon", new Colour(1f, 0.2f, 0.16f), "!");
        var chasers = new List<PoliceMover>();
        var officers = new List<OfficerAtTheDoor>();
        float speed = L.ChaseSpeed(line.ChosenDesign.MaxSpeedForward);
        var streets = new StreetRoute(L.Grid(), L.KerbClearance);
        for (int i = 0; i < L.Cruisers.Length; i++)
        {
            SceneObject car = police.Create(host, CruiserNames[i], L.Cruisers[i].At, L.Cruisers[i].Yaw);
            SceneObject mark = Mark(host, i, player, car.Transform, line.ChosenDesign.BodySize, police);
            mark.GetComponent<PursuitMark>()!.Streets = streets;
            PoliceMover chase = car.AddComponent<PoliceMover>();
            chase.target = mark.Transform;
            chase.speed = speed;

            // Whichever look is chosen, the one driven is the vehicle to chase.
            chase.selectedPlayer = Enumerable.Repeat<SceneObject?>(mark, VehicleLooks.Names.Length).ToArray();
            SirenStart siren = car.AddComponent<SirenStart>();
            siren.Chaser = chase;
            siren.Delay = L.SirenDelays[i];
            siren.ReleasePastZ = L.ReleasePastZ[i];
            siren.Player = player.Transform;
            PursuitShakenOff lose = car.AddComponent<PursuitShakenOff>();
            lose.Chaser = chase;
            lose.Player = player.Transform;
            lose.Streets = streets;
            chasers.Add(chase);
            officers.Add(PoliceCar(host, policeIcon, car, player, cash, i));
        }

        SceneObject interceptor = Interceptor(host, world, police, cash);
        officers.Add(PoliceCar(host, policeIcon, interceptor, player, cash, L.Cruisers.Length));

        SceneObject safe = SafeZone(host, world, rig, player);
        PursuitCalledOff calledOff = safe.AddComponent<PursuitCalledOff>();
        calledOff.Chasers = chasers.ToArray();
        calledOff.Officers = officers.ToArray();
        Route(host, rig, line, safe);
    }

    /// <summary>The first cruiser rams from behind; the second goes for the driver door.</summary>
    private static SceneObject Mark(GameHost host, int index, SceneObject player, Transform chaser, Vector3 body, PoliceCarPrefab police)
    {
        SceneObject mark = host.CreateObject($"Pursuit Mark {index + 1}");
        PursuitMark rule = mark.AddComponent<PursuitMark>();
        rule.Player = player.Transform;
        rule.Chaser = chaser;
        rule.RoadY = chaser.Position.Y;
        rule.Alongside = index == 1;
        rule.StandOff = rule.Alongside ? (police.Width * 0.5f) + (body.X * 0.5f) + L.AlongsideGap : police.HalfLength + (body.Z * 0.5f) - L.RamOverlap;
        rule.DoorAhead = player.FindChild(VehicleRig.DriverColliderName)!.Transform.LocalPosition.Z;
        return mark;
    }

    /// <summary>A night downtown: lit windows, lamps along both footpaths of the route, a moon and fog.</summary>
    private static void NightCity(GameHost host, MissionWorld world, LineVehicles line)
    {
        var kit = new CityKit(world.Kit);
        CityGrid grid = L.Grid();
        SceneObject root = FreeRideLevel.Gather(host, "Night City", () =>
        {
            SceneObject moon = host.CreateObject("Moon");
            moon.Transform.LocalRotation = Rotations.Euler(38f, -40f, 0f);
            Light light = moon.AddComponent<Light>();
            light.Type = LightType.Directional;
            light.Colour = new Colour(0.55f, 0.63f, 0.9f);
            light.Intensity = 0.22f;
            CityGround.Build(host, kit, grid);
            RoadMarkings.Build(host, kit, grid);
            CityBlocks.Build(host, kit, grid, b => (b.Column, b.Row) == (1, 1) ? BlockKind.Park : BlockKind.Buildings);
            RouteLamps(host, kit, grid);
            foreach ((Vector3 middle, Vector3 along) in L.RoadWorks)
            {
                RoadWorks(host, kit, grid, middle, along);
            }
        });

        NightStreets.Apply(root, line.Vehicles.ToArray(), 0.011f, 240f);
        root.SetActive(true);
    }

    /// <summary>Lamp posts on alternate footpaths of every leg of the escape, clear of the crossings.</summary>
    private static void RouteLamps(GameHost host, CityKit kit, CityGrid grid)
    {
        float kerb = (grid.RoadWidth * 0.5f) + 0.7f;
        float clear = (grid.RoadWidth * 0.5f) + grid.CornerRadius + 2f;
        int n = 0;
        for (int leg = 0; leg + 1 < L.Way.Length; leg++)
        {
            Vector3 from = L.Way[leg];
            Vector3 along = Vector3.Normalize(L.Way[leg + 1] - from);
            bool avenue = MathF.Abs(along.Z) > 0.5f;
            float[] crossings = avenue ? grid.StreetZ : grid.AvenueX;
            float length = Vector3.Distance(from, L.Way[leg + 1]);

            // The first leg's lamps reach back behind the start, to the city's edge.
            for (float d = leg == 0 ? grid.Min.Y + 10f - from.Z : clear; d < length - clear; d += L.LampSpacing)
            {
                Vector3 at = from + (along * d);
                if (crossings.Any(c => MathF.Abs((avenue ? at.Z : at.X) - c) < clear))
                {
                    continue;
                }

                Vector3 side = L.Right(along) * ((n++ & 1) == 0 ? 1f : -1f);
                Vector3 post = at + (side * kerb);
                CityBlocks.LampPost(host, kit, new Vector3(post.X, grid.KerbHeight, post.Z), new BlockSide(new Vector2(-side.X, -side.Z), 0f, 0f, true));
            }
        }
    }

    /// <summary>
    /// A road works closing one lane: a WORKS sign on the kerb ahead of it, a pair of barriers across the lane at each
    /// end and cones along the centre line, so the way by is through the oncoming lane.
    /// </summary>
    private static void RoadWorks(GameHost host, CityKit kit, CityGrid grid, Vector3 middle, Vector3 along)
    {
        Vector3 right = L.Right(along);
        float yaw = MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg;
        float half = L.RoadWorksLength * 0.5f;
        Vector3 lane = middle + (right * (grid.LaneWidth * 0.5f));
        StreetObstacles.Sign(host, kit, middle - (along * (half + 12f)) + (right * ((grid.RoadWidth * 0.5f) + 0.8f)) + new Vector3(0f, grid.KerbHeight, 0f), yaw + 180f, "WORKS");
        StreetObstacles.ShutLane(host, kit, lane - (along * half), lane + (along * half), -grid.LaneWidth * 0.5f);
    }

    private static Text CashDisplay(GameHost host, Transform hud)
    {
        string text = DropPoLice.CashLabel + L.StartCash.ToString(CultureInfo.InvariantCulture);
        Image back = InterfaceKit.Panel(host, "CashPanel", hud, InterfaceKit.TopCentre, new Vector2(0f, -116f), new Vector2(260f, 40f), InterfaceKit.PanelColour, 16f);
        return InterfaceKit.Label(host, CashLabelName, back.Transform, InterfaceKit.TopCentre, new Vector2(0f, -4f), new Vector2(250f, 32f), text, 22, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
    }

    /// <summary>The arrest on every vehicle's driver door: the driver and two officers stand there, and the run fails.</summary>
    private static void Arrest(GameHost host, MissionRig rig, LineVehicles line)
    {
        var people = new PeopleKit();
        SceneObject driver = Figure(host, people, "Arrested Driver", 31);
        SceneObject officer1 = Figure(host, people, "Arresting Officer 1", 47);
        SceneObject officer2 = Figure(host, people, "Arresting Officer 2", 53);
        SceneObject[] doors = line.Vehicles.Select(v => v.FindChild(VehicleRig.DriverColliderName)!).ToArray();
        line.AddToEach<DropDriverScript>((arrest, vehicle) =>
        {
            arrest.DriverCollider = vehicle.FindChild(VehicleRig.DriverColliderName)!.Transform;
            (arrest.DropDriver, arrest.DriverPoition) = (driver, driver.Transform);
            (arrest.DropPolice_1, arrest.PoliceManPosition_1) = (officer1, officer1.Transform);
            (arrest.DropPolice_2, arrest.PoliceManPosition_2) = (officer2, officer2.Transform);
            arrest.MainCamera = rig.Camera;
        }, doors);
    }

    private static SceneObject Figure(GameHost host, PeopleKit kit, string name, int seed)
    {
        SceneObject figure = PersonPrefab.Create(host, kit, name, null, new Vector3(0f, 0f, -300f), 0f, seed, walkMoveSpeed: 0f);
        figure.SetActive(false);
        return figure;
    }

    /// <summary>The rules every police car carries: the ram charge, its officer, its map icon.</summary>
    private static OfficerAtTheDoor PoliceCar(GameHost host, Image icon, SceneObject car, SceneObject player, Text cash, int seed)
    {
        car.AddComponent<DropPoLice>().BusMoney = cash;
        car.AddComponent<MakeMapobject>().image = icon;
        SceneObject officer = PersonPrefab.Create(host, new PeopleKit(), DropDriverScript.PoliceName, null, car.Transform.Position, 0f, 70 + seed, walkMoveSpeed: 0f);
        officer.SetActive(false);
        OfficerAtTheDoor door = car.AddComponent<OfficerAtTheDoor>();
        door.Player = player.GetComponent<Rigidbody>();
        door.Door = player.FindChild(VehicleRig.DriverColliderName)!.Transform;
        door.Officer = officer;
        door.Reach = player.Name == PlayerVehicles.Names[PlayerVehicles.BusIndex] ? 12f : 7f;
        return door;
    }

    /// <summary>A red twin of the map's icon template, so the police read apart from the route's gates.</summary>
    /// <summary>
    /// The interceptor drives in to its roadblock and stops there for good (at the stop mark, or earlier where it meets the
    /// player). The roadblock's rule lets an officer out at each door of the parked car as its nose and tail arrive, and
    /// sends them back in when the player's driver door passes.
    /// </summary>
    private static SceneObject Interceptor(GameHost host, MissionWorld world, PoliceCarPrefab police, Text cash)
    {
        SceneObject path = host.CreateObject("Patrol Path");
        for (int i = 0; i < L.Patrol.Length; i++)
        {
            path.CreateChild($"Patrol {i}", L.Patrol[i]);
        }

        SceneObject car = police.Create(host, InterceptorName, L.Patrol[0], 90f);
        CharterScript walker = car.AddComponent<CharterScript>();
        walker.pathsGiven = path;
        walker.speed = L.PatrolSpeed;
        car.AddComponent<StopPoliceCar>();
        End(car, DropPoLice.FrontName, police.HalfLength - 0.3f);
        End(car, DropPoLice.BackName, -police.HalfLength + 0.3f);

        // The doors' spots where the car will stand (it faces +x, its driver side to +z): the officers appear there as
        // its nose and tail reach the roadblock, a moment before it halts.
        float parkedX = L.RoadblockStop.X - (PoliceCarPrefab.Design.BodySize.Z * 0.5f) - PoliceCarPrefab.Design.BodyCentre.Z;
        float doorZ = L.RoadblockStop.Z + (police.Width * 0.5f) + 0.6f;
        SceneObject frontDoor = host.CreateObject("CarDoorFront", new Vector3(parkedX + 0.3f, 0f, doorZ));
        SceneObject backDoor = host.CreateObject("CarDoorBack", new Vector3(parkedX - 1f, 0f, doorZ));
        frontDoor.Transform.SetParent(path.Transform, worldPositionStays: true);
        backDoor.Transform.SetParent(path.Transform, worldPositionStays: true);

        SceneObject stop = world.Zone(StopPoliceCar.StopName, L.RoadblockStop + new Vector3(0.25f, 0f, 0f), new Vector3(0.5f, 1.6f, 1.2f), null);
        stop.Transform.SetParent(path.Transform, worldPositionStays: true);

        SceneObject block = world.Zone(RoadblockName, L.Roadblock, L.RoadblockSize, null);
        var people = new PeopleKit();
        DropPoLice rule = block.AddComponent<DropPoLice>();
        rule.DropCivilian_1 = PersonPrefab.Create(host, people, "Roadblock Officer 1", null, L.Roadblock, 0f, 91, walkMoveSpeed: 0f);
        rule.DropCivilian_2 = PersonPrefab.Create(host, people, "Roadblock Officer 2", null, L.Roadblock, 0f, 97, walkMoveSpeed: 0f);
        // They step out of the doors towards the avenue's kerb and watch the oncoming traffic.
        foreach (SceneObject officer in new[] { rule.DropCivilian_1, rule.DropCivilian_2 })
        {
            StepOutAndStand stand = officer.AddComponent<StepOutAndStand>();
            stand.Step = new Vector3(0f, 0f, 1.2f);
            stand.Watch = -Vector3.UnitZ;
            officer.SetActive(false);
        }

        (rule.CivilianPositon_1, rule.Civilianposition_2) = (rule.DropCivilian_1.Transform, rule.DropCivilian_2.Transform);
        (rule.CarDoorFront, rule.CarDoorBack) = (frontDoor.Transform, backDoor.Transform);
        rule.BusMoney = cash;

        // The barrier on the west kerb is the roadblock's solid part: clipping it costs a ram too.
        var stripe = new Material("Barrier Stripe", new Colour(0.95f, 0.3f, 0.15f)) { EmissionColour = new Colour(0.35f, 0.06f, 0.02f) };
        Parts.Mesh(host, "Barrier", block.Transform, world.Kit.Box, stripe, new Vector3(-3.6f, 0.55f, 0f), scale: new Vector3(0.3f, 1.1f, 4.4f));
        BoxCollider barrier = block.AddComponent<BoxCollider>();
        barrier.Size = new Vector3(0.3f, 1.1f, 4.4f);
        barrier.Centre = new Vector3(-3.6f, 0.55f, 0f);
        return car;
    }

    // A small trigger at one end of the interceptor, named as the roadblock's rule reads it.
    private static void End(SceneObject car, string name, float z)
    {
        BoxCollider box = car.CreateChild(name, new Vector3(0f, 0.8f, z)).AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 0.8f, 0.4f);
        box.IsTrigger = true;
    }

    /// <summary>The safe zone: hidden, tagged for the ram rule to show it, with the finish and its camera.</summary>
    private static SceneObject SafeZone(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle)
    {
        SceneObject zone = world.Zone(SafeZoneName, L.SafeZone, L.SafeZoneSize, world.GoalGlow, DropPoLice.SafeTag);
        SceneObject gantry = world.Gantry("Safe Zone Gantry", 0f, 9f, "SAFE ZONE");
        gantry.Transform.Position = new Vector3(L.SafeZone.X + 7f, 0f, L.Way[^1].Z);
        gantry.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        gantry.Transform.SetParent(zone.Transform, worldPositionStays: true);
        Light glow = zone.CreateChild("Zone Light", new Vector3(0f, 4f, 0f)).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Colour = new Colour(0.3f, 1f, 0.45f);
        glow.Intensity = 2.5f;
        glow.Range = 16f;

        MissionComplete_QT19 finish = zone.AddComponent<MissionComplete_QT19>();
        finish.car = vehicle.GetComponent<Rigidbody>();
        finish.Controlls = rig.GameControls;
        finish.MainCamera = rig.Camera;
        SceneObject holder = zone.CreateChild("FinishCamera", new Vector3(-18f, 7f, -6f));
        SceneObject point = holder.CreateChild("FinishViewpoint", Vector3.Zero);
        point.Transform.LookAt(L.SafeZone + new Vector3(0f, 1.5f, 0f));
        holder.SetActive(false);
        finish.parentFixedPosition = holder;
        finish.targertFixedPos = point;
        finish.FinishPart = FinishConfetti.Create(host, zone.Transform, new Vector3(0f, 7f, 0f));
        zone.AddComponent<MakeMapobject>().image = rig.MapIcon;
        return zone;
    }

    /// <summary>The gates in order, then the safe zone; each shows on the map from when it becomes current.</summary>
    private static void Route(GameHost host, MissionRig rig, LineVehicles line, SceneObject safe)
    {
        var prefab = new CheckpointPrefab();
        var points = new List<SceneObject>();
        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        route.checkpointsound = MissionSounds.Checkpoint();
        for (int i = 0; i < L.Checkpoints.Length; i++)
        {
            SceneObject gate = prefab.Create(host, $"Checkpoint {i + 1}", L.Checkpoints[i].At, L.Checkpoints[i].Yaw);
            RouteGate rule = gate.AddComponent<RouteGate>();
            rule.Route = route;
            rule.SensorName = GateSensorName;
            gate.AddComponent<MakeMapobject>().image = rig.MapIcon;
            points.Add(gate);
        }

        points.Add(safe);
        foreach (SceneObject point in points)
        {
            point.SetActive(false);
        }

        route.checkpoints = points.ToArray();
        line.GuidanceArrows(host, points[0]);
    }
}
