using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// The four line vehicles of a gameplay scene (taxi, red car, blue car, bus), inactive and tagged "Player",
/// under "VManager": the vehicle manager with both inputs and <see cref="Car_Selection_QT19"/>, which
/// places the one of the chosen line at the start. Each may be frozen (kinematic) until the mission's
/// start control releases it.
/// </summary>
public sealed class LineVehicles
{
    /// <summary>A trigger on the bus named as the bus-stop rules name the bus; the root keeps its selection name.</summary>
    public const string BusStopColliderName = "Bus";

    private readonly SceneObject[] vehicles;

    private LineVehicles(SceneObject root, VehicleManager manager, Car_Selection_QT19 selection, SceneObject[] vehicles, int chosen)
    {
        Root = root;
        Manager = manager;
        Selection = selection;
        this.vehicles = vehicles;
        ChosenIndex = chosen;
    }

    /// <summary>"VManager", the parent of the vehicles.</summary>
    public SceneObject Root { get; }

    public VehicleManager Manager { get; }

    public Car_Selection_QT19 Selection { get; }

    /// <summary>The vehicles by line index.</summary>
    public IReadOnlyList<SceneObject> Vehicles => vehicles;

    /// <summary>The line index the scene starts with, as the manager will read it (0 when the stored one names no vehicle).</summary>
    public int ChosenIndex { get; }

    public SceneObject Chosen => vehicles[ChosenIndex];

    public bool ChosenIsBus => ChosenIndex == PlayerVehicles.BusIndex;

    /// <summary>The chosen vehicle's design (its body size, for layouts that fit the vehicle).</summary>
    public VehicleDesign ChosenDesign => Chosen.GetComponent<VehicleDrive>()!.Design;

    /// <summary>The stored line, read as the selection does: the preference, with the mode selection's choice as default.</summary>
    public static int StoredLine(GameHost host) =>
        host.Preferences.GetInt(PrefKeys.SelectedPlayer, MissionOneSelection_QT19.SelectedPlayer);

    /// <summary>The line whose vehicle the scene starts with: the stored one, or 0 (as the manager falls back) when it names none.</summary>
    public static int ChosenLine(GameHost host)
    {
        int stored = StoredLine(host);
        return stored >= 0 && stored < PlayerVehicles.Count ? stored : 0;
    }

    public static string Caption(GameHost host) => LineNames.Vehicles[ChosenLine(host)];

    /// <summary>
    /// Builds the rig with every vehicle at <paramref name="start"/> facing <paramref name="headingDegrees"/>;
    /// <paramref name="frozen"/> makes them kinematic until <see cref="VehicleManager.selectonvehicle"/>.
    /// The camera rig is framed for the chosen vehicle.
    /// </summary>
    public static LineVehicles Build(GameHost host, StreetKit street, VehicleCameraRig cameraRig, Vector3 start, float headingDegrees, bool frozen)
    {
        ArgumentNullException.ThrowIfNull(cameraRig);
        SceneObject root = host.CreateObject(MissionNames.VehicleManager);
        root.Tag = MissionNames.VehicleManager;
        Car_Selection_QT19 selection = root.AddComponent<Car_Selection_QT19>();
        root.AddComponent<Vechiclemmobileinputs>();
        root.AddComponent<VehicleKeyboardInput>();
        VehicleManager manager = root.AddComponent<VehicleManager>();
        manager.CameraRig = cameraRig;

        var kit = new VehicleKit(street);
        var built = new SceneObject[PlayerVehicles.Count];
        AudioClip tick = MissionSounds.Tick();
        AudioClip horn = MissionSounds.Horn();
        for (int i = 0; i < built.Length; i++)
        {
            SceneObject vehicle = PlayerVehicles.Create(host, kit, i, start, headingDegrees);
            vehicle.Transform.SetParent(root.Transform, worldPositionStays: true);
            VehicleLamps.Fit(host, kit, vehicle, tick, horn);
            if (i == PlayerVehicles.BusIndex)
            {
                Trigger(vehicle, BusStopColliderName, VehicleDesign.CityBus.BodySize);
            }

            vehicle.GetComponent<Rigidbody>()!.IsKinematic = frozen;
            vehicle.SetActive(false);
            manager.Vehicles.Add(vehicle.GetComponent<VehicleDrive>()!);
            built[i] = vehicle;
        }

        manager.ourvehicles = built;
        (selection.car1, selection.car2, selection.car3, selection.car4) = (built[0], built[1], built[2], built[3]);

        var rig = new LineVehicles(root, manager, selection, built, ChosenLine(host));
        Frame(cameraRig, rig.ChosenIsBus);
        return rig;
    }

    /// <summary>Adds a trigger child named <paramref name="name"/> to every vehicle, sized by <paramref name="size"/> from its design; returns them by line.</summary>
    public SceneObject[] Sensor(string name, Func<VehicleDesign, Vector3> size)
    {
        var sensors = new SceneObject[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            sensors[i] = Trigger(vehicles[i], name, size(vehicles[i].GetComponent<VehicleDrive>()!.Design));
        }

        return sensors;
    }

    /// <summary>Adds <typeparamref name="T"/> to every vehicle (or to the given children of each) and lets <paramref name="setUp"/> wire it.</summary>
    public T[] AddToEach<T>(Action<T, SceneObject>? setUp = null, IReadOnlyList<SceneObject>? on = null)
        where T : Component, new()
    {
        var added = new T[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            added[i] = (on?[i] ?? vehicles[i]).AddComponent<T>();
            setUp?.Invoke(added[i], vehicles[i]);
        }

        return added;
    }

    /// <summary>
    /// Puts the route's guidance arrow over the roof of every vehicle (only the driven one is active, so the
    /// arrow the route finds by its tag is that one), looking at <paramref name="firstCheckpoint"/> at start. It rides
    /// on the vehicle's body, so it goes up with the stilt bus's raised body instead of sinking into it.
    /// </summary>
    public SceneObject[] GuidanceArrows(GameHost host, SceneObject firstCheckpoint)
    {
        var prefab = new GuidanceArrowPrefab();
        var arrows = new SceneObject[vehicles.Length];
        for (int i = 0; i < vehicles.Length; i++)
        {
            VehicleDesign design = vehicles[i].GetComponent<VehicleDrive>()!.Design;
            float roof = design.BodyCentre.Y + (design.BodySize.Y * 0.5f);
            Transform mount = vehicles[i].FindChild("Body")?.Transform ?? vehicles[i].Transform;
            arrows[i] = prefab.Create(host, mount, new Vector3(0f, roof + 0.9f, 0f), firstCheckpoint);
        }

        return arrows;
    }

    /// <summary>Frames the follow camera for the bus or for a car: further back and higher for the bus. For scenes that swap vehicles too.</summary>
    public static void Frame(VehicleCameraRig cameraRig, bool bus)
    {
        ArgumentNullException.ThrowIfNull(cameraRig);
        if (bus)
        {
            cameraRig.FollowDistance = 12f;
            cameraRig.FollowHeight = 4.6f;
            cameraRig.LookHeight = 1.8f;
        }
        else
        {
            cameraRig.FollowDistance = 7.5f;
            cameraRig.FollowHeight = 3f;
            cameraRig.LookHeight = 1.1f;
        }
    }

    /// <summary>A trigger child of <paramref name="vehicle"/> named <paramref name="name"/> round its body's centre (the names the rules test).</summary>
    public static SceneObject Sensor(SceneObject vehicle, string name, Vector3 size) => Trigger(vehicle, name, size);

    private static SceneObject Trigger(SceneObject vehicle, string name, Vector3 size)
    {
        VehicleDrive drive = vehicle.GetComponent<VehicleDrive>()!;
        SceneObject sensor = vehicle.CreateChild(name, drive.Design.BodyCentre);
        BoxCollider box = sensor.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return sensor;
    }
}
