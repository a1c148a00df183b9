using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

/// <summary>
/// A traffic car (tagged "traffic", a 2 x 1.5 x 4 kinematic box) at the origin riding a straight path along
/// +Z at 5 m/s, with two wheels; 0.02 s frames, one fixed step each.
/// </summary>
internal sealed class TrafficScene : IDisposable
{
    public const float Speed = 5f;

    public TrafficScene(float frameTime = 0.02f, Action<GameHost>? extra = null)
    {
        Game.FrameTime = frameTime;
        Game.BuildScene(host =>
        {
            SceneObject path = host.CreateObject("Path");
            host.CreateObject("Start", Vector3.Zero, path.Transform);
            host.CreateObject("End", new Vector3(0f, 0f, 500f), path.Transform);

            SceneObject car = host.CreateObject("TrafficCar");
            car.Tag = TrafficCollision.TrafficTag;
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
            car.AddComponent<Rigidbody>().IsKinematic = true;
            Follower = car.AddComponent<PathFollower>();
            Follower.Path = path.Transform;
            Follower.Speed = Speed;
            Follower.LoopType = PathLoopType.Once;
            Follower.TurnSpeed = 0f;
            Car = car.AddComponent<TrafficCollision>();
            Car.tyres = new[]
            {
                host.CreateObject("WheelL", new Vector3(-1f, -0.5f, 1.5f), car.Transform).Transform,
                host.CreateObject("WheelR", new Vector3(1f, -0.5f, 1.5f), car.Transform).Transform,
            };
            extra?.Invoke(host);
        });
    }

    public HeadlessGame Game { get; } = new();

    public GameHost Host => Game.Host;

    public TrafficCollision Car { get; private set; } = null!;

    public PathFollower Follower { get; private set; } = null!;

    public float Z => Car.Transform.Position.Z;

    /// <summary>Degrees the left wheel has turned about its own x axis (below 180).</summary>
    public float WheelAngle => Rotations.Angle(Quaternion.Identity, Car.tyres[0].LocalRotation);

    /// <summary>A static one-unit box of that name and tag.</summary>
    public SceneObject Obstacle(string name, string tag, Vector3 at)
    {
        SceneObject box = Host.CreateObject(name, at);
        box.Tag = tag;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        return box;
    }

    /// <summary>A weightless one-unit body of that name and tag, sliding at a velocity.</summary>
    public Rigidbody Slider(string name, string tag, Vector3 at, Vector3 velocity)
    {
        SceneObject box = Obstacle(name, tag, at);
        Rigidbody body = box.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        return body;
    }

    public void Dispose() => Game.Dispose();
}
