using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// While enabled, moves its object along one of the object's own axes by <see cref="speed"/> units a
/// second of scaled time. The elevator switches these on and off; their travel is speed times on-time.
/// </summary>
public abstract class LocalAxisMover : Behaviour
{
    /// <summary>Units a second; negative moves the other way.</summary>
    public float speed;

    /// <summary>The object's own axis this mover moves along.</summary>
    protected abstract Vector3 LocalAxis { get; }

    protected override void OnFrame() => Transform.Translate(LocalAxis * (speed * Time.DeltaTime), Space.Self);
}
