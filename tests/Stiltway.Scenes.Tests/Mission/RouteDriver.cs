using System.Numerics;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>A player on the arrow keys following a route of ground points, each with a speed in km/h.</summary>
internal static class RouteDriver
{
    /// <summary>
    /// Drives <paramref name="vehicle"/> through <paramref name="route"/> until <paramref name="until"/> holds or
    /// the frames run out; a point counts as reached once it is close or behind. Then lets go of every key.
    /// </summary>
    public static bool Drive(HeadlessGame game, Transform vehicle, Func<float> speedKmh, IReadOnlyList<(Vector3 At, float Kmh)> route, Func<bool> until, int maxFrames = 6000)
    {
        var held = new HashSet<Key>();
        void Want(Key key, bool down)
        {
            if (down && held.Add(key))
            {
                game.PressKey(key);
            }
            else if (!down && held.Remove(key))
            {
                game.ReleaseKey(key);
            }
        }

        int next = 0;
        bool reached = false;
        for (int frame = 0; frame < maxFrames && !(reached = until()); frame++)
        {
            Vector3 local = vehicle.InverseTransformPoint(route[next].At);
            while (next < route.Count - 1 && (local.Z < 1f || new Vector2(local.X, local.Z).Length() < 2.5f))
            {
                local = vehicle.InverseTransformPoint(route[++next].At);
            }

            float bearing = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
            Want(Key.Right, bearing > 0.5f);
            Want(Key.Left, bearing < -0.5f);
            float speed = speedKmh();
            float target = route[next].Kmh;
            Want(Key.Up, speed < target);
            Want(Key.Down, speed > target + 6f);
            game.Step();
        }

        foreach (Key key in held)
        {
            game.ReleaseKey(key);
        }

        game.Step();
        return reached;
    }
}
