/*
 * Assembles the level by calling out to shared builders and wiring their results together, with
 * positions taken from City1Layout. Build makes the world and city first, then the interface rig,
 * then the vehicles, because each step takes objects from those before it. The chosen vehicle
 * decides the brief and which pair of stops City1Stops returns. Those stops, the gates and the
 * zone from Finish become one ordered checkpoint array on a controller that the gates and stops
 * already refer to.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.City1.City1Layout;

namespace Stiltway.Scenes.City1;

/// <summary>
/// "City1": a city route through six gates and two stops to the finish. The bus picks up seven passengers at
/// the first stop (<see cref="PickUpName"/>) and lets them off at the second (<see cref="DropName"/>, $5 each);
/// a car takes two kerb fares instead. The route is <see cref="CheckpointController"/>'s on the main camera, the
/// guidance arrow rides on the vehicle, and the stops and the finish are on the mini-map. Starter <see cref="startmission"/>.
/// </summary>
public static class City1Scene
{
    public const string Name = "City1";
    public const string PickUpName = "PickUpButton";
    public const string DropName = "DropButton";
    public const string CashName = "Cash";
    public const string FinishName = "FinishZone";
    /// <summary>
    /// Must stay seven: City1Stops sizes its arrays from this but fills seven fields by index and
    /// has seven queue places, so another value would run out of range. The brief's wording would
    /// not follow it either.
    /// </summary>
    public const int Passengers = 7;

    /// <summary>
    /// The third text is only a default, since Build replaces Vehicle with the caption of the
    /// chosen line.
    /// </summary>
    public static readonly MissionBrief BusBrief = new(
        "CITY ROUTE",
        "Pull in at the first stop and press PICK UP: seven passengers get on. Follow the arrow to the second stop and press DROP OFF when it blinks. Each passenger pays $5. Then on to the finish.",
        "CITY BUS",
        "Every passenger delivered and the fares in the till. A fine first route!",
        "The route is not done. Try it again.");

    public static readonly MissionBrief CarBrief = new(
        "CITY ROUTE",
        "Two fares wait at the kerb. Drive up to each taxi stop and wait while the passenger gets in, then follow the arrow through the gates to the finish.",
        "TAXI",
        "Both fares picked up and the route driven. Well done!",
        "The route is not done. Try it again.");

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        var city = new City1World(host, world.Kit);
        city.Build();
        bool bus = LineVehicles.ChosenLine(host) == PlayerVehicles.BusIndex;
        MissionRig rig = GameplayFurniture.Build(host, (bus ? BusBrief : CarBrief) with { Vehicle = LineVehicles.Caption(host) });

        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, L.StartHeading, frozen: true);
        line.Sensor("MissionCompleteObject", _ => new Vector3(2f, 2f, 4f));

        MissionStarter.Build(host, rig);

        // Created before the gates and stops because each RouteGate needs it; its checkpoint array
        // can be filled only once they all exist.
        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        route.checkpointsound = MissionSounds.Checkpoint();
        var prefab = new CheckpointPrefab();
        SceneObject[] gates = new SceneObject[L.Gates.Length];
        for (int i = 0; i < gates.Length; i++)
        {
            // Names count from one, so Gates[0] becomes Checkpoint1 and Gates[5] Checkpoint6.
            gates[i] = prefab.Create(host, "Checkpoint" + (i + 1), L.Gates[i].At, L.Gates[i].Yaw);
            gates[i].AddComponent<RouteGate>().Route = route;
        }

        // Stops share this blue S icon, while the finish marker is given the rig's own map icon.
        Image stopIcon = MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Stop", new Colour(0.3f, 0.62f, 1f), "S");
        SceneObject finish = Finish(host, world, rig, line.Chosen, rig.MapIcon);
        var stops = new City1Stops(host, world, city, rig, line, route, stopIcon);
        (SceneObject first, SceneObject second) = bus ? stops.BusStops() : stops.KerbFares();

        // Driving order, not layout order: along avenue 0 the first gate is at z = -25, the first
        // stop near 40 and the second gate at 72. A new gate in the layout must also be added
        // here.
        route.checkpoints = new[] { gates[0], first, gates[1], second, gates[2], gates[3], gates[4], gates[5], finish };
        // Starts at one so that the first gate stays active, matching the arrows' first target
        // below.
        for (int i = 1; i < route.checkpoints.Length; i++)
        {
            route.checkpoints[i].SetActive(false);
        }

        line.GuidanceArrows(host, gates[0]);
        city.Pedestrians(line.Chosen.GetComponent<VehicleDrive>());
    }

    /// <summary>A map marker at <paramref name="at"/> with an icon made from <paramref name="icon"/>.</summary>
    internal static SceneObject MapMarker(GameHost host, string name, Vector3 at, Image icon)
    {
        SceneObject marker = host.CreateObject(name, at);
        marker.AddComponent<MakeMapobject>().image = icon;
        return marker;
    }

    // A tinted, still inactive copy of the mini-map's icon template, beside it.
    private static SceneObject Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle, Image icon)
    {
        SceneObject gantry = world.Gantry("Finish Gantry", 0f, 9f, "FINISH");
        // Half the zone's depth plus 2 metres puts the gantry at z = 52 + 4 + 2 = 58, beyond the
        // finish for a driver coming from the south.
        gantry.Transform.Position = L.Finish + new Vector3(0f, 0f, (L.FinishSize.Z * 0.5f) + 2f);
        MapMarker(host, "FinishMarker", L.Finish, icon);

        SceneObject zone = world.Zone(FinishName, L.Finish, L.FinishSize, world.GoalGlow);
        MissionComplete_QT19 goal = zone.AddComponent<MissionComplete_QT19>();
        goal.car = vehicle.GetComponent<Rigidbody>();
        goal.Controlls = rig.GameControls;
        goal.MainCamera = rig.Camera;

        SceneObject holder = host.CreateObject("FinishCamera", L.Finish + new Vector3(5f, 7f, -22f));
        SceneObject point = host.CreateObject("FinishViewpoint", holder.Transform);
        point.Transform.LocalPosition = Vector3.Zero;
        // Aimed after being placed, as the direction depends on where the point stands: 22 metres
        // south of the finish and 7 up, looking at 1.5 metres above the ground there.
        point.Transform.LookAt(L.Finish + new Vector3(0f, 1.5f, 0f));
        // Switching off the holder also keeps its child viewpoint inactive in the hierarchy.
        holder.SetActive(false);
        goal.parentFixedPosition = holder;
        goal.targertFixedPos = point;
        goal.FinishPart = FinishConfetti.Create(host, null, L.Finish + new Vector3(0f, 7f, 6f));
        return zone;
    }
}
