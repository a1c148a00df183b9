using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Game.Scenery;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Harbour.HarbourLayout;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// What stands in and round the water: the lighthouse with its turning, flickering beam, the buoy lines that
/// mark the channel (buoys with a rope of particles between them), the floating "Dolar" pick-ups and the shore
/// guns whose shells hurt the vehicle.
/// </summary>
public sealed class HarbourDressing
{
    public const string GunName = "Shore Gun";
    public const string ShellName = "Shell";
    public const float GunRange = 38f;
    public const float GunInterval = 4f;

    /// <summary>The shell's speed factor (times the fixed step): 50 m/s.</summary>
    public const float ShellSpeed = 2500f;

    private readonly GameHost host;
    private readonly MissionWorld world;
    private readonly SceneObject templates;

    public HarbourDressing(GameHost host, MissionWorld world)
    {
        this.host = host;
        this.world = world;
        templates = host.CreateObject("Templates");
        templates.SetActive(false);
    }

    public void Lighthouse()
    {
        var white = new Material("Lighthouse White", new Colour(0.95f, 0.95f, 0.92f));
        var red = new Material("Lighthouse Red", new Colour(0.8f, 0.12f, 0.1f));
        Mesh tower = MeshFactory.Cylinder(1.8f, 3f, 20, "Lighthouse Band");
        world.Block("Lighthouse Base", L.Lighthouse + new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f), world.Concrete);
        for (int band = 0; band < 5; band++)
        {
            Parts.Mesh(host, "Lighthouse Band", null, tower, band % 2 == 0 ? white : red, L.Lighthouse + new Vector3(0f, 2.5f + (band * 3f), 0f), scale: new Vector3(1f - (band * 0.06f), 1f, 1f - (band * 0.06f)));
        }

        var glass = new Material("Lantern Glass", new Colour(1f, 0.95f, 0.7f)) { EmissionColour = new Colour(1f, 0.85f, 0.45f) };
        Parts.Mesh(host, "Lantern", null, MeshFactory.Cylinder(1.1f, 1.6f, 16, "Lantern"), glass, L.Lighthouse + new Vector3(0f, 16.8f, 0f));
        Parts.Mesh(host, "Lantern Roof", null, MeshFactory.Cone(1.5f, 1.4f, 16, "Lantern Roof"), red, L.Lighthouse + new Vector3(0f, 18.3f, 0f));

        SceneObject head = host.CreateObject("Lighthouse Head", L.Lighthouse + new Vector3(0f, 16.8f, 0f));
        head.AddComponent<MovePipers>();
        Light lamp = head.AddComponent<Light>();
        (lamp.Colour, lamp.Intensity, lamp.Range) = (new Colour(1f, 0.9f, 0.6f), 2.5f, 30f);
        head.AddComponent<Beam>().startDelay = 0.5f;

        // A cone along the beam's own y (the length the beam keeps), apex at the lantern.
        Mesh cone = MeshFactory.Combine([(MeshFactory.Cone(0.5f, 1f, 20, "Beam Cone"), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f))], "Beam");
        var shine = new Material("Beam Light", "Transparent")
        {
            Colour = new Colour(1f, 0.95f, 0.75f, 0.22f),
            EmissionColour = new Colour(0.55f, 0.5f, 0.3f),
            MainTexture = TextureFactory.Stripes("Beam Stripes", 8, 64, new Colour32(255, 255, 255), new Colour32(200, 190, 160), 8, vertical: false),
        };
        SceneObject shaft = Parts.Mesh(host, Beam.BeamName, head.Transform, cone, shine, Vector3.Zero, Rotations.Euler(90f, 0f, 0f), new Vector3(4f, 45f, 4f));
        shaft.SetActive(false);
    }

    /// <summary>Buoys every 10 m either side of the channel, joined by a rope of particles (red to port, green to starboard).</summary>
    public void BuoyLines()
    {
        Mesh ball = MeshFactory.Sphere(0.6f, 12, 8, "Buoy");
        Mesh pole = MeshFactory.Cylinder(0.08f, 1.4f, 6, "Buoy Pole");
        foreach ((float side, Colour paint) in new[] { (-1f, new Colour(0.85f, 0.15f, 0.12f)), (1f, new Colour(0.15f, 0.7f, 0.25f)) })
        {
            var material = new Material("Buoy", paint) { EmissionColour = paint * 0.25f };
            var points = new List<Vector3>();
            for (float z = L.NearQuayZ + 8f; z <= L.FarQuayZ - 8f; z += 10f)
            {
                var at = new Vector3(side * L.ChannelHalfWidth, L.WaterTop + 0.25f, z);
                SceneObject buoy = Parts.Mesh(host, "Buoy", null, ball, material, at);
                Parts.Mesh(host, "Buoy Pole", buoy.Transform, pole, world.Kit.Metal, new Vector3(0f, 1.1f, 0f));
                points.Add(at + new Vector3(0f, 0.3f, 0f));
            }

            SceneObject rope = host.CreateObject(side < 0f ? "Port Line" : "Starboard Line");
            ParticleSystem beads = rope.AddComponent<ParticleSystem>();
            (beads.Duration, beads.Looping, beads.PlayOnStart) = (0.05f, false, false);
            LineParticle line = rope.AddComponent<LineParticle>();
            line.m_Points = points.ToArray();
            line.m_Resolution = 8;
            line.m_Size = 0.22f;
            line.m_ColorOption = LineColorOption.Dynamic;
            line.m_ColorLine = new ColourGradient((0f, Colour.White), (0.5f, paint), (1f, Colour.White));
        }
    }

    /// <summary>The floating pick-ups: gold coins turning on the water, solid so the vehicle's knock collects them.</summary>
    public void Dollars()
    {
        var gold = new Material("Dollar Gold", new Colour(1f, 0.8f, 0.15f)) { EmissionColour = new Colour(0.45f, 0.32f, 0f) };
        Mesh coin = MeshFactory.Combine([(MeshFactory.Cylinder(0.9f, 0.2f, 20, "Coin"), Matrix4x4.CreateRotationX(MathF.PI / 2f))], "Coin");
        foreach (Vector3 at in L.Dollars)
        {
            SceneObject dollar = Parts.Mesh(host, HurdleDetection.DollarName, null, coin, gold, at);
            dollar.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.8f, 0.6f);
            dollar.AddComponent<MovePipers>();
        }
    }

    /// <summary>A gun on a plinth out in the sea that turns toward <paramref name="target"/> within range and fires shells tagged "Bullet".</summary>
    public void Gun(Vector3 at, SceneObject target)
    {
        world.Block(GunName + " Plinth", new Vector3(at.X, (L.SeaBed + 2.5f) / 2f, at.Z), new Vector3(5f, 2.5f - L.SeaBed, 5f), world.Concrete);
        SceneObject root = host.CreateObject(GunName, new Vector3(at.X, 2.5f, at.Z));
        root.AddComponent<EnemyController>();
        SceneObject mount = root.Transform.SceneObject.CreateChild("Mount", Vector3.Zero);
        Parts.Mesh(host, "Mount", mount.Transform, MeshFactory.Cylinder(1.2f, 1f, 12, "Gun Mount"), world.Kit.Metal, new Vector3(0f, 0.5f, 0f));
        SceneObject head = mount.CreateChild("Head", new Vector3(0f, 1.6f, 0f));
        SceneObject turret = head.CreateChild("Turret", Vector3.Zero);
        var olive = new Material("Gun Olive", new Colour(0.3f, 0.36f, 0.22f));
        Parts.Mesh(host, "Breech", turret.Transform, world.Kit.Box, olive, Vector3.Zero, scale: new Vector3(1.4f, 0.9f, 1.6f));
        Parts.Mesh(host, "Barrel", turret.Transform, world.Kit.Box, olive, new Vector3(0f, 0f, 1.6f), scale: new Vector3(0.3f, 0.3f, 2.2f));

        // The turret sits three levels under the gun's EnemyController, where the shooting looks for its owner.
        EnemyConterShooting shooting = turret.AddComponent<EnemyConterShooting>();
        shooting.player = target;
        shooting.distance = GunRange;
        shooting.speed = ShellSpeed;
        shooting.attackRate = GunInterval;
        shooting.EnemyFirePoint = turret;
        shooting.FireAudio = MissionSounds.Metal();
        shooting.bulletPrefab = Shell();
        turret.AddComponent<Stiltway.Host.Audio.AudioSource>();
    }

    private Rigidbody Shell()
    {
        SceneObject shell = Parts.Mesh(host, ShellName, templates.Transform, MeshFactory.Sphere(0.22f, 8, 6, "Shell"), new Material("Shell", new Colour(0.2f, 0.2f, 0.2f)) { EmissionColour = new Colour(0.8f, 0.3f, 0f) }, Vector3.Zero);
        shell.Tag = "Bullet";
        shell.AddComponent<SphereCollider>().Radius = 0.22f;
        Rigidbody body = shell.AddComponent<Rigidbody>();
        (body.UseGravity, body.Mass, body.ContinuousCollision) = (false, 5f, true);
        shell.AddComponent<DestroyController>().Expolision = Burst("Shell Burst", new Colour(1f, 0.55f, 0.1f), 30, 1.5f, 6f);

        // The muzzle flash is set off by the shell as it leaves and removes itself.
        SceneObject flash = Burst("Muzzle Flash", new Colour(1f, 0.9f, 0.5f), 14, 0.5f, 3f);
        flash.AddComponent<destroyparticle>();
        SceneObject launcher = shell.CreateChild("Flash", Vector3.Zero);
        launcher.AddComponent<FireWork>().blast = flash;
        return body;
    }

    /// <summary>A one-off burst of particles, kept under the inactive templates (a copy starts active) and gone 2 s after its first frame.</summary>
    private SceneObject Burst(string name, Colour colour, int count, float size, float speed)
    {
        SceneObject burst = host.CreateObject(name, templates.Transform);
        ParticleSystem p = burst.AddComponent<ParticleSystem>();
        (p.Looping, p.Duration, p.BurstCount, p.RateOverTime) = (false, 0.2f, count, 0f);
        (p.StartLifetime, p.StartSpeed, p.StartSize, p.ConeAngle) = (0.6f, speed, size, 180f);
        (p.StartColour, p.EndColour, p.SimulationSpace) = (colour, colour with { A = 0f }, SimulationSpace.World);
        burst.AddComponent<DestroyParticleSysytem>();
        return burst;
    }
}
