/*
 * Sets up a headless game round a single PathWalker, whose class the test picks by name, so that
 * different walkers can be run over the same kind of path. The constructor creates the path, then
 * the walker, then calls the caller's extra setup, all within BuildScene; afterwards the test
 * steps Game and reads Walker and Position.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

/// <summary>A walker at the origin, facing +Z, with a path of the given waypoints; 0.002 s frames.</summary>
internal sealed class WalkerScene : IDisposable
{
    public WalkerScene(string walkerType, float speed, Vector3[] waypoints, Action<GameHost, PathWalker>? extra = null)
    {
        Game.FrameTime = 0.002f;
        Game.BuildScene(host =>
        {
            var path = host.CreateObject("Path");
            for (int i = 0; i < waypoints.Length; i++)
            {
                // The waypoints become children of the path in array order.
                host.CreateObject("Point" + i, waypoints[i], path.Transform);
            }

            var walker = host.CreateObject("Walker");
            // A name that is not listed throws while the scene is being built.
            Walker = walkerType switch
            {
                nameof(Charter2) => walker.AddComponent<Charter2>(),
                nameof(CharterScript) => walker.AddComponent<CharterScript>(),
                _ => throw new ArgumentException(walkerType),
            };
            Walker.speed = speed;
            Walker.pathsGiven = path;
            // Runs last, so the caller can add obstacles or override the speed and path just set.
            extra?.Invoke(host, Walker);
        });
    }

    public HeadlessGame Game { get; } = new();

    public PathWalker Walker { get; private set; } = null!;

    public Vector3 Position => Walker.Transform.Position;

    /// <summary>A static one-unit box collider named <paramref name="name"/>.</summary>
    public static SceneObject Obstacle(GameHost host, string name, Vector3 position)
    {
        var box = host.CreateObject(name, position);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        return box;
    }

    public void Dispose() => Game.Dispose();
}
