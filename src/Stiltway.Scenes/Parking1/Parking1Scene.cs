using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.Parking1.Parking1Layout;

namespace Stiltway.Scenes.Parking1;

/// <summary>
/// "Parking1": four kerb stops round the blocks north and east of the car park, two passengers waiting at each (the vehicle is
/// stopped and held while they walk over and board), then the bay in the car park, between parked cars.
/// Eight aboard and into the bay wins (<see cref="ParkingScript"/>); touching three different parked cars
/// fails (<see cref="HitParkingCar"/>). Green gates lead from stop to stop; the bay's arrow comes up after
/// the last. Starter <see cref="startmission"/>.
/// </summary>
public static class Parking1Scene
{
    public const string Name = "Parking1";
    public const string CountName = "PassengerCount";
    public const string BayName = "ParkingBay";
    public const string BayArrowName = "BayArrow";
    public const string BoardingSensorName = "TaxiCollision";
    public const string ParkedSensorName = "ParkingCarSensor";
    public const string HoldName = "KerbStopHold";
    public const string ParkedCarName = "Parked Car";
    public const int PassengersPerStop = 2;

    public static readonly MissionBrief Brief = new(
        "KERBSIDE",
        "Follow the green gates to four kerb stops and pull up beside the people waiting: eight passengers in all. Then park in the bay under the arrow. Touch three parked cars and it is over.",
        "CITY BUS",
        "Eight passengers aboard and parked in the bay. Neatly done!",
        "You hit three parked cars. Take the car park slowly.");

    public static string StopName(int index) => "KerbStop" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string GateName(int index) => "StopGate" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string PassengerName(int stop, int k) => "Passenger" + ((stop * PassengersPerStop) + k + 1).ToString(CultureInfo.InvariantCulture);

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        var vehicles = new VehicleKit(world.Kit);
        var city = new CityKit(world.Kit);
        CityGrid grid = L.Grid();
        Streets(host, city, vehicles, grid);

        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, L.StartHeading, frozen: true);
        bool bus = line.ChosenIsBus;

        foreach ((float x, float z, float heading) in L.ParkedBeside(bus))
        {
            CarPrefab.Create(host, vehicles, ParkedCarName, VehicleDesign.Taxi, new CarStyle { Paint = vehicles.ParkedPaints[(int)(z * 7f) & 3] },
                new Vector3(x, grid.KerbHeight + 0.05f, z), heading, player: false);
        }

        MarkParkedCars(host);

        Text count = Counter(host, rig.GameControls.Transform);
        SceneObject body = line.Chosen.Transform.Find(VehicleRig.BodyColliderName)!.SceneObject;
        var people = new PeopleKit();
        var gatePrefab = new CheckpointPrefab();
        var passengers = new List<SceneObject>();
        var gates = new List<SceneObject>();
        Image stopIcon = MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Stop", new Colour(0.3f, 0.62f, 1f), "S");
        for (int i = 0; i < L.Stops.Length; i++)
        {
            passengers.AddRange(KerbStop(host, world, people, line, rig, body, stopIcon, i));
            gates.Add(Gate(host, gatePrefab, i));
        }

        // The rules hold the vehicle only through kerb stops still in the scene, which would leave the last
        // stop's passengers walking after a vehicle already gone: this stop is never reached and only holds.
        SceneObject hold = host.CreateObject(HoldName);
        StopCarScript holder = hold.AddComponent<StopCarScript>();
        SetVehicles(line, out holder.Car_23, out holder.Red_Car, out holder.Blue_Car, out holder.Buss);

        line.AddToEach<TaxiCollision>((boarding, _) => Board(boarding, passengers),
            line.Sensor(BoardingSensorName, design => design.BodySize + new Vector3(1.2f, 0.2f, 0.6f)));
        line.AddToEach<HitParkingCar>((hits, _) => hits.MainCamera = rig.Camera, line.Sensor(ParkedSensorName, design => design.BodySize));

        SceneObject arrow = Bay(host, world, city, rig, line, count, bus);
        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        gates.Add(arrow);
        route.checkpoints = gates.ToArray();
        route.checkpointsound = MissionSounds.Checkpoint();
        line.GuidanceArrows(host, gates[0]);

        MissionStarter.Build(host, rig);
    }

    private static void Streets(GameHost host, CityKit city, VehicleKit vehicles, CityGrid grid)
    {
        CitySky.Daylight(host, 42f, 28f, 0.004f);

        CitySky.Clouds(host, (grid.Min + grid.Max) * 0.5f, 8, seed: 10);
        CityGround.Build(host, city, grid);
        RoadMarkings.Build(host, city, grid);
        CityBlocks.Build(host, city, grid, L.KindOf);
        foreach (CityBlock block in grid.Blocks())
        {
            if (L.KindOf(block) == BlockKind.CarPark)
            {
                CarPark.Build(host, city, vehicles, grid, block);
            }
        }

        foreach ((Vector3 middle, Vector3 along) in L.RoadWorks)
        {
            RoadWorks(host, city, grid, middle, along);
        }
    }

    /// <summary>Two barriers side by side across the lane at each end, cones along the centre line between.</summary>
    private static void RoadWorks(GameHost host, CityKit city, CityGrid grid, Vector3 middle, Vector3 along)
    {
        float half = L.RoadWorksLength * 0.5f;
        StreetObstacles.ShutLane(host, city, middle - (along * half), middle + (along * half), -grid.LaneWidth * 0.5f);
    }

    /// <summary>
    /// Every parked car gets a trigger of its own, a little larger than its body, tagged "parkingCar" and named
    /// apart: the parked-car rule tells cars apart by the name of what touched.
    /// </summary>
    private static void MarkParkedCars(GameHost host)
    {
        int n = 0;
        foreach (VehicleDrive drive in host.FindObjectsOfType<VehicleDrive>(includeInactive: true))
        {
            if (drive.SceneObject.Name != ParkedCarName)
            {
                continue;
            }

            n++;
            SceneObject sensor = drive.SceneObject.CreateChild(ParkedCarName + " " + n.ToString(CultureInfo.InvariantCulture), drive.Design.BodyCentre);
            sensor.Tag = HitParkingCar.ParkingCarTag;
            BoxCollider box = sensor.AddComponent<BoxCollider>();
            box.Size = drive.Design.BodySize + new Vector3(0.1f, 0.1f, 0.1f);
            box.IsTrigger = true;

            // Settles on its wheels, then is pinned: a knock from the player's vehicle never shoves it out of its bay.
            drive.SceneObject.AddComponent<FreezRotaionCar>();
        }
    }

    /// <summary>The boarded count, top right of the driving interface (hidden with it).</summary>
    private static Text Counter(GameHost host, Transform controls)
    {
        Transform panel = InterfaceKit.Panel(host, "PassengerPanel", controls, InterfaceKit.TopRight, new Vector2(-28f, -24f), new Vector2(200f, 84f), InterfaceKit.PanelColour, 22f).Transform;
        InterfaceKit.Label(host, "PassengerCaption", panel, InterfaceKit.TopCentre, new Vector2(0f, -8f), new Vector2(180f, 20f), "PASSENGERS", 14, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        return InterfaceKit.Label(host, CountName, panel, InterfaceKit.BottomCentre, new Vector2(0f, 8f), new Vector2(180f, 50f), "0/" + ParkingScript.PassengersNeeded.ToString(CultureInfo.InvariantCulture), 40, Colour.White, TextAlignment.MiddleCenter, bold: true);
    }

    /// <summary>
    /// A kerb stop: the glowing strip at the kerb the vehicle's door has to reach, and two people on the footpath.
    /// The first walks when the stop says so and the second with it; the first leaves the pavement into the
    /// vehicle's body, the second's touch lets the vehicle go.
    /// </summary>
    private static SceneObject[] KerbStop(GameHost host, MissionWorld world, PeopleKit people, LineVehicles line, MissionRig rig, SceneObject body, Image stopIcon, int index)
    {
        (Vector3 kerb, Vector3 outward, Vector3 along) = L.Stops[index];
        float yaw = MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg;
        SceneObject zone = world.Zone(StopName(index), kerb + (outward * 0.85f), new Vector3(1.7f, 2.6f, 4f), world.Glow);
        zone.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        zone.AddComponent<MakeMapobject>().image = stopIcon;
        StopCarScript stop = zone.AddComponent<StopCarScript>();
        SetVehicles(line, out stop.Car_23, out stop.Red_Car, out stop.Blue_Car, out stop.Buss);

        float facing = MathF.Atan2(outward.X, outward.Z) * Rotations.Rad2Deg;
        const float Kerb = 0.15f;
        SceneObject first = Person(host, people, PassengerName(index, 0), kerb - (outward * 1.8f) - (along * 1.2f) + new Vector3(0f, Kerb, 0f), facing, index * 2);
        SceneObject second = Person(host, people, PassengerName(index, 1), kerb - (outward * 3f) - (along * 1.8f) + new Vector3(0f, Kerb, 0f), facing, (index * 2) + 1);
        stop.Civilian_male = first;

        // The first is taken in by the body it walks into; the second carries the rule that frees the vehicle.
        first.AddComponent<DestroyByPassanger14>().DestroyeCollider = body;
        second.AddComponent<HumanScript>();
        second.GetComponent<BoardingWalk>()!.Lead = first.GetComponent<Animator>();
        return new[] { first, second };
    }

    private static SceneObject Person(GameHost host, PeopleKit people, string name, Vector3 at, float heading, int seed)
    {
        SceneObject person = PersonPrefab.Create(host, people, name, null, at, heading, seed + 40);
        Animator animator = person.GetComponent<Animator>()!;
        animator.AddTransition(PersonPrefab.IdleState, PersonPrefab.WalkState, StopCarScript.WalkingParameter, true, 0.2f);

        // Kept clear of the kerb and the road, so only the vehicle it walks into is touched.
        SceneObject touch = person.CreateChild("Touch", new Vector3(0f, 1.15f, 0f));
        BoxCollider box = touch.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 1.1f, 0.4f);
        person.AddComponent<BoardingWalk>().Touch = box;
        return person;
    }

    /// <summary>A gate across the road just past a stop; all but the first wait inactive for the route.</summary>
    private static SceneObject Gate(GameHost host, CheckpointPrefab prefab, int index)
    {
        (Vector3 kerb, Vector3 outward, Vector3 along) = L.Stops[index];
        float yaw = MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg;
        SceneObject gate = prefab.Create(host, GateName(index), kerb + (outward * 5f) + (along * 7f), yaw);
        gate.AddComponent<RouteGate>().AnyPartOfPlayer = true;
        gate.SetActive(false);
        return gate;
    }

    private static void Board(TaxiCollision boarding, List<SceneObject> passengers)
    {
        SceneObject? At(int i) => i < passengers.Count ? passengers[i] : null;
        boarding.Character = At(0);
        boarding.Character2 = At(1);
        boarding.Character3 = At(2);
        boarding.Character4 = At(3);
        boarding.Character5 = At(4);
        boarding.Character6 = At(5);
        boarding.Character7 = At(6);
        boarding.Character8 = At(7);
        boarding.Character9 = At(8);
        boarding.Character10 = At(9);
        boarding.Character11 = At(10);
    }

    private static void SetVehicles(LineVehicles line, out SceneObject? taxi, out SceneObject? red, out SceneObject? blue, out SceneObject? bus)
    {
        taxi = line.Vehicles[0];
        red = line.Vehicles[1];
        blue = line.Vehicles[2];
        bus = line.Vehicles[PlayerVehicles.BusIndex];
    }

    /// <summary>
    /// The bay straight ahead of the car park's way in: its finishing trigger at the back of the bay (so the
    /// vehicle has to be all but in), the yellow lines of a longer bay for the bus, and the bobbing arrow over
    /// it, which is the route's last checkpoint (inactive until then). Returns the arrow.
    /// </summary>
    private static SceneObject Bay(GameHost host, MissionWorld world, CityKit city, MissionRig rig, LineVehicles line, Text count, bool bus)
    {
        float lot = 0.15f + 0.006f;
        Vector3 centre = L.BayCentre(bus) + new Vector3(0f, lot, 0f);
        float width = bus ? L.BusBayWidth : L.CarBayWidth;
        float length = bus ? L.BusBayLength : CarPark.BayDepth;
        if (bus)
        {
            var lines = new StaticBatch(city.Paint);
            float y = 0.02f;
            lines.Add(new Vector3(0f, y, -width * 0.5f), new Vector3(length, 1f, 0.15f));
            lines.Add(new Vector3(0f, y, width * 0.5f), new Vector3(length, 1f, 0.15f));
            lines.Add(new Vector3(-length * 0.5f, y, 0f), new Vector3(0.15f, 1f, width));
            Parts.Mesh(host, "Bus Bay Lines", null, lines.Build("Parking Bus Bay"), city.YellowMarking, centre);
        }

        Parts.Mesh(host, "Bay Fill", null, world.Kit.Box, world.GoalGlow, centre + new Vector3(0f, 0.015f, 0f), scale: new Vector3(length - 0.4f, 0.01f, width - 0.4f));

        SceneObject bay = host.CreateObject(BayName, new Vector3(L.BayBackX + 0.55f, lot, L.EntranceZ));
        BoxCollider box = bay.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 2.4f, 1.2f);
        box.Centre = new Vector3(0f, 1.2f, 0f);
        box.IsTrigger = true;
        bay.AddComponent<AudioSource>();
        bay.AddComponent<MakeMapobject>().image = rig.MapIcon;
        ParkingScript parking = bay.AddComponent<ParkingScript>();
        SetVehicles(line, out parking.Car_23, out parking.Red_Car, out parking.Blue_Car, out parking.Buss);
        parking.countText = count;
        parking.TimeBar = rig.TimeBackground;
        parking.Clapping = Applause();

        SceneObject arrow = host.CreateObject(BayArrowName, centre + new Vector3(-length * 0.2f, 0f, 0f));
        SceneObject mover = arrow.CreateChild("Marker", new Vector3(0f, 3.2f, 0f));
        SceneObject top = arrow.CreateChild("MarkerTop", new Vector3(0f, 4.4f, 0f));
        var paint = new Material("Bay Arrow", new Colour(0.25f, 0.95f, 0.45f)) { EmissionColour = new Colour(0.15f, 0.6f, 0.25f) };
        Parts.Mesh(host, "Head", mover.Transform, MeshFactory.Cone(0.8f, 1.2f, 4, "Bay Arrow Head"), paint, new Vector3(0f, 0.6f, 0f), Rotations.Euler(180f, 45f, 0f));
        Parts.Mesh(host, "Shaft", mover.Transform, world.Kit.Box, paint, new Vector3(0f, 1.7f, 0f), scale: new Vector3(0.45f, 1.2f, 0.45f));
        EnableParkingArrow bob = arrow.AddComponent<EnableParkingArrow>();
        bob.childTransform = mover.Transform;
        bob.transformB = top.Transform;
        bob.sspeed = 1.4f;
        ParkingArrowMove spin = mover.AddComponent<ParkingArrowMove>();
        spin.speedUp = 90f;
        arrow.AddComponent<ArrowSpin>().Spinner = spin;
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>About a second of scattered claps.</summary>
    private static AudioClip Applause()
    {
        var random = new Random(7);
        float[] claps = Enumerable.Range(0, 24).Select(_ => (float)random.NextDouble() * 1.1f).Order().ToArray();
        return AudioClip.Generate("Clapping", 1.3f, 22050, t =>
        {
            float sum = 0f;
            foreach (float at in claps)
            {
                float since = t - at;
                if (since >= 0f && since < 0.05f)
                {
                    float noise = MathF.Sin((t * 91_731f) + (at * 1_000f)) * MathF.Sin(t * 12_543f);
                    sum += noise * MathF.Exp(-since * 90f);
                }
            }

            return Math.Clamp(sum * 0.4f, -1f, 1f);
        });
    }
}
