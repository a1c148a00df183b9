using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Scenery;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// Makes a line vehicle amphibious: a <see cref="BoatController"/> tuned to its weight and size (so it floats with
/// its body half under and turns alike whatever it weighs), paddle wheels that show in the "ShowTire" stretch and
/// turn, propeller foam and bow spray, and the health of <see cref="HurdleDetection"/> with its fire and a
/// self-removing explosion.
/// </summary>
public static class AmphibiousKit
{
    public const string PaddlesName = "Paddles";
    public const int PaddleSpeed = 320;

    /// <summary>Turning gain per unit of yaw inertia, so a bus answers the helm as a taxi does.</summary>
    private const float HelmPerInertia = 1f / 64f;

    private static readonly Material Wood = new("Paddle Wood", new Colour(0.55f, 0.36f, 0.2f));
    private static readonly Material Hub = new("Paddle Hub", new Colour(0.85f, 0.2f, 0.15f));
    private static readonly Mesh Blade = MeshFactory.Box(0.35f, 0.07f, 0.5f, "Paddle Blade");
    private static readonly Mesh HubMesh = MeshFactory.Cylinder(0.18f, 0.4f, 12, "Paddle Hub");

    public static HurdleDetection Fit(GameHost host, SceneObject vehicle, Image healthBar, AudioClip crash)
    {
        VehicleDesign design = vehicle.GetComponent<VehicleDrive>()!.Design;
        Vector3 body = design.BodySize;
        float hull = 2f * (design.BodyCentre.Y + 0.65f);
        float floats = BoatController.Submerged(hull, -design.BodyCentre.Y, 0f);
        float yawInertia = design.Mass * ((body.X * body.X) + (body.Z * body.Z)) / 12f;

        BoatController boat = vehicle.AddComponent<BoatController>();
        boat.mass = design.Mass;
        boat.cogY = -0.5f;                               // ballast under the floor: it keeps the hull upright in the swell
        boat.size = new Vector3(body.X, hull, body.Z);
        boat.volume = (int)(design.Mass / floats);
        boat.motorForce = 1.5f * design.Mass;
        boat.angularDrag = 2.5f;
        boat.rudderSensivity = Math.Max(45, (int)(yawInertia * HelmPerInertia));
        boat.engineSound = vehicle.GetComponent<AudioSource>()?.Clip;

        SceneObject foam = vehicle.CreateChild("Spume", new Vector3(0f, 0.2f, -(body.Z / 2f) - 0.3f));
        Spray(foam, 1.2f, 0.5f, 20f);
        boat.engineSpume = foam.Transform;

        SceneObject paddles = vehicle.CreateChild(PaddlesName, Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            Wheel(host, paddles.Transform, new Vector3(side * ((body.X / 2f) + 0.25f), design.BodyCentre.Y - 0.05f, 0f));
        }

        SceneObject bow = paddles.CreateChild("BowSpray", new Vector3(0f, design.BodyCentre.Y - 0.3f, (body.Z / 2f) + 0.2f));
        Spray(bow, 2.5f, 0.35f, 55f);
        bow.AddComponent<BowSpray>().Hull = vehicle.GetComponent<Rigidbody>();
        paddles.SetActive(false);
        vehicle.AddComponent<ShowWaterTires>().ShowTires = paddles;

        HurdleDetection health = vehicle.AddComponent<HurdleDetection>();
        health.healthBar = healthBar;
        health.crashS = crash;
        Burning(vehicle, design);
        return health;
    }

    /// <summary>A paddle wheel: a hub across the vehicle's x axis and eight blades, turning about that axis.</summary>
    private static void Wheel(GameHost host, Transform parent, Vector3 at)
    {
        SceneObject wheel = host.CreateObject("PaddleWheel", parent);
        wheel.Transform.LocalPosition = at;
        wheel.AddComponent<MoveTires>().speed = PaddleSpeed;
        Parts.Mesh(host, "Hub", wheel.Transform, HubMesh, Hub, Vector3.Zero, Rotations.Euler(0f, 0f, 90f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            Quaternion turn = Rotations.Euler(a, 0f, 0f);
            Parts.Mesh(host, "Blade", wheel.Transform, Blade, Wood, Vector3.Transform(new Vector3(0f, 0f, 0.45f), turn), turn * Rotations.Euler(90f, 0f, 0f));
        }
    }

    private static void Spray(SceneObject holder, float speed, float size, float cone)
    {
        ParticleSystem p = holder.AddComponent<ParticleSystem>();
        p.StartLifetime = 0.7f;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.RateOverTime = 0f;
        p.ConeAngle = cone;
        p.GravityModifier = 0.8f;
        p.StartColour = new Colour(0.95f, 0.98f, 1f, 0.85f);
        p.EndColour = new Colour(0.8f, 0.9f, 1f, 0f);
        p.MaxParticles = 120;
        p.SimulationSpace = SimulationSpace.World;
        holder.Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
    }

    /// <summary>The "Fire" and the "Explosion" that <see cref="HurdleDetection"/> shows when health runs out; the blast removes itself.</summary>
    private static void Burning(SceneObject vehicle, VehicleDesign design)
    {
        Vector3 top = design.BodyCentre + new Vector3(0f, design.BodySize.Y / 2f, 0f);
        SceneObject fire = vehicle.CreateChild("Fire", top);
        ParticleSystem flames = fire.AddComponent<ParticleSystem>();
        (flames.StartLifetime, flames.StartSpeed, flames.StartSize, flames.RateOverTime, flames.ConeAngle) = (1f, 2f, 0.8f, 30f, 15f);
        (flames.StartColour, flames.EndColour) = (new Colour(1f, 0.6f, 0.1f), new Colour(0.2f, 0.2f, 0.2f, 0f));
        fire.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        fire.SetActive(false);

        SceneObject blast = vehicle.CreateChild("Explosion", top);
        ParticleSystem burst = blast.AddComponent<ParticleSystem>();
        (burst.Looping, burst.Duration, burst.BurstCount, burst.RateOverTime) = (false, 0.3f, 60, 0f);
        (burst.StartLifetime, burst.StartSpeed, burst.StartSize, burst.ConeAngle) = (1.2f, 7f, 0.7f, 180f);
        (burst.StartColour, burst.EndColour) = (new Colour(1f, 0.8f, 0.3f), new Colour(0.3f, 0.1f, 0.05f, 0f));
        blast.AddComponent<DestroyByTime>().TimeDeath = 3f;
        blast.SetActive(false);
    }
}
