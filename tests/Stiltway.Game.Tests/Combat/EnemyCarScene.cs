using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Combat;

/// <summary>
/// An enemy car (kinematic body, box collider) on a straight route up +Z at 4 units a second, a raise
/// zone across the road at z 5 and a lower zone at z 22. The body rises 2 a second; tyres and cylinders
/// move 0.4 a second out while it stands up and back over the shorter 0.14 s while it sits down.
/// </summary>
internal sealed class EnemyCarScene : IDisposable
{
    /// <summary>1.5 s = 750 frames, 0.25 s = 125, 0.14 s = 70.</summary>
    public const float FrameTime = 0.002f;

    public const float CarSpeed = 4f;
    public const float BodySpeed = 2f;
    public const float WheelSpeed = 0.4f;
    public const float WheelTravel = WheelSpeed * 0.25f;

    public EnemyCarScene(float startZ)
    {
        Game.FrameTime = FrameTime;
        Game.BuildScene(host =>
        {
            var route = host.CreateObject("Route");
            host.CreateObject("Point0", new Vector3(0f, 0f, 15f), route.Transform);
            host.CreateObject("Point1", new Vector3(0f, 0f, 60f), route.Transform);
            Zone(host, EnableEnemyElevator.RaiseZoneTag, 5f);
            Zone(host, EnableEnemyElevator.LowerZoneTag, 22f);

            Car = host.CreateObject("EnemyCar", new Vector3(0f, 0f, startZ));
            Car.AddComponent<Rigidbody>().IsKinematic = true;
            Car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
            Route = Car.AddComponent<CharterScript>();
            Route.speed = CarSpeed;
            Route.pathsGiven = route;
            Elevator = Car.AddComponent<EnableEnemyElevator>();
            Elevator.car = Car;

            Body = Car.CreateChild("Body", new Vector3(0f, 1f, 0f));
            Mover<EnemyElevatedCar>(Body, Vector3.UnitY, BodySpeed);
            Mover<SitDownEnemyCar>(Body, -Vector3.UnitY, BodySpeed);
            Elevator.Body = Body;

            // The tyres are their own lowering parts, as a car's scene would have it.
            Elevator.EnemyLeftTyre = Elevator.deLeftTyre = Part(Car, "EnemyLeftTyre", -Vector3.UnitX);
            Elevator.EnemyRightTyre = Elevator.deRightTyre = Part(Car, "EnemyRightTyre", Vector3.UnitX);
            Elevator.CylinderLeftRear = Part(Car, "CylinderLeftRear", -Vector3.UnitY);
            Elevator.CylinderLeftFront = Part(Car, "CylinderLeftFront", -Vector3.UnitY);
            Elevator.CylinderRightFront = Part(Car, "CylinderRightFront", -Vector3.UnitY);
            Elevator.CylinderRightRear = Part(Car, "CylinderRightRear", -Vector3.UnitY);
            Parts = new[]
            {
                Elevator.EnemyLeftTyre, Elevator.EnemyRightTyre, Elevator.CylinderLeftRear,
                Elevator.CylinderLeftFront, Elevator.CylinderRightFront, Elevator.CylinderRightRear,
            };
        });
        BodyStart = Body.Transform.LocalPosition;
        PartStarts = Parts.Select(p => p.Transform.LocalPosition).ToArray();
    }

    public HeadlessGame Game { get; } = new();

    public SceneObject Car { get; private set; } = null!;

    public CharterScript Route { get; private set; } = null!;

    public EnableEnemyElevator Elevator { get; private set; } = null!;

    public SceneObject Body { get; private set; } = null!;

    /// <summary>The two tyres, then the four cylinders.</summary>
    public SceneObject[] Parts { get; private set; } = null!;

    public Vector3 BodyStart { get; }

    public Vector3[] PartStarts { get; }

    /// <summary>The local direction each part moves while the car stands up.</summary>
    public static Vector3 OutwardOf(int part) => part switch { 0 => -Vector3.UnitX, 1 => Vector3.UnitX, _ => -Vector3.UnitY };

    public bool On<T>(SceneObject holder)
        where T : EnemyCarMover => holder.GetComponent<T>()!.Enabled;

    public void Dispose() => Game.Dispose();

    private static void Zone(GameHost host, string tag, float z)
    {
        var zone = host.CreateObject(tag, new Vector3(0f, 0f, z));
        zone.Tag = tag;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 4f, 1f);
        box.IsTrigger = true;
    }

    private static SceneObject Part(SceneObject car, string name, Vector3 outward)
    {
        var part = car.CreateChild(name, outward);
        Mover<ElevateEnemyLeftTyre>(part, outward, WheelSpeed);
        Mover<DeElevateEnemyTyre>(part, -outward, WheelTravel / 0.14f);
        return part;
    }

    private static void Mover<T>(SceneObject holder, Vector3 direction, float speed)
        where T : EnemyCarMover, new()
    {
        var mover = holder.AddComponent<T>();
        (mover.x, mover.y, mover.z, mover.speed) = (direction.X, direction.Y, direction.Z, speed);
        mover.Enabled = false;
    }
}
