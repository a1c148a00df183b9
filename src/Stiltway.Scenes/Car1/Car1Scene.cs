using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Car1;

/// <summary>
/// "Car1": the line's vehicle down a city street, through a strip of cones off to the right of the start
/// (touch one and the run fails; narrower for the cars than for the bus), over a stunt hump (slow-motion
/// side camera) to the speed trap: the parking area past the finish gantry, where <see cref="SpeedTest"/>
/// on the vehicle wins 3 s after it enters. Starter <see cref="startmission"/>.
/// </summary>
public static class Car1Scene
{
    public const string Name = "Car1";
    public const float HurdleStart = 90f;
    public const float HurdleEnd = 130f;

    /// <summary>The strip's middle, right of the start line: every vehicle has to steer into it.</summary>
    public const float StripX = 1.5f;

    /// <summary>From the strip's middle to each line of cones: the bus gets about 1.3 m each side, a car about 0.8 m.</summary>
    public const float BusHalfGap = 2.9f;
    public const float CarHalfGap = 2.1f;
    public const float RampStart = 180f;
    public const float FinishZ = 320f;

    private const float RoadLength = 360f;
    private const float StreetX = 10.5f;

    public static readonly Vector3 Start = new(0f, 0f, 4f);

    public static readonly MissionBrief Brief = new(
        "FIRST ROUTE",
        "Beat the speed trap: reach the green parking area past the finish. Steer into the narrow strip on the right and keep clear of its cones, then take the hump at speed.",
        "CITY BUS",
        "Route driven on time. What a jump over the hump!",
        "You touched a cone in the narrow strip. Keep between the cones.");

    public static float HalfGap(bool bus) => bus ? BusHalfGap : CarHalfGap;

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        world.Ground();
        world.Road(new Vector3(0f, 0f, -20f), RoadLength + 40f);
        (float near, float far) = world.Street(-10f, RoadLength, StreetX, 1);
        world.RoadEnd(near, StreetX + MissionWorld.BackOfLots);
        world.RoadEnd(far, StreetX + MissionWorld.BackOfLots);
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });

        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, Start, 0f, frozen: true);
        line.AddToEach<SpeedTest>((trap, _) => trap.MainCmeraa = rig.Camera, line.Sensor("MissionCompleteObject", _ => new Vector3(2f, 2f, 4f)));
        line.AddToEach<MissionFailed_QT19>((hurdles, _) =>
        {
            hurdles.controlls = rig.GameControls;
            hurdles.MainCamera = rig.Camera;
        }, line.Sensor("HurdleSensor", design => design.BodySize));

        MissionStarter.Build(host, rig);

        HurdleStrip(host, world, HalfGap(line.ChosenIsBus));
        StuntHump.Build(host, world, new Vector3(0f, 0f, RampStart), 8f, line.Chosen.Transform);
        Finish(host, world, rig, line.Chosen);
        NitroControl.Build(host, rig, line);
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

    private static void Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle)
    {
        world.Gantry("Finish Gantry", FinishZ + 6f, 9f, "FINISH");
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
    }
}
