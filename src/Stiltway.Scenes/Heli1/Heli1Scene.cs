/*
 * Assembles the whole escort mission in one call to Build. The world comes first, then the camera
 * rig and the player's vehicles, because the later steps take their kit, camera and map icon from
 * these. Gates are made next and share one route controller on the camera, with the finish zone
 * filling the last slot of the same array. The ambulance, helicopter and police are built in
 * between, as scripted actors that trigger spots along the avenue set going. Positions come mostly
 * from the layout, and the objects are wired together by assigning script fields here, so a field
 * left unset breaks that link at run time.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.City1;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.Heli1.Heli1Layout;

namespace Stiltway.Scenes.Heli1;

/// <summary>
/// "Heli1": escort the ambulance up the avenue. It pulls into the lay-by (<see cref="StopAmbulanceScript"/>), the
/// medics fetch the patient and carry it aboard, and it drives on; the police helicopter comes down on its pad
/// (<see cref="HelicoptorStopScript"/>) and its officers carry a second patient aboard; the police cars crossing the
/// avenue halt at their lines once the crossing gate is passed; the hospital is the finish. The route is
/// <see cref="CheckpointController"/>'s with the guidance arrow and map icons, the same on every vehicle.
/// </summary>
public static class Heli1Scene
{
    public const string Name = "Heli1";
    public const string FinishName = "FinishZone";
    /// <summary>
    /// The names of the ambulance and helicopter are taken from the scripts that work with them, so
    /// the objects built here cannot drift from the names those scripts declare.
    /// </summary>
    public const string AmbulanceName = StopAmbulanceScript.AmbulanceName;
    public const string HelicopterName = HelicoptorStopScript.HelicopterName;
    public const string MedicsCarryingName = "Medics With Patient";
    public const string OfficersCarryingName = "Officers With Patient";
    public const string PatientName = "Patient";
    public const string AirPatientName = "Air Patient";

    /// <summary>
    /// Holds no vehicle: Build makes a copy with the chosen vehicle's caption, and this shared
    /// instance stays unchanged between runs.
    /// </summary>
    public static readonly MissionBrief Brief = new(
        "AIR AMBULANCE",
        "Escort the ambulance up the avenue: pass it at the lay-by while the medics fetch the patient, then past the helipad where the police helicopter lands. The police cars crossing ahead stop at their lines once you pass the crossing gate. The hospital is at the end of the avenue.",
        "ESCORT",
        "Both patients picked up and the hospital reached. Well driven!",
        "The hospital was not reached in time. Try it again.");

    /// <summary>
    /// Order matters here. The rig needs nothing from the route, but the gates, icons and finish
    /// need the rig, and the finish also needs the chosen vehicle from the line. Gates are switched
    /// off last, once everything that looks up their components is done.
    /// </summary>
    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        new Heli1World(host, world).Build();
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, 0f, frozen: true);
        line.Sensor("MissionCompleteObject", _ => new Vector3(2f, 2f, 4f));
        MissionStarter.Build(host, rig);
        var kit = new VehicleKit(world.Kit);
        var figures = new Heli1Figures(host);

        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        route.checkpointsound = MissionSounds.Checkpoint();
        Image stopIcon = MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Heli1", new Colour(1f, 0.3f, 0.3f), "+");
        Image padIcon = MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Heli1", new Colour(0.3f, 0.62f, 1f), "H");
        var prefab = new CheckpointPrefab();
        // One slot more than there are gates: the loop fills all but the last, which stays null
        // until Finish supplies the goal zone.
        var checkpoints = new SceneObject[L.Gates.Length + 1];
        for (int i = 0; i < L.Gates.Length; i++)
        {
            // The second and third gates are 9 wide, and the others span the road less 1. Names
            // count from one, so index 1 is "Checkpoint2".
            checkpoints[i] = prefab.Create(host, "Checkpoint" + (i + 1), L.Gates[i], 0f, i is 1 or 2 ? 9f : L.RoadWidth - 1f);
            RouteGate gate = checkpoints[i].AddComponent<RouteGate>();
            gate.Route = route;
            // The first gate gets no map marker. Index 1 gets the red "+" of the medic stop, and
            // any later gate gets the blue "H".
            if (i > 0)
            {
                gate.MapMarker = City1Scene.MapMarker(host, "Marker" + (i + 1), L.Gates[i], i == 1 ? stopIcon : padIcon);
            }
        }

        Ambulance(host, kit, figures);
        Helicopter(host, kit, figures);
        (SceneObject halt, _) = Heli1Police.Build(host, kit);
        // Passing the fourth gate opens the police halt. This needs at least four entries in
        // L.Gates: with three, slot 3 would be the finish slot, still null at this point, and the
        // lookup would fail.
        checkpoints[3].GetComponent<RouteGate>()!.Opens = halt;

        checkpoints[^1] = Finish(host, world, rig, line.Chosen, MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Heli1", new Colour(0.3f, 0.9f, 0.45f), MiniMapPanel.GoalSymbol));
        route.checkpoints = checkpoints;
        // Starts at 1, so the first gate is the one left active. The finish zone is switched off
        // along with the rest and cannot be reached out of turn at the start.
        for (int i = 1; i < checkpoints.Length; i++)
        {
            checkpoints[i].SetActive(false);
        }

        // The arrow begins at the one gate still active.
        line.GuidanceArrows(host, checkpoints[0]);
    }

    // The ambulance's loop: up the east lane into the lay-by, on to the hospital's forecourt and back.
    private static void Ambulance(GameHost host, VehicleKit kit, Heli1Figures figures)
    {
        SceneObject ambulance = AmbulancePrefab.Create(host, kit, AmbulanceName, L.AmbulanceStart, 0f);
        // The lay-by's x comes from the medic stop, so the waypoints, the stop trigger and the
        // doors below move together when that position changes.
        float bay = L.MedicStop.X;
        // The second and third points share the lay-by's x, so the ambulance runs straight through
        // it from z = 166 to 194 and has 16 units before and 18 after to change lanes. The medic
        // stop's z has to lie on that straight stretch for the ambulance to meet it.
        Walker(host, ambulance, L.AmbulanceSpeed, new[]
        {
            new Vector3(L.AmbulanceLane, 0.05f, 150f),
            new Vector3(bay, 0.12f, 166f),
            new Vector3(bay, 0.12f, 194f),
            new Vector3(L.AmbulanceLane, 0.05f, 212f),
            new Vector3(L.AmbulanceLane, 0.05f, L.Finish.Z - 30f),
            new Vector3(11f, 0.05f, L.Finish.Z - 10f),
            new Vector3(11f, 0.05f, L.Finish.Z + 10f),
            new Vector3(L.AmbulanceLane, 0.05f, L.Finish.Z + 30f),
        });

        (Transform spot1, SceneObject medic1, Transform spot2, SceneObject medic2) = figures.Pair("Medic", 90f, DoctorPatientScript.DoctorTag, Heli1Figures.MedicGreen, 40);
        StopAmbulanceScript stop = figures.Spot("Medic Stop", L.MedicStop, new Vector3(4f, 3f, 2f)).AddComponent<StopAmbulanceScript>();
        stop.ambulanceStop = ambulance;
        (stop.AmbulanceMain1, stop.AmbulanceManPosition1, stop.AmbulanceMan2, stop.AmbulanceManPosition2) = (medic1, spot1, medic2, spot2);
        stop.DropDoctor = host.CreateObject("Medic Drop", L.MedicDrop).Transform;

        SceneObject lying = figures.Lying(PatientName, L.Patient, 0f, 44);
        // A point just behind the parked ambulance, which faces +z: half its length back from the
        // stop, then 0.6 more. A length of 6 would put it 3.6 behind AmbulanceStopZ. Change the
        // ambulance's stop and this follows.
        Vector3 doors = new(bay + 1f, 0f, L.AmbulanceStopZ - (AmbulancePrefab.Length * 0.5f) - 0.6f);
        Vector3 pickUp = L.Patient + new Vector3(-0.4f, 0f, 0f);
        SceneObject carrying = figures.Carrying(MedicsCarryingName, DestroyDoctorPatient.PatientTag, Heli1Figures.MedicGreen, 50);
        // The pair is turned once, here, from the stretcher spot towards the doors. Both points
        // are also used for the objects below, so moving one in only one place would leave the
        // medics facing the wrong way.
        carrying.Transform.LocalRotation = Rotations.Euler(0f, Heading(pickUp, doors), 0f);
        // Hides the lying patient when the carrying figure first starts. Nothing else in this
        // method removes it, so without this the patient would be seen twice.
        carrying.AddComponent<PickedUp>().Lying = lying;

        DoctorPatientScript reach = figures.Spot("At The Patient", L.Patient + new Vector3(-0.8f, 0f, 0f), new Vector3(0.6f, 2f, 3.4f)).AddComponent<DoctorPatientScript>();
        (reach.Doctor_1, reach.Doctor_2) = (medic1, medic2);
        reach.DoctorPatient_2 = carrying;
        reach.DoctorPatientPosition = carrying.Transform;
        reach.DoctorPatientCollider = host.CreateObject("Stretcher Spot", pickUp).Transform;
        // The same carrying figure is handed to the pick-up script and to the doors: one end
        // brings it on, the other is where its walk finishes.
        figures.Spot("Ambulance Doors", doors, new Vector3(1.4f, 2f, 1.4f)).AddComponent<DestroyDoctorPatient>().DoctorPatient2 = carrying;
    }

    // The helicopter hovers until the player nears the pad, then flies down to it nose first; the officers then carry
    // the second patient aboard.
    private static void Helicopter(GameHost host, VehicleKit kit, Heli1Figures figures)
    {
        SceneObject helicopter = HelicopterPrefab.Create(host, kit, HelicopterName, L.Flight[0], 180f);
        // The first flight point is where the helicopter already hovers, so the walker gets the
        // rest. L.Flight needs at least two points, since the lead below starts at the second.
        Walker(host, helicopter, L.FlightSpeed, L.Flight.Skip(1).ToArray());
        SceneObject lead = host.CreateObject("Flight Lead", L.Flight[1]);
        // Must come after Walker, which adds the CharterScript fetched here. The helicopter looks
        // at this lead object, which is how its nose gets a target separate from its own position.
        lead.AddComponent<FlightLead>().Walker = helicopter.GetComponent<CharterScript>();
        helicopter.AddComponent<Lookat>().player = lead;
        // HelicopterCall switches off the walker added above when it starts and switches it on
        // when the player's vehicle enters this zone, so the helicopter has to have its walker by
        // then.
        figures.Spot("Helicopter Call", L.CallZone, L.CallZoneSize).AddComponent<HelicopterCall>().Helicopter = helicopter;

        (Transform spot1, SceneObject officer1, Transform spot2, SceneObject officer2) = figures.Pair("Officer", -90f, AirPolicePatientScript.PatientTag, Heli1Figures.PoliceNavy, 60);
        HelicoptorStopScript landing = figures.Spot("Landing", L.Pad, new Vector3(6f, 0.2f, 6f)).AddComponent<HelicoptorStopScript>();
        landing.HelicoptorStoppos = helicopter;
        (landing.AirPolice_1, landing.AirpolicePosition_1, landing.AirPolice_2, landing.AirpolicePosition_2) = (officer1, spot1, officer2, spot2);
        landing.AirDropCollider = host.CreateObject("Officer Drop", L.OfficerDrop).Transform;

        SceneObject lying = figures.Lying(AirPatientName, L.AirPatient, 0f, 64);
        SceneObject carrying = figures.Carrying(OfficersCarryingName, DestroyDoctorPatient.PatientTag, Heli1Figures.PoliceNavy, 70);
        // A fixed yaw of 90 faces +x, the direction Heading would give for a target straight along
        // that axis. Unlike the medics' yaw it is not computed, so moving the pad or the patient
        // off that line does not turn the officers.
        carrying.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        carrying.AddComponent<PickedUp>().Lying = lying;

        AirPolicePatientScript reach = figures.Spot("At The Air Patient", L.AirPatient + new Vector3(0.8f, 0f, 0f), new Vector3(0.6f, 2f, 3.4f)).AddComponent<AirPolicePatientScript>();
        (reach.DropAirPolice_1, reach.DropAirPolice_2) = (officer1, officer2);
        reach.AirPaitentPolice = carrying;
        reach.AirPaitentPolicePosition = carrying.Transform;
        // Same 0.8 offset as the trigger spot above, so the officers lift the patient where they
        // arrive; change the two together.
        reach.AirPateitnColloder = host.CreateObject("Air Stretcher Spot", L.AirPatient + new Vector3(0.8f, 0f, 0f)).Transform;
        figures.Spot("Helicopter Door", L.Pad + new Vector3(-1.5f, 0f, 0f), new Vector3(1f, 2f, 3f)).AddComponent<DestroyDoctorPatient>().DoctorPatient2 = carrying;
    }

    /// <summary>
    /// Gives a mover its route. The points become children of a separate object, in the order
    /// given, because points parented to the mover would travel along with it.
    /// </summary>
    private static void Walker(GameHost host, SceneObject mover, float speed, Vector3[] points)
    {
        SceneObject path = host.CreateObject(mover.Name + " Path");
        foreach (Vector3 point in points)
        {
            path.CreateChild("Point", point);
        }

        CharterScript walk = mover.AddComponent<CharterScript>();
        walk.speed = speed;
        walk.pathsGiven = path;
        walk.frontoffSets = new Vector3(0f, 1f, 0f);
    }

    /// <summary>
    /// Yaw in degrees from +z towards +x, ignoring height. From the origin, (1, 0, 1) gives 45, (1,
    /// 0, 0) gives 90 and (0, 0, -1) gives 180; two equal points give 0.
    /// </summary>
    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Rotations.Rad2Deg;

    // A tinted, still inactive copy of the mini-map's icon template, beside it.
    private static SceneObject Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle, Image icon)
    {
        SceneObject gantry = world.Gantry("Finish Gantry", 0f, L.RoadWidth, "HOSPITAL");
        // Sets the gantry beyond the zone's far side: a zone 8 deep puts it 6 past the finish
        // point, so the vehicle enters the zone before it reaches the sign.
        gantry.Transform.Position = L.Finish + new Vector3(0f, 0f, L.FinishSize.Z * 0.5f + 2f);
        City1Scene.MapMarker(host, "FinishMarker", L.Finish, icon);

        SceneObject zone = world.Zone(FinishName, L.Finish, L.FinishSize, world.GoalGlow);
        MissionComplete_QT19 goal = zone.AddComponent<MissionComplete_QT19>();
        goal.car = vehicle.GetComponent<Rigidbody>();
        goal.Controlls = rig.GameControls;
        goal.MainCamera = rig.Camera;

        // The closing view stands 24 up the road and 7 high, looking back at the finish. The
        // viewpoint's position is set before LookAt, since the direction is worked out from where
        // it stands. The holder is then switched off, and the goal script receives both objects.
        SceneObject holder = host.CreateObject("FinishCamera", L.Finish + new Vector3(-8f, 7f, 24f));
        SceneObject point = host.CreateObject("FinishViewpoint", holder.Transform);
        point.Transform.LocalPosition = Vector3.Zero;
        point.Transform.LookAt(L.Finish + new Vector3(0f, 1.5f, 0f));
        holder.SetActive(false);
        goal.parentFixedPosition = holder;
        goal.targertFixedPos = point;
        goal.FinishPart = FinishConfetti.Create(host, null, L.Finish + new Vector3(0f, 7f, 6f));
        // The zone goes back to Build as the route's last checkpoint.
        return zone;
    }
}
