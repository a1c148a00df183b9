/*
 * Puts the battle into a host in one pass: the ground and buildings, then the interface rig and
 * the player's vehicle, then weapons, enemies, fly-overs and the objective panel. Build hands what
 * each step makes to the later ones, so the order follows from what each step needs. Positions and
 * routes come from Enemies1Layout; EnemyPrefabs makes the enemies and Drive gives each one its
 * route. A single EnemyKit serves them, and its Guns value is changed between groups.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Combat;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.Enemies1.Enemies1Layout;

namespace Stiltway.Scenes.Enemies1;

/// <summary>
/// "Enemies1": the base battle. Two warships in the bay, three helicopters, two jets on the airstrip, five tanks,
/// three trucks and six riflemen, each with its bar and its gun, spread over a walled field round the enemy base.
/// The player's vehicle carries a gun and missiles (and the slow-motion kill shot); it is won when no enemy is left
/// (<see cref="EnemyConnter"/>) and lost when the armour runs out or the clock does.
/// </summary>
public static class Enemies1Scene
{
    public const string Name = "Enemies1";
    public const string CounterName = "EnemyCounter";
    public const string BriefingName = "Briefing";

    public static readonly MissionBrief Brief = new(
        "BASE BATTLE",
        "Destroy every enemy round the base: tanks, trucks, riflemen, helicopters, jets and warships. Gun: C. Missiles: Space. Keep moving, and buy repairs with your cash.",
        "ATTACK",
        "The enemy base has fallen. Every enemy destroyed!",
        "Your vehicle was destroyed. Try the battle again.");

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        new Enemies1World(host, world).Build();
        // The caption depends on the host, so it goes into a copy of the brief; the shared Brief
        // stays the same from one build to the next.
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, 0f, frozen: true);
        MissionStarter.Build(host, rig);

        var effects = new BattleEffects(host);
        var projectiles = new ProjectilePrefabs(host, world.Kit.Box, effects);
        Enemies1Arms.Build(host, rig, line, projectiles, effects, world.Kit.Box);
        // The enemies get the player's chosen vehicle and the camera through this kit, so the rig,
        // the vehicle line, the effects and the projectiles must all exist by now.
        var kit = new EnemyKit(host, world.Kit.Box, effects, projectiles.Shell(), line.Chosen, rig.Camera.Transform);
        Enemies(host, new EnemyPrefabs(host, kit, new VehicleKit(world.Kit)), kit, line.Chosen);
        FlyOvers(host, world.Kit.Box);

        // By now all 21 enemies of the layout stand in the scene. The counter and the game
        // controller share this one object.
        SceneObject counter = host.CreateObject(CounterName);
        counter.AddComponent<EnemyConnter>();
        counter.AddComponent<GameController>();
        Briefing(host, rig);
    }

    /// <summary>
    /// Goes through the layout group by group, numbering names from 1 in each. Tanks and trucks
    /// come first because they use the Guns value the kit starts with; a group moved below an
    /// assignment would be built with other guns.
    /// </summary>
    private static void Enemies(GameHost host, EnemyPrefabs prefabs, EnemyKit kit, SceneObject player)
    {
        int n = 0;
        foreach ((Vector3 at, float heading, Vector3[] route) in L.Tanks)
        {
            Drive(host, prefabs.Tank("Tank " + ++n, at, heading), route, 4f);
        }

        n = 0;
        foreach ((Vector3 at, float heading, Vector3[] route) in L.Trucks)
        {
            Drive(host, prefabs.Truck("Truck " + ++n, at, heading), route, 5f);
        }

        // Set before the jets are made and left in force until the next assignment, so each of
        // these lines belongs directly above its group.
        kit.Guns = (50f, 6f, 1600f);
        n = 0;
        foreach ((Vector3 at, float heading, Vector3[] route) in L.Jets)
        {
            Drive(host, prefabs.Jet("Jet " + ++n, at, heading), route, 6f);
        }

        kit.Guns = (80f, 5f, 1600f);
        n = 0;
        foreach ((Vector3 at, float heading, Vector3[] route) in L.Warships)
        {
            Drive(host, prefabs.Warship("Warship " + ++n, at, heading), route, 2.5f);
        }

        kit.Guns = (45f, 4f, 1600f);
        n = 0;
        foreach (Vector3[] loop in L.HeliLoops)
        {
            // A helicopter starts at the last point of its loop, so its first leg, to point 0, is
            // the one that closes the loop. The first starts at (-100, 80) and faces (-90, 0), a
            // heading of about 173 degrees.
            Vector3 from = loop[^1];
            SceneObject heli = prefabs.Helicopter("Helicopter " + ++n, from, Heading(from, loop[0]));
            Drive(host, heli, loop, 8f);
            HeliEnemyAI ai = heli.AddComponent<HeliEnemyAI>();
            ai.lookAtRange = 40f;
            ai.moveSpeed = 8f;
        }

        kit.Guns = (40f, 4f, 1400f);
        n = 0;
        foreach ((Vector3 at, Vector3[] route) in L.Riflemen)
        {
            // The last argument differs for each man: n is raised after use, so it runs 300, 307
            // and so on to 335. The heading needs a route of at least one point.
            SceneObject man = prefabs.Rifleman(at, Heading(at, route[0]), 300 + (n++ * 7));
            Drive(host, man, route, 2.2f);
        }

        _ = player;
    }

    /// <summary>
    /// Turns a route into child objects of a new path object, in route order, and gives the mover a
    /// MoveTowards that points at them. The path is not a child of the mover, so the points stay
    /// put while it moves.
    /// </summary>
    private static void Drive(GameHost host, SceneObject mover, Vector3[] route, float speed)
    {
        SceneObject path = host.CreateObject(mover.Name + " Route");
        foreach (Vector3 point in route)
        {
            // Only x and z come from the route; the height is the mover's own, so a prefab placed
            // above the ground is not pulled down to y = 0.
            path.CreateChild("Point", new Vector3(point.X, mover.Transform.Position.Y, point.Z));
        }

        MoveTowards walk = mover.AddComponent<MoveTowards>();
        walk.MovingPoints = path.Transform;
        walk.moveSpeed = speed;
        walk.damping = 3f;
        walk.isMove = true;
    }

    // Two pairs of fighters crossing high over the field, one after the other: scenery only.
    private static void FlyOvers(GameHost host, Stiltway.Host.Rendering.Mesh box)
    {
        // Built first, because the first flight needs a reference to it, and switched off so that
        // it does not fly from the start.
        SceneObject second = FlyOver(host, box, "Fly-over 2", new Vector3(180f, 70f, 60f), 270f, null);
        second.SetActive(false);
        FlyOver(host, box, "Fly-over 1", new Vector3(-180f, 80f, 140f), 90f, second);
    }

    private static SceneObject FlyOver(GameHost host, Stiltway.Host.Rendering.Mesh box, string name, Vector3 at, float heading, SceneObject? next)
    {
        SceneObject flight = host.CreateObject(name, at);
        // Heading 90 gives yaw 0, so own x is world +x; heading 270 gives yaw 180, so own x is
        // world -x.
        flight.Transform.LocalRotation = Rotations.Euler(0f, heading - 90f, 0f); // own x is the way it flies
        var paint = new Stiltway.Host.Rendering.Material("Fly-over Grey", new Colour(0.55f, 0.58f, 0.62f));
        foreach (Vector3 offset in new[] { Vector3.Zero, new Vector3(-14f, 2f, 10f) })
        {
            SceneObject plane = host.CreateObject("Fighter", flight.Transform);
            plane.Transform.LocalPosition = offset;
            // The fighter is modelled nose to +z with its fin at z = -4.6; this quarter turn
            // points the nose along the flight's own x.
            plane.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
            Parts.Mesh(host, "Fuselage", plane.Transform, box, paint, Vector3.Zero, scale: new Vector3(1.4f, 1.2f, 11f));
            Parts.Mesh(host, "Wing", plane.Transform, box, paint, new Vector3(0f, -0.1f, -1f), scale: new Vector3(9f, 0.14f, 3.2f));
            Parts.Mesh(host, "Fin", plane.Transform, box, paint, new Vector3(0f, 1.2f, -4.6f), scale: new Vector3(0.12f, 2f, 1.5f));
        }

        MoveAirPlane move = flight.AddComponent<MoveAirPlane>();
        move.movePlane = 22f;
        move.plane2 = next;
        return flight;
    }

    // The objective typed under the clock once play runs.
    private static void Briefing(GameHost host, MissionRig rig)
    {
        Image back = InterfaceKit.Panel(host, BriefingName, rig.GameControls.Transform, InterfaceKit.TopCentre, new Vector2(0f, -116f), new Vector2(800f, 40f), new Colour(0.06f, 0.1f, 0.18f, 0.6f), 14f);
        // The panel lies among the game controls, so it must not catch presses meant for them.
        back.RaycastTarget = false;
        Text label = InterfaceKit.Label(host, "Objective", back.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(780f, 36f), string.Empty, 15, Colour.White, TextAlignment.MiddleCenter, bold: true);
        Missions typing = back.SceneObject.AddComponent<Missions>();
        typing.missionTextMesh = label;
        typing.audioSource = back.SceneObject.AddComponent<AudioSource>();
        typing.clip = MissionSounds.Click();
    }

    /// <summary>
    /// Yaw in degrees with 0 at +z and 90 at +x, which is why x is the first argument of Atan2.
    /// Height is ignored, and two equal points give 0.
    /// </summary>
    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Rotations.Rad2Deg;
}
