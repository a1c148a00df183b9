/*
 * Assembles a playable mission in one pass through Build, which creates objects, sets their fields
 * and leaves the running to their components. The ground comes first, then the player's jet, then
 * the mission rig and on-screen controls, then the enemies, and last the object that carries the
 * win rules. That order follows what each step needs: the controls bind to the jet's components,
 * and each enemy takes the jet as its target and the rig's camera as its viewer. Positions,
 * circuits and zone limits are read from Jet1Layout. Tower and EnemyJet both go through Enemy and
 * Gun, so a change in either helper reaches all seven enemies.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Combat;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.Jet1.Jet1Layout;

namespace Stiltway.Scenes.Jet1;

/// <summary>
/// "jet1": the line's jet, tilt-flown by <see cref="PlayerControl"/> high over an air-defence plain, against three
/// gun towers and four enemy jets circling over them. Every enemy has a health bar; killing all seven wins
/// (<see cref="EnemyConnter"/>). The turrets' rounds wear the jet's health (<see cref="HurdleDetection"/>); the
/// ground, a tower or another jet is a crash; the edge of the zone turns the jet back.
/// </summary>
public static class Jet1Scene
{
    public const string Name = "jet1";
    public const string JetName = "PlayerJet";
    /// <summary>
    /// This name and those down to BriefingName equal the literal object names in
    /// JetControls.Build, so change both places together.
    /// </summary>
    public const string FireName = "Fire";
    public const string MissileName = "Missile";
    public const string ThrottleName = "Throttle";
    public const string NitroName = "Nitro";
    public const string WarningName = "ZoneWarning";
    public const string BriefingName = "MissionText";
    public const float WeaponSpeed = 12000f;

    /// <summary>A little more than the enemy jet's shape, so a shot that grazes it counts.</summary>
    public static readonly Vector3 EnemyJetHitBox = new(11f, 4f, 11f);

    /// <summary>
    /// The text repeats facts held elsewhere: Shift and X are read by JetKeys, C and Space appear
    /// on the weapon captions in JetControls, and the counts of three and four are the lengths of
    /// Towers and Circuits in Jet1Layout. Change one and this wording must follow.
    /// </summary>
    public static readonly MissionBrief Brief = new(
        "AIR DEFENCE",
        "Fly the jet over the enemy plain: tilt with the arrow keys to climb, dive and turn, hold Shift for throttle and X for nitro. Fire with C and Space. Destroy the three gun towers and the four enemy jets, and keep off the ground.",
        "FIGHTER JET",
        "Every tower and every jet is down. The sky is ours!",
        "Your jet went down. Fly it again.");

    /// <summary>
    /// Indexed by the line number from LineVehicles.ChosenLine, so the order matters and only 0 to
    /// 3 are valid; any other number throws in PlayerJet.
    /// </summary>
    private static readonly (string Name, Colour Paint, Colour Accent)[] Liveries =
    {
        ("Taxi Jet", new Colour(0.95f, 0.78f, 0.12f), new Colour(0.1f, 0.1f, 0.12f)),
        ("Red Jet", new Colour(0.78f, 0.12f, 0.1f), new Colour(0.92f, 0.92f, 0.92f)),
        ("Blue Jet", new Colour(0.14f, 0.32f, 0.78f), new Colour(0.9f, 0.9f, 0.92f)),
        ("Bus Jet", new Colour(1f, 0.62f, 0.1f), new Colour(0.18f, 0.3f, 0.55f)),
    };

    /// <summary>
    /// Call it once per scene on a host ready to take objects. Nothing is returned; everything
    /// built belongs to the host.
    /// </summary>
    public static void Build(GameHost host)
    {
        Mesh box = MeshFactory.Box(1f, 1f, 1f, "Combat Box");
        Plain(host, box);
        SceneObject impact = CombatEffects.Impact(host);
        SceneObject jet = PlayerJet(host, box, impact, out PlayerControl control, out BulletFire weapon, out HurdleDetection health, out Airspace zone);

        // Filled by the second callback below while GameplayFurniture.Build runs. The uses after
        // it rely on that callback having been called before Build returns, or they fail on null.
        JetControls? controls = null;
        MissionRig rig = GameplayFurniture.Build(host, Brief,
            (h, outer, built) => NitroOffer(h, outer, built, control),
            (h, hud, _) => (controls = JetControls.Build(h, hud, control, weapon)).Root);
        rig.CameraRig.FollowTarget = jet.Transform;
        rig.CameraRig.FollowDistance = 22f;
        rig.CameraRig.FollowHeight = 6f;
        rig.CameraRig.LookHeight = 2f;
        rig.CameraRig.FollowDamping = 9f;
        Camera lens = rig.Camera.GetComponent<Camera>()!;
        // The far plane must reach the hills across the zone. Hill centres lie up to 1250 from the
        // zone's centre and the jet up to 810 on the other side (radius 750 plus Airspace's margin
        // of 60), so about 2060 along the ground, which 2200 covers.
        lens.Far = 2200f;
        lens.ClearColour = new Colour(0.46f, 0.66f, 0.92f);
        // The jet and its controls need each other: the buttons bind to PlayerControl and
        // BulletFire, while the jet's components show their state on the controls. The jet is
        // built first, so the links back are set here.
        health.healthBar = controls!.Health;
        zone.Warning = controls.Warning;
        control.NitroText = controls.NitroText;
        control.Nitro = controls.NitroButton;
        MissionStarter.Build(host, rig);

        // One round template, one cannon clip and one map icon are made here and shared by every
        // enemy.
        Rigidbody round = ProjectilePrefab.EnemyRoundTemplate(host, box);
        AudioClip cannon = CombatSounds.Cannon();
        Image enemyIcon = EnemyMap(host, rig);
        var enemies = new List<EnemyController>();
        for (int i = 0; i < L.Towers.Length; i++)
        {
            enemies.Add(Tower(host, box, "Tower " + (i + 1), L.Towers[i], jet, round, cannon, rig.Camera.Transform, enemyIcon));
        }

        for (int i = 0; i < L.Circuits.Length; i++)
        {
            enemies.Add(EnemyJet(host, box, i, jet, round, cannon, rig.Camera.Transform, enemyIcon));
        }

        SceneObject rules = host.CreateObject("CombatRules");
        rules.AddComponent<EnemyConnter>();
        rules.AddComponent<GameController>();
        EnemiesLeft left = rules.AddComponent<EnemiesLeft>();
        // ToArray takes a snapshot, so this must stay after both loops; an enemy added to the list
        // later would not be counted.
        left.Enemies = enemies.ToArray();
        left.Label = controls.EnemiesLeft;
        Briefing(host, controls.Briefing);
    }

    // Sand far below, hills at the edge, scattered bunkers and roads so height and speed read from the air.
    private static void Plain(GameHost host, Mesh box)
    {
        CitySky.Daylight(host, 40f, 35f, 0.0012f);
        var sand = new Material("Plain", new Colour(0.78f, 0.7f, 0.5f));
        var scrub = new Material("Scrub", new Colour(0.45f, 0.5f, 0.3f));
        var rock = new Material("Hill Rock", new Colour(0.6f, 0.5f, 0.38f));
        var road = new Material("Base Road", new Colour(0.3f, 0.3f, 0.32f));
        var bunker = new Material("Bunker", new Colour(0.42f, 0.44f, 0.34f));
        SceneObject ground = Parts.Mesh(host, "Ground", null, MeshFactory.Plane(4200f, 4200f, name: "Plain"), sand, Vector3.Zero);
        ground.AddComponent<GroundPlane>().Extent = 4200f;

        // The fixed seed gives the same plain on each build. The loops share this one sequence,
        // two draws per hill and then three per scrub patch, so an extra draw shifts everything
        // placed after it.
        var random = new Random(9);
        Mesh hill = MeshFactory.Faceted(MeshFactory.Cone(1f, 1f, 7, "Hill"));
        for (int i = 0; i < 28; i++)
        {
            // Hills stand at even steps of 360 / 28, about 12.9 degrees, with only distance and
            // size random. Their centres are 950 to 1250 out, beyond the 810 where Airspace stops
            // the jet.
            float a = i * MathF.Tau / 28f;
            float r = 950f + ((float)random.NextDouble() * 300f);
            float size = 120f + ((float)random.NextDouble() * 160f);
            Parts.Mesh(host, "Hill", null, hill, rock, new Vector3(L.ZoneCentre.X + (MathF.Sin(a) * r), 0f, L.ZoneCentre.Y + (MathF.Cos(a) * r)),
                Rotations.Euler(0f, i * 37f, 0f), new Vector3(size, size * 0.6f, size));
        }

        for (int i = 0; i < 60; i++)
        {
            // A square 1400 wide, so up to 700 each way. Half of the 0.1 thickness is 0.05, which
            // rests the slab on the ground.
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * 1400f, 0.05f, L.ZoneCentre.Y + (((float)random.NextDouble() - 0.5f) * 1400f));
            float size = 20f + ((float)random.NextDouble() * 50f);
            Parts.Mesh(host, "Scrub", null, box, scrub, at, Rotations.Euler(0f, i * 23f, 0f), new Vector3(size, 0.1f, size * 0.7f));
        }

        // At height 0.08 the road's top is at 0.13, above the scrub's 0.10, so the road stays
        // visible where the two overlap.
        Parts.Mesh(host, "Runway", null, box, road, new Vector3(0f, 0.08f, 260f), scale: new Vector3(30f, 0.1f, 700f));
        Parts.Mesh(host, "Cross Road", null, box, road, new Vector3(0f, 0.08f, 250f), scale: new Vector3(600f, 0.1f, 12f));
        for (int i = 0; i < 14; i++)
        {
            // Even bunkers go left, odd ones right, each further out and further along: the first
            // is at x -45, z 40, the last at x 123, z 456. The nearest edge is at 36, clear of the
            // runway's 15, and the cross road at z 244 to 256 falls between the seventh (up to
            // 238) and the eighth (from 258).
            float side = i % 2 == 0 ? -1f : 1f;
            Parts.Mesh(host, "Bunker", null, box, bunker, new Vector3(side * (45f + (i * 6f)), 3f, 40f + (i * 32f)), scale: new Vector3(18f, 6f, 12f));
        }

        CitySky.Clouds(host, L.ZoneCentre, 14, 9);
    }

    /// <summary>
    /// Returns the jet and hands out the four components that Build must still link to the
    /// controls.
    /// </summary>
    private static SceneObject PlayerJet(GameHost host, Mesh box, SceneObject impact, out PlayerControl control, out BulletFire weapon, out HurdleDetection health, out Airspace zone)
    {
        int line = LineVehicles.ChosenLine(host);
        (string livery, Colour paint, Colour accent) = Liveries[line];
        SceneObject jet = JetPrefab.Create(host, box, JetName, L.Start, 0f, new Material(livery, paint), new Material(livery + " Trim", accent));
        jet.Tag = "Player";
        Rigidbody body = jet.AddComponent<Rigidbody>();
        body.Mass = 100f;
        // Airframe resets the velocity along the nose at each fixed step, so gravity would only
        // add a sideways pull between resets.
        body.UseGravity = false;
        body.Drag = 0.08f;
        // Keeps contacts from spinning the jet; its attitude is left to PlayerControl's angles,
        // which Airframe and Airspace also adjust.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.ContinuousCollision = true;

        AudioSource engine = jet.AddComponent<AudioSource>();
        engine.Clip = CombatSounds.JetEngine();
        engine.Loop = true;
        engine.PlayOnStart = true;
        engine.Volume = 0.5f;

        control = jet.AddComponent<PlayerControl>();
        control.turnSpeed = 3f;
        control.maxTurnLean = 55f;
        control.maxTilt = 80f;
        control.forwardForce = 2000f;
        // Must be set before JetControls.Build, which reads it for the first number on the nitro
        // button.
        control.NitroValue = 150;
        control.NitroParticals = CombatEffects.Fire(host, jet.Transform, new Vector3(0f, 0f, -5f), 0.8f);
        control.NitroParticals.Name = "NitroFlame";
        control.NitroParticals.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        jet.AddComponent<Airframe>();
        zone = jet.AddComponent<Airspace>();
        // Margin keeps its default of 60, so the hard stop is 810 from the centre. The start at z
        // -420 is 520 from the centre at z 100, well inside the 750 where turning back begins.
        zone.Centre = L.ZoneCentre;
        zone.Radius = L.ZoneRadius;
        zone.Ceiling = L.Ceiling;
        health = jet.AddComponent<HurdleDetection>();
        health.crashS = CombatSounds.Explosion();
        jet.AddComponent<JetKeys>().Control = control;

        // Sits 2.5 beyond half the jet's length, so shots appear ahead of the nose and not inside
        // the jet's own shape.
        SceneObject point = jet.CreateChild("BulletFirePoint", new Vector3(0f, -0.4f, (JetPrefab.Length * 0.5f) + 2.5f));
        point.AddComponent<AudioSource>();
        weapon = point.AddComponent<BulletFire>();
        weapon.speed = WeaponSpeed;
        weapon.bulletPrefab = ProjectilePrefab.Bullet(host, box, impact);
        weapon.missilePrefab = ProjectilePrefab.Missile(host, box, impact);
        weapon.bulletSound = CombatSounds.Cannon();
        weapon.FireAudio = CombatSounds.Missile();
        return jet;
    }

    /// <summary>
    /// The bar and kill camera are placed from TowerPrefab.Height, so they follow a change in tower
    /// height. The gun's range of 260 is far less than the roughly 600 from the player's start to
    /// the nearest tower.
    /// </summary>
    private static EnemyController Tower(GameHost host, Mesh box, string name, Vector3 at, SceneObject player, Rigidbody round, AudioClip cannon, Transform viewer, Image mapIcon)
    {
        SceneObject tower = TowerPrefab.Create(host, box, name, at);
        EnemyController enemy = Enemy(host, box, tower, new Vector3(0f, TowerPrefab.Height + 9f, 0f), 10f, viewer, new Vector3(-30f, TowerPrefab.Height + 14f, -40f), mapIcon);
        Gun(tower, player, round, cannon, 260f, 2.5f);
        return enemy;
    }

    private static EnemyController EnemyJet(GameHost host, Mesh box, int index, SceneObject player, Rigidbody round, AudioClip cannon, Transform viewer, Image mapIcon)
    {
        Vector3[] circuit = L.Circuit(index);
        var paint = new Material("Enemy Jet", new Colour(0.36f, 0.38f, 0.34f));
        var accent = new Material("Enemy Jet Markings", new Colour(0.75f, 0.15f, 0.1f));
        SceneObject jet = JetPrefab.Create(host, box, "Enemy Jet " + (index + 1), circuit[0], 0f, paint, accent);
        // Replaces the size set by JetPrefab for enemies only; the player's jet keeps the prefab's
        // own box.
        jet.GetComponent<BoxCollider>()!.Size = EnemyJetHitBox;
        EnemyController enemy = Enemy(host, box, jet, new Vector3(0f, 4.5f, 0f), 7f, viewer, new Vector3(-14f, 6f, -18f), mapIcon);
        Gun(jet, player, round, cannon, 170f, 3.5f);

        // A separate object and not a child of the jet, since children would be carried along and
        // the jet could never reach its waypoints.
        SceneObject path = host.CreateObject(jet.Name + " Circuit");
        // The jet already stands on circuit[0], so the path starts at the second point and ends
        // with the first, closing the ring of 16. Circuit 0 starts at (0, 150, 240) and heads
        // first for about (76.5, 150, 224.8).
        foreach (Vector3 p in circuit.Skip(1).Append(circuit[0]))
        {
            path.CreateChild("Point", p);
        }

        PathFollower follower = jet.AddComponent<PathFollower>();
        follower.Path = path.Transform;
        follower.SetSpeed(L.Circuits[index].Speed);
        follower.LoopType = PathLoopType.Loop;
        follower.KeepUpright = false;
        follower.TurnSpeed = 45f;
        ShotDown fall = jet.AddComponent<ShotDown>();
        fall.Enemy = enemy;
        fall.Follower = follower;
        // Same table value as the follower's speed, so the fall is set up with the speed the jet
        // was flying at.
        fall.Speed = L.Circuits[index].Speed;
        return enemy;
    }

    // What every enemy carries: the tag the weapons and the win count look for, a kinematic body the shots strike,
    // the health bar, the kill camera and the explosion's sound.
    private static EnemyController Enemy(GameHost host, Mesh box, SceneObject enemy, Vector3 barAt, float barWidth, Transform viewer, Vector3 cameraAt, Image mapIcon)
    {
        enemy.Tag = "opponent";
        Rigidbody body = enemy.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        EnemyController controller = enemy.AddComponent<EnemyController>();
        controller.EnemyHealthBar = HealthBarPrefab.Create(host, box, enemy.Transform, barAt, barWidth, viewer);
        controller.deathSound = CombatSounds.Explosion();
        SceneObject view = enemy.CreateChild("ActionCamera", cameraAt);
        // Aims at 60% of the bar's height: for a jet, 4.5 × 0.6 = 2.7 above its origin. It uses
        // the enemy's world position, so the enemy must already be in place; as a child, the
        // camera then moves with it.
        view.Transform.LookAt(enemy.Transform.Position + new Vector3(0f, barAt.Y * 0.6f, 0f));
        Camera lens = view.AddComponent<Camera>();
        // Starts off so that it does not draw over the player's view; its far plane and sky colour
        // match the main camera's, so a cut to it looks the same.
        lens.Enabled = false;
        lens.Far = 2200f;
        lens.ClearColour = new Colour(0.46f, 0.66f, 0.92f);
        enemy.AddComponent<AudioSource>();
        enemy.AddComponent<EnemyDown>().Enemy = controller;
        enemy.AddComponent<MakeMapobject>().image = mapIcon;
        return controller;
    }

    private static void Gun(SceneObject enemy, SceneObject player, Rigidbody round, AudioClip cannon, float range, float rate)
    {
        // Relies on both prefabs having the swivel as the first child of their first child, with a
        // part named JetPrefab.GunName below it. Enemy adds the bar and camera behind that child;
        // putting anything before it makes this pick the wrong object, and a missing gun throws.
        Transform swivel = enemy.Transform.GetChild(0).GetChild(0);
        SceneObject gun = swivel.Find(JetPrefab.GunName)!.SceneObject;
        gun.AddComponent<AudioSource>();
        EnemyConterShooting shooting = gun.AddComponent<EnemyConterShooting>();
        shooting.player = player;
        shooting.distance = range;
        shooting.speed = 7000f;
        shooting.attackRate = rate;
        shooting.EnemyFirePoint = swivel.SceneObject;
        shooting.bulletPrefab = round;
        shooting.FireAudio = cannon;
    }

    // The mini-map reads the whole fight from above: deep enough to see the ground, wide enough for the circuits,
    // and a red icon for each enemy (pinned to the rim when it is off the map, so it shows the way).
    private static Image EnemyMap(GameHost host, MissionRig rig)
    {
        // If any link from the icon to the map camera is missing, the camera settings are skipped
        // and the enemy icon is still made.
        Camera? map = rig.MapIcon.Transform.Parent?.SceneObject.GetComponent<MiniMapController>()?.mapcamera;
        if (map is not null)
        {
            map.Far = L.Ceiling + 200f;
            map.OrthographicSize = 300f;
        }

        return MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Enemy", new Colour(0.95f, 0.2f, 0.15f), "✕");
    }

    /// <summary>
    /// The label arrives hidden from JetControls.Build; the Missions component receives it together
    /// with its sound source and click.
    /// </summary>
    private static void Briefing(GameHost host, Text label)
    {
        SceneObject typist = host.CreateObject("MissionBriefing");
        typist.AddComponent<AudioSource>();
        Missions missions = typist.AddComponent<Missions>();
        missions.clip = MissionSounds.Click();
        missions.missionTextMesh = label;
        missions.audioSource = typist.GetComponent<AudioSource>();
    }

    /// <summary>
    /// Runs as a callback inside GameplayFurniture.Build, so rig.Hub must be set by then. The star
    /// buttons call the jet's PlayerControl, while the refusal goes to the hub.
    /// </summary>
    private static SceneObject NitroOffer(GameHost host, Transform outer, MissionRig rig, PlayerControl control)
    {
        Transform card = MissionCards.Card(host, outer, "GetMoreNitros", "OUT OF NITRO", "MORE NITRO?", "Buy a fresh tank with stars and keep the boost going, or fly on without it.", MissionCards.Calm);
        MissionCards.Buttons(host, card, MissionCards.Calm,
            ("Nitro5", "5 ★", new[] { GameplayFurniture.Call(control, nameof(PlayerControl._5stars)) }),
            ("Nitro10", "10 ★", new[] { GameplayFurniture.Call(control, nameof(PlayerControl._10stars)) }),
            ("Nitro15", "15 ★", new[] { GameplayFurniture.Call(control, nameof(PlayerControl._15stars)) }),
            ("NitroClose", "NO THANKS", new[] { GameplayFurniture.Call(rig.Hub, nameof(GameDialogs_QT19.Nitrocross)) }));
        // Returns the card's parent, not the card, so showing or hiding the result acts on
        // everything under that parent.
        return card.Parent!.SceneObject;
    }
}
