/*
 * Builds the enemies of a battle as trees of scaled box meshes and returns the root of each. A
 * machine's builder makes a root, hangs the body parts on it and calls EnemyKit.Arm for the
 * collider, health, effects and gun; only then can it hang a barrel on the gun Arm made and set
 * how much a hit takes. Helicopters and riflemen start from a body built by another prefab and are
 * then armed the same way. The guns copy kit.Guns while they are built, so range, rate and speed
 * must be set before a builder is called.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Animation;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// The enemies of a battle, each facing +z with its root on the ground (a warship's on the water line): tanks,
/// trucks, warships, parked jets, helicopters and riflemen, armed through <see cref="EnemyKit"/>. Bigger machines
/// take less from each hit, so a tank needs several; each missile damage leaves the hit before the last clearly
/// under the kill shot's 0.2, so the last missile can be a kill shot.
/// </summary>
public sealed class EnemyPrefabs
{
    public const string OpponentTag = "opponent";
    public const string GangsterTag = "gangester";

    /// <summary>The name the death rules give a man on foot.</summary>
    public const string RiflemanName = EnemyController.GangsterName;

    /// <summary>
    /// The materials are static and handed to the parts as they are, so changing one colour here
    /// recolours each kind of enemy that uses it.
    /// </summary>
    private static readonly Material Olive = new("Army Olive", new Colour(0.33f, 0.38f, 0.2f));
    private static readonly Material OliveDark = new("Army Olive Dark", new Colour(0.2f, 0.24f, 0.13f));
    private static readonly Material Sand = new("Army Sand", new Colour(0.62f, 0.55f, 0.38f));
    private static readonly Material Track = new("Track", new Colour(0.09f, 0.09f, 0.1f));
    private static readonly Material Gunmetal = new("Gunmetal", new Colour(0.22f, 0.23f, 0.25f));
    private static readonly Material Navy = new("Navy Grey", new Colour(0.45f, 0.48f, 0.52f));
    private static readonly Material NavyDark = new("Navy Deck", new Colour(0.3f, 0.31f, 0.33f));
    private static readonly Material Hull = new("Hull Red", new Colour(0.45f, 0.12f, 0.1f));
    private static readonly Material JetGrey = new("Jet Grey", new Colour(0.5f, 0.54f, 0.58f));
    private static readonly Material Canopy = new("Canopy", new Colour(0.15f, 0.2f, 0.12f)) { EmissionColour = new Colour(0.05f, 0.08f, 0.04f) };
    private static readonly Material Camo = new("Camo Shirt", new Colour(0.3f, 0.34f, 0.2f));
    private static readonly Material Warning = new("Warning Lamp", new Colour(1f, 0.15f, 0.1f)) { EmissionColour = new Colour(1f, 0.1f, 0.05f) };
    private static readonly Material Star = new("Enemy Mark", new Colour(0.8f, 0.1f, 0.1f)) { EmissionColour = new Colour(0.3f, 0.02f, 0.02f) };

    private readonly GameHost host;
    private readonly EnemyKit kit;
    private readonly VehicleKit vehicles;
    private readonly PeopleKit people = new();

    public EnemyPrefabs(GameHost host, EnemyKit kit, VehicleKit vehicles)
    {
        this.host = host;
        this.kit = kit;
        this.vehicles = vehicles;
    }

    /// <summary>
    /// One box mesh serves for nearly all parts: the scale is the part's size and the position its
    /// centre. A tank track 1 high therefore sits at y 0.5 to rest on the ground.
    /// </summary>
    private Mesh Box => kit.Box;

    /// <summary>
    /// With a full bar of 1, three missiles at 0.3 leave 0.1, which is under the kill shot's 0.2,
    /// and the fourth finishes the tank. When changing MissileDamage, check that remainder again:
    /// 0.25, for example, would leave 0.25 before the last hit.
    /// </summary>
    public SceneObject Tank(string name, Vector3 at, float heading)
    {
        SceneObject root = Root(name, at, heading);
        Transform t = root.Transform;
        Parts.Mesh(host, "Hull", t, Box, Olive, new Vector3(0f, 0.95f, 0f), scale: new Vector3(3f, 0.9f, 5.6f));
        Parts.Mesh(host, "Glacis", t, Box, Olive, new Vector3(0f, 0.9f, 2.9f), Rotations.Euler(35f, 0f, 0f), new Vector3(3f, 0.6f, 0.9f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Track", t, Box, Track, new Vector3(side * 1.55f, 0.5f, 0f), scale: new Vector3(0.7f, 1f, 6f));
            Parts.Mesh(host, "Skirt", t, Box, OliveDark, new Vector3(side * 1.55f, 1.05f, 0f), scale: new Vector3(0.75f, 0.2f, 6.1f));
        }

        Mark(t, new Vector3(1.91f, 1.1f, -1f));
        // The lamp and the smoke are arguments, so they become children of the root before Arm
        // runs. Arm then moves the gun mount, camera, bar, lamp and smoke to places 0 to 4, ahead
        // of the hull parts already there.
        EnemyController enemy = kit.Arm(root, OpponentTag, new Vector3(4f, 2.1f, 6.2f), new Vector3(0f, 1.05f, 0f), 4.2f,
            new Vector3(7f, 4f, 9f), new Vector3(0f, 2.55f, -0.3f), gunHidden: false, 2f,
            (kit.Beacon(root, new Vector3(-1f, 1.6f, -2.5f), Warning), Exhaust(root, new Vector3(1f, 1.6f, -2.9f))));
        // GunOf walks down by child index, so it finds the gun only after Arm has put the mount
        // first. Parts hung on the gun turn with it. The mount at 2.55 keeps the turret's
        // underside (2.55 - 0.05 - 0.375 = 2.125) just above the collider, which ends at 2.1.
        Transform gun = EnemyKit.GunOf(root);
        Parts.Mesh(host, "Turret", gun, Box, Olive, new Vector3(0f, -0.05f, 0f), scale: new Vector3(2.2f, 0.75f, 2.8f));
        Parts.Mesh(host, "Barrel", gun, Box, Gunmetal, new Vector3(0f, 0f, 2.6f), scale: new Vector3(0.26f, 0.26f, 3f));
        Parts.Mesh(host, "Hatch", gun, Box, OliveDark, new Vector3(0.5f, 0.4f, -0.4f), scale: new Vector3(0.7f, 0.12f, 0.7f));
        (enemy.MissileDamage, enemy.BulletDamage) = (0.3f, 0.2f);
        return root;
    }

    /// <summary>
    /// Two missiles at 0.42 leave 0.16 of a full bar, under the kill shot's 0.2, so the third one
    /// finishes the truck.
    /// </summary>
    public SceneObject Truck(string name, Vector3 at, float heading)
    {
        SceneObject root = Root(name, at, heading);
        Transform t = root.Transform;
        Parts.Mesh(host, "Cab", t, Box, Sand, new Vector3(0f, 1.5f, 2.4f), scale: new Vector3(2.4f, 1.8f, 1.8f));
        Parts.Mesh(host, "Windscreen", t, Box, vehicles.Glass, new Vector3(0f, 1.9f, 3.31f), scale: new Vector3(2f, 0.7f, 0.04f));
        Parts.Mesh(host, "Bed", t, Box, Sand, new Vector3(0f, 1.05f, -1.1f), scale: new Vector3(2.5f, 0.4f, 4.8f));
        Parts.Mesh(host, "Canvas", t, Box, Olive, new Vector3(0f, 2f, -1.5f), scale: new Vector3(2.4f, 1.5f, 3.8f));
        Parts.Mesh(host, "Chassis", t, Box, Track, new Vector3(0f, 0.6f, 0.3f), scale: new Vector3(1.8f, 0.3f, 6.6f));
        foreach (float z in new[] { 2.3f, -0.6f, -2.4f })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Parts.Mesh(host, "Wheel", t, Box, vehicles.Tyre, new Vector3(side * 1.15f, 0.5f, z), scale: new Vector3(0.4f, 1f, 1f));
            }
        }

        Mark(t, new Vector3(1.26f, 1.6f, 2.4f));
        // The gun stands at 3.25, clear of the canvas top at 2.75 and the collider top at 2.8. The
        // collider's width also sets the bar's: 2.8 is used as it is, while the tank's 4 is cut to
        // 3.2.
        EnemyController enemy = kit.Arm(root, OpponentTag, new Vector3(2.8f, 2.8f, 7f), new Vector3(0f, 1.4f, 0f), 4.4f,
            new Vector3(-6f, 3.5f, 8f), new Vector3(0f, 3.25f, 0.2f), gunHidden: false, 1.6f,
            (kit.Beacon(root, new Vector3(0f, 2.5f, 2.4f), Warning), Exhaust(root, new Vector3(1f, 2.4f, 1.5f))));
        Transform gun = EnemyKit.GunOf(root);
        Parts.Mesh(host, "Gun Shield", gun, Box, Gunmetal, new Vector3(0f, -0.1f, 0.3f), scale: new Vector3(0.9f, 0.5f, 0.08f));
        Parts.Mesh(host, "Gun Barrel", gun, Box, Gunmetal, new Vector3(0f, 0f, 0.9f), scale: new Vector3(0.12f, 0.12f, 1.4f));
        (enemy.MissileDamage, enemy.BulletDamage) = (0.42f, 0.25f);
        return root;
    }

    /// <summary>A warship with its root on the water line, a bow gun that turns and a superstructure.</summary>
    public SceneObject Warship(string name, Vector3 at, float heading)
    {
        // Because y 0 is the water line, the hull (centre 0.9, height 2.6) runs from -0.4 to 2.2
        // and part of it lies under water. Raising the root to put the keel at 0 would make the
        // ship ride too high.
        SceneObject root = Root(name, at, heading);
        Transform t = root.Transform;
        Parts.Mesh(host, "Hull", t, Box, Navy, new Vector3(0f, 0.9f, 0f), scale: new Vector3(6f, 2.6f, 22f));
        // A square turned by 45 degrees makes the pointed bow. Its diagonal, 4.24 times the root
        // of 2, is about 6, the hull's width, so its tip reaches z 14.6.
        Parts.Mesh(host, "Bow", t, Box, Navy, new Vector3(0f, 0.9f, 11.6f), Rotations.Euler(0f, 45f, 0f), new Vector3(4.24f, 2.6f, 4.24f));
        Parts.Mesh(host, "Boot Top", t, Box, Hull, new Vector3(0f, -0.3f, 0f), scale: new Vector3(6.05f, 0.4f, 22.05f));
        Parts.Mesh(host, "Deck", t, Box, NavyDark, new Vector3(0f, 2.22f, 0f), scale: new Vector3(5.8f, 0.05f, 21.8f));
        Parts.Mesh(host, "Bridge", t, Box, Navy, new Vector3(0f, 3.6f, -1.5f), scale: new Vector3(4f, 2.8f, 6f));
        Parts.Mesh(host, "Bridge Windows", t, Box, vehicles.Glass, new Vector3(0f, 4.4f, 1.52f), scale: new Vector3(3.6f, 0.6f, 0.04f));
        Parts.Mesh(host, "Funnel", t, Box, NavyDark, new Vector3(0f, 5.5f, -4f), scale: new Vector3(1.6f, 2.4f, 2.4f));
        Parts.Mesh(host, "Mast", t, Box, NavyDark, new Vector3(0f, 7f, -1f), scale: new Vector3(0.25f, 4f, 0.25f));
        Parts.Mesh(host, "Yard", t, Box, NavyDark, new Vector3(0f, 8f, -1f), scale: new Vector3(3f, 0.15f, 0.15f));
        Parts.Mesh(host, "Stern Gun", t, Box, Gunmetal, new Vector3(0f, 2.7f, -8.5f), scale: new Vector3(1.8f, 0.9f, 2f));
        Mark(t, new Vector3(3.03f, 1.4f, 6f));
        // The heights follow the superstructure: the mast ends at 9, so the lamp sits at 9.2 and
        // the bar at 10.5, and the smoke starts at 6.8, just over the funnel's top at 6.7. Four
        // missiles at 0.22 leave 0.12, so the fifth sinks her.
        EnemyController enemy = kit.Arm(root, OpponentTag, new Vector3(6.4f, 4.4f, 24f), new Vector3(0f, 1.2f, 0.5f), 10.5f,
            new Vector3(16f, 9f, 22f), new Vector3(0f, 3.8f, 7f), gunHidden: false, 3.2f,
            (kit.Beacon(root, new Vector3(0f, 9.2f, -1f), Warning), Exhaust(root, new Vector3(0f, 6.8f, -4f))));
        Transform gun = EnemyKit.GunOf(root);
        Parts.Mesh(host, "Gun House", gun, Box, Navy, new Vector3(0f, -0.2f, 0f), scale: new Vector3(2.2f, 1.1f, 2.6f));
        Parts.Mesh(host, "Gun Barrel", gun, Box, Gunmetal, new Vector3(0f, 0f, 2.4f), scale: new Vector3(0.3f, 0.3f, 2.8f));
        (enemy.MissileDamage, enemy.BulletDamage) = (0.22f, 0.15f);
        return root;
    }

    /// <summary>A fighter on the ground, taxiing on its apron, with a nose cannon.</summary>
    public SceneObject Jet(string name, Vector3 at, float heading)
    {
        SceneObject root = Root(name, at, heading);
        Transform t = root.Transform;
        Parts.Mesh(host, "Fuselage", t, Box, JetGrey, new Vector3(0f, 1.5f, 0f), scale: new Vector3(1.5f, 1.3f, 11f));
        Parts.Mesh(host, "Nose", t, Box, JetGrey, new Vector3(0f, 1.45f, 6.1f), Rotations.Euler(0f, 45f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        Parts.Mesh(host, "Canopy", t, Box, Canopy, new Vector3(0f, 2.25f, 2.8f), scale: new Vector3(0.9f, 0.5f, 2.2f));
        Parts.Mesh(host, "Wing", t, Box, JetGrey, new Vector3(0f, 1.3f, -0.8f), scale: new Vector3(9f, 0.14f, 3.4f));
        Parts.Mesh(host, "Tail Plane", t, Box, JetGrey, new Vector3(0f, 1.45f, -5f), scale: new Vector3(4f, 0.12f, 1.5f));
        Parts.Mesh(host, "Fin", t, Box, JetGrey, new Vector3(0f, 2.8f, -4.8f), Rotations.Euler(-25f, 0f, 0f), new Vector3(0.12f, 2.2f, 1.6f));
        Parts.Mesh(host, "Nozzle", t, Box, Gunmetal, new Vector3(0f, 1.5f, -5.7f), scale: new Vector3(1f, 1f, 0.5f));
        foreach (float x in new[] { -1.2f, 0f, 1.2f })
        {
            // The middle leg goes forward to z 4 as the nose wheel and the outer two stand at z
            // -1. The exact comparison with 0 works because x comes straight from the literals
            // above.
            Parts.Mesh(host, "Gear", t, Box, vehicles.Tyre, new Vector3(x, 0.4f, x == 0f ? 4f : -1f), scale: new Vector3(0.25f, 0.8f, 0.6f));
        }

        Mark(t, new Vector3(3.2f, 1.38f, -0.8f));
        Mark(t, new Vector3(-3.2f, 1.38f, -0.8f));
        // The collider takes in the full 9 of the wing span and ends at y 3, so the cannon's mount
        // at 3.3 is above it. The damage matches the truck's: the third missile destroys the jet.
        EnemyController enemy = kit.Arm(root, OpponentTag, new Vector3(9f, 3f, 12f), new Vector3(0f, 1.5f, 0f), 4.6f,
            new Vector3(-9f, 4f, 10f), new Vector3(0f, 3.3f, 4.5f), gunHidden: false, 2f,
            (kit.Beacon(root, new Vector3(0f, 3.95f, -5.1f), Warning), Exhaust(root, new Vector3(0f, 1.5f, -6.1f))));
        Parts.Mesh(host, "Cannon", EnemyKit.GunOf(root), Box, Gunmetal, new Vector3(0f, 0f, 0.6f), scale: new Vector3(0.14f, 0.14f, 1f));
        (enemy.MissileDamage, enemy.BulletDamage) = (0.42f, 0.25f);
        return root;
    }

    /// <summary>
    /// A helicopter gunship flying low, its collider round the whole airframe; its gun stays hidden until
    /// <see cref="HeliEnemyAI"/> attacks.
    /// </summary>
    public SceneObject Helicopter(string name, Vector3 at, float heading)
    {
        // The airframe's prefab places and turns its own root, so Root isn't used here. No extras
        // are passed, and Arm skips the empty places, leaving only mount, camera and bar at the
        // front. Two missiles at 0.45 leave 0.1.
        SceneObject root = HelicopterPrefab.Create(host, vehicles, name, at, heading, OliveDark, Star);
        EnemyController enemy = kit.Arm(root, OpponentTag, new Vector3(2.4f, 3f, 7.5f), new Vector3(0f, 1.5f, -0.8f), 4f,
            new Vector3(-7f, 3f, 9f), new Vector3(0f, -0.3f, 2.6f), gunHidden: true, 1.6f);
        // The mount is already inactive here, but GunOf goes by child index and still reaches the
        // gun, so the barrel appears together with the mount.
        Parts.Mesh(host, "Chin Gun", EnemyKit.GunOf(root), Box, Gunmetal, new Vector3(0f, 0f, 0.5f), scale: new Vector3(0.16f, 0.16f, 1f));
        (enemy.MissileDamage, enemy.BulletDamage) = (0.45f, 0.25f);
        root.AddComponent<WreckFall>();
        return root;
    }

    /// <summary>
    /// A rifleman in camouflage: a solid body box so shots strike him, "death" and "shoot" clips, a
    /// <see cref="Lookat"/> that the end of his walk turns on, and a rifle that is shown with his gun.
    /// </summary>
    public SceneObject Rifleman(Vector3 at, float heading, int seed)
    {
        SceneObject root = PersonPrefab.Create(host, people, RiflemanName, null, at, heading, seed, startWalking: true, walkMoveSpeed: 0f);
        // These paths must match the children that PersonPrefab builds; a missing one throws here,
        // while the man is being made.
        foreach (string part in new[] { "Torso", "ArmL/Cloth", "ArmR/Cloth" })
        {
            root.Transform.Find(part)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = Camo;
        }

        Parts.Mesh(host, "Helmet", root.Transform.Find("Head"), Box, OliveDark, new Vector3(0f, 0.4f, 0f), scale: new Vector3(1.2f, 0.5f, 1.2f));
        EnemyController enemy = kit.Arm(root, GangsterTag, new Vector3(0.9f, 1.85f, 0.9f), new Vector3(0f, 0.92f, 0f), 2.5f,
            new Vector3(2.5f, 2f, 4f), new Vector3(0.3f, 1.35f, 0.75f), gunHidden: false, 0.8f);
        // The gun itself is switched off and its mount stays active, hence gunHidden: false above.
        // Whatever shows the rifle has to activate this object; hiding the mount as well would
        // keep it unseen. The rifle must remain the gun's first child, as Recoil moves child 0.
        SceneObject gun = EnemyKit.GunOf(root).SceneObject;
        Parts.Mesh(host, "Rifle", gun.Transform, Box, Gunmetal, new Vector3(0f, 0f, 0.1f), scale: new Vector3(0.08f, 0.12f, 0.9f));
        gun.SetActive(false); // shown at the end of his walk
        enemy.hiteffect = kit.Effects.Impact("Blood", 0.35f);
        enemy.deathSound = kit.DeathSound;
        Lookat facing = root.AddComponent<Lookat>();
        facing.player = kit.Player;
        facing.Enabled = false;

        ClipPlayer clips = root.AddComponent<ClipPlayer>();
        // He tips over backwards at a steady rate: 44 degrees at 0.3 s and 88 at 0.6 s. The cap at
        // 1 holds him there if the time runs on.
        clips.AddClip("death", 0.6f, loop: false, motion: static (o, time) => o.Transform.LocalRotation = Rotations.Euler(-MathF.Min(time / 0.6f, 1f) * 88f, 0f, 0f));
        clips.AddClip("shoot", 0.5f, loop: true, motion: static (o, time) => Recoil(o, time));
        return root;
    }

    // The gun kicks back a little as he fires.
    private static void Recoil(SceneObject rifleman, float time)
    {
        // The path repeats the names EnemyKit gives the mount and ring. If they are renamed there,
        // nothing is found and the kick just stops, without an error.
        if (rifleman.Transform.Find("Turret/Turret Ring/" + EnemyKit.GunName) is { } gun && gun.ChildCount > 0)
        {
            // In the first half of each 0.5 s the rifle slides back from 0.1 to -0.02 (at 0.125 s)
            // and returns; in the second half the sine is negative, so it rests. The 0.1 must
            // equal the z the rifle was built with, or it jumps when the clip starts. Only the
            // clip's time drives this, not the gun's attackRate.
            gun.GetChild(0).LocalPosition = new Vector3(0f, 0f, 0.1f - (MathF.Max(0f, MathF.Sin(time / 0.5f * 2f * MathF.PI)) * 0.12f));
        }
    }

    /// <summary>
    /// The heading is in degrees about the vertical axis. Parts are added in the root's own space
    /// afterwards, so they turn with it.
    /// </summary>
    private SceneObject Root(string name, Vector3 at, float heading)
    {
        SceneObject root = host.CreateObject(name, at);
        root.Transform.LocalRotation = Rotations.Euler(0f, heading, 0f);
        return root;
    }

    /// <summary>
    /// The thin plate leans 45 degrees about z, which makes it about 0.38 both wide and tall, so
    /// the same mark shows on a tank's flank and on top of a jet's wing.
    /// </summary>
    private void Mark(Transform parent, Vector3 at) =>
        Parts.Mesh(host, "Mark", parent, Box, Star, at, Rotations.Euler(0f, 0f, 45f), new Vector3(0.04f, 0.5f, 0.5f));

    /// <summary>
    /// Callers pass this as Arm's last extra, which puts it at child 4, behind the lamp.
    /// </summary>
    private SceneObject Exhaust(SceneObject root, Vector3 at) => kit.Effects.Smoke("Exhaust", root.Transform, at, 1f);
}
