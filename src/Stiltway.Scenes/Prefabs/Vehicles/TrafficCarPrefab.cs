using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// Traffic cars: the kit's low-poly car looks on a kinematic body tagged "traffic", riding a waypoint path with
/// <see cref="TrafficCollision"/>, tail lamps that brighten while the car stands, and <see cref="SignalStop"/>
/// for stop lines. Every car is a copy of one of a few inactive templates, so all of them share the same meshes
/// and only the paint differs: the whole stream draws as a handful of instanced batches.
/// </summary>
public sealed class TrafficCarPrefab
{
    public const string TemplateName = "Traffic Car Template";
    public const string VisualName = "Visual";

    /// <summary>
    /// How high the root rides above the road: the look-ahead ray starts at the root, and at this height it meets
    /// other cars' bodies, not the road or the kerbs.
    /// </summary>
    public const float RideHeight = 0.6f;

    private readonly (SceneObject Template, Material Paint)[] shapes;
    private readonly Material[] paints;
    private readonly Material braking;

    public TrafficCarPrefab(GameHost host, VehicleKit kit, Vector3 parkedAt)
    {
        ArgumentNullException.ThrowIfNull(kit);
        Kit = kit;
        paints = kit.ParkedPaints.Concat(new[] { kit.RedPaint, kit.BluePaint }).ToArray();
        braking = new Material("Brake Lamp", new Colour(1f, 0.12f, 0.1f)) { EmissionColour = new Colour(1f, 0.1f, 0.06f) };
        shapes = new[]
        {
            (Template(host, parkedAt, VehicleDesign.Taxi, new CarStyle { Paint = paints[0] }), paints[0]),
            (Template(host, parkedAt + new Vector3(6f, 0f, 0f), VehicleDesign.SportsCar, PlayerVehicles.SportsCar(paints[1], null) with { Spoiler = false }), paints[1]),
        };
    }

    public VehicleKit Kit { get; }

    /// <summary>How many looks <see cref="Create"/> chooses from (shape and paint).</summary>
    public int Looks => shapes.Length * paints.Length;

    /// <summary>
    /// A traffic car at <paramref name="position"/> (on the road; the root is lifted by <see cref="RideHeight"/>)
    /// facing <paramref name="headingDegrees"/>, following <paramref name="path"/> (points at ride height) at
    /// <paramref name="speed"/> metres a second.
    /// </summary>
    public SceneObject Create(GameHost host, string name, Transform? parent, Vector3 position, float headingDegrees, Transform path, float speed, int look)
    {
        (SceneObject template, Material templatePaint) = shapes[Math.Abs(look) % shapes.Length];
        Material paint = paints[(Math.Abs(look) / shapes.Length) % paints.Length];
        SceneObject car = host.Copy(template, position + new Vector3(0f, RideHeight, 0f), Rotations.Euler(0f, headingDegrees, 0f), parent);
        car.Name = name;
        if (!ReferenceEquals(paint, templatePaint))
        {
            foreach (MeshRenderer renderer in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (ReferenceEquals(renderer.SharedMaterial, templatePaint))
                {
                    renderer.SharedMaterial = paint;
                }
            }
        }

        PathFollower follower = car.AddComponent<PathFollower>();
        follower.SetPath(path);
        follower.SetSpeed(speed);
        follower.TurnSpeed = 200f;
        follower.LoopType = PathLoopType.Loop;
        car.GetComponent<BrakeLights>()!.Follower = follower;
        car.SetActive(true);
        return car;
    }

    private SceneObject Template(GameHost host, Vector3 parkedAt, VehicleDesign design, CarStyle style)
    {
        SceneObject root = host.CreateObject(TemplateName, parkedAt + new Vector3(0f, RideHeight, 0f));
        root.SetActive(false);
        root.Tag = TrafficCollision.TrafficTag;
        SceneObject visual = root.CreateChild(VisualName, new Vector3(0f, -RideHeight, 0f));
        List<Transform> wheels = CarPrefab.Visual(host, Kit, visual, design, style, lightsOn: false);

        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = design.BodySize;
        box.Centre = design.BodyCentre - new Vector3(0f, RideHeight, 0f);

        root.AddComponent<TrafficCollision>().tyres = wheels.ToArray();
        BrakeLights lights = root.AddComponent<BrakeLights>();
        lights.Lamps = visual.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name == "Tail Lamp").ToArray();
        lights.Running = Kit.TailLamp;
        lights.Braking = braking;
        root.AddComponent<SignalStop>();
        return root;
    }
}
