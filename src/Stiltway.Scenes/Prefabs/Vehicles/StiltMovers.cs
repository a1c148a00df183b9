using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// Puts the stilt vehicles' movers on their parts switched off: each elevator turns its movers on and off in
/// turn, so none may move a part before it is asked to.
/// </summary>
internal static class StiltMovers
{
    /// <summary>A bus mover along the part's own axis at <paramref name="speed"/> (negative: the other way).</summary>
    public static T Axis<T>(SceneObject part, float speed)
        where T : LocalAxisMover, new()
    {
        T mover = Off<T>(part);
        mover.speed = speed;
        return mover;
    }

    /// <summary>An enemy car's mover along <paramref name="direction"/>, in the part's own axes, at <paramref name="speed"/>.</summary>
    public static T Along<T>(SceneObject part, Vector3 direction, float speed)
        where T : EnemyCarMover, new()
    {
        T mover = Off<T>(part);
        (mover.x, mover.y, mover.z, mover.speed) = (direction.X, direction.Y, direction.Z, speed);
        return mover;
    }

    private static T Off<T>(SceneObject part)
        where T : Behaviour, new()
    {
        T mover = part.AddComponent<T>();
        mover.Enabled = false;
        return mover;
    }
}
