using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Car1.Car1Layout;

namespace Stiltway.Scenes.Car1;

/// <summary>
/// "Car1": the line's vehicle up a city avenue through a strip of cones just right of the start (touch one and the run
/// fails; narrower for the cars than for the bus), round the blocks through four gates (<see cref="Car1Layout"/>)
/// past two road works, then up the last avenue over a stunt hump (slow-motion side camera) to the speed trap: the
/// parking area past the finish gantry, where <see cref="SpeedTest"/> on the vehicle wins 3 s after it enters. The
/// parking area is the route's last checkpoint, so it only comes into play once every gate is passed. Starter <see cref="startmission"/>.
/// </summary>
public static class Car1Scene
{
    public const string Name = "Car1";
    public const float HurdleStart = -80f;
    public const float HurdleEnd = -40f;

    /// <summary>The strip's middle, on the start's avenue a metre left of its lane's middle: every vehicle has to steer into it.</summary>
    public const float StripX = L.MiddleAvenue + 1.5f;

    /// <summary>From the strip's middle to each line of cones: the bus gets about 1.3 m each side, a car about 0.8 m.</summary>
    public const float BusHalfGap = 2.9f;
    public const float CarHalfGap = 2.1f;
    /// <summary>On avenue 0, the last leg.</summary>
    public const float RampStart = 30f;
    public const float FinishZ = 130f;

    public static readonly MissionBrief Brief = new(
        "FIRST ROUTE",
        "Follow the arrow through the gates round the blocks and mind the road works. Then beat the speed trap: reach the green parking area past the finish. Steer into the narrow strip on the right and keep clear of its cones, then take the hump at speed.",
        "CITY BUS",
        "Route driven on time. What a jump over the hump!",
        "You touched a cone in the narrow strip. Keep between the cones.");

    public static float HalfGap(bool bus) => bus ? BusHalfGap : CarHalfGap;

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        var city = new CityKit(world.Kit);
        CityGrid grid = L.Grid();
        CitySky.Daylight(host, 45f, 30f, 0.004f);
        CitySky.Clouds(host, (grid.Min + grid.Max) * 0.5f, 10, seed: 11);
        CityGround.Build(host, city, grid);
        RoadMarkings.Build(host, city, grid);
        CityBlocks.Build(host, city, grid, L.KindOf);
        Car1RoadWorks.Build(host, city);
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });

        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, L.StartHeading, frozen: true);
        line.AddToEach<SpeedTest>((trap, _) => trap.MainCmeraa = rig.Camera, line.Sensor("MissionCompleteObject", _ => new Vector3(2f, 2f, 4f)));
        line.AddToEach<MissionFailed_QT19>((hurdles, _) =>
        {
            hurdles.controlls = rig.GameControls;
            hurdles.MainCamera = rig.Camera;
        }, line.Sensor("HurdleSensor", design => design.BodySize));

        MissionStarter.Build(host, rig);

        HurdleStrip(host, world, HalfGap(line.ChosenIsBus));
        StuntHump.Build(host, world, new Vector3(0f, 0f, RampStart), 8f, line.Chosen.Transform);
        SceneObject trap = Finish(host, world, rig, line.Chosen);
        Gates(host, rig, line, trap);
        NitroControl.Build(host, rig, line);
    }

    /// <summary>
    /// The gates round the blocks on the main camera's route, the speed trap last: it stays out of play (and off
    /// the map) until the last gate is passed, so the way round cannot be cut.
    /// </summary>
    private static void Gates(GameHost host, MissionRig rig, LineVehicles line, SceneObject trap)
    {
        CheckpointController route = rig.Camera.AddComponent<CheckpointController>();
        route.checkpointsound = MissionSounds.Checkpoint();
        var prefab = new CheckpointPrefab();
        var checkpoints = new SceneObject[L.Gates.Length + 1];
        for (int i = 0; i < L.Gates.Length; i++)
        {
            checkpoints[i] = prefab.Create(host, "Checkpoint" + (i + 1), L.Gates[i].At, L.Gates[i].Yaw);
            checkpoints[i].AddComponent<RouteGate>().Route = route;
        }

        checkpoints[^1] = trap;
        trap.AddComponent<MakeMapobject>().image = rig.MapIcon;
        route.checkpoints = checkpoints;
        for (int i = 1; i < checkpoints.Length; i++)
        {
            checkpoints[i].SetActive(false);
        }

        line.GuidanceArrows(host, checkpoints[0]);
    }

    /// <summary>Two lines of cones tagged "Hurdel" either side of <see cref="StripX"/>.</summary>
    private static void HurdleStrip(GameHost host, MissionWorld world, float halfGap)
    {
        var orange = new Material("Cone", new Colour(1f, 0.45f, 0.08f));
        Mesh cone = MeshFactory.Cone(0.35f, 0.9f, 10, "Cone");
        for (float z = HurdleStart; z <= HurdleEnd; z += 4f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                SceneObject c = Parts.Mesh(host, "Cone", null, cone, orange, new Vector3(StripX + (side * halfGap), 0.45f, z));
                c.Tag = "Hurdel";
                BoxCollider box = c.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.7f, 0.9f, 0.7f);
                box.IsTrigger = true;
            }
        }

        world.Zone("Strip Sign", new Vector3(StripX, 0f, HurdleStart - 8f), new Vector3((halfGap * 2f) - 0.8f, 0.1f, 2f), world.Glow);
    }

    private static SceneObject Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle)
    {
        world.Gantry("Finish Gantry", FinishZ + 6f, 10f, "FINISH");
        SceneObject zone = world.Zone(SpeedTest.GoalName, new Vector3(0f, 0f, FinishZ), new Vector3(8f, 4f, 10f), world.GoalGlow);
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Bay Line", zone.Transform, world.Kit.Box, world.White, new Vector3(side * 3.8f, 0.1f, 0f), scale: new Vector3(0.15f, 0.02f, 10f));
        }

        // The finish volume frames the stop from its fixed camera; the win itself is the speed trap's, so
        // this one is given no hub and asks for no second result.
        MissionComplete_QT19 finish = zone.AddComponent<MissionComplete_QT19>();
        finish.car = vehicle.GetComponent<Rigidbody>();
        finish.Controlls = rig.GameControls;

        SceneObject holder = host.CreateObject("FinishCamera", new Vector3(-2.5f, 7f, FinishZ - 20f));
        SceneObject point = host.CreateObject("FinishViewpoint", holder.Transform);
        point.Transform.LocalPosition = Vector3.Zero;
        point.Transform.LookAt(new Vector3(0f, 1.5f, FinishZ));
        holder.SetActive(false);
        finish.parentFixedPosition = holder;
        finish.targertFixedPos = point;

        finish.FinishPart = FinishConfetti.Create(host, null, new Vector3(0f, 7f, FinishZ + 6f));
        return zone;
    }
}
