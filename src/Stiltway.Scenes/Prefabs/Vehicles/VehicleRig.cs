using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>The working parts of a vehicle: its body, colliders, drive and engine sound, and the named colliders the game's rules look for.</summary>
public static class VehicleRig
{
    public const string PlayerTag = "Player";
    public const string BodyColliderName = "CollideWithBus";
    public const string DoorColliderName = "DoorCarCollider";
    public const string FrontColliderName = "HitCarFrontCollider";
    public const string DriverColliderName = "DriverCollider";
    public const string FirePointName = "BulletFirePoint";
    public const string KnocksName = "Knocks";
    public const string TyresName = "Tyres";

    /// <summary>A vehicle root at <paramref name="position"/> facing <paramref name="headingDegrees"/> (about the vertical, 0 is +z).</summary>
    public static SceneObject Root(GameHost host, string name, Vector3 position, float headingDegrees)
    {
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        return root;
    }

    /// <summary>
    /// A rigid body, the body box of <paramref name="design"/> on the child "CollideWithBus", and the drive
    /// (with the wheels' visuals); a player vehicle also gets its engine sound.
    /// </summary>
    public static VehicleDrive Drive(SceneObject root, VehicleDesign design, IReadOnlyList<Transform> wheelVisuals, bool engineSound)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(design);
        root.AddComponent<Rigidbody>();
        SceneObject body = root.CreateChild(BodyColliderName);
        BoxCollider box = body.AddComponent<BoxCollider>();
        box.Size = design.BodySize;
        box.Centre = design.BodyCentre;

        VehicleDrive drive = root.AddComponent<VehicleDrive>();
        drive.Design = design;
        for (int i = 0; i < wheelVisuals.Count && i < drive.Wheels.Count; i++)
        {
            drive.Wheels[i].VisualTransform = wheelVisuals[i];
        }

        if (engineSound)
        {
            AudioSource source = root.AddComponent<AudioSource>();
            source.Loop = true;
            root.AddComponent<VehicleAudio>();

            // Knocks and tyres on sources of their own, so the engine's volume does not scale them.
            SceneObject knocks = root.CreateChild(KnocksName);
            root.AddComponent<ImpactSound>().Source = knocks.AddComponent<AudioSource>();
            SceneObject tyres = root.CreateChild(TyresName);
            tyres.AddComponent<AudioSource>();
            tyres.AddComponent<TyreSquealSound>();
        }

        return drive;
    }

    /// <summary>
    /// The player's tag and the named children of a player vehicle: triggers at the passenger door, the front
    /// bumper and the driver's door, and an empty fire point on the roof's front.
    /// </summary>
    public static void PlayerParts(SceneObject root, in PlayerPoints points)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Tag = PlayerTag;
        Trigger(root, DoorColliderName, points.PassengerDoor, points.DoorSize);
        Trigger(root, FrontColliderName, points.FrontBumper, points.BumperSize);
        Trigger(root, DriverColliderName, points.DriverDoor, points.DoorSize);
        root.CreateChild(FirePointName, points.RoofFront);
    }

    private static void Trigger(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        SceneObject obj = root.CreateChild(name, centre);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
