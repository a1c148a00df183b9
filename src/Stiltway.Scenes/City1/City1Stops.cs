using System.Globalization;
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.City1.City1Layout;

namespace Stiltway.Scenes.City1;

/// <summary>
/// The two stops of the route, as the chosen vehicle plays them: bus stops with seven passengers each way for the
/// bus, kerb stops with one fare each for a car. Each returns the two checkpoints the route waits at.
/// </summary>
public sealed class City1Stops
{
    /// <summary>The bus's marker the boarding passengers vanish into, along its kerb side by both doors.</summary>
    public const string DoorMarkerName = Passanger.MarkerName;

    /// <summary>Where alighting passengers (and any that missed the bus) vanish.</summary>
    public const string AwayMarkerName = DestroyPassanger9.MarkerName;

    public const string BusDoorName = "BusDoor";
    public const string WalkingParameter = StopCarScript.WalkingParameter;

    private static readonly Vector2 ControlSize = new(280f, 92f);

    // The first stop's queue on the east footpath, facing the road, in two rows.
    private static readonly Vector3[] Queue =
    {
        new(6.6f, 0.15f, 39.5f), new(6.6f, 0.15f, 40.5f), new(6.6f, 0.15f, 41.5f), new(6.6f, 0.15f, 42.5f),
        new(7.5f, 0.15f, 40f), new(7.5f, 0.15f, 41f), new(7.5f, 0.15f, 42f),
    };

    private readonly GameHost host;
    private readonly MissionWorld world;
    private readonly City1World city;
    private readonly MissionRig rig;
    private readonly LineVehicles line;
    private readonly CheckpointController route;
    private readonly Image icon;

    public City1Stops(GameHost host, MissionWorld world, City1World city, MissionRig rig, LineVehicles line, CheckpointController route, Image icon)
    {
        this.host = host;
        this.world = world;
        this.city = city;
        this.rig = rig;
        this.line = line;
        this.route = route;
        this.icon = icon;
        city.ClearFootpath(new Vector3(7f, 0f, 40f), new Vector2(3f, 13f));
        city.ClearFootpath(new Vector3(-36f, 0f, 107f), new Vector2(14f, 3f));

        // Built for every vehicle, so the scene's controls are the same whichever line plays; only the bus shows them.
        PickUp = Control(PickUpName, "PICK UP", new Colour(0.25f, 0.62f, 1f));
        Drop = Control(DropName, "DROP OFF", new Colour(1f, 0.55f, 0.15f));
    }

    /// <summary>The first stop's control, hidden until the bus drives in.</summary>
    public SceneObject PickUp { get; }

    /// <summary>The second stop's control, hidden until the bus is halted there.</summary>
    public SceneObject Drop { get; }

    /// <summary>
    /// The pick-up stop (its control shows when the bus drives in; pressing it walks the queue to the bus door and
    /// moves the route on) and the drop-off stop (the bus is halted, the drop control blinks; pressing it lets seven
    /// passengers out for $5 each, holds the bus's controls for a while and moves the route on).
    /// </summary>
    public (SceneObject First, SceneObject Second) BusStops()
    {
        SceneObject bus = line.Vehicles[PlayerVehicles.BusIndex];
        float side = BusPrefab.Width * 0.5f;
        SceneObject marker = bus.CreateChild(DoorMarkerName, new Vector3(side + 0.45f, 1f, 1.75f));
        BoxCollider box = marker.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 2f, 9.5f);
        box.IsTrigger = true;
        Transform door = bus.CreateChild(BusDoorName, new Vector3(side + 0.35f, 0.1f, BusPrefab.FrontDoorZ)).Transform;

        AudioSource bell = host.CreateObject("StopBell").AddComponent<AudioSource>();
        bell.Clip = MissionSounds.Chime();
        Text cash = CashLabel();

        // The first stop.
        city.Shelter("FirstStop", new Vector3(7.6f, 0.15f, 46.5f), -90f, "BUS STOP");
        SceneObject firstIcon = City1Scene.MapMarker(host, "PickUpMarker", L.FirstStop, icon);
        SceneObject pickUp = PickUp;
        ControlPulse.AddTo(pickUp);
        SceneObject first = world.Zone("PickUpStop", new Vector3(L.Lane, 0f, 47f), new Vector3(4.6f, 3f, 6f), world.Glow);
        first.AddComponent<DestroyePassanger3>().PickPassangerButton = pickUp;
        RouteGate onward = first.AddComponent<RouteGate>();
        onward.Route = route;
        onward.SensorName = null;
        onward.MapMarker = firstIcon;
        PickPassnagers walk = host.CreateObject("PickPassengers").AddComponent<PickPassnagers>();
        SceneObject[] boarding = new SceneObject[Passengers];
        for (int i = 0; i < boarding.Length; i++)
        {
            boarding[i] = city.Person("Passenger " + (i + 1), Queue[i], -90f, 100 + i);
            boarding[i].AddComponent<Passanger>();
            boarding[i].AddComponent<DestroyPassanger9>();
        }

        (walk.PickCivilia_1, walk.PickCivilia_2, walk.PickCivilia_3, walk.PickCivilia_4, walk.PickCivilia_5, walk.PickCivilia_6, walk.PickCivilia_7) =
            (boarding[0], boarding[1], boarding[2], boarding[3], boarding[4], boarding[5], boarding[6]);
        walk.DisablePickButton = pickUp;
        Away(new Vector3(-0.8f, 0f, 41f), new Vector3(0.6f, 2.5f, 24f));
        pickUp.GetComponent<Button>()!
            .Bind(walk, nameof(PickPassnagers.StartWalkAnim))
            .Bind(onward, nameof(RouteGate.Pass))
            .Bind(bell, nameof(AudioSource.Play));

        // The second stop.
        SceneObject shelter = city.Shelter("SecondStop", new Vector3(-27f, 0.15f, 107.8f), 180f, "BUS STOP");
        SceneObject secondIcon = City1Scene.MapMarker(host, "DropOffMarker", L.SecondStop, icon);
        SceneObject drop = Drop;
        SceneObject second = world.Zone("DropOffStop", L.SecondStop + new Vector3(-1f, 0f, 0f), new Vector3(6f, 3f, 4.6f), world.Glow);
        second.AddComponent<HitCar>().DropExitButton = drop;
        Away(new Vector3(-35f, 0.15f, 108.3f), new Vector3(30f, 2.5f, 0.6f));

        DropPassangersByButton off = shelter.AddComponent<DropPassangersByButton>();
        var positions = new Transform[Passengers];
        var alighting = new SceneObject[Passengers];
        for (int i = 0; i < Passengers; i++)
        {
            // Each waits a little further back inside the bus and walks at its own pace, so they come out one by one.
            positions[i] = host.CreateObject("CivilianPosition " + (i + 1), L.SecondStop + new Vector3(3.3f, 0.15f, 1.6f)).Transform;
            float along = ((i % 3) - 1) * 0.35f;
            alighting[i] = city.Person("Alighting " + (i + 1), new Vector3(along, 0f, -0.38f * i), 0f, 200 + i, positions[i]);
            alighting[i].GetComponent<Animator>()!.WalkSpeed = 1.25f + (0.06f * i);
            alighting[i].AddComponent<DropPassanger>();
            alighting[i].AddComponent<HumanDropScript>();
            alighting[i].AddComponent<DestroyPassanger9>();
        }

        (off.CivilianPositon_1, off.Civilianposition_2, off.CivilianPosition_3, off.CivilianPosition_4, off.CivilianPosition_5, off.CivilianPosition_6, off.CivilianPosition_7) =
            (positions[0], positions[1], positions[2], positions[3], positions[4], positions[5], positions[6]);
        (off.DropCivilian_1, off.DropCivilian_2, off.DropCivilian_3, off.DropCivilian_4, off.DropCivilian_5, off.DropCivilian_6, off.DropCivilian_7) =
            (alighting[0], alighting[1], alighting[2], alighting[3], alighting[4], alighting[5], alighting[6]);
        off.HidePickandDropButton = drop;
        off.BusDoor = door;
        off.DestoryMiniMapIcon = secondIcon;
        off.Bus = bus;
        off.BusSteering = rig.GameControls;
        off.MoneyText = cash;
        ShowBusControlls back = shelter.AddComponent<ShowBusControlls>();
        back.BusSteering = rig.GameControls;
        drop.GetComponent<Button>()!
            .Bind(off, nameof(DropPassangersByButton.StartAnimWalk))
            .Bind(back, nameof(ShowBusControlls.HideControlls))
            .Bind(off, nameof(DropPassangersByButton.NextCheckPoint))
            .Bind(bell, nameof(AudioSource.Play));
        return (first, second);
    }

    /// <summary>
    /// Two kerb stops, each with its fare on the footpath, and a checkpoint on each that the door passes. Both kerb
    /// stops stand from the start, so while the first fare walks over the second one holds the car.
    /// </summary>
    public (SceneObject First, SceneObject Second) KerbFares()
    {
        SceneObject first = KerbFare("A", new Vector3(L.Lane, 0f, 39f), new Vector3(4.4f, 2.5f, 2f), new Vector3(6.8f, 0.15f, 37.8f), -90f,
            new Vector3(-0.8f, 0f, 38f), new Vector3(0.6f, 2.5f, 8f), new Vector3(7.8f, 0.15f, 44f));
        SceneObject second = KerbFare("B", L.SecondStop, new Vector3(2f, 2.5f, 4.4f), new Vector3(-36.7f, 0.15f, 106.8f), 180f,
            new Vector3(-38f, 0f, 99.2f), new Vector3(8f, 2.5f, 0.6f), new Vector3(-44f, 0.15f, 107.8f));
        return (first, second);
    }

    private SceneObject KerbFare(string letter, Vector3 at, Vector3 size, Vector3 fareAt, float fareYaw, Vector3 awayAt, Vector3 awaySize, Vector3 signAt)
    {
        SceneObject fare = city.Person("Fare " + letter, fareAt, fareYaw, letter[0]);
        fare.GetComponent<Animator>()!.AddTransition(PersonPrefab.IdleState, PersonPrefab.WalkState, WalkingParameter, true);
        // Solid from the knees up: it must meet nothing on its way but the car.
        BoxCollider body = fare.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.5f, 1.3f, 0.4f);
        body.Centre = new Vector3(0f, 0.2f + 0.65f, 0f);
        fare.AddComponent<HumanScript>();
        fare.AddComponent<DestroyPassanger9>();
        Away(awayAt, awaySize);

        SceneObject kerb = world.Zone("KerbStop" + letter, at, size, null);
        StopCarScript stop = kerb.AddComponent<StopCarScript>();
        (stop.Car_23, stop.Red_Car, stop.Blue_Car, stop.Buss) = (line.Vehicles[0], line.Vehicles[1], line.Vehicles[2], line.Vehicles[3]);
        stop.Civilian_male = fare;

        SceneObject sign = city.Shelter("TaxiStop" + letter, signAt, fareYaw, "TAXI");
        SceneObject checkpoint = world.Zone("Fare" + letter, at, size, world.Glow);
        RouteGate gate = checkpoint.AddComponent<RouteGate>();
        gate.Route = route;
        gate.SensorName = StopCarScript.DoorColliderName;
        gate.MapMarker = City1Scene.MapMarker(host, "FareMarker" + letter, at, icon);
        return checkpoint;
    }

    /// <summary>A strip of footpath or road where walking figures vanish.</summary>
    private void Away(Vector3 at, Vector3 size)
    {
        SceneObject strip = host.CreateObject(AwayMarkerName, at);
        BoxCollider box = strip.AddComponent<BoxCollider>();
        box.Size = size;
        box.Centre = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = true;
    }

    /// <summary>A stop's control, above the pedals (clear of the speedometer and the view ahead); hidden until it can be used.</summary>
    private SceneObject Control(string name, string caption, Colour fill)
    {
        Button button = InterfaceKit.Button(host, name, rig.GameControls.Transform, InterfaceKit.BottomRight, new Vector2(-36f, 196f), ControlSize, caption, fill, Colour.White, 32);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>The mission cash under the clock (shown and hidden with it), from what earlier missions left.</summary>
    private Text CashLabel()
    {
        Transform panel = InterfaceKit.Panel(host, "CashPanel", rig.TimeBackground.Transform, InterfaceKit.BottomCentre, new Vector2(0f, -52f), new Vector2(220f, 44f), InterfaceKit.PanelColour, 16f).Transform;
        return InterfaceKit.Label(host, CashName, panel, InterfaceKit.Centre, Vector2.Zero, new Vector2(210f, 40f),
            DropPassangersByButton.CashLabel + DropPassangersByButton.TotalPassenger.ToString(CultureInfo.InvariantCulture), 24, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
    }

    private const int Passengers = City1Scene.Passengers;
    private const string PickUpName = City1Scene.PickUpName;
    private const string DropName = City1Scene.DropName;
    private const string CashName = City1Scene.CashName;
}
