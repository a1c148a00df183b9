/*
 * Arms the vehicles of a battle scene and adds the player's weapon, repair and lift buttons. Build
 * makes the projectiles, sounds, muzzle flash and armour bar once, then gives every vehicle in the
 * line its own BulletFire, cameras and HurdleDetection that refer to those shared things. Each
 * vehicle must already have a VehicleDrive and a fire point child, and the line's root both input
 * components, because the lookups assume they exist.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Combat;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Enemies1;

/// <summary>
/// The player's side of the battle: on every line vehicle a gun on the nose ("BulletFirePoint" with
/// <see cref="BulletFire"/> and the kill-shot aim), the launch camera, "Fire" and "Explosion", and
/// <see cref="HurdleDetection"/>; in the driving controls the gun and missile buttons, the armour bar, the
/// four repairs and the lift.
/// </summary>
public static class Enemies1Arms
{
    public const string GunButtonName = "FireBullet";
    public const string MissileButtonName = "FireMissile";
    public const string ArmourName = "ArmourBar";
    public const string RefreshName = "Refresh";
    public const string LaunchCameraName = "LaunchCamera";

    /// <summary>Launch factor: 3000 × the 0.02 s fixed step = 60 m/s.</summary>
    public const float WeaponSpeed = 3000f;

    /// <summary>Height of the gun above the ground: level with every enemy's body.</summary>
    public const float GunHeight = 1.15f;

    private static readonly Material GunPaint = new("Mounted Gun", new Colour(0.18f, 0.19f, 0.2f));

    /// <summary>The repairs: control name, caption, the operation.</summary>
    public static readonly (string Name, string Caption, string Method)[] Repairs =
    {
        ("Repair25", "25%  $70", nameof(HurdleDetection._25Health)),
        ("Repair50", "50%  $100", nameof(HurdleDetection._50Health)),
        ("Repair75", "75%  $150", nameof(HurdleDetection._75Health)),
        ("Repair100", "100%  $200", nameof(HurdleDetection._1Health)),
    };

    public static void Build(GameHost host, MissionRig rig, LineVehicles line, ProjectilePrefabs projectiles, BattleEffects effects, Mesh box)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(line);
        // These are set on the rig's hub, not on a weapon, so once before the loop is enough.
        rig.Hub.maxBullets = 400;
        rig.Hub.maxMissiles = 60;
        Rigidbody bullet = projectiles.Bullet();
        Rigidbody missile = projectiles.Missile();
        // One flash object serves the whole line: every weapon below receives it as firstbullef.
        SceneObject muzzle = effects.Muzzle("Muzzle Flash");
        AudioClip gunSound = CombatSounds.Cannon();
        AudioClip missileSound = CombatSounds.Missile();
        AudioClip crash = CombatSounds.Crash();
        // Made before the loop because every HurdleDetection is handed this same image.
        Image armour = ArmourBar(host, rig);

        // Space fires the missile here: it must not pull the handbrake as well.
        line.Root.GetComponent<VehicleKeyboardInput>()!.HandbrakeAxis = string.Empty;
        // Each of the two input components has a handbrake axis of its own; clearing one would
        // leave the other able to pull the brake.
        line.Root.GetComponent<Vechiclemmobileinputs>()!.handbrakeAxis = string.Empty;

        foreach (SceneObject vehicle in line.Vehicles)
        {
            VehicleDesign design = vehicle.GetComponent<VehicleDrive>()!.Design;
            // Nose and top are in the vehicle's own space: the body's centre plus half its size.
            // With a centre Z of 0.1 and a length of 4 the nose is at 2.1, and the fire point
            // below lands at 2.8.
            float nose = design.BodyCentre.Z + (design.BodySize.Z * 0.5f);
            float top = design.BodyCentre.Y + (design.BodySize.Y * 0.5f);

            SceneObject point = vehicle.FindChild(VehicleRig.FirePointName)!;
            // Shots start 0.7 ahead of the body. The barrel, aim camera and weapon all belong to
            // this point, so moving it moves them too.
            point.Transform.LocalPosition = new Vector3(0f, GunHeight, nose + 0.7f);
            point.AddComponent<AudioSource>();
            // With a unit box the barrel reaches from 0.9 behind the fire point up to the point
            // itself, so its front end is where the shot appears.
            Parts.Mesh(host, "Gun Barrel", point.Transform, box, GunPaint, new Vector3(0f, 0f, -0.45f), scale: new Vector3(0.16f, 0.16f, 0.9f));
            // The mount hangs on the vehicle, not on the fire point, so its position is measured
            // from the vehicle's origin and must be adjusted separately if the gun moves.
            Parts.Mesh(host, "Gun Mount", vehicle.Transform, box, GunPaint, new Vector3(0f, GunHeight, nose + 0.05f), scale: new Vector3(0.5f, 0.35f, 0.4f));

            SceneObject aim = point.CreateChild("ZoomCamera", Vector3.Zero);
            Camera zoom = aim.AddComponent<Camera>();
            // Here the camera component is off while its object stays active; the launch camera
            // below is the reverse, with its lens enabled on an inactive object. Code that
            // switches them has to treat the two differently.
            zoom.Enabled = false;
            zoom.Depth = 4f;

            SceneObject launch = vehicle.CreateChild(LaunchCameraName, new Vector3(3.2f, top + 0.8f, nose - 1.5f));
            // The aim is a spot 12 ahead of the nose at gun height. It is given in vehicle space
            // and turned into world space for LookAt, so the view is right wherever the vehicle
            // stands.
            launch.Transform.LookAt(vehicle.Transform.TransformPoint(new Vector3(0f, GunHeight, nose + 12f)));
            CombatCameras.Lens(launch, 6f, 50f, enabled: true);
            launch.SetActive(false);

            BulletFire weapon = point.AddComponent<BulletFire>();
            weapon.speed = WeaponSpeed;
            (weapon.bulletPrefab, weapon.missilePrefab) = (bullet, missile);
            (weapon.bulletSound, weapon.FireAudio) = (gunSound, missileSound);
            (weapon.zoomCamera, weapon.zoomCamera2, weapon.firstbullef) = (aim, launch, muzzle);
            // Receives the same aim object as the weapon's zoomCamera, so both components work
            // with one camera.
            point.AddComponent<SlowMotionMissile>().zoomCamera = aim;

            // The flames start 0.4 of the body's height above its centre, just under the roof: for
            // a height of 1.5 that is 0.6 up, with the roof at 0.75.
            effects.Fire(vehicle.Transform, design.BodyCentre + new Vector3(0f, design.BodySize.Y * 0.4f, 0f), 1.2f);
            effects.Explosion(vehicle.Transform, design.BodyCentre, 1.4f);
            HurdleDetection damage = vehicle.AddComponent<HurdleDetection>();
            damage.healthBar = armour;
            damage.crashS = crash;
        }

        // Has to follow the loop, which adds the BulletFire and HurdleDetection that the buttons
        // are bound to.
        Buttons(host, rig, line);
    }

    private static Image ArmourBar(GameHost host, MissionRig rig)
    {
        // The track is 298 wide in a 330 panel, leaving 16 at each side. The fill is inset by a
        // further 2 all round, 294 by 26, so the track shows as a thin border; resize the three
        // together.
        Image back = InterfaceKit.Panel(host, "Armour", rig.GameControls.Transform, InterfaceKit.TopLeft, new Vector2(128f, -24f), new Vector2(330f, 84f), InterfaceKit.PanelColour, 22f);
        InterfaceKit.Label(host, "Caption", back.Transform, InterfaceKit.TopLeft, new Vector2(18f, -8f), new Vector2(200f, 20f), "ARMOUR", 14, InterfaceKit.Accent, TextAlignment.MiddleLeft, bold: true);
        InterfaceKit.Panel(host, "Track", back.Transform, InterfaceKit.BottomLeft, new Vector2(16f, 14f), new Vector2(298f, 30f), new Colour(0.02f, 0.03f, 0.06f, 0.9f), 10f);
        Image fill = InterfaceKit.Panel(host, ArmourName, back.Transform, InterfaceKit.BottomLeft, new Vector2(18f, 16f), new Vector2(294f, 26f), new Colour(0.3f, 0.88f, 0.35f), 9f);
        // Horizontal filling lets the bar shorten through its fill amount while its rectangle
        // stays the same. The caller gets this fill image, not the panel around it.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    // The weapons bottom right above the pedals; the repairs and the lift in a column under the pause button. All act on the driven
    // vehicle only: a repair bound to every vehicle would be paid for four times.
    private static void Buttons(GameHost host, MissionRig rig, LineVehicles line)
    {
        Transform controls = rig.GameControls.Transform;
        // The components are fetched once, from the vehicle that is Chosen when this runs; a later
        // change of Chosen does not rebind the buttons.
        BulletFire weapon = line.Chosen.FindChild(VehicleRig.FirePointName)!.GetComponent<BulletFire>()!;
        HurdleDetection damage = line.Chosen.GetComponent<HurdleDetection>()!;
        // The gun's right edge is at -196 and the missile button's left edge at -36 - 150 = -186,
        // a gap of 10.
        InterfaceKit.Button(host, GunButtonName, controls, InterfaceKit.BottomRight, new Vector2(-196f, 196f), new Vector2(150f, 84f), "GUN  C", new Colour(0.95f, 0.72f, 0.12f, 0.95f), InterfaceKit.Ink, 22)
            .Bind(weapon, nameof(BulletFire.Fire1));
        InterfaceKit.Button(host, MissileButtonName, controls, InterfaceKit.BottomRight, new Vector2(-36f, 196f), new Vector2(150f, 84f), "MISSILE", new Colour(0.88f, 0.26f, 0.22f, 0.95f), Colour.White, 22)
            .Bind(weapon, nameof(BulletFire.Fire2));
        for (int r = 0; r < Repairs.Length; r++)
        {
            // The table's order is the column's order, from y -124 down in steps of 50: a height
            // of 42 and a gap of 8. The caption is just text here, so a new price must also be
            // made in the named method.
            InterfaceKit.Button(host, Repairs[r].Name, controls, InterfaceKit.TopLeft, new Vector2(28f, -124f - (r * 50f)), new Vector2(124f, 42f), Repairs[r].Caption, new Colour(0.22f, 0.52f, 0.92f, 0.92f), Colour.White, 15)
                .Bind(damage, Repairs[r].Method);
        }

        // Placed by the table's length, so it stays one step below the last repair: -124 - 4 × 50
        // = -324. Adding a repair moves it down by itself.
        InterfaceKit.Button(host, RefreshName, controls, InterfaceKit.TopLeft, new Vector2(28f, -124f - (Repairs.Length * 50f)), new Vector2(124f, 42f), "LIFT", new Colour(0.3f, 0.34f, 0.42f, 0.92f), Colour.White, 15)
            .Bind(damage, nameof(HurdleDetection.OnRefreshBtn));
    }
}
